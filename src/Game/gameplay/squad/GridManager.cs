using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The merge grid of the current level: its slots in grid order (the order every "first free
/// slot" and every recount follows), the floor they stand on and the grid lines drawn over it.
/// It hands out free slots, lights the tip of the slot under the pointer while a unit is dragged,
/// and fades the grid lines when the fight starts. The pointer ray starts at the main camera,
/// goes through the pointer's screen position for 100 m and sees the slot layer only.
/// </summary>
public class GridManager : Singleton<GridManager>
{
    /// <summary>How far the pointer ray reaches, metres.</summary>
    public const float RayLength = 100f;

    /// <summary>The layers the pointer ray sees: the grid slots' alone.</summary>
    public const int SlotMask = 1 << GameLayers.GridSlot;

    /// <summary>Seconds the grid lines take to fade out at fight start.</summary>
    public const float LineFadeSeconds = 0.5f;

    /// <summary>The slots of the current level in grid order.</summary>
    public List<BattleGrid> allGrids = new();

    /// <summary>The floor of the current level (set by the level loader).</summary>
    public SceneObject? floor;

    /// <summary>The grid-line drawing on the floor (set by the level loader).</summary>
    public SpriteRenderer? grideLine;

    /// <summary>Appends the slot of every child of the floor's first child, in child order (the list is not emptied first).</summary>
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

    /// <summary>Empties the slot list (before the next level loads).</summary>
    public void ClearSlots() => allGrids.Clear();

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

    /// <summary>
    /// Casts the pointer ray. Answers whether it hit anything on the slot layer; <paramref name="slot"/>
    /// is the slot it hit, none when what it hit is no slot (or nothing was hit).
    /// </summary>
    public bool CastPointerRay(out BattleGrid? slot)
    {
        slot = null;
        Camera? camera = Camera.Main(World);
        if (camera == null || !World.Input.HasPointer)
        {
            return false;
        }
        Ray ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        if (!World.Physics.Raycast(ray, out RaycastHit hit, RayLength, SlotMask))
        {
            return false;
        }
        slot = hit.Object.GetComponent<BattleGrid>();
        return true;
    }

    /// <summary>
    /// Shows the tip of the slot under the pointer and hides the others; with nothing under the
    /// pointer every tip is hidden, and over something on the slot layer that is no slot the tips
    /// stay as they are.
    /// </summary>
    public void HighlightHoveredSlot()
    {
        if (!CastPointerRay(out BattleGrid? hovered))
        {
            HideTips();
            return;
        }
        if (hovered == null)
        {
            return;
        }
        foreach (BattleGrid g in allGrids)
        {
            if (g.IsAlive())
            {
                CommonUtils.SetActiveIfChanged(g.tip?.Transform, ReferenceEquals(g, hovered));
            }
        }
    }

    /// <summary>Hides every slot's tip.</summary>
    public void HideTips()
    {
        foreach (BattleGrid g in allGrids)
        {
            if (g.IsAlive())
            {
                CommonUtils.SetActiveIfChanged(g.tip?.Transform, false);
            }
        }
    }

    /// <summary>The grid lines fade out in 0.5 s.</summary>
    public void FadeGridLines()
    {
        if (grideLine.IsAlive())
        {
            grideLine!.TweenFade(0f, LineFadeSeconds);
        }
    }
}
