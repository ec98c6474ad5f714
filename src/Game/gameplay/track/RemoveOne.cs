using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>The trigger of one end-of-track marker. It notices bodies passing and does nothing with them.</summary>
public class RemoveOne : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        _ = other.Layer;
    }
}
