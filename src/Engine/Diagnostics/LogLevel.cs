namespace DinoSquad.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>A line per event of play (analytics events, hits, saves): for developers only.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
