using System.Globalization;
using System.Numerics;
using System.Text;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Balance;

/// <summary>
/// The 18 levels played in a row by a simulated player, each fight a real headless fight of the
/// level's formation from the table. Each level the squad is the roster carried over plus the
/// dinosaurs the steering bot frees on that track today; a full grid makes room as the game does
/// (the lowest equal pair merges, else the lowest unit goes). A lost fight is retried, and the
/// track frees its dinosaurs again. Coins come from the result panel: (kill coins × 10 + 100) ×
/// 3, a middling lucky multiplier; purchases cost 200 + 100 a purchase and bring a level-0 unit.
/// Each try is fought with three seeds and won when most of them win. Shared by the balance
/// check in the tests and the balance table of the benchmarks.
/// </summary>
public static class BalanceSim
{
    /// <summary>Levels of the dinosaurs the steering bot frees on each track (template 1 first).</summary>
    public static readonly int[][] Freed =
    {
        new[] { 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 0, 1, 1, 0 }, new[] { 1, 1, 1 }, new[] { 0, 0, 0, 0 },
        new[] { 2, 0, 2, 0, 2 }, new[] { 1, 0, 2 }, new[] { 0, 2, 0, 2, 1, 0 }, new[] { 2, 1, 2 }, new[] { 1, 1 },
        new[] { 1, 3, 1, 3, 1 }, new[] { 3, 3 }, new[] { 2, 2 }, new[] { 1, 3, 1 }, new[] { 3, 1 },
        new[] { 3, 4, 2, 4, 2 }, new[] { 2, 4 }, new[] { 4, 4, 3, 4 },
    };

    public const int LuckyMultiplier = 3;

    public const int MaxAttempts = 4;

    /// <summary>Each try is fought with this many seeds; the try is won when most of them win, so one lucky roll decides nothing.</summary>
    public const int Seeds = 3;

    /// <summary>
    /// The sensible player merges levels below this by choice: two units of level 0 or 1 merged
    /// are stronger than the pair (hit points and damage grow with the square of the level), while
    /// from level 2 up a pair outfights its merge, so it merges those only for room.
    /// </summary>
    public const int SensibleMergeBelow = 2;

    /// <summary>Frame length of the simulated fights (the fight plays the same at any rate).</summary>
    public const float Frame = 1f / 20f;

    /// <summary>How a simulated player treats its squad between runs.</summary>
    public enum Player
    {
        /// <summary>Merges the pairs that make the squad stronger (levels 1 and 2 as shown), the next lowest pair whenever it needs room, and buys whenever it can.</summary>
        Sensible,

        /// <summary>Merges every equal pair there is and buys whenever it can.</summary>
        MergesAll,

        /// <summary>Never merges by hand and never buys: only a full grid makes room.</summary>
        Lazy,
    }

    public sealed record Fight(string Squad, int SquadPower, FightResult Result, float Seconds);

    public sealed record LevelPlay(int Level, string Formation, int FormationPower, List<Fight> Fights)
    {
        public bool Won => Fights.Count > 0 && Fights[^1].Result == FightResult.Won;
    }

    /// <summary>Plays levels 1 to 18 in a row; a level lost <see cref="MaxAttempts"/> times is left for the next.</summary>
    public static List<LevelPlay> Play(Player player, string? formationTable = null)
    {
        var roster = new List<int>();
        int coins = 0;
        int purchases = 0;
        var plays = new List<LevelPlay>();
        for (int level = 1; level <= Freed.Length; level++)
        {
            var fights = new List<Fight>();
            string formation = "";
            int formationPower = 0;
            for (int attempt = 1; attempt <= MaxAttempts; attempt++)
            {
                var squad = new List<int>(roster);
                foreach (int freed in Freed[level - 1])
                {
                    if (squad.Count >= ArenaLayout.SlotCount)
                    {
                        MakeRoom(squad);
                    }
                    squad.Add(freed);
                }
                if (player != Player.Lazy)
                {
                    Merge(squad, player);
                    while (coins >= Price(purchases))
                    {
                        if (squad.Count >= ArenaLayout.SlotCount && !MakeRoom(squad, mergeOnly: true))
                        {
                            break;
                        }
                        coins -= Price(purchases);
                        purchases++;
                        squad.Add(0);
                        Merge(squad, player);
                    }
                }
                roster = squad;

                var (result, seconds, kills, enemies) = Try(level, attempt, squad, formationTable);
                formation = Describe(enemies);
                formationPower = Power(enemies);
                coins += ((kills * 10) + 100) * LuckyMultiplier;
                fights.Add(new Fight(Describe(squad), Power(squad), result, seconds));
                if (result == FightResult.Won)
                {
                    break;
                }
            }
            plays.Add(new LevelPlay(level, formation, formationPower, fights));
        }
        return plays;
    }

    public static int Price(int purchases) => 200 + (100 * purchases);

    /// <summary>
    /// One try: the level's formation against the squad (strongest units on the front slots), fought
    /// with <see cref="Seeds"/> seeds; won when most of them win. Answers the result, the median
    /// length, the median kill coins and the formation's levels.
    /// </summary>
    public static (FightResult Result, float Seconds, int KillCoins, List<int> Formation) Try(int level, int attempt, IReadOnlyList<int> squad, string? formationTable = null)
    {
        var runs = new List<(bool Won, float Seconds, int Coins)>();
        var formation = new List<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            var (won, seconds, coins, enemies) = FightOnce(level, (level * 131) + (attempt * 17) + seed, squad, formationTable);
            formation = enemies;
            runs.Add((won, seconds, coins));
        }
        bool majority = runs.Count(r => r.Won) * 2 > runs.Count;
        float median = runs.Select(r => r.Seconds).OrderBy(x => x).ElementAt(runs.Count / 2);
        int kills = runs.Select(r => r.Coins).OrderBy(x => x).ElementAt(runs.Count / 2);
        return (majority ? FightResult.Won : FightResult.Lost, median, kills, formation);
    }

    /// <summary>One headless fight of a level's formation against a squad: won, its length (fight clock), the kill coins and the formation.</summary>
    public static (bool Won, float Seconds, int KillCoins, List<int> Formation) FightOnce(int level, int seed, IReadOnlyList<int> squad, string? formationTable = null)
    {
        World world = GameWorld(level - 1, seed, formationTable);
        UI_Manager.levelAllCoinNum = 0;
        foreach (int l in squad.OrderByDescending(l => l))
        {
            PlaceOnGrid(world, l);
        }
        List<int> formation = EnemyLevels();
        world.Step(Frame);
        StartFight.Instance.OnClick();
        DinosaurCtr ctr = DinosaurCtr.Instance;
        for (int i = 0; i < 120f / Frame && !ctr.FightDecided; i++)
        {
            world.Step(Frame);
        }
        return (ctr.Result == FightResult.Won, ctr.FightDecided ? (float)ctr.FightTime : -1f, UI_Manager.levelAllCoinNum, formation);
    }

    /// <summary>A headless game world at a level, the merge tutorial done, the scene loaded and stepped once.</summary>
    public static World GameWorld(int levelIndex, int seed, string? formationTable = null)
    {
        var world = new World(new WorldOptions { Seed = seed, LogSink = new CapturingLogSink() });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        if (formationTable != null)
        {
            world.Resources.RegisterText(Names.Res.FormationTable, formationTable);
        }
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.LevelIndex, levelIndex);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    /// <summary>A unit of the level on the first free slot, standing as a landed follower or a purchase stands.</summary>
    public static Dinosaur PlaceOnGrid(World world, int level)
    {
        BattleGrid slot = GridManager.Instance.allGrids.First(g => !g.isUsed);
        SceneObject template = world.Resources.LoadTemplate(UnitTemplates.PathOf(level))!;
        SceneObject unit = world.Instantiate(template, slot.Owner, false);
        unit.Transform.LocalPosition = Vector3.Zero;
        unit.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        Dinosaur d = unit.GetComponent<Dinosaur>()!;
        slot.dinosaur = d;
        slot.isUsed = true;
        DinosaurCtr.Instance.allSelfDinosaur.Add(d);
        return d;
    }

    /// <summary>The levels of the enemies the loaded level stands.</summary>
    public static List<int> EnemyLevels()
    {
        SceneObject? root = LevelManager.Instance.currentLevel?.GetComponent<LevelInfo>()?.GetEnemyRoot();
        return root == null ? new List<int>() : root.Children.Select(c => c.GetComponent<Dinosaur>()!.level).ToList();
    }

    /// <summary>The player's own merges: equal pairs, the lowest level first, up to the level the player merges to.</summary>
    public static void Merge(List<int> squad, Player player)
    {
        int below = player == Player.MergesAll ? UnitLevels.DefaultMaxDinosaurLevel : SensibleMergeBelow;
        while (LowestPair(squad) is int pair && pair < below)
        {
            squad.Remove(pair);
            squad.Remove(pair);
            squad.Add(pair + 1);
        }
    }

    /// <summary>What a full grid does for an arriving follower: the lowest equal pair merges, else (unless only merging will do) the lowest unit goes.</summary>
    public static bool MakeRoom(List<int> squad, bool mergeOnly = false)
    {
        if (LowestPair(squad) is int pair)
        {
            squad.Remove(pair);
            squad.Remove(pair);
            squad.Add(pair + 1);
            return true;
        }
        if (mergeOnly || squad.Count == 0)
        {
            return false;
        }
        squad.Remove(squad.Min());
        return true;
    }

    /// <summary>A rough strength: the sum of (level + 1)² over the units (hit points and damage both grow so).</summary>
    public static int Power(IEnumerable<int> levels) => levels.Sum(l => (l + 1) * (l + 1));

    /// <summary>Units by shown level, highest first: "2x5 1x3".</summary>
    public static string Describe(IEnumerable<int> levels)
    {
        var sb = new StringBuilder();
        foreach (var g in levels.GroupBy(l => l).OrderByDescending(g => g.Key))
        {
            sb.Append(sb.Length == 0 ? "" : " ").Append(CultureInfo.InvariantCulture, $"{g.Count()}x{g.Key + 1}");
        }
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    /// <summary>The balance table of one or more players' plays, one line a level.</summary>
    public static string Table(IReadOnlyList<(string Name, List<LevelPlay> Plays)> players)
    {
        static string Tries(LevelPlay p) => string.Join(", ", p.Fights.Select(x => FormattableString.Invariant($"{(x.Result == FightResult.Won ? "won" : "lost")} {x.Seconds:0.0}s")));
        var sb = new StringBuilder();
        sb.Append("level | enemies (count x shown level) [power]");
        foreach (var (name, _) in players)
        {
            sb.Append(" | ").Append(name).Append(": squad at its last try [power]; tries");
        }
        sb.AppendLine();
        for (int i = 0; i < players[0].Plays.Count; i++)
        {
            LevelPlay first = players[0].Plays[i];
            sb.Append(CultureInfo.InvariantCulture, $"{first.Level,2} | {first.Formation} [{first.FormationPower}]");
            foreach (var (_, plays) in players)
            {
                LevelPlay p = plays[i];
                sb.Append(CultureInfo.InvariantCulture, $" | {p.Fights[^1].Squad} [{p.Fights[^1].SquadPower}]; {Tries(p)}");
            }
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>What a crowd fight shows: how many squad units got to bite, how long a unit walked on the spot, and the closest two bodies came.</summary>
    public sealed record Crowd(string Name, int Living, int Attacked, float LongestStillWalk, float WorstDistance, float WorstSpacing, string WorstPair, float WorstDepthAfterOpening, int WithRoom, int CanWalkToRoom)
    {
        /// <summary>Share of the squad units alive at the end of the window that started an attack in it.</summary>
        public float AttackedShare => Living == 0 ? 1f : Attacked / (float)Living;

        /// <summary>The same share counted only over units that attacked or still had a free place within reach of an opponent somewhere on the floor at the end.</summary>
        public float ShareWhereRoom => Attacked + WithRoom == 0 ? 1f : Attacked / (float)(Attacked + WithRoom);

        /// <summary>The same share counted only over units that attacked or could still walk to such a free place at the end, through the crowd and on the floor.</summary>
        public float ShareWhereReachable => Attacked + CanWalkToRoom == 0 ? 1f : Attacked / (float)(Attacked + CanWalkToRoom);

        /// <summary>How deep the closest pair stood inside its spacing, metres (0 or less: never).</summary>
        public float WorstDepth => WorstSpacing - WorstDistance;
    }

    /// <summary>Seconds at the start of a crowd fight in which units placed inside each other's spacing (big units on the grid) step apart.</summary>
    public const float Opening = 1f;

    /// <summary>Distance a walking unit must get from where it stood for its walk to count as moving.</summary>
    public const float StillWalkTolerance = 0.1f;

    /// <summary>The crowd fights: fifteen squad units against one tough enemy, against five and against fifteen, with small units and with big ones.</summary>
    public static readonly (string Name, int[] Squad, int[] Formation)[] CrowdFights =
    {
        ("15 v 1, small", new[] { 3, 3, 2, 2, 2, 2, 1, 1, 1, 1, 1, 0, 0, 0, 0 }, new[] { -1, -1, 6, -1, -1 }),
        ("15 v 5, small", new[] { 3, 3, 2, 2, 2, 2, 1, 1, 1, 1, 1, 0, 0, 0, 0 }, new[] { 2, 3, 4, 3, 2 }),
        ("15 v 15, small", new[] { 3, 3, 2, 2, 2, 2, 1, 1, 1, 1, 1, 0, 0, 0, 0 }, new[] { 2, 2, 3, 2, 2, 1, 1, 2, 1, 1, 0, 0, 1, 0, 0 }),
        ("15 v 1, big", new[] { 14, 14, 13, 13, 12, 12, 12, 11, 11, 11, 10, 10, 10, 8, 8 }, new[] { -1, -1, 16, -1, -1 }),
        ("15 v 5, big", new[] { 14, 14, 13, 13, 12, 12, 12, 11, 11, 11, 10, 10, 10, 8, 8 }, new[] { 12, 13, 14, 13, 12 }),
        ("15 v 15, big", new[] { 14, 14, 13, 13, 12, 12, 12, 11, 11, 11, 10, 10, 10, 8, 8 }, new[] { 12, 12, 13, 12, 12, 11, 11, 12, 11, 11, 10, 10, 11, 10, 10 }),
    };

    /// <summary>
    /// One crowd fight watched for a window of fight time, every unit's hit points multiplied by
    /// the toughness: each frame every unit's walk is checked against how far it got, and every
    /// pair of living units against its spacing; at the end, the squad units that never attacked
    /// are asked whether a free place within reach of an opponent was left anywhere on the floor.
    /// </summary>
    public static Crowd WatchCrowd(string name, int[] squadLevels, int[] formation, float seconds = 10f, float frame = 1f / 60f, float toughness = 20f, int seed = 7)
    {
        World world = GameWorld(5, seed);
        foreach (int l in squadLevels)
        {
            PlaceOnGrid(world, l);
        }
        LevelInfo info = LevelManager.Instance.currentLevel!.GetComponent<LevelInfo>()!;
        info.enemieyLevelList = formation.ToList();
        info.SpawnEnemies();
        world.Step(frame);
        DinosaurCtr ctr = DinosaurCtr.Instance;
        List<Dinosaur> squad = ctr.allSelfDinosaur.ToList();
        List<Dinosaur> units = squad.Concat(info.GetEnemyRoot()!.Children.Select(c => c.GetComponent<Dinosaur>()!)).ToList();
        foreach (Dinosaur u in units)
        {
            u.MaxHp *= toughness;
            u.hp = u.MaxHp;
        }
        StartFight.Instance.OnClick();
        var still = new float[units.Count];
        var from = units.Select(u => u.Transform.Position).ToArray();
        float longest = 0f;
        float worstDepth = float.NegativeInfinity;
        float worstAfterOpening = float.NegativeInfinity;
        float worstDistance = 0f;
        float worstSpacing = 0f;
        string worstPair = "-";
        int frames = (int)MathF.Round(seconds / frame);
        for (int f = 0; f < frames; f++)
        {
            world.Step(frame);
            for (int i = 0; i < units.Count; i++)
            {
                Dinosaur u = units[i];
                Vector3 at = u.Transform.Position;
                bool walking = !u.isDied && u.GetAnimator()!.CurrentStateName == Names.Anim.Moving;
                if (!walking || Vector3.Distance(at, from[i]) >= StillWalkTolerance)
                {
                    still[i] = 0f;
                    from[i] = at;
                }
                else
                {
                    still[i] += frame;
                    longest = MathF.Max(longest, still[i]);
                }
                for (int j = i + 1; j < units.Count; j++)
                {
                    Dinosaur v = units[j];
                    if (u.isDied || v.isDied)
                    {
                        continue;
                    }
                    Vector3 d = at - v.Transform.Position;
                    d.Y = 0f;
                    float spacing = Dinosaur.Spacing * 0.5f * (UnitTemplates.SizeOf(u.level) + UnitTemplates.SizeOf(v.level));
                    float depth = spacing - d.Length();
                    if ((f + 1) * frame > Opening)
                    {
                        worstAfterOpening = MathF.Max(worstAfterOpening, depth);
                    }
                    if (depth > worstDepth)
                    {
                        worstDepth = depth;
                        worstDistance = d.Length();
                        worstSpacing = spacing;
                        string side(Dinosaur x) => x.Owner.CompareTag(Names.Tag.Enemy) ? "enemy" : "squad";
                        worstPair = FormattableString.Invariant($"{side(u)} {u.level + 1} / {side(v)} {v.level + 1}");
                    }
                }
            }
        }
        int living = squad.Count(u => !u.isDied);
        int attacked = squad.Count(u => !u.isDied && u.AttackStarts > 0);
        CrowdPaths paths = CrowdPaths.Of(world);
        int withRoom = squad.Count(u => !u.isDied && u.AttackStarts == 0 && paths.AnyFreePlace(u, Dinosaur.PlaceInsideReach));
        var way = new Vector3[CrowdPaths.Side * 2];
        int canWalk = squad.Count(u => !u.isDied && u.AttackStarts == 0 && paths.Find(u, null, Dinosaur.PlaceInsideReach, way, out _, out _, out _));
        return new Crowd(name, living, attacked, longest, worstDistance, worstSpacing, worstPair, worstAfterOpening, withRoom, canWalk);
    }

    /// <summary>The crowd fights' figures, one line each.</summary>
    public static string CrowdTable(IEnumerable<Crowd> crowds)
    {
        var sb = new StringBuilder();
        sb.AppendLine("fight | squad units that attacked within 10 s | of those that attacked or had room at the end | of those that attacked or could walk to room at the end | longest walk on the spot | closest pair (centre distance / its spacing) | deepest inside the spacing after the first second");
        foreach (Crowd c in crowds)
        {
            sb.AppendLine(FormattableString.Invariant($"{c.Name} | {c.Attacked} of {c.Living} ({c.AttackedShare:P0}) | {c.Attacked} of {c.Attacked + c.WithRoom} ({c.ShareWhereRoom:P0}) | {c.Attacked} of {c.Attacked + c.CanWalkToRoom} ({c.ShareWhereReachable:P0}) | {c.LongestStillWalk:0.00} s | {c.WorstPair}: {c.WorstDistance:0.00} m / {c.WorstSpacing:0.00} m | {MathF.Max(0f, c.WorstDepthAfterOpening):0.000} m"));
        }
        return sb.ToString();
    }

    private static int? LowestPair(List<int> squad)
    {
        int best = int.MaxValue;
        foreach (var g in squad.GroupBy(l => l))
        {
            if (g.Count() > 1 && g.Key < UnitLevels.DefaultMaxDinosaurLevel && g.Key < best)
            {
                best = g.Key;
            }
        }
        return best == int.MaxValue ? null : best;
    }
}
