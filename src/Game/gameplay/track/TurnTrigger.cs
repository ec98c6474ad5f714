using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>At a bend: the leader entering swings the camera toward the side the track turns to.</summary>
public class TurnTrigger : Component
{
    /// <summary>The track turns left here.</summary>
    public bool left;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer == GameLayers.Leader)
        {
            RunnerPlayerMove.Instance.SwingCamera(left);
        }
    }
}
