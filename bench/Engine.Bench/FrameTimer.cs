/*
 * Steps a world through untimed warm-up frames, then times each later step separately, with one
 * allocation reading around the whole loop.
 */
using System.Diagnostics;
using DinoSquad.Engine;

namespace DinoSquad.Bench;

/// <summary>Times world frames: median and 99th percentile milliseconds, bytes allocated per frame.</summary>
public static class FrameTimer
{
    public static (double MedianMs, double P99Ms, double BytesPerFrame) Measure(World world, int warmupFrames, int frames, float dt = 1f / 60f)
    {
        world.RunFrames(warmupFrames, dt);
        // Allocated before the first counter reading, so the array stays out of the bytes per
        // frame.
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        // Needs at least one frame; 1200 sorted times give indexes 600 and 1188.
        return (times[frames / 2], times[(int)(frames * 0.99)], (after - before) / (double)frames);
    }
}
