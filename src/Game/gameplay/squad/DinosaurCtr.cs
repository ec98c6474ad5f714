using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The squad manager. For now it holds what the track run needs of it: the follower chain, the
/// callback that releases the followers at the track end, and the merge phase switch. The roster,
/// the grid handling and the fight come with the squad.
/// </summary>
public class DinosaurCtr : Singleton<DinosaurCtr>
{
    /// <summary>The followers of the chain, in joining order.</summary>
    public List<Follow> followList = new();

    /// <summary>Points that move with the leader; point 0 heads the even column of the chain, point 1 the odd one.</summary>
    public List<SceneObject> followPointList = new();

    /// <summary>The purchase bar of the merge phase.</summary>
    public BuyDinosaur? buyDinosaur;

    /// <summary>The merge phase runs while this is set: units can be dragged on the grid.</summary>
    public bool startSelect;

    /// <summary>Raised once at the track end: every follower walks toward the arena.</summary>
    public event Action? OnStopFollow;

    public bool HasStopFollowListeners => OnStopFollow != null;

    /// <summary>Releases the followers toward the arena (only when someone listens).</summary>
    public void RaiseStopFollow() => OnStopFollow?.Invoke();

    /// <summary>Destroys every follower of this run and empties the chain.</summary>
    public void ClearFollowers()
    {
        foreach (Follow f in followList)
        {
            if (f.IsAlive())
            {
                f.Owner.Destroy();
            }
        }
        followList.Clear();
    }

    /// <summary>Puts the squad's battle state back for a new level.</summary>
    public void ResetBattle()
    {
        startSelect = false;
        followList.Clear();
    }

    /// <summary>Reads the stored roster.</summary>
    public void LoadRoster()
    {
    }

    /// <summary>Stands the stored squad on the arena's grid.</summary>
    public void PlaceRosterOnGrid()
    {
    }

    /// <summary>Marks the two units the merge tutorial teaches with.</summary>
    public void HighlightTutorialPair()
    {
    }
}
