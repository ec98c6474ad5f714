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
        List<BalanceSim.Crowd> crowds = BalanceSim.CrowdFights.Select(c => BalanceSim.WatchCrowd(c.Name, c.Squad, c.Formation)).ToList();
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
                .Add(c.Name + ": longest walk on the spot", c.LongestStillWalk, "s")
                .Add(c.Name + ": closest pair inside its spacing by", MathF.Max(0f, c.WorstDepth), "m");
        }
        return report.Add("simulated in", watch.Elapsed.TotalSeconds, "s");
    }
}
