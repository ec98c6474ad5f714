namespace DinoSquad.Desktop.Hosting;

/// <summary>Frame times and draw calls of a benchmark run, and their median and percentiles.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new();
    private readonly List<int> drawCalls = new();
    private readonly List<double> stepMs = new();
    private readonly List<double> drawMs = new();

    public int Count => frameMs.Count;

    public void Add(double milliseconds, int calls)
    {
        frameMs.Add(milliseconds);
        drawCalls.Add(calls);
    }

    /// <summary>Adds a frame with its parts: the world's step and the drawing (the rest is the buffer swap).</summary>
    public void Add(double milliseconds, int calls, double step, double draw)
    {
        Add(milliseconds, calls);
        stepMs.Add(step);
        drawMs.Add(draw);
    }

    public double MedianMs => Percentile(frameMs, 50);

    public double P99Ms => Percentile(frameMs, 99);

    public double MedianDrawCalls => Percentile(drawCalls.Select(c => (double)c).ToList(), 50);

    public int MaxDrawCalls => drawCalls.Count == 0 ? 0 : drawCalls.Max();

    /// <summary>
    /// The nearest-rank percentile (1..100) of the values: the smallest value with at least that
    /// share of the values at or below it. 0 for no values.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The figures as one line for the console.</summary>
    public string Summary(string what, int width, int height) => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"bench {what} at {width}x{height}: {Count} frames, frame ms median {MedianMs:0.00} p99 {P99Ms:0.00} ({(MedianMs > 0 ? 1000 / MedianMs : 0):0} fps at the median), draw calls per frame median {MedianDrawCalls:0} max {MaxDrawCalls}{Parts()}");

    private string Parts() => stepMs.Count == 0 ? "" : string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"; of a frame, median ms: world step {Percentile(stepMs, 50):0.00}, drawing {Percentile(drawMs, 50):0.00}");
}
