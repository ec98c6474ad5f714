namespace DinoSquad.Engine;

/// <summary>The world's log. Failures are logged, never thrown at the player.</summary>
public sealed class Logger
{
    public Logger(ILogSink sink)
    {
        Sink = sink;
    }

    public ILogSink Sink { get; set; }

    /// <summary>A line per event of play, shown to developers only.</summary>
    public void Debug(string message) => Sink.Write(LogLevel.Debug, message);

    public void Info(string message) => Sink.Write(LogLevel.Info, message);

    public void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public void Error(string message) => Sink.Write(LogLevel.Error, message);
}
