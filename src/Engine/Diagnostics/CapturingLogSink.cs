namespace DinoSquad.Engine;

/// <summary>
/// Keeps log lines in memory so tests can assert what was logged. Bounded, so a long
/// soak run cannot grow it without end: the oldest lines are dropped first.
/// </summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly int capacity;
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly object gate = new();

    public CapturingLogSink(int capacity = 20000)
    {
        this.capacity = Math.Max(1, capacity);
    }

    /// <summary>Called for every line after it is stored (the desktop host can mirror lines to the console).</summary>
    public ILogSink? Forward { get; set; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (lines.Count >= capacity)
            {
                lines.RemoveAt(0);
            }
            lines.Add((level, message));
        }
        Forward?.Write(level, message);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>True when some line of at least the given level contains the text.</summary>
    public bool Contains(string text, LogLevel atLeast = LogLevel.Debug)
    {
        lock (gate)
        {
            foreach (var (level, message) in lines)
            {
                if (level >= atLeast && message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public int Count(LogLevel level)
    {
        lock (gate)
        {
            int n = 0;
            foreach (var line in lines)
            {
                if (line.Level == level)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
