namespace DinoSquad.Engine;

/// <summary>
/// The in-memory half shared by every store: typed values by key, the unsaved-changes flag and the
/// once-per-key warning for reads of the wrong type. A subclass only decides where a save goes.
/// </summary>
/// <remarks>
/// Each key holds exactly one value of one type (boxed <see cref="int"/>, <see cref="float"/> or
/// <see cref="string"/>); setting a key with another type replaces it. Not thread-safe: the game
/// loop is single-threaded.
/// </remarks>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> wrongTypeWarned = new(StringComparer.Ordinal);

    protected KeyValueStoreBase(Logger? log)
    {
        Log = log;
    }

    /// <summary>Where warnings go; none for a store made without a logger.</summary>
    protected Logger? Log { get; }

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Number of keys currently held (saved or not).</summary>
    public int Count => values.Count;

    /// <summary>The current values, saved or not; ints, floats and strings by key.</summary>
    protected IReadOnlyDictionary<string, object> Values => values;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Log?.Warning($"Stored key '{StoreFileFormat.Escape(key ?? "")}' was given no text; storing an empty string.");
            value = "";
        }
        Set(key, value);
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is not null && values.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            HasUnsavedChanges = true;
        }
    }

    public void Save()
    {
        if (!HasUnsavedChanges)
        {
            return;
        }
        if (Write(values))
        {
            HasUnsavedChanges = false;
        }
    }

    /// <summary>
    /// Writes the values wherever this store keeps them. Answers false (after logging) when they
    /// could not be written, so they stay unsaved and the next save tries again. Never throws.
    /// </summary>
    protected abstract bool Write(IReadOnlyDictionary<string, object> current);

    /// <summary>
    /// Replaces all values with what was read from storage. <paramref name="unsaved"/> marks them as
    /// needing a save (for example when they came from a damaged file that should be rewritten).
    /// </summary>
    protected void Load(IEnumerable<KeyValuePair<string, object>> loaded, bool unsaved)
    {
        values.Clear();
        foreach (var (key, value) in loaded)
        {
            if (value is not (int or float or string))
            {
                throw new ArgumentException($"Stored key '{key}' holds a {value?.GetType().Name ?? "null"}; only int, float and string can be stored.", nameof(loaded));
            }
            values[key] = value;
        }
        HasUnsavedChanges = unsaved;
    }

    private T Get<T>(string? key, T defaultValue)
        where T : notnull
    {
        if (key is null || !values.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (stored is T typed)
        {
            return typed;
        }
        if (wrongTypeWarned.Add(key))
        {
            Log?.Warning($"Stored key '{StoreFileFormat.Escape(key)}' holds {TypeName(stored)}, not {TypeName(defaultValue)}; answering the default.");
        }
        return defaultValue;
    }

    private void Set<T>(string? key, T value)
        where T : notnull
    {
        if (key is null)
        {
            Log?.Error("A value was stored without a key; ignored.");
            return;
        }
        if (values.TryGetValue(key, out var stored) && SameValue(stored, value))
        {
            return;
        }
        values[key] = value;
        HasUnsavedChanges = true;
    }

    private static bool SameValue<T>(object stored, T value) => (stored, value) switch
    {
        (int a, int b) => a == b,
        // Bitwise, so NaN equals itself and -0 differs from 0: exactly what would be written.
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        (string a, string b) => string.Equals(a, b, StringComparison.Ordinal),
        _ => false,
    };

    private static string TypeName(object value) => value switch
    {
        int => "an int",
        float => "a float",
        _ => "a string",
    };
}
