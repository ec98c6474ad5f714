namespace DinoSquad.Engine;

/// <summary>
/// A store that keeps everything in memory, for tests and headless runs. A save copies the current
/// values into <see cref="SavedSnapshot"/>, so a test can tell what was saved from what was only set;
/// <c>new MemoryStore(old.SavedSnapshot)</c> stands for the next launch of the game.
/// </summary>
public sealed class MemoryStore : KeyValueStoreBase
{
    public MemoryStore(Logger? log = null)
        : base(log)
    {
    }

    /// <summary>Starts with <paramref name="saved"/> as if a previous session had saved it (ints, floats and strings only).</summary>
    public MemoryStore(IReadOnlyDictionary<string, object> saved, Logger? log = null)
        : base(log)
    {
        Load(saved, unsaved: false);
        SavedSnapshot = new Dictionary<string, object>(saved, StringComparer.Ordinal);
    }

    /// <summary>The values as of the last save (or the starting values), boxed ints, floats and strings by key.</summary>
    public IReadOnlyDictionary<string, object> SavedSnapshot { get; private set; } = new Dictionary<string, object>();

    /// <summary>How many saves wrote something (a save with nothing unsaved is skipped and not counted).</summary>
    public int SaveCount { get; private set; }

    protected override bool Write(IReadOnlyDictionary<string, object> current)
    {
        SavedSnapshot = new Dictionary<string, object>(current, StringComparer.Ordinal);
        SaveCount++;
        return true;
    }
}
