using System.Diagnostics;
using System.Globalization;
using System.Text;
using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>
/// Levels played by the bot with the checks a long play needs after every frame and every
/// level: no error logged, coins never negative, each level finished within a bound of game
/// time, the level index one up and the play counter up by the fights of the level, the stored
/// roster the squad that stood on the grid when FIGHT was pressed. It keeps every level's row
/// and the world's size at chosen levels, and prints the table.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>Game seconds a level may take, from the last level's end to its own, before the game counts as stuck.</summary>
    public const float LevelBound = 900f;

    private readonly List<BotLevelRecord> rows = new();
    private readonly Dictionary<int, WorldSize> sizes = new();
    private readonly HashSet<int> measureAt;
    private readonly Stopwatch wall = new();
    private BotSession? session;
    private bool wasFighting;
    private Dictionary<int, int>? rosterAtFight;
    private int playsAtLevelStart;
    private int fightsCounted;

    public SoakRun(params int[] measureAfterLevels)
    {
        measureAt = measureAfterLevels.ToHashSet();
    }

    /// <summary>What the world holds at a moment: scene objects, colliders, running tweens and routines, and the process's managed memory after a full collection.</summary>
    public readonly record struct WorldSize(int Objects, int Colliders, int Tweens, int Routines, long ManagedBytes);

    public IReadOnlyList<BotLevelRecord> Rows => rows;

    public IReadOnlyDictionary<int, WorldSize> Sizes => sizes;

    public BotSession Session => session!;

    public TimeSpan Wall => wall.Elapsed;

    public long Frames { get; private set; }

    public float MaxLevelSeconds { get; private set; }

    /// <summary>Plays on in a (new) session: the checks start from what its store holds now.</summary>
    public void Attach(BotSession next)
    {
        session = next;
        next.Bot.LevelFinished += OnLevelFinished;
        wasFighting = false;
        rosterAtFight = null;
        fightsCounted = 0;
        playsAtLevelStart = next.World.Store.GetInt(Names.Key.PlayCount, 1);
    }

    /// <summary>Plays levels until <paramref name="count"/> more have been finished, checking as it goes.</summary>
    public void Play(int count)
    {
        BotSession s = Session;
        wall.Start();
        int target = rows.Count + count;
        double levelStarted = s.World.Time.TimeAsDouble;
        while (rows.Count < target)
        {
            int before = rows.Count;
            s.Step();
            Frames++;
            CheckFrame(s);
            if (rows.Count != before)
            {
                levelStarted = s.World.Time.TimeAsDouble;
            }
            double spent = s.World.Time.TimeAsDouble - levelStarted;
            if (spent > LevelBound)
            {
                Assert.Fail($"Stuck: level {s.Bot.Current?.Level} not finished in {LevelBound} s of game time; the bot is in '{s.Bot.Phase}' for {s.Bot.PhaseSeconds:0} s.");
            }
        }
        wall.Stop();
    }

    private void CheckFrame(BotSession s)
    {
        IKeyValueStore store = s.World.Store;
        int coins = store.GetInt(Names.Key.Coins, 0);
        Assert.True(coins >= 0, $"coins went negative: {coins}");
        if (s.Log.Count(LogLevel.Error) > 0)
        {
            Assert.Fail("An error was logged: " + string.Join(" | ", s.Log.FirstErrors));
        }

        DinosaurCtr? squad = DinosaurCtr.RecordedInstance;
        bool fighting = squad != null && squad.startFighting;
        if (fighting && !wasFighting)
        {
            // FIGHT was pressed this frame: the roster is stored as the grid stands (plus the
            // stored units that found no slot this run).
            Dictionary<int, int> grid = new();
            foreach (BattleGrid slot in GridManager.Instance.allGrids)
            {
                if (slot.dinosaur.IsAlive())
                {
                    Add(grid, slot.dinosaur!.level, 1);
                }
            }
            foreach (KeyValuePair<int, int> e in squad!.UnplacedUnits)
            {
                Add(grid, e.Key, e.Value);
            }
            Dictionary<int, int> stored = StoredRoster(store);
            Assert.True(Same(grid, stored), $"level {s.Bot.Current?.Level}: the stored roster {Show(stored)} is not the grid's {Show(grid)}");
            rosterAtFight = stored;
            fightsCounted++;
        }
        wasFighting = fighting;
    }

    private void OnLevelFinished(BotLevelRecord row)
    {
        BotSession s = Session;
        IKeyValueStore store = s.World.Store;
        rows.Add(row);
        MaxLevelSeconds = Math.Max(MaxLevelSeconds, row.Seconds);

        // The level moves on only after a won fight; every fight, won or lost, counts one play.
        Assert.Equal(row.Level, store.GetInt(Names.Key.LevelIndex, 0));
        Assert.Equal(FightResult.Won, row.LastResult);
        Assert.Equal(row.Fights, fightsCounted);
        int plays = store.GetInt(Names.Key.PlayCount, 1);
        Assert.True(plays == playsAtLevelStart + row.Fights,
            $"level {row.Level}: the play counter went from {playsAtLevelStart} to {plays} over {row.Fights} fights and {row.Crashes} crashes");
        playsAtLevelStart = plays;
        fightsCounted = 0;

        // The squad the last fight started with is what the store keeps: a fight loses no unit.
        Assert.NotNull(rosterAtFight);
        Assert.True(Same(rosterAtFight!, StoredRoster(store)), $"level {row.Level}: the roster changed after the fight");
        Assert.True(row.CoinsAfter >= 0);
        // The bot claims when the arrow points at the top of the dial.
        Assert.True(row.LastMultiplier == 5, $"level {row.Level}: claimed at x{row.LastMultiplier}");

        if (measureAt.Contains(rows.Count))
        {
            sizes[rows.Count] = Measure(s.World);
        }
    }

    public static WorldSize Measure(World world)
    {
        int objects = 0;
        foreach (Scene scene in world.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                objects += Count(root);
            }
        }
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        return new WorldSize(objects, world.Physics.ColliderCount, world.Tweens.ActiveCount, world.Routines.Count, bytes);
    }

    private static int Count(SceneObject o)
    {
        int n = 1;
        foreach (SceneObject child in o.Children)
        {
            n += Count(child);
        }
        return n;
    }

    /// <summary>The stored roster as level to count.</summary>
    public static Dictionary<int, int> StoredRoster(IKeyValueStore store)
    {
        var roster = new Dictionary<int, int>();
        string levels = store.GetString(Names.Key.RosterLevels, "");
        string counts = store.HasKey(levels) ? store.GetString(levels, "") : "";
        string[] l = levels.Split(',', StringSplitOptions.RemoveEmptyEntries);
        string[] c = counts.Split('.', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < l.Length && i < c.Length; i++)
        {
            Add(roster, int.Parse(l[i], CultureInfo.InvariantCulture), int.Parse(c[i], CultureInfo.InvariantCulture));
        }
        return roster;
    }

    private static void Add(Dictionary<int, int> d, int level, int n)
    {
        if (n != 0)
        {
            d[level] = d.TryGetValue(level, out int had) ? had + n : n;
        }
    }

    private static bool Same(Dictionary<int, int> a, Dictionary<int, int> b) =>
        a.Where(e => e.Value != 0).OrderBy(e => e.Key).SequenceEqual(b.Where(e => e.Value != 0).OrderBy(e => e.Key));

    private static string Show(Dictionary<int, int> d) => "{" + string.Join(", ", d.OrderBy(e => e.Key).Select(e => $"L{e.Key}x{e.Value}")) + "}";

    /// <summary>The table of every level and a summary line under it.</summary>
    public void Print(ITestOutputHelper output, string title)
    {
        var sb = new StringBuilder();
        sb.AppendLine(title);
        sb.AppendLine("level  runs  crashes  freed  squad (units, top)  strength  fights  lost  result  fight s  claim  coins  level s");
        foreach (BotLevelRecord r in rows)
        {
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Runs,4}  {r.Crashes,7}  {r.Freed,5}  {r.Units,10}, L{r.TopLevel + 1,-5}  {r.Strength,8:0.0}  {r.Fights,6}  {r.Losses,4}  {r.LastResult,6}  {r.LastFightSeconds,7:0.0}  {"x" + r.LastMultiplier,5}  {r.CoinsAfter,5}  {r.Seconds,7:0}"));
        }
        int runs = rows.Sum(r => r.Runs);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels won, {rows.Sum(r => r.Losses)} fights lost, {rows.Sum(r => r.Crashes)} crashes; runs per level {runs / (double)rows.Count:0.00} (most {rows.Max(r => r.Runs)}); coins {rows.Min(r => r.CoinsAfter)} to {rows.Max(r => r.CoinsAfter)}; game time per level {rows.Average(r => r.Seconds):0} s (longest {rows.Max(r => r.Seconds):0} s); fight {rows.Average(r => r.LastFightSeconds):0.0} s on average; {Frames} frames in {Wall.TotalSeconds:0.0} s of wall time ({Wall.TotalMilliseconds / Math.Max(1, Frames):0.000} ms a frame)"));
        foreach ((int level, WorldSize size) in sizes.OrderBy(e => e.Key))
        {
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"after level {level}: {size.Objects} scene objects, {size.Colliders} colliders, {size.Tweens} tweens, {size.Routines} routines, {size.ManagedBytes / 1048576.0:0.0} MB managed"));
        }
        output.WriteLine(sb.ToString());
    }
}
