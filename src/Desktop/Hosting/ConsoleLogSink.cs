using DinoSquad.Engine;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// The world's log on the console: the start-up and other information lines, each distinct
/// warning once (a warning met again says nothing new), every error, and the lines of each event of
/// play only in a development run.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private const int MaxRemembered = 512;

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public ConsoleLogSink(TextWriter? output = null)
    {
        Output = output ?? Console.Out;
    }

    public TextWriter Output { get; }

    /// <summary>Whether the lines of each event of play are shown (a development run).</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Warnings not shown because the same one was shown before.</summary>
    public int RepeatedWarnings { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !ShowDebug)
        {
            return;
        }

        lock (gate)
        {
            if (level == LogLevel.Warning && !ShowDebug)
            {
                if (warned.Contains(message))
                {
                    RepeatedWarnings++;
                    return;
                }

                if (warned.Count < MaxRemembered)
                {
                    warned.Add(message);
                }
            }

            string prefix = level switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error => "error: ",
                _ => "",
            };
            Output.WriteLine(prefix + message);
        }
    }
}
