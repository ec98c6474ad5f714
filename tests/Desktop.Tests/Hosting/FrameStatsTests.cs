/*
 * Feeds made-up frame times and draw calls to FrameStats and checks the figures it reports:
 * percentiles, hitches, the slowest frames and the summary text. The samples are small enough to
 * work out each expected figure by hand.
 */
using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(1, 1)]
    public void PercentilesUseTheNearestRank(double percent, double expected)
    {
        // The values run down from 100 to 1, so Percentile has to order them itself; with 100
        // values, the nth percentile is simply n.
        double[] values = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToArray();
        Assert.Equal(expected, FrameStats.Percentile(values, percent));
    }

    [Fact]
    public void ASingleSlowFrameShowsInTheTopPercentileNotTheMedian()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 99; i++)
        {
            stats.Add(10, 40);
        }

        stats.Add(80, 90);
        Assert.Equal(10, stats.MedianMs);
        Assert.Equal(10, stats.P99Ms);
        // With 100 frames, rank 99 is still a 10 ms frame. With 101, 99% is 99.99, which rounds up
        // to rank 100, the first of the two 80 ms frames.
        stats.Add(80, 90);
        Assert.Equal(80, stats.P99Ms);
        Assert.Equal(40, stats.MedianDrawCalls);
        Assert.Equal(90, stats.MaxDrawCalls);
        Assert.Contains("median 10.00", stats.Summary("Test", 540, 960));
    }

    [Fact]
    public void EveryHitchIsCountedAndTheSlowestAreNamedWithTheirFrameAndPhase()
    {
        var stats = new FrameStats();
        (double Ms, string Phase)[] frames = { (10, "Loading"), (40, "Loading"), (12, "Run"), (33, "Run"), (80, "Fight"), (20, "Result") };
        foreach ((double ms, string phase) in frames)
        {
            // Half and a quarter of the frame time go in as step and drawing, so the 80 ms frame
            // must be summarised with 40.0 and 20.0.
            stats.Add(ms, 50, ms / 2, ms / 4, phase);
        }

        Assert.Equal(80, stats.WorstMs);

        // 33 ms itself is on time; only longer frames count.
        Assert.Equal(2, stats.Hitches);
        // Worst lists the slowest first and numbers frames from 1 in the order they were added: 80
        // ms came fifth, 40 ms second.
        Assert.Equal(new[] { (5, 80.0, "Fight"), (2, 40.0, "Loading") }, stats.Worst(2).Select(w => (w.Frame, w.Ms, w.Phase)));
        string line = stats.Summary("Test", 540, 960);
        Assert.Contains("worst frame 80.00 ms, 2 frame(s) over 33 ms", line);
        Assert.Contains("#5 80.0 ms (step 40.0, drawing 20.0, Fight)", line);
    }

    [Fact]
    public void NoFramesGiveZeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.MedianMs);
        Assert.Equal(0, stats.MaxDrawCalls);
    }
}
