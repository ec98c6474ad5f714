using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// One slot of the arena's merge grid: whether it is taken (a unit stands on it or a follower
/// has reserved it), the unit standing on it (also a child of the slot's object), and its hover
/// highlight.
/// </summary>
public class BattleGrid : Component
{
    /// <summary>A unit stands here or a follower has reserved the slot.</summary>
    public bool isUsed;

    /// <summary>The unit standing on the slot, or none (a slot may be in use without one while a follower flies to it).</summary>
    public Dinosaur? dinosaur;

    /// <summary>The slot's hover highlight: its child of that name.</summary>
    public SceneObject? tip;

    protected override void OnCreate()
    {
        tip = Owner.FindChild(Names.Node.SlotTip);
    }
}
