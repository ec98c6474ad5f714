using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The follower chain of the track run: freed dinosaurs trail the leader in two columns, walk
/// to the end of the track when the chain is released, fly to the first free grid slots and land
/// there as squad units. The last landing opens the merge phase (through the track runner, which
/// also opens it when the track ends with an empty chain).
/// </summary>
public partial class DinosaurCtr
{
    /// <summary>Seconds a joining follower glides to its follow point.</summary>
    public const float JoinSeconds = 1f;

    /// <summary>Seconds it then turns to face the way its point faces.</summary>
    public const float JoinTurnSeconds = 0.2f;

    public const float FlyTurnSeconds = 0.2f;

    /// <summary>Seconds a follower flies to its slot.</summary>
    public const float FlySeconds = 1f;

    public bool HasStopFollowListeners => OnStopFollow != null;

    /// <summary>Releases the followers toward the arena (only when someone listens).</summary>
    public void RaiseStopFollow() => OnStopFollow?.Invoke();

    /// <summary>
    /// A freed dinosaur joins the chain: it glides to the follow point of its place and turns
    /// the way the point faces. Asked to go straight to the end, or freed after the chain was
    /// released (a bullet still flying when the run ended), it walks to the arena at once.
    /// </summary>
    public void AddFollower(SceneObject obj, int level, bool goStraightToEnd)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        Follow follower = obj.AddComponent<Follow>();
        followList.Add(follower);
        follower.level = level;
        TrackRunner? runner = TrackRunner.RecordedInstance;
        bool released = runner != null && runner.EndTriggered;
        if (goStraightToEnd || released)
        {
            obj.SetParent(null, true);
            follower.MoveToTrackEnd();
            return;
        }
        follower.index = followList.Count - 1;
        SceneObject? point = GetFollowPoint(follower.index);
        if (point == null)
        {
            obj.SetParent(null, true);
            follower.MoveToTrackEnd();
            return;
        }
        obj.SetParent(point, true);
        Transform t = obj.Transform;
        t.TweenLocalMove(Vector3.Zero, JoinSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (t.IsAlive())
            {
                t.TweenLocalRotate(Quaternion.Identity, JoinTurnSeconds);
            }
        });
    }

    /// <summary>
    /// The follow point of a chain place, made when missing: a copy of point 0 (even places) or
    /// point 1 (odd ones), as many metres behind it as the place's row. Copies stay for later runs.
    /// </summary>
    public SceneObject? GetFollowPoint(int index)
    {
        followPointList.RemoveAll(static p => !p.IsAlive());
        if (index < followPointList.Count)
        {
            return followPointList[index];
        }
        if (followPointList.Count == 0)
        {
            return null;
        }
        SceneObject source = followPointList[Math.Min(index % 2, followPointList.Count - 1)];
        SceneObject copy = World.Instantiate(source, source.Parent, false);
        for (int i = copy.ChildCount - 1; i >= 0; i--)
        {
            copy.GetChild(i).DestroyImmediate();
        }
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalPosition = source.Transform.LocalPosition - Vector3.UnitZ * (index / 2);
        followPointList.Add(copy);
        return copy;
    }

    /// <summary>
    /// Sends a follower to the grid: room is made on a full grid, the first free slot is reserved
    /// and the follower flies there. One that finds no slot leaves the chain (so the merge phase
    /// still opens). A follower already sent is not sent again.
    /// </summary>
    public void SendFollowerToGrid(Follow follower)
    {
        if (!follower.IsAlive() || follower.sent)
        {
            return;
        }
        follower.sent = true;
        GridManager grid = GridManager.Instance;
        if (grid.CountFreeSlots() < 1)
        {
            MakeRoom();
        }
        BattleGrid? slot = grid.TakeFreeSlot(true);
        if (slot == null)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.FollowerFoundNoSlot, follower.level));
            RemoveFollower(follower);
            follower.Owner.Destroy();
            OpenMergePhaseWhenChainEmpty();
            return;
        }
        Transform t = follower.Transform;
        Vector3 to = slot.Transform.Position;
        t.KillTweens();
        t.TweenLookAt(to, FlyTurnSeconds);
        t.TweenMove(to, FlySeconds).OnComplete(() => Land(follower, slot));
    }

    /// <summary>
    /// A follower lands on its slot: a squad unit of its level stands there, facing the way the
    /// leader ran, and the follower is gone; the squad is stored. Only the end of its one flight
    /// lands it (a follower is sent once), so a landing needs no guard of its own beyond a follower
    /// still there.
    /// </summary>
    public void Land(Follow follower, BattleGrid slot)
    {
        if (!follower.IsAlive())
        {
            return;
        }
        follower.Owner.SetActive(false);
        if (slot.IsAlive())
        {
            Dinosaur? unit = SpawnUnit(follower.level, slot);
            if (unit != null)
            {
                RunnerPlayerMove? leader = RunnerPlayerMove.RecordedInstance;
                Vector3 forward = leader != null ? leader.Transform.Forward : Vector3.UnitZ;
                unit.Transform.LookAt(unit.Transform.Position + forward);
                allSelfDinosaur.Add(unit);
            }
            else
            {
                slot.isUsed = false;
            }
        }
        RemoveFollower(follower);
        StoreSquad();
        OpenMergePhaseWhenChainEmpty();
        follower.Owner.Destroy();
    }

    /// <summary>A follower leaves the chain.</summary>
    public void RemoveFollower(Follow follower) => followList.Remove(follower);

    /// <summary>Destroys every follower, wherever it is on its way, and empties the chain.</summary>
    public void ClearFollowers()
    {
        foreach (Follow f in followList)
        {
            if (f.IsAlive())
            {
                f.Transform.KillTweens();
                f.Owner.Destroy();
            }
        }
        followList.Clear();
    }

    /// <summary>The resource path of the unit template of a level.</summary>
    public string TemplatePathFor(int level) => templatePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A unit of the level made on the slot (at its centre, the slot's unit); none, logged, when
    /// the level has no template.
    /// </summary>
    public Dinosaur? SpawnUnit(int level, BattleGrid slot)
    {
        string path = TemplatePathFor(level);
        SceneObject? template = level >= 0 && World.Resources.HasTemplate(path) ? World.Resources.LoadTemplate(path) : null;
        if (template == null)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.UnitTemplateMissing, path));
            return null;
        }
        SceneObject copy = World.Instantiate(template, slot.Owner, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        Dinosaur? unit = copy.GetComponent<Dinosaur>();
        slot.dinosaur = unit;
        slot.isUsed = true;
        return unit;
    }

    private void OpenMergePhaseWhenChainEmpty()
    {
        if (followList.Count == 0)
        {
            TrackRunner.RecordedInstance?.TryOpenGridPhase();
        }
    }
}
