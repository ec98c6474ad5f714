using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// One slot of the arena's merge grid. For now it keeps its in-use flag and its hover highlight;
/// the unit standing on it comes with the merge grid.
/// </summary>
public class BattleGrid : Component
{
    /// <summary>A unit stands here or a follower has reserved the slot.</summary>
    public bool isUsed;

    /// <summary>The slot's hover highlight: its child of that name.</summary>
    public SceneObject? tip;

    protected override void OnCreate()
    {
        tip = Owner.FindChild(Names.Node.SlotTip);
    }
}
