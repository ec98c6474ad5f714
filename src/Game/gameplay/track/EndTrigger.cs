using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Near the end of each track: when the leader enters, the running part of the level ends. The
/// steering locks, the leader glides to the middle, the gun stops, the followers are let go
/// (their join glides ended) toward the arena and the camera leaves for the fight view. It acts once per run, however often
/// the leader's collider enters it.
/// </summary>
public class EndTrigger : Component
{
    public const float CentreSeconds = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != GameLayers.Leader)
        {
            return;
        }
        TrackRunner runner = TrackRunner.Instance;
        if (!runner.TryMarkEndTriggered())
        {
            return;
        }
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        move.steerLocked = true;
        move.Transform.TweenLocalMove(Vector3.Zero, CentreSeconds).OnComplete(OnLeaderCentred);
        if (move.gun != null)
        {
            move.gun.startShoot = false;
        }
        runner.PlayAnimation(Names.Anim.Moving);
        DinosaurCtr squad = DinosaurCtr.Instance;
        foreach (Follow follower in squad.followList)
        {
            if (follower.IsAlive())
            {
                // A follower still gliding to its point would be pulled toward the world's origin
                // once it is let go: its join glide ends here.
                follower.Transform.KillTweens();
                follower.Owner.SetParent(null, true);
            }
        }
        if (squad.HasStopFollowListeners)
        {
            squad.RaiseStopFollow();
        }
        move.StartFightViewCamera();
    }

    /// <summary>
    /// The leader is centred: the camera stays behind as the leader runs out the track. When the
    /// run was put back meanwhile (a level reload or a reset within the half second), the camera
    /// is already back on the rig for the next attempt and stays there.
    /// </summary>
    public void OnLeaderCentred()
    {
        RunnerPlayerMove? move = RunnerPlayerMove.RecordedInstance;
        TrackRunner? runner = TrackRunner.RecordedInstance;
        if (move == null || !move.runCamera.IsAlive() || runner == null || !runner.EndTriggered)
        {
            return;
        }
        move.runCamera!.Owner.SetParent(null, true);
        World.Log.Debug(Names.Log.CameraDetached);
    }
}
