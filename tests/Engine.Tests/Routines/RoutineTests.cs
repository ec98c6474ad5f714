/*
 * Checks when routines resume after each kind of wait and when they end with their host. Setup
 * supplies a world and a Probe whose Ticker routine writes to Journal: an entry such as ":t0@1"
 * holds the ticker's name, the tick and the frame number, and ":tend@3" marks its end. The tests
 * start tickers, step the world and compare those frame numbers.
 */
using DinoSquad.Engine;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Runs one frame and then empties the journal, so tests begin at frame 1 with only their own
    /// entries to come.
    /// </summary>
    private static (World W, Probe P) Setup()
    {
        World w = TestWorlds.Strict();
        var p = w.CreateObject("host").AddComponent<Probe>();
        w.Step(0.1f); // frame 1
        p.Journal.Clear();
        return (w, p);
    }

    [Fact]
    public void RunsAtOnceToTheFirstWaitAndZeroSecondsMeansNextFrame()
    {
        var (w, p) = Setup();
        p.StartRoutine(p.Ticker("t", Wait.Seconds(0), 2));
        Assert.Equal(new[] { ":t0@1" }, p.Journal);
        w.Step(0.1f);
        w.Step(0.1f);
        Assert.Contains(":t1@2", p.Journal);
        Assert.Contains(":tend@3", p.Journal);
    }

    [Theory]
    [InlineData(1f, 0.1f, 10)]   // resumes on the frame where 1 s has passed
    [InlineData(0.25f, 0.1f, 3)]
    public void WaitSecondsResumesWhenScaledTimeHasPassed(float seconds, float dt, int frames)
    {
        var (w, p) = Setup();
        p.StartRoutine(p.Ticker("s", Wait.Seconds(seconds), 1));
        // One frame short of the target the wait must still hold. For 0.25 s in steps of 0.1, two
        // frames give 0.2 and the third gives 0.3, which ends it.
        w.RunFrames(frames - 1, dt);
        Assert.DoesNotContain(p.Journal, s => s.StartsWith(":send", StringComparison.Ordinal));
        w.Step(dt);
        Assert.Contains(p.Journal, s => s.StartsWith(":send", StringComparison.Ordinal));
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealOnes()
    {
        var (w, p) = Setup();
        w.Time.TimeScale = 0f;
        p.StartRoutine(p.Ticker("s", Wait.Seconds(0.5f), 1));
        p.StartRoutine(p.Ticker("r", Wait.RealSeconds(0.5f), 1));
        // Two seconds of frames are far more than either wait of 0.5 s needs, so only the frozen
        // scaled clock can hold the first one back.
        w.RunSeconds(2f);
        Assert.DoesNotContain(p.Journal, s => s.StartsWith(":send", StringComparison.Ordinal));
        Assert.Contains(p.Journal, s => s.StartsWith(":rend", StringComparison.Ordinal));
    }

    [Fact]
    public void StopsWhenTheHostIsDeactivatedOrDestroyedAndDoesNotComeBack()
    {
        var (w, p) = Setup();
        Routine r = p.StartRoutine(p.Ticker("x", null, 100));
        w.Step(0.1f);
        // No frame runs between switching off and on, so the routine has to be stopped by the
        // deactivation itself. Its 100 ticks rule out that it simply finished.
        p.Owner.SetActive(false);
        p.Owner.SetActive(true);
        int ticks = p.Journal.Count(s => s.Contains(":x"));
        w.RunFrames(5);
        Assert.True(r.IsDone);
        Assert.Equal(ticks, p.Journal.Count(s => s.Contains(":x")));

        Routine r2 = p.StartRoutine(p.Ticker("y", null, 100));
        p.Owner.Destroy();
        w.RunFrames(3);
        Assert.True(r2.IsDone);
        r2.Stop(); // harmless after the end
    }

    [Fact]
    public void WaitFramesEndOfFrameAndUntil()
    {
        var (w, p) = Setup();
        bool flag = false;
        // Started in frame 1, a wait of three frames ends in frame 4.
        p.StartRoutine(p.Ticker("f", Wait.Frames(3), 1));
        p.StartRoutine(p.Ticker("e", Wait.EndOfFrame, 1));
        p.StartRoutine(p.Ticker("u", Wait.Until(() => flag), 1));
        w.Step(0.1f);
        Assert.Contains(":eend@2", p.Journal); // started between frames: the next frame's end
        w.Step(0.1f);
        Assert.DoesNotContain(":fend@3", p.Journal);
        w.Step(0.1f);
        Assert.Contains(":fend@4", p.Journal);
        Assert.DoesNotContain(p.Journal, s => s.StartsWith(":uend", StringComparison.Ordinal));
        // Set between frames 4 and 5, so the condition is first seen as true in frame 5.
        flag = true;
        w.Step(0.1f);
        Assert.Contains(":uend@5", p.Journal);
    }
}
