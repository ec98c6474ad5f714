using DinoSquad.Balance;
using DinoSquad.Game.Gameplay;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// The curve of the 18 levels (see <see cref="BalanceSim"/>; the benchmarks print the table with a
/// player who merges everything and a lazy one beside it): a sensible player wins the first half
/// at its first try and every level within two, while the later levels are out of reach of the
/// dinosaurs a run frees alone: they need the squad grown over the levels before.
/// </summary>
public class BalanceTests
{
    private readonly ITestOutputHelper output;

    public BalanceTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void A_sensible_squad_wins_every_level_within_two_tries_and_the_first_half_at_once()
    {
        List<BalanceSim.LevelPlay> plays = BalanceSim.Play(BalanceSim.Player.Sensible);
        output.WriteLine(BalanceSim.Table(new[] { ("sensible", plays) }));

        Assert.Equal(BalanceSim.Freed.Length, plays.Count);
        foreach (BalanceSim.LevelPlay p in plays)
        {
            Assert.True(p.Won, $"level {p.Level} was not won");
            Assert.InRange(p.Fights.Count, 1, p.Level <= 9 ? 1 : 2);
            Assert.All(p.Fights, fight => Assert.InRange(fight.Seconds, 1f, 60f));
        }
        // Rising: the formations of the second half are stronger than those of the first.
        Assert.True(plays.Skip(9).Min(p => p.FormationPower) > plays.Take(9).Max(p => p.FormationPower));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(18)]
    public void A_later_level_is_lost_by_the_dinosaurs_its_run_frees_alone(int level)
    {
        var (won, _, _, _) = BalanceSim.FightOnce(level, level, BalanceSim.Freed[level - 1]);
        Assert.False(won);
    }
}
