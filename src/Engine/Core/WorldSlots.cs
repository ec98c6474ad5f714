namespace DinoSquad.Engine;

/// <summary>
/// Per-world storage for what would otherwise be statics (a manager's recorded instance and the
/// like), keyed by type, so two worlds in one process never see each other's values.
/// </summary>
public sealed class WorldSlots
{
    private readonly Dictionary<Type, object> slots = new();

    public T Get<T>()
        where T : class, new()
    {
        if (!slots.TryGetValue(typeof(T), out object? value))
        {
            value = new T();
            slots[typeof(T)] = value;
        }
        return (T)value;
    }

    public void Clear() => slots.Clear();
}
