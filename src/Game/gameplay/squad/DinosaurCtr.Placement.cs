using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Standing units on the grid and taking them off: the stored squad at run start, a bought unit,
/// a reward unit, the room a landing follower needs on a full grid, the markers of the tutorial
/// pair, the reset for a new level, and the debug spawn.
/// </summary>
/// <remarks>
/// Two facings: units stood by the roster, a purchase or a reward turn a quarter to the left of
/// their slot; units made by a landing, a merge or the debug spawn look the way the leader ran.
/// A purchase checks everything before it charges: room, the balance, and the template of the
/// unit it would make, so a refused purchase costs nothing and no unit is removed for one that
/// cannot be made. Units of the stored squad that find no slot stay in the roster: they are
/// counted with the grid at every recount, so a level change never loses them.
/// </remarks>
public partial class DinosaurCtr
{
    /// <summary>The turn of units stood by the roster, a purchase or a reward, relative to their slot.</summary>
    public static readonly Vector3 PlacedEuler = new(0f, -90f, 0f);

    /// <summary>Units of the stored squad that found no slot this run, by level; they stay in the roster.</summary>
    private readonly OrderedDictionary<int, int> unplaced = new();

    /// <summary>Units of the stored squad that found no slot this run, by level.</summary>
    public IReadOnlyDictionary<int, int> UnplacedUnits => unplaced;

    /// <summary>
    /// A unit of the level on the slot: at its centre, a quarter turn left, growing in over 0.5 s,
    /// the slot's unit and in use, and one more of the squad. None when the level has no template.
    /// </summary>
    public Dinosaur? SpawnOnSlot(int level, BattleGrid slot)
    {
        Dinosaur? unit = SpawnUnit(level, slot);
        if (unit == null)
        {
            return null;
        }
        unit.Transform.LocalRotation = MathX.Euler(PlacedEuler);
        PopIn(unit);
        allSelfDinosaur.Add(unit);
        return unit;
    }

    /// <summary>
    /// Stands the roster on the grid, level by level in its order, each unit on the first free
    /// slot; then shows the life bars. A level without a template (a damaged stored roster) places
    /// nothing and leaves at the next recount; units that find no slot stay in the roster.
    /// </summary>
    public void PlaceRosterOnGrid()
    {
        unplaced.Clear();
        GridManager grid = GridManager.Instance;
        foreach (KeyValuePair<int, int> entry in dinosaursDict)
        {
            if (!HasUnitTemplate(entry.Key))
            {
                continue;
            }
            for (int i = 0; i < entry.Value; i++)
            {
                BattleGrid? slot = grid.TakeFreeSlot(true);
                if (slot == null)
                {
                    unplaced[entry.Key] = entry.Value - i;
                    break;
                }
                SpawnOnSlot(entry.Key, slot);
            }
        }
        ShowAllLifeBars();
    }

    /// <summary>Shows the life bars of every enemy, then of every squad unit.</summary>
    public void ShowAllLifeBars()
    {
        foreach (Dinosaur enemy in allEnemies)
        {
            if (enemy.IsAlive())
            {
                enemy.ShowLifeBar();
            }
        }
        foreach (Dinosaur unit in allSelfDinosaur)
        {
            if (unit.IsAlive())
            {
                unit.ShowLifeBar();
            }
        }
    }

    /// <summary>Takes a unit off the grid: its slot is free, it leaves the squad and its object is destroyed.</summary>
    public void RemoveDinosaur(Dinosaur unit)
    {
        foreach (BattleGrid slot in GridManager.Instance.allGrids)
        {
            if (slot.IsAlive() && ReferenceEquals(slot.dinosaur, unit))
            {
                slot.dinosaur = null;
                slot.isUsed = false;
            }
        }
        allSelfDinosaur.Remove(unit);
        if (ReferenceEquals(selectDinosaur, unit))
        {
            selectDinosaur = null;
        }
        if (unit.IsAlive())
        {
            unit.Owner.Destroy();
        }
    }

    /// <summary>
    /// Buys a unit of the buy level for the purchase bar's price: on the first free slot, or, on a
    /// full grid, in place of the first unit of the buy level, which becomes one of the next level.
    /// Refused, with nothing charged, when there is no room (the grid-full hint shows), when the
    /// balance is short of the price, or when the unit's template is missing. Then the roster is
    /// counted from the grid and saved. Answers whether a unit was bought.
    /// </summary>
    public bool Buy()
    {
        if (!HasRoomOrShowFull())
        {
            return false;
        }
        int price = buyDinosaur.IsAlive() ? buyDinosaur!.dinosaurPrice : 0;
        if (!CoinWallet.CanAfford(price) || !TryFindPlace(BuyLevel, out BattleGrid? slot, out Dinosaur? replaced, out int level))
        {
            return false;
        }
        if (!CoinWallet.TrySpend(price))
        {
            return false;
        }
        Place(slot!, replaced, level);
        AudioManager.PlaySFX(Sfx.Buy);
        return true;
    }

    /// <summary>
    /// Adds a unit of the level without payment, as a purchase places one (on a full grid the first
    /// unit of that level becomes one of the next). Nothing is added or saved when there is no
    /// place for it. Answers whether a unit was added.
    /// </summary>
    public bool AddDinosaurOfLevel(int level)
    {
        if (!TryFindPlace(level, out BattleGrid? slot, out Dinosaur? replaced, out int made))
        {
            return false;
        }
        Place(slot!, replaced, made);
        return true;
    }

    /// <summary>
    /// Frees a slot for a follower on a full grid: the lowest level with two units merges them
    /// (the first onto the second, with every effect of a merge by hand, not counted as a drop);
    /// with no such pair the first unit of the lowest level is taken off.
    /// </summary>
    public void MakeRoom()
    {
        if (allSelfDinosaur.Count == 0)
        {
            return;
        }
        for (int level = 0; level < MaxDinosaurLevel; level++)
        {
            Dinosaur? first = null;
            Dinosaur? second = null;
            foreach (Dinosaur unit in allSelfDinosaur)
            {
                if (!unit.IsAlive() || unit.level != level)
                {
                    continue;
                }
                if (first == null)
                {
                    first = unit;
                }
                else
                {
                    second = unit;
                    break;
                }
            }
            if (second != null && MergeOrSwap(first!, second))
            {
                return;
            }
        }
        Dinosaur? lowest = null;
        foreach (Dinosaur unit in allSelfDinosaur)
        {
            if (unit.IsAlive() && (lowest == null || unit.level < lowest.level))
            {
                lowest = unit;
            }
        }
        if (lowest != null)
        {
            RemoveDinosaur(lowest);
        }
    }

    /// <summary>
    /// Puts an outline marker on the two units of the tutorial pair (on the object carrying each
    /// one's body) and hands them to the guide, into its first free place of two. Nothing without
    /// a pair.
    /// </summary>
    public void HighlightTutorialPair()
    {
        if (!FindTutorialPair(out Dinosaur? a, out Dinosaur? b))
        {
            return;
        }
        High guide = High.Instance;
        foreach (Dinosaur unit in new[] { a!, b! })
        {
            SkinnedMeshRenderer? body = unit.Owner.GetComponentInChildren<SkinnedMeshRenderer>(true);
            if (body == null)
            {
                continue;
            }
            OutlineHighlight marker = body.Owner.GetOrAddComponent<OutlineHighlight>();
            if (!guide.arrowA.IsAlive())
            {
                guide.arrowA = marker;
            }
            else if (!guide.arrowB.IsAlive())
            {
                guide.arrowB = marker;
            }
        }
    }

    /// <summary>
    /// Puts the squad back for a new level: a lifted unit let go, the merge phase's controls away,
    /// enemies re-armed, the roster and the unit lists emptied, the phase switches and the tutorial
    /// (with its guide) off, and every follower of the old level destroyed (one let go at the track end no longer
    /// hangs on a follow point, so it would outlive the level).
    /// </summary>
    public void ResetBattle()
    {
        DropSelection();
        SetFightButtonShown(false);
        if (buyDinosaur.IsAlive())
        {
            buyDinosaur!.HidePanel(0f);
        }
        if (tutorialRunning && High.RecordedInstance is High guide)
        {
            // A level left before the tutorial's merge takes the guide with it.
            guide.HideGuide();
        }
        tutorialRunning = false;
        unplaced.Clear();
        foreach (Dinosaur enemy in allEnemies)
        {
            if (enemy.IsAlive())
            {
                enemy.InitStats();
            }
        }
        ClearRoster();
        allEnemies.Clear();
        allSelfDinosaur.Clear();
        startSelect = false;
        startFighting = false;
        ClearFollowers();
    }

    /// <summary>Debug: a unit of the debug level on the first empty slot, with the merge burst; only in the merge phase.</summary>
    public void TestAddDinosaur()
    {
        if (!startSelect)
        {
            return;
        }
        BattleGrid? slot = null;
        foreach (BattleGrid g in GridManager.Instance.allGrids)
        {
            if (g.IsAlive() && !g.isUsed && g.dinosaur == null)
            {
                slot = g;
                break;
            }
        }
        if (slot == null)
        {
            return;
        }
        Dinosaur? unit = SpawnUnit(debugLevel, slot);
        if (unit == null)
        {
            return;
        }
        FaceRunner(unit);
        PopIn(unit);
        allSelfDinosaur.Add(unit);
        AddCount(debugLevel);
        PlayMergeEffect(unit.Transform.Position, false);
    }

    /// <summary>Debug: the spawn level one up, to the highest.</summary>
    public void TestIncreaseDinosaurLevel()
    {
        debugLevel = Math.Min(debugLevel + 1, MaxDinosaurLevel);
        ShowDinosaurLevel();
    }

    /// <summary>Debug: the spawn level one down, to 0.</summary>
    public void TestSubDinosaurLevel()
    {
        debugLevel = Math.Max(debugLevel - 1, 0);
        ShowDinosaurLevel();
    }

    /// <summary>Hands the debug spawn level to whoever shows it (the debug panel, once it listens).</summary>
    private void ShowDinosaurLevel() => TestGame.RecordedInstance?.ShowDinosaurLevel(debugLevel);

    /// <summary>The first unit of the level, in squad order, that a unit of the next level can replace.</summary>
    private Dinosaur? UpgradeTarget(int level)
    {
        if (!HasUnitTemplate(level + 1))
        {
            return null;
        }
        foreach (Dinosaur unit in allSelfDinosaur)
        {
            if (unit.IsAlive() && unit.level == level && SlotOf(unit) != null)
            {
                return unit;
            }
        }
        return null;
    }

    /// <summary>
    /// Where a new unit of the level would go: the first free slot, or the slot of the first unit
    /// of that level, replaced by one of the next. False (logged when a template is missing) when
    /// there is no such place or its unit cannot be made.
    /// </summary>
    private bool TryFindPlace(int level, out BattleGrid? slot, out Dinosaur? replaced, out int made)
    {
        replaced = null;
        made = level;
        slot = GridManager.Instance.TakeFreeSlot(false);
        if (slot == null)
        {
            replaced = UpgradeTarget(level);
            slot = SlotOf(replaced);
            made = level + 1;
            if (slot == null)
            {
                return false;
            }
        }
        if (!HasUnitTemplate(made))
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.PlacementTemplateMissing, made));
            slot = null;
            replaced = null;
            return false;
        }
        return true;
    }

    /// <summary>Stands the new unit (in place of the replaced one, if any), then counts the roster from the grid and saves it.</summary>
    private void Place(BattleGrid slot, Dinosaur? replaced, int level)
    {
        if (replaced != null)
        {
            RemoveDinosaur(replaced);
        }
        slot.isUsed = true;
        SpawnOnSlot(level, slot);
        RecountFromGrid();
        SaveRoster();
    }
}
