namespace DinoSquad.Engine;

/// <summary>The world's log. Failures are logged, never thrown at the player.</summary>
public sealed class Logger
{
    public Logger(ILogSink sink)
    {
        Sink = sink;
    }

    public ILogSink Sink { get; set; }

    public void Info(string message) => Sink.Write(LogLevel.Info, message);

    public void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public void Error(string message) => Sink.Write(LogLevel.Error, message);
}
