/*
 * Checks the saved-settings layer: single values in the world's store, objects in JSON files under
 * the device's data folder, and arrays wrapped for JSON. PrefsStore is static and works on the
 * world the test has just created, so that world has to exist before the first call. The test
 * runner makes a new instance of the class per test, which gives each its own folder name and lets
 * Dispose remove whatever was written.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only a test that saves a file creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public sealed record Save
    {
        public int level;
        public float speed;
        public string name = "";
        public int[] slots = Array.Empty<int>();

        /// <summary>
        /// A record's generated equality compares arrays by reference, so a copy read back from
        /// disk would differ from its source. This compares the slots element by element.
        /// </summary>
        public bool Same(Save other) => level == other.level && speed == other.speed && name == other.name && slots.SequenceEqual(other.slots);
    }

    [Fact]
    public void GetsAnswerTheDefaultWithoutWritingAndSetsSaveAtOnce()
    {
        World w = CoreTestWorlds.Strict();
        Assert.Equal(5, PrefsStore.GetInt(PrefsKey.Level, 5));
        // The default was only returned, not stored: the key is still absent.
        Assert.False(w.Store.HasKey("Level"));
        PrefsStore.SetInt(PrefsKey.Level, 3);
        Assert.False(w.Store.HasUnsavedChanges);
        Assert.Equal(3, PrefsStore.GetInt(PrefsKey.Level, 5));
        // The same key can change type: the string replaces the integer stored above.
        PrefsStore.SetString(PrefsKey.Level, "three");
        Assert.Equal("three", PrefsStore.GetString(PrefsKey.Level, ""));
    }

    [Fact]
    public void AJsonFileReadsBackIntoAnEqualObject()
    {
        World w = CoreTestWorlds.Strict();
        w.Device.DataFolder = folder;
        // Neither folder nor file exists yet, and loading answers null instead of throwing.
        Assert.Null(PrefsStore.LoadJsonFile<Save>(JsonFileKind.special, 2));

        var save = new Save { level = 4, speed = 2.5f, name = "run", slots = new[] { 1, -1, 3 } };
        PrefsStore.SaveJsonFile(save, JsonFileKind.special, 2);
        Assert.True(File.Exists(Path.Combine(folder, "special2.json")));
        Assert.True(save.Same(PrefsStore.LoadJsonFile<Save>(JsonFileKind.special, 2)!));
        // The kind is part of the file name, so number 2 of another kind is still missing.
        Assert.Null(PrefsStore.LoadJsonFile<Save>(JsonFileKind.normal, 2));
    }

    [Fact]
    public void WithoutADataFolderFilesAreSkippedWithAWarning()
    {
        World w = CoreTestWorlds.Strict();
        // No data folder is set on this device: saving only warns, and loading answers null.
        PrefsStore.SaveJsonFile(new Save(), JsonFileKind.normal, 1);
        Assert.Null(PrefsStore.LoadJsonFile<Save>(JsonFileKind.normal, 1));
        Assert.True(w.Lines().Contains("not saved", LogLevel.Warning));
    }

    [Fact]
    public void ArraysTravelInsideAnItemsObject()
    {
        World w = CoreTestWorlds.Strict();
        string json = JsonArray.ToJson(new[] { 3, 1, 2 });
        Assert.Equal("{\"Items\":[3,1,2]}", json);
        Assert.Contains('\n', JsonArray.ToJson(new[] { 1 }, prettyPrint: true));
        Assert.Equal(new[] { 3, 1, 2 }, JsonArray.FromJson<int>(json));
        // Malformed JSON gives an empty array and a warning, so callers get no null and no
        // exception.
        Assert.Empty(JsonArray.FromJson<int>("[oops"));
        Assert.True(w.Lines().Contains("could not be read", LogLevel.Warning));
    }
}
