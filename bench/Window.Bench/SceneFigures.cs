using System.Globalization;
using DinoSquad.Desktop.Rendering;

namespace DinoSquad.WindowBench;

/// <summary>
/// The frames of one measured scene: median, 99th percentile and worst frame time, the parts of a
/// frame, draw calls and triangles, bytes allocated per frame (by the drawing alone and by the
/// whole frame) and the garbage collections that ran meanwhile.
/// </summary>
public sealed class SceneFigures
{
    private readonly List<FrameSample> frames = new();
    private readonly int[] gcAtStart = new int[3];
    private readonly int[] gcCounts = new int[3];
    private readonly double[] phaseMs = new double[DrawProfile.Phases.Count];
    private int phaseFrames;
    private readonly Dictionary<DrawPhase, List<double>> without = new();

    public SceneFigures(string name)
    {
        Name = name;
        for (int g = 0; g < 3; g++)
        {
            gcAtStart[g] = GC.CollectionCount(g);
        }
    }

    public string Name { get; }

    public int Count => frames.Count;

    /// <summary>The bare reference's frame times for this scene's triangles, once drawn.</summary>
    public SceneFigures? Bare { get; set; }

    public IReadOnlyList<FrameSample> Frames => frames;

    public void Add(FrameSample sample) => frames.Add(sample);

    /// <summary>Adds the drawing's parts of the frame just added.</summary>
    public void AddPhases(DrawProfile profile)
    {
        for (int i = 0; i < phaseMs.Length; i++)
        {
            phaseMs[i] += profile[DrawProfile.Phases[i]];
        }

        phaseFrames++;
    }

    /// <summary>The parts a frame can be drawn without, for the part-by-part measure.</summary>
    public static IReadOnlyList<DrawPhase> Parts { get; } = DrawProfile.Phases.Where(p => p != DrawPhase.Collect).ToArray();

    /// <summary>A frame drawn without one part (see <see cref="BenchWindow.PartByPart"/>).</summary>
    public void AddWithout(DrawPhase part, FrameSample sample)
    {
        if (!without.TryGetValue(part, out List<double>? list))
        {
            without[part] = list = new List<double>();
        }

        list.Add(sample.TotalMs);
    }

    public bool HasParts => without.Count > 0;

    public static string PartsHeader =>
        "| scene | whole median ms | bare median ms | gap ms | " + string.Join(" | ", Parts) + " |\n|---|---|---|---|" + string.Concat(Enumerable.Repeat("---|", Parts.Count));

    /// <summary>Milliseconds of the median frame each part costs: the whole frame's median less the median without it.</summary>
    public string PartsRow()
    {
        double whole = Median(f => f.TotalMs);
        double bare = Bare?.Median(f => f.TotalMs) ?? 0;
        return F($"| {Name} | {whole:0.00} | {bare:0.00} | {whole - bare:0.00} | ") + string.Join(" | ", Parts.Select(p =>
            without.TryGetValue(p, out List<double>? list) && list.Count > 0 ? F($"{whole - MedianOf(list):0.00}") : "-")) + " |";
    }

    private static double MedianOf(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(sorted.Length - 1) / 2];
    }

    public static string PhaseHeader =>
        "| scene | " + string.Join(" | ", DrawProfile.Phases) + " |\n|---|" + string.Concat(Enumerable.Repeat("---|", DrawProfile.Phases.Count));

    /// <summary>The drawing's parts, mean milliseconds per frame.</summary>
    public string PhaseRow() =>
        $"| {Name} | " + string.Join(" | ", phaseMs.Select(ms => (ms / Math.Max(phaseFrames, 1)).ToString("0.00", CultureInfo.InvariantCulture))) + " |";

    /// <summary>Closes the scene: the collections counted are those since it began.</summary>
    public void End()
    {
        for (int g = 0; g < 3; g++)
        {
            gcCounts[g] = GC.CollectionCount(g) - gcAtStart[g];
        }
    }

    public int Collections(int generation) => gcCounts[generation];

    public double Median(Func<FrameSample, double> of) => Percentile(of, 50);

    public double P99(Func<FrameSample, double> of) => Percentile(of, 99);

    public double Max(Func<FrameSample, double> of) => frames.Count == 0 ? 0 : frames.Max(of);

    public double Mean(Func<FrameSample, double> of) => frames.Count == 0 ? 0 : frames.Average(of);

    /// <summary>The nearest-rank percentile (the smallest value with that share at or below it).</summary>
    public double Percentile(Func<FrameSample, double> of, double percent)
    {
        if (frames.Count == 0)
        {
            return 0;
        }

        double[] sorted = frames.Select(of).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The <paramref name="count"/> slowest frames: where they fall in the scene and their parts.</summary>
    public string Worst(int count) => string.Join(", ", frames
        .Select((f, i) => (f, i))
        .OrderByDescending(p => p.f.TotalMs)
        .Take(count)
        .Select(p => F($"#{p.i} {p.f.TotalMs:0.0} ms ({p.f.StepMs:0.0}/{p.f.DrawMs:0.0}/{p.f.SwapMs:0.0})")));

    /// <summary>The worst frame among the first <paramref name="count"/>.</summary>
    public double MaxOfFirst(int count) => frames.Count == 0 ? 0 : frames.Take(count).Max(f => f.TotalMs);

    public static string Header =>
        "| scene | frames | median ms | p99 ms | max ms | step / draw / swap ms (median) | draw calls (median, max) | mesh draws | triangles | draw B/frame (median / mean) | frame B/frame (median / mean) | gen0/1/2 | CPU ms/frame | bare median / p99 ms | bare CPU ms/frame | ratio median / p99 / CPU |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    public string Row()
    {
        string bare = Bare is null ? "-" : F($"{Bare.Median(f => f.TotalMs):0.00} / {Bare.P99(f => f.TotalMs):0.00}");
        string bareCpu = Bare is null ? "-" : F($"{Bare.Mean(f => f.CpuMs):0.0}");
        string ratio = Bare is null ? "-" : F($"{Median(f => f.TotalMs) / Math.Max(Bare.Median(f => f.TotalMs), 1e-3):0.00} / {P99(f => f.TotalMs) / Math.Max(Bare.P99(f => f.TotalMs), 1e-3):0.00} / {Mean(f => f.CpuMs) / Math.Max(Bare.Mean(f => f.CpuMs), 1e-3):0.00}");
        return F($"| {Name} | {Count} | {Median(f => f.TotalMs):0.00} | {P99(f => f.TotalMs):0.00} | {Max(f => f.TotalMs):0.00} | {Median(f => f.StepMs):0.00} / {Median(f => f.DrawMs):0.00} / {Median(f => f.SwapMs):0.00} | {Median(f => f.DrawCalls):0}, {Max(f => f.DrawCalls):0} | {Median(f => f.MeshDraws):0} | {Median(f => f.Triangles):0} | {Median(f => f.DrawBytes):0} / {Mean(f => f.DrawBytes):0} | {Median(f => f.FrameBytes):0} / {Mean(f => f.FrameBytes):0} | {Collections(0)}/{Collections(1)}/{Collections(2)} | {Mean(f => f.CpuMs):0.0} | {bare} | {bareCpu} | {ratio} |");
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
