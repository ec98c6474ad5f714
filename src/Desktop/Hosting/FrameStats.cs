namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// Frame times and draw calls of a benchmark run, and their median and percentiles; the slowest
/// frames are kept with their number and what the game was showing, so every hitch shows.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame longer than this misses 30 fps: a hitch a player sees.</summary>
    public const double HitchMs = 33.0;

    /// <summary>How many of the slowest frames the summary lists.</summary>
    public const int WorstKept = 5;

    private readonly List<double> frameMs = new();
    private readonly List<int> drawCalls = new();
    private readonly List<double> stepMs = new();
    private readonly List<double> drawMs = new();
    private readonly List<string> phases = new();

    public int Count => frameMs.Count;

    public void Add(double milliseconds, int calls)
    {
        frameMs.Add(milliseconds);
        drawCalls.Add(calls);
    }

    /// <summary>Adds a frame with its parts: the world's step and the drawing (the rest is the buffer swap).</summary>
    public void Add(double milliseconds, int calls, double step, double draw)
    {
        Add(milliseconds, calls, step, draw, "");
    }

    /// <summary>Adds a frame with its parts and what the game was showing in it (a scene, a screen).</summary>
    public void Add(double milliseconds, int calls, double step, double draw, string phase)
    {
        Add(milliseconds, calls);
        stepMs.Add(step);
        drawMs.Add(draw);
        phases.Add(phase);
    }

    /// <summary>The longest frame, 0 for none.</summary>
    public double WorstMs => frameMs.Count == 0 ? 0 : frameMs.Max();

    /// <summary>Frames longer than <see cref="HitchMs"/>.</summary>
    public int Hitches => frameMs.Count(ms => ms > HitchMs);

    /// <summary>The slowest frames, slowest first: their number (from 1), time, parts and phase.</summary>
    public IReadOnlyList<(int Frame, double Ms, double Step, double Draw, string Phase)> Worst(int count)
    {
        var order = Enumerable.Range(0, frameMs.Count).OrderByDescending(i => frameMs[i]).ThenBy(i => i).Take(Math.Max(count, 0));
        return order.Select(i => (i + 1, frameMs[i], i < stepMs.Count ? stepMs[i] : 0, i < drawMs.Count ? drawMs[i] : 0, i < phases.Count ? phases[i] : "")).ToList();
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
        $"bench {what} at {width}x{height}: {Count} frames, frame ms median {MedianMs:0.00} p99 {P99Ms:0.00} ({(MedianMs > 0 ? 1000 / MedianMs : 0):0} fps at the median), draw calls per frame median {MedianDrawCalls:0} max {MaxDrawCalls}{Parts()}; worst frame {WorstMs:0.00} ms, {Hitches} frame(s) over {HitchMs:0} ms{WorstList()}");

    private string WorstList()
    {
        if (stepMs.Count == 0)
        {
            return "";
        }

        var text = new System.Text.StringBuilder("; slowest:");
        foreach ((int frame, double ms, double step, double draw, string phase) in Worst(WorstKept))
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $" #{frame} {ms:0.0} ms (step {step:0.0}, drawing {draw:0.0}{(phase.Length > 0 ? ", " + phase : "")})");
        }

        return text.ToString();
    }

    private string Parts() => stepMs.Count == 0 ? "" : string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"; of a frame, median ms: world step {Percentile(stepMs, 50):0.00}, drawing {Percentile(drawMs, 50):0.00}");
}
