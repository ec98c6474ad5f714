namespace DinoSquad.Engine;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Reads of a missing key, or of a
/// key holding another type, answer the default. <see cref="Save"/> writes what was set; the world
/// also saves at the end of any frame that changed something, and on quit.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// True when a set or delete changed something since the last successful save (setting a key
    /// to the value it already holds changes nothing). Stays true while saving fails.
    /// </summary>
    bool HasUnsavedChanges { get; }

    void Save();
}
