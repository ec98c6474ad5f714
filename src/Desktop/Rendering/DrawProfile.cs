using System.Diagnostics;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Milliseconds the last frame's drawing spent in each of its parts (the processor's side: what
/// the window library and the driver do when called, not the rasterising at the buffer swap).
/// </summary>
public sealed class DrawProfile
{
    private static readonly int Count = Enum.GetValues<DrawPhase>().Length;

    private readonly double[] last = new double[Count];
    private readonly double[] current = new double[Count];
    private long startedAt;
    private DrawPhase running;
    private bool timing;

    public static IReadOnlyList<DrawPhase> Phases { get; } = Enum.GetValues<DrawPhase>();

    /// <summary>Milliseconds of a part in the last frame.</summary>
    public double this[DrawPhase phase] => last[(int)phase];

    public void BeginFrame()
    {
        Array.Clear(current);
        timing = false;
    }

    /// <summary>Ends the part being timed (if any) and starts timing <paramref name="phase"/>.</summary>
    public void Begin(DrawPhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        Stop(now);
        running = phase;
        startedAt = now;
        timing = true;
    }

    /// <summary>Ends the part being timed.</summary>
    public void End() => Stop(Stopwatch.GetTimestamp());

    public void EndFrame()
    {
        End();
        Array.Copy(current, last, Count);
    }

    private void Stop(long now)
    {
        if (timing)
        {
            current[(int)running] += Stopwatch.GetElapsedTime(startedAt, now).TotalMilliseconds;
            timing = false;
        }
    }
}
