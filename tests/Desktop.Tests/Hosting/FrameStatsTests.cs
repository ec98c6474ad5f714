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
        stats.Add(80, 90);
        Assert.Equal(80, stats.P99Ms);
        Assert.Equal(40, stats.MedianDrawCalls);
        Assert.Equal(90, stats.MaxDrawCalls);
        Assert.Contains("median 10.00", stats.Summary("Test", 540, 960));
    }

    [Fact]
    public void NoFramesGiveZeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.MedianMs);
        Assert.Equal(0, stats.MaxDrawCalls);
    }
}
