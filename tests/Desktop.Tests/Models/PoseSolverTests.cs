/*
 * Checks PoseSolver, which sorts animation states into pose kinds and computes the pose for a kind
 * at a given time. Classify goes by the state's name and can fall back on the clip's name.
 * Evaluate returns a PoseFrame of angles and offsets; a longer overload blends two such poses by a
 * weight.
 */
using DinoSquad.Desktop.Models;

namespace DinoSquad.Desktop.Tests.Models;

public class PoseSolverTests
{
    /// <summary>
    /// "State 3" says nothing, so the clip name "bite_clip" decides. Empty or null names end in
    /// Idle.
    /// </summary>
    [Theory]
    [InlineData("Run", null, PoseKind.Run)]
    [InlineData("Moving", null, PoseKind.Run)]
    [InlineData("DoubleGun", null, PoseKind.Run)]
    [InlineData("Walk", null, PoseKind.Walk)]
    [InlineData("AttackA", null, PoseKind.Attack)]
    [InlineData("AttackCritical", null, PoseKind.Attack)]
    [InlineData("Die", null, PoseKind.Die)]
    [InlineData("Victory", null, PoseKind.Victory)]
    [InlineData("Idle", null, PoseKind.Idle)]
    [InlineData("State 3", "bite_clip", PoseKind.Attack)]
    [InlineData("", "", PoseKind.Idle)]
    [InlineData(null, null, PoseKind.Idle)]
    public void StatesAreSortedByName(string? state, string? clip, PoseKind expected) => Assert.Equal(expected, PoseSolver.Classify(state, clip));

    [Fact]
    public void RunningSwingsTheLegsInOppositePairs()
    {
        PoseFrame p = PoseSolver.Evaluate(PoseKind.Run, 0.25f);
        Assert.True(p.LegFrontLeft > 20f);
        // Diagonal legs swing together: front left with back right, against the other two.
        Assert.Equal(-p.LegFrontLeft, p.LegFrontRight, 3);
        Assert.Equal(p.LegFrontLeft, p.LegBackRight, 3);
        Assert.Equal(-p.LegFrontLeft, p.LegBackLeft, 3);

        // Half a stride later the legs have crossed over; a whole stride later they are back.
        PoseFrame half = PoseSolver.Evaluate(PoseKind.Run, 0.75f);
        Assert.Equal(-p.LegFrontLeft, half.LegFrontLeft, 3);
        // Time counts in strides, so 1.25 gives the same pose as 0.25.
        Assert.Equal(p.LegFrontLeft, PoseSolver.Evaluate(PoseKind.Run, 1.25f).LegFrontLeft, 3);
    }

    [Fact]
    public void AnAttackWindsBackThenLungesForwardAndSettles()
    {
        // Lift.Z traces the attack: behind the start at 0.3, well forward at 0.5, back to zero at
        // 1.
        Assert.True(PoseSolver.Evaluate(PoseKind.Attack, 0.3f).Lift.Z < 0f);
        PoseFrame strike = PoseSolver.Evaluate(PoseKind.Attack, 0.5f);
        Assert.True(strike.Lift.Z > 0.2f);
        Assert.True(strike.Jaw > 20f);
        Assert.Equal(0f, PoseSolver.Evaluate(PoseKind.Attack, 1f).Lift.Z, 3);
    }

    [Fact]
    public void DeathFallsOntoTheSideAndStaysDown()
    {
        Assert.Equal(0f, PoseSolver.Evaluate(PoseKind.Die, 0f).Fall, 3);
        Assert.Equal(90f, PoseSolver.Evaluate(PoseKind.Die, 1f).Fall, 3);
        // Times past the end hold the last pose; the fall does not start over.
        Assert.Equal(90f, PoseSolver.Evaluate(PoseKind.Die, 7f).Fall, 3);
    }

    [Fact]
    public void AFadeBlendsTheTwoPoses()
    {
        PoseFrame run = PoseSolver.Evaluate(PoseKind.Run, 0.25f);
        // Halfway between running, with no fall, and lying dead at 90 degrees gives 45.
        PoseFrame half = PoseSolver.Evaluate(PoseKind.Run, 0.25f, PoseKind.Die, 1f, 0.5f);
        Assert.Equal(45f, half.Fall, 3);
        // The 20 is the front right leg's angle in the finished death pose, weighted by the same
        // half.
        Assert.Equal(run.LegFrontRight * 0.5f + (20f * 0.5f), half.LegFrontRight, 3);
    }

    /// <summary>
    /// NaN spreads through arithmetic, so it has to be caught before the leg angles are computed.
    /// </summary>
    [Fact]
    public void NotANumberTimeIsTreatedAsTheStart() =>
        Assert.Equal(PoseSolver.Evaluate(PoseKind.Run, 0f).LegFrontLeft, PoseSolver.Evaluate(PoseKind.Run, float.NaN).LegFrontLeft);
}
