namespace DinoSquad.Engine;

/// <summary>Where log lines go: the console in the desktop host, a capturing list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
