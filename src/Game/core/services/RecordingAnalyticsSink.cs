namespace DinoSquad.Game.Core;

/// <summary>Keeps every analytics event in memory, in order (for tests and debug views).</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<(ProgressionStatus? Status, string Name)> events = new();

    public bool Initialized => Initializations > 0;

    /// <summary>How many times the service was initialised.</summary>
    public int Initializations { get; private set; }

    /// <summary>Every event in order; design events have no status.</summary>
    public IReadOnlyList<(ProgressionStatus? Status, string Name)> Events => events;

    /// <summary>The names of the design events, in order.</summary>
    public IEnumerable<string> DesignEvents => events.Where(e => e.Status == null).Select(e => e.Name);

    public void Initialize() => Initializations++;

    public void DesignEvent(string name) => events.Add((null, name));

    public void ProgressionEvent(ProgressionStatus status, string name) => events.Add((status, name));

    public void Clear() => events.Clear();
}
