using System.Globalization;
using System.Text;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The roster: how many squad units of each level the player has, and its storage as two texts.
/// The level list ("0,2," for levels 0 and 2) is stored under <see cref="rosterKey"/>, and the
/// count list ("3.1.") under a key that is the level list itself. When a save changes the level
/// list, the count list under the old one is deleted, so the store holds one roster, not every
/// roster ever saved. The highest level a merge has reached is stored beside it.
/// </summary>
/// <remarks>
/// Besides the saves after a purchase and at fight start, the squad is stored whenever it changes
/// on the grid (a landing, a merge, a move, a swap; <see cref="StoreSquad"/>), so a quit or a kill
/// in the merge phase finds, at the relaunch, the squad the grid showed.
/// </remarks>
public partial class DinosaurCtr
{
    /// <summary>
    /// The most units of one level the roster keeps: far more than the grid and the purchases can
    /// ever make in play, so only a hand-edited store reaches it; counts stop there, never wrap.
    /// </summary>
    public const int MaxRosterCount = 1000;

    /// <summary>One more unit of the level; a new level goes at the end of the order.</summary>
    public void AddCount(int level)
    {
        dinosaursDict[level] = dinosaursDict.TryGetValue(level, out int count) ? Sum(count, 1) : 1;
    }

    /// <summary>Two counts added, held inside the int range instead of wrapping.</summary>
    private static int Sum(int a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    /// <summary>n fewer units of the level; a level not in the roster is logged and left alone.</summary>
    public void SubCount(int level, int n)
    {
        if (!dinosaursDict.TryGetValue(level, out int count))
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.UnknownRosterLevel, level));
            return;
        }
        dinosaursDict[level] = Sum(count, -(long)n);
    }

    /// <summary>
    /// The roster becomes the squad on the grid, its levels in the order of each level's first
    /// slot, and after them the stored units that found no slot this run (they are kept).
    /// </summary>
    public void RecountFromGrid()
    {
        dinosaursDict.Clear();
        foreach (BattleGrid slot in GridManager.Instance.allGrids)
        {
            if (slot.IsAlive() && slot.dinosaur.IsAlive())
            {
                AddCount(slot.dinosaur!.level);
            }
        }
        foreach (KeyValuePair<int, int> entry in unplaced)
        {
            dinosaursDict[entry.Key] = dinosaursDict.TryGetValue(entry.Key, out int count) ? Sum(count, entry.Value) : entry.Value;
        }
    }

    /// <summary>The roster's level list as it is stored.</summary>
    public string RosterLevelText()
    {
        var levels = new StringBuilder(Names.Text.Blank);
        foreach (KeyValuePair<int, int> entry in dinosaursDict)
        {
            levels.Append(entry.Key.ToString(CultureInfo.InvariantCulture)).Append(Names.Text.RosterLevelSeparator);
        }
        return levels.ToString();
    }

    /// <summary>Writes the roster to the store (no save of the store here).</summary>
    public void SaveRoster() => WriteRoster(dinosaursDict);

    /// <summary>
    /// The squad on the grid changed: stores, as the roster, the units on the grid in slot order,
    /// then the stored units that found no slot this run and the followers still on their way to
    /// the grid. The roster in memory (the running tally) is left as it is; the store is written
    /// at the end of the frame.
    /// </summary>
    public void StoreSquad()
    {
        var squad = new OrderedDictionary<int, int>();
        void Add(int level, int n) => squad[level] = squad.TryGetValue(level, out int had) ? Sum(had, n) : n;
        foreach (BattleGrid slot in GridManager.Instance.allGrids)
        {
            if (slot.IsAlive() && slot.dinosaur.IsAlive())
            {
                Add(slot.dinosaur!.level, 1);
            }
        }
        foreach (KeyValuePair<int, int> entry in unplaced)
        {
            Add(entry.Key, entry.Value);
        }
        foreach (Follow follower in followList)
        {
            if (follower.IsAlive())
            {
                Add(follower.level, 1);
            }
        }
        WriteRoster(squad);
    }

    private void WriteRoster(IEnumerable<KeyValuePair<int, int>> roster)
    {
        var levels = new StringBuilder(Names.Text.Blank);
        var counts = new StringBuilder(Names.Text.Blank);
        foreach (KeyValuePair<int, int> entry in roster)
        {
            levels.Append(entry.Key.ToString(CultureInfo.InvariantCulture)).Append(Names.Text.RosterLevelSeparator);
            counts.Append(entry.Value.ToString(CultureInfo.InvariantCulture)).Append(Names.Text.RosterCountSeparator);
        }
        IKeyValueStore store = World.Store;
        string? old = store.HasKey(rosterKey) ? store.GetString(rosterKey) : null;
        string levelText = levels.ToString();
        store.SetString(rosterKey, levelText);
        store.SetString(levelText, counts.ToString());
        if (old != null && old != levelText && IsLevelList(old) && old != rosterKey)
        {
            store.DeleteKey(old);
        }
    }

    /// <summary>
    /// Adds the stored roster to the one in memory (it does not empty it first). A stored entry
    /// that stands for no unit (a level that does not read or has no template, a count that does
    /// not read or is negative, a level without a count) is logged with its text and taken out of
    /// the stored roster, so it is reported once; a count above <see cref="MaxRosterCount"/> is
    /// logged and kept as that many, in memory and in the store.
    /// </summary>
    public void LoadRoster()
    {
        IKeyValueStore store = World.Store;
        if (!store.HasKey(rosterKey))
        {
            return;
        }
        string levelText = store.GetString(rosterKey);
        string countText = store.HasKey(levelText) ? store.GetString(levelText) : Names.Text.Blank;
        string[] levelPieces = levelText.Split(',');
        string[] countPieces = countText.Split('.');
        var kept = new OrderedDictionary<int, int>();
        bool repaired = false;
        for (int i = 0; i < levelPieces.Length - 1; i++)
        {
            string countPiece = i < countPieces.Length ? countPieces[i] : "";
            int level = CommonUtils.ParseIntOrMinusOne(levelPieces[i]);
            int count = CommonUtils.ParseIntOrMinusOne(countPiece);
            bool known = i < countPieces.Length && count >= 0 && HasUnitTemplate(level);
            if (!known)
            {
                World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.RosterEntryDropped, levelPieces[i], countPiece));
                repaired = true;
            }
            else if (count > MaxRosterCount)
            {
                World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.RosterCountCapped, level, count, MaxRosterCount));
                count = MaxRosterCount;
                repaired = true;
            }
            if (i >= countPieces.Length)
            {
                continue;
            }
            dinosaursDict[level] = dinosaursDict.TryGetValue(level, out int had) ? Math.Min(Sum(had, count), MaxRosterCount) : count;
            if (known)
            {
                kept[level] = kept.TryGetValue(level, out int k) ? Math.Min(Sum(k, count), MaxRosterCount) : count;
            }
        }
        if (repaired)
        {
            WriteRoster(kept);
            // The damaged count list goes with its entries (a level list always ends with its separator, no other key does).
            if (levelText != store.GetString(rosterKey) && levelText != rosterKey && levelText.EndsWith(',') && store.HasKey(levelText))
            {
                store.DeleteKey(levelText);
            }
        }
    }

    /// <summary>The highest level a merge has produced; created as 0 (and saved) when missing.</summary>
    public int GetMaxUnlockedLevel()
    {
        IKeyValueStore store = World.Store;
        if (!store.HasKey(Names.Key.MaxUnlockedLevel))
        {
            store.SetInt(Names.Key.MaxUnlockedLevel, 0);
            store.Save();
        }
        return store.GetInt(Names.Key.MaxUnlockedLevel, 0);
    }

    /// <summary>Stores the highest level a merge has produced (no save of the store here).</summary>
    public void SetMaxUnlockedLevel(int level) => World.Store.SetInt(Names.Key.MaxUnlockedLevel, level);

    /// <summary>Empties the roster in memory.</summary>
    public void ClearRoster() => dinosaursDict.Clear();

    /// <summary>
    /// True for a text that reads as a saved level list (decimal levels each followed by the
    /// separator), so a damaged stored value never makes a save delete some other key.
    /// </summary>
    private static bool IsLevelList(string text)
    {
        foreach (char c in text)
        {
            if (!(char.IsAsciiDigit(c) || c == '-' || c == ','))
            {
                return false;
            }
        }
        return text.Length == 0 || text[^1] == ',';
    }
}
