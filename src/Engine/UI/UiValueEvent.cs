/*
 * Keeps callbacks in the order they were added and passes each one the invoked value, reporting
 * failures to the source's world or the current one.
 */
namespace DinoSquad.Engine;

/// <summary>Listeners told a new value (a slider's); behaves like <see cref="UiEvent"/>.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out the latest match only, so a listener added twice stays once; an unknown one
        // gives -1 and is ignored.
        int i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value) => Invoke(value, null);

    internal void Invoke(T value, Component? source)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        World? world = source?.World ?? World.CurrentOrNull;
        // Looping over a copy lets listeners add or remove listeners mid-call; such changes count
        // from the next Invoke.
        foreach (Action<T> listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (world != null)
            {
                // With a world, a throwing listener is reported and the rest still run; without
                // one the exception leaves Invoke.
                world.ReportException(source, e);
            }
        }
    }
}
