using System.Diagnostics;
using DinoSquad.Balance;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Bench;

/// <summary>
/// The balance table: the 18 levels played in a row by a sensible player, one who merges
/// everything and a lazy one (see <see cref="BalanceSim"/>), each level's formation, each player's
/// squad at its last try and every try's result and length. Figures: levels won at the first
/// try and tries in all, by player.
/// </summary>
public sealed class BalanceBench : IBench
{
    public string Name => "balance";

    public BenchReport Run()
    {
        var watch = Stopwatch.StartNew();
        // Once with the units' own hit points, once with everyone twenty times as tough, so nobody
        // falls and frees a place in the 10 s watched.
        List<BalanceSim.Crowd> crowds = new[] { 1f, 20f }
            .SelectMany(t => BalanceSim.CrowdFights.Select(c => BalanceSim.WatchCrowd(c.Name + (t == 1f ? "" : FormattableString.Invariant($", hit points x{t:0}")), c.Squad, c.Formation, toughness: t)))
            .ToList();
        Console.WriteLine(BalanceSim.CrowdTable(crowds));
        var players = new List<(string, List<BalanceSim.LevelPlay>)>
        {
            ("sensible", BalanceSim.Play(BalanceSim.Player.Sensible)),
            ("merges all", BalanceSim.Play(BalanceSim.Player.MergesAll)),
            ("lazy", BalanceSim.Play(BalanceSim.Player.Lazy)),
        };
        Console.WriteLine(BalanceSim.Table(players));
        var report = new BenchReport($"balance: 18 levels in a row, {BalanceSim.Seeds} seeds a try, up to {BalanceSim.MaxAttempts} tries a level");
        foreach (var (name, plays) in players)
        {
            report.Add(name + ": levels won at the first try", plays.Count(p => p.Won && p.Fights.Count == 1), "of 18")
                .Add(name + ": levels never won", plays.Count(p => !p.Won), "")
                .Add(name + ": tries in all", plays.Sum(p => p.Fights.Count), "");
        }
        foreach (BalanceSim.Crowd c in crowds)
        {
            report.Add(c.Name + ": squad units attacking within 10 s", 100f * c.AttackedShare, "%")
                .Add(c.Name + ": of those that had room", 100f * c.ShareWhereRoom, "%")
                .Add(c.Name + ": of those that could walk to room", 100f * c.ShareWhereReachable, "%")
                .Add(c.Name + ": longest walk on the spot", c.LongestStillWalk, "s")
                .Add(c.Name + ": closest pair inside its spacing by", MathF.Max(0f, c.WorstDepth), "m")
                .Add(c.Name + ": the same after the first second", MathF.Max(0f, c.WorstDepthAfterOpening), "m");
        }
        return report.Add("simulated in", watch.Elapsed.TotalSeconds, "s");
    }
}
