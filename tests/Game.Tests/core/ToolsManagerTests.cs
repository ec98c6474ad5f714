/*
 * Exercises the timing, curve, turning and weighted-draw helpers of ToolsManager. Tests that need
 * a live manager get one from Setup, which hangs it on an object in a fresh world; time then moves
 * only when a test steps or runs that world, so each assertion knows how many frames or seconds
 * have passed. The curve helpers and PickIndex are static and are called with plain numbers,
 * without a world. WeightedPick draws at random, so its tests repeat it many times and check which
 * indexes turn up and how often.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class ToolsManagerTests
{
    private static (World World, ToolsManager Tools) Setup()
    {
        World w = CoreTestWorlds.Strict();
        ToolsManager tools = w.CreateObject("Tools").AddComponent<ToolsManager>();
        return (w, tools);
    }

    [Fact]
    public void ADelayedCallNeverRunsInsideTheCallAndWaitsScaledTime()
    {
        var (w, tools) = Setup();
        Assert.Same(tools, ToolsManager.Instance);
        int zero = 0;
        int later = 0;
        // Even a zero delay is queued: the counter is still 0 right after the call and rises only
        // with the next step.
        tools.DelayCall(0f, () => zero++);
        tools.DelayCall(1f, () => later++);
        Assert.Equal(0, zero);
        w.Step(0.1f);
        Assert.Equal(1, zero);

        // Two seconds pass here, twice the delay, yet the call stays pending because its wait
        // counts scaled time. Once the scale is back at 1, the 0.1 s from before the freeze plus 1
        // s more carries it past its due time.
        w.Time.TimeScale = 0f;
        w.RunSeconds(2f);
        Assert.Equal(0, later); // frozen with the game
        w.Time.TimeScale = 1f;
        w.RunSeconds(1f);
        Assert.Equal(1, later);
    }

    [Fact]
    public void PendingCallsDieWithTheirManager()
    {
        var (w, tools) = Setup();
        int calls = 0;
        tools.DelayCall(0.5f, () => calls++);
        tools.DelayFrames(3, () => calls++);
        // Deactivating the owner drops both kinds of pending call. The second that follows is
        // longer than the 0.5 s delay and the three frames, so either call would have shown up in
        // the count.
        tools.Owner.SetActive(false);
        w.RunSeconds(1f);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Zero and negative delays run synchronously, and a fraction rounds up: 2.5 frames means the
    /// third frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 3)]
    public void FrameDelaysCountEndsOfFrame(float frames, int framesUntilCalled)
    {
        var (w, tools) = Setup();
        // Frame counts don't go below zero, so -1 means the callback has not run.
        int calledAt = -1;
        tools.DelayFrames(frames, () => calledAt = (int)w.Time.FrameCount);
        long start = w.Time.FrameCount;
        if (framesUntilCalled == 0)
        {
            Assert.Equal(start, calledAt); // ran inside the call
            return;
        }
        w.RunFrames(5);
        Assert.Equal(start + framesUntilCalled, calledAt);
    }

    [Fact]
    public void BezierMeetsItsEndsAndWeighsTheMiddle()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(4, 8, 0), p2 = new(8, 0, 4);
        Assert.Equal(p0, ToolsManager.Bezier2(0, p0, p1, p2));
        Assert.Equal(p2, ToolsManager.Bezier2(1, p0, p1, p2));
        // At t = 0.5 the weights (1-t)², 2t(1-t) and t² are 0.25, 0.5 and 0.25, which gives (4, 4,
        // 1) for these points.
        Assert.Equal(0.25f * p0 + 0.5f * p1 + 0.25f * p2, ToolsManager.Bezier2(0.5f, p0, p1, p2));
    }

    [Fact]
    public void ArcWaypointsEndAtTheTargetAndFlattenWithNoHeight()
    {
        Vector3 from = new(0, 0, 0), to = new(0, 0, 10);
        // The start is left out of the waypoints, so a single segment yields just the target,
        // whatever the height.
        Assert.Equal(new[] { to }, ToolsManager.ArcWaypoints(from, to, 20, 1));
        Vector3[] flat = ToolsManager.ArcWaypoints(from, to, 0, 10);
        Assert.Equal(10, flat.Length);
        Assert.Equal(to, flat[^1]);
        Assert.All(flat, p => Assert.Equal(0f, p.Y, 4));
        // With two segments the first waypoint is at t = 0.5, where the control point weighs one
        // half: 20 * 0.5 = 10.
        Assert.Equal(20f * 0.5f, ToolsManager.ArcWaypoints(from, to, 20, 2)[0].Y, 3); // the peak lies halfway up the control point
    }

    [Fact]
    public void TurningTowardIgnoresHeightAndTinyAngles()
    {
        var (w, tools) = Setup();
        Transform mover = w.CreateObject("mover").Transform;
        Transform target = w.CreateObject("target").Transform;

        // With no horizontal offset there is no heading to turn to, so the rotation must stay as
        // it was.
        target.Position = new Vector3(0, 5, 0); // straight above
        tools.TurnToward(mover, target, 1f);
        Assert.Equal(Quaternion.Identity, mover.LocalRotation);

        // A heading only 0.05 degrees off is left alone: a factor of 1 would otherwise close the
        // whole angle and the rotation would no longer equal identity.
        float offAngle = 0.05f * MathX.Deg2Rad;
        target.Position = new Vector3(MathF.Sin(offAngle) * 10, 3, MathF.Cos(offAngle) * 10);
        tools.TurnToward(mover, target, 1f);
        Assert.Equal(Quaternion.Identity, mover.LocalRotation);

        // The target is 90 degrees to the side, so a factor of 0.5 turns 45 degrees and a factor
        // of 1 then closes the rest. Its height of -2 must not pitch the mover, or the dot product
        // would drop to about 0.98.
        target.Position = new Vector3(10, -2, 0);
        tools.TurnToward(mover, target, 0.5f);
        Assert.Equal(45f, MathX.ToEuler(mover.LocalRotation).Y, 1);
        tools.TurnToward(mover, target, 1f);
        Assert.Equal(1f, Vector3.Dot(mover.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void WeightedDrawsSelectEachIndexForExactlyItsWeight()
    {
        int[] weights = { 10, 0, 20, 70 };
        var hits = new int[weights.Length];
        // Runs through every draw from 0 to 99, the full sum of the weights: 0-9 fall to index 0,
        // 10-29 to index 2 and 30-99 to index 3.
        for (int draw = 0; draw < 100; draw++)
        {
            hits[ToolsManager.PickIndex(weights, draw)]++;
        }
        Assert.Equal(new[] { 10, 0, 20, 70 }, hits);
        Assert.Equal(2, ToolsManager.PickIndex(new[] { 0, 0, 5 }, 0)); // zero weights up front are skipped
    }

    [Fact]
    public void WeightedPickNeverPicksAZeroWeightAndLogsAWrongTotal()
    {
        var (w, tools) = Setup();
        int[] weights = { 30, 0, 30 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            seen.Add(tools.WeightedPick(weights, 60));
        }
        Assert.Equal(new[] { 0, 2 }, seen.OrderBy(i => i));
        Assert.Equal(0, w.Lines().Count(LogLevel.Warning));

        // The weights add up to 60, so a stated total of 100 is reported as a warning. Without any
        // weight, the pick falls back to index 0.
        tools.WeightedPick(weights, 100);
        Assert.True(w.Lines().Contains("differs", LogLevel.Warning));
        Assert.Equal(0, tools.WeightedPick(new[] { 0, 0 }, 0));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 1, 0 })]
    [InlineData(new[] { 0, 7, 0 })]
    [InlineData(new[] { 0, 10, 20, 70, 0 })]
    public void WeightedPickDrawsOnlyIndexesWithWeightEvenWhenTheFirstAndLastWeighNothing(int[] weights)
    {
        var (_, tools) = Setup();
        int[] picks = new int[weights.Length];
        for (int i = 0; i < 2000; i++)
        {
            picks[tools.WeightedPick(weights, weights.Sum())]++;
        }
        Assert.Equal(0, picks[0]);
        Assert.Equal(0, picks[^1]);
        for (int i = 1; i < weights.Length - 1; i++)
        {
            // Each index comes up about as often as its share of the weights.
            float share = weights[i] / (float)weights.Sum();
            // The band is 20 percent of the share itself: a weight of 10 in 100 should give 200 of
            // the 2000 picks and may give 160 to 240.
            Assert.InRange(picks[i] / 2000f, share * 0.8f, share * 1.2f);
        }
    }
}
