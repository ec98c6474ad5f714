using DinoSquad.Engine;

namespace DinoSquad.Desktop.Hosting;

/// <summary>The world's log on the console: warnings and errors always, information unless quiet.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool ShowInfo { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !ShowInfo)
        {
            return;
        }

        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.WriteLine(prefix + message);
    }
}
