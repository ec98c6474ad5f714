using System.Globalization;
using System.Text.Json;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Typed values in the key-value store under the names of <see cref="PrefsKey"/>, and JSON files
/// in the data folder named by a kind and an id. Reads never write; sets save the store at once.
/// </summary>
public static class PrefsStore
{
    public static int GetInt(PrefsKey key, int defaultValue)
    {
        IKeyValueStore store = World.Current.Store;
        return store.HasKey(KeyText(key)) ? store.GetInt(KeyText(key), defaultValue) : defaultValue;
    }

    public static float GetFloat(PrefsKey key, float defaultValue)
    {
        IKeyValueStore store = World.Current.Store;
        return store.HasKey(KeyText(key)) ? store.GetFloat(KeyText(key), defaultValue) : defaultValue;
    }

    public static string GetString(PrefsKey key, string defaultValue)
    {
        IKeyValueStore store = World.Current.Store;
        return store.HasKey(KeyText(key)) ? store.GetString(KeyText(key), defaultValue) : defaultValue;
    }

    public static void SetInt(PrefsKey key, int value)
    {
        IKeyValueStore store = World.Current.Store;
        store.SetInt(KeyText(key), value);
        store.Save();
    }

    public static void SetFloat(PrefsKey key, float value)
    {
        IKeyValueStore store = World.Current.Store;
        store.SetFloat(KeyText(key), value);
        store.Save();
    }

    public static void SetString(PrefsKey key, string value)
    {
        IKeyValueStore store = World.Current.Store;
        store.SetString(KeyText(key), value);
        store.Save();
    }

    /// <summary>
    /// The file of a kind and id: data folder, <see cref="Names.Text.JsonFilePrefix"/>, the kind's
    /// name, the id in decimal, <see cref="Names.Text.JsonFileSuffix"/>. None when the world has no
    /// data folder.
    /// </summary>
    public static string? JsonFilePath(JsonFileKind kind, int id)
    {
        string folder = World.Current.Device.DataFolder;
        if (string.IsNullOrWhiteSpace(folder))
        {
            return null;
        }
        return folder.TrimEnd('/', '\\') + Names.Text.JsonFilePrefix + kind.ToString() + id.ToString(CultureInfo.InvariantCulture) + Names.Text.JsonFileSuffix;
    }

    /// <summary>The object saved under a kind and id; none when there is no such file (or it cannot be read, logged).</summary>
    public static T? LoadJsonFile<T>(JsonFileKind kind, int id)
        where T : class
    {
        World world = World.Current;
        string? path = JsonFilePath(kind, id);
        if (path == null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), GameJson.Compact);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"JSON file '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the object as pretty-printed JSON, creating or replacing the file of the kind and id.</summary>
    public static void SaveJsonFile<T>(T value, JsonFileKind kind, int id)
    {
        World world = World.Current;
        string? path = JsonFilePath(kind, id);
        if (path == null)
        {
            world.Log.Warning($"No data folder: the {kind} JSON file {id} was not saved.");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonSerializer.Serialize(value, GameJson.Pretty));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"JSON file '{path}' could not be written: {e.Message}");
        }
    }

    private static string KeyText(PrefsKey key) => key.ToString();
}
