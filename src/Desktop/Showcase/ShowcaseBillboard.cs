using DinoSquad.Engine;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Turns its object to face the way the main camera looks (for panels and labels in the world).</summary>
public sealed class ShowcaseBillboard : Component
{
    protected internal override void OnLateFrame()
    {
        if (Camera.Main(World) is { } cam)
        {
            Transform.Rotation = cam.Transform.Rotation;
        }
    }
}
