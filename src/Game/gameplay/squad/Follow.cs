using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A freed dinosaur in the leader's chain. It follows its follow point until the track end
/// releases the chain; then it walks to its column's gathering point beside the end of the track
/// (one column each side, later rows later), and from there flies to a grid slot, where it
/// becomes a squad unit. Walking and the flight each happen once, however often they are asked for.
/// </summary>
public class Follow : Component
{
    /// <summary>Seconds the first row walks to the gathering point; each later row a second more.</summary>
    public const float WalkSeconds = 1.5f;

    /// <summary>The dinosaur's unit level.</summary>
    public int level;

    /// <summary>Its place in the chain, from 0, fixed when it joins.</summary>
    public int index;

    /// <summary>It has started walking to the gathering point.</summary>
    public bool walking;

    /// <summary>It has been sent to a grid slot.</summary>
    public bool sent;

    private DinosaurCtr? squad;

    protected override void OnCreate()
    {
        // Wired at once (not when first active), so a dinosaur freed in the very frame the chain is
        // released still hears it.
        squad = DinosaurCtr.Instance;
        squad.OnStopFollow += MoveToTrackEnd;
    }

    protected override void OnDestroyed()
    {
        if (squad != null)
        {
            squad.OnStopFollow -= MoveToTrackEnd;
            squad = null;
        }
    }

    /// <summary>Seconds this follower walks to the gathering point: its row plus 1.5.</summary>
    public float WalkTime => index / 2 + WalkSeconds;

    /// <summary>Walks the follower to its column's gathering point beside the end of the track.</summary>
    public virtual void MoveToTrackEnd()
    {
        if (walking || IsDestroyed)
        {
            return;
        }
        walking = true;
        Transform.KillTweens();
        TrackRunner runner = TrackRunner.Instance;
        TrackSpline? track = runner.lines.Count > 0 ? runner.lines[0] : null;
        SceneObject? end = track.IsAlive() ? track!.Owner.LastChild : null;
        if (end == null)
        {
            OnArrived();
            return;
        }
        Vector3 right = runner.Transform.Right;
        Vector3 target = end.Transform.Position + (index % 2 == 1 ? right : -right);
        Vector3 from = Transform.Position;
        if (Vector2.DistanceSquared(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z)) > 1e-4f)
        {
            Transform.LookAt(new Vector3(target.X, from.Y, target.Z));
        }
        Transform.TweenMove(target, WalkTime).SetEase(Ease.Linear).OnComplete(OnArrived);
    }

    /// <summary>At the gathering point: off to the grid.</summary>
    public void OnArrived()
    {
        DinosaurCtr.RecordedInstance?.SendFollowerToGrid(this);
    }
}
