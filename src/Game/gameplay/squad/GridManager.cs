using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The merge grid of the current level. For now it collects and lists the level's slots and hands
/// out free ones; dragging and merging come with the merge grid.
/// </summary>
public class GridManager : Singleton<GridManager>
{
    /// <summary>The slots of the current level in grid order.</summary>
    public List<BattleGrid> allGrids = new();

    /// <summary>The floor of the current level (set by the level loader).</summary>
    public SceneObject? floor;

    /// <summary>The grid-line drawing on the floor (set by the level loader).</summary>
    public SpriteRenderer? grideLine;

    /// <summary>Appends the slot of every child of the floor's first child, in child order.</summary>
    public void CollectSlots()
    {
        if (!floor.IsAlive())
        {
            World.Log.Warning(Names.Log.NoFloor);
            return;
        }
        SceneObject? root = floor!.FirstChild;
        if (root == null)
        {
            return;
        }
        foreach (SceneObject slot in root.Children)
        {
            BattleGrid? grid = slot.GetComponent<BattleGrid>();
            if (grid != null)
            {
                allGrids.Add(grid);
            }
        }
    }

    public void ClearSlots() => allGrids.Clear();

    /// <summary>Seconds the grid lines take to fade out when the fight starts.</summary>
    public const float GridLineFadeSeconds = 0.5f;

    /// <summary>Fades the grid lines out (the fight has begun).</summary>
    public void FadeGridLines()
    {
        if (grideLine.IsAlive())
        {
            grideLine!.TweenFade(0f, GridLineFadeSeconds);
        }
    }

    /// <summary>The number of slots neither taken nor reserved.</summary>
    public int CountFreeSlots()
    {
        int n = 0;
        foreach (BattleGrid g in allGrids)
        {
            if (g.IsAlive() && !g.isUsed)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The first slot in grid order that is not in use, its in-use flag set to <paramref name="mark"/>;
    /// none when every slot is in use.
    /// </summary>
    public BattleGrid? TakeFreeSlot(bool mark)
    {
        foreach (BattleGrid g in allGrids)
        {
            if (g.IsAlive() && !g.isUsed)
            {
                g.isUsed = mark;
                return g;
            }
        }
        return null;
    }
}
