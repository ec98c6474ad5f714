using DinoSquad.Engine;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>A log sink for long runs: it counts lines by level and keeps only the first few warnings and errors, so it does not grow.</summary>
internal sealed class CountingLogSink : ILogSink
{
    private const int Kept = 20;
    private readonly int[] counts = new int[8];
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();

    public IReadOnlyList<string> FirstErrors => errors;

    public IReadOnlyList<string> FirstWarnings => warnings;

    public int Count(LogLevel level) => counts[(int)level];

    public void Write(LogLevel level, string message)
    {
        counts[(int)level]++;
        List<string>? keep = level >= LogLevel.Error ? errors : level == LogLevel.Warning ? warnings : null;
        if (keep != null && keep.Count < Kept)
        {
            keep.Add(message);
        }
    }
}
