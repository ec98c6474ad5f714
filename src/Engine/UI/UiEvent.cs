namespace DinoSquad.Engine;

/// <summary>
/// A list of listeners for a UI happening (a button's click). Listeners run in the order they were
/// added; one that throws is logged and the others still run. Adding or removing listeners from
/// inside a listener takes effect from the next time. A copied control starts with no listeners:
/// wire them in the creation step.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last registration of this listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener now.</summary>
    public void Invoke() => Invoke(null);

    internal void Invoke(Component? source)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        World? world = source?.World ?? World.CurrentOrNull;
        foreach (Action listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e) when (world != null)
            {
                world.ReportException(source, e);
            }
        }
    }
}
