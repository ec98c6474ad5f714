namespace DinoSquad.Engine;

/// <summary>
/// The camera-level switch of the model outlines: while this component is enabled (on an active
/// camera object) the host draws every <see cref="OutlineHighlight"/> that is not off.
/// </summary>
public sealed class OutlineEffect : Component
{
    public bool IsOn => IsActiveAndEnabled;
}
