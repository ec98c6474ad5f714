using DinoSquad.Balance;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// Whole squads in crowd fights (see <see cref="BalanceSim.CrowdFights"/>): fifteen units against
/// one, five and fifteen, small and big, everyone tough enough to stand the 10 s watched. The
/// squad closes in round its targets side by side: no unit walks on the spot, the units with
/// room get to bite, and no two living bodies stand inside each other.
/// </summary>
public class CrowdTests
{
    [Theory]
    [InlineData(0, 60, 9)]
    [InlineData(1, 60, 11)]
    [InlineData(2, 30, 10)]
    [InlineData(2, 60, 10)]
    [InlineData(2, 144, 10)]
    [InlineData(3, 60, 4)]
    [InlineData(4, 60, 7)]
    [InlineData(5, 60, 6)]
    public void Squad_units_close_in_side_by_side_and_none_walks_on_the_spot(int fight, int hz, int attackersAtLeast)
    {
        var (name, squad, formation) = BalanceSim.CrowdFights[fight];
        BalanceSim.Crowd crowd = BalanceSim.WatchCrowd(name, squad, formation, frame: 1f / hz);

        Assert.True(crowd.LongestStillWalk < 1f, FormattableString.Invariant($"{name}: a unit walked {crowd.LongestStillWalk:0.00} s on the spot"));
        Assert.True(crowd.Attacked >= attackersAtLeast, $"{name}: {crowd.Attacked} of {crowd.Living} attacked");
    }

    /// <summary>
    /// Against five and against fifteen small units, nine in ten of the squad get to bite within
    /// the 10 s: the rings round the enemies fill from the inside, so the units behind still find
    /// room beside those already fighting.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(1, 60)]
    [InlineData(1, 144)]
    [InlineData(2, 30)]
    [InlineData(2, 60)]
    [InlineData(2, 144)]
    public void Nine_in_ten_of_the_squad_attack_within_ten_seconds_against_a_line_of_enemies(int fight, int hz)
    {
        var (name, squad, formation) = BalanceSim.CrowdFights[fight];
        BalanceSim.Crowd crowd = BalanceSim.WatchCrowd(name, squad, formation, frame: 1f / hz);

        Assert.True(crowd.AttackedShare >= 0.9f, $"{name} at {hz} Hz: {crowd.Attacked} of {crowd.Living} attacked");
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 60)]
    [InlineData(2, 30)]
    [InlineData(2, 144)]
    [InlineData(3, 60)]
    [InlineData(4, 60)]
    [InlineData(5, 60)]
    public void No_two_living_units_of_either_side_stand_inside_their_spacing(int fight, int hz)
    {
        var (name, squad, formation) = BalanceSim.CrowdFights[fight];
        BalanceSim.Crowd crowd = BalanceSim.WatchCrowd(name, squad, formation, seconds: 6f, frame: 1f / hz);

        // Big units stand closer than their spacing on the grid and in the formation; they step
        // apart in the first moments of the fight. Small ones never come closer.
        bool big = squad.Max() >= 8;
        float depth = big ? crowd.WorstDepthAfterOpening : crowd.WorstDepth;
        Assert.True(depth <= 1e-3f, FormattableString.Invariant($"{name}: {crowd.WorstPair} stood {crowd.WorstDistance:0.000} m apart, spacing {crowd.WorstSpacing:0.000} m"));
    }
}
