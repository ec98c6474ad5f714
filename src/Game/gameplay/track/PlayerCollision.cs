using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>On the leader: touching an intact block or slot machine while the gun fires ends the attempt.</summary>
public class PlayerCollision : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        GunController? gun = RunnerPlayerMove.Instance.gun;
        if (gun == null || !gun.startShoot || other.Layer != GameLayers.Obstacle)
        {
            return;
        }
        World.Log.Debug(Names.Log.ObstacleHit);
        TrackRunner.Instance.Die();
    }
}
