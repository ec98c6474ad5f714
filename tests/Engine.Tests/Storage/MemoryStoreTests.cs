/*
 * Checks the store rules that need no file: what counts as an unsaved change, what Save publishes
 * and how reads answer missing or wrongly typed keys. Set and Delete calls act on the live values
 * at once, while SavedSnapshot moves on only with Save, so the tests compare the two. Where
 * logging matters, the store gets a Logger over a CapturingLogSink.
 */
namespace DinoSquad.Engine.Tests;

public class MemoryStoreTests
{
    [Fact]
    public void SnapshotHoldsOnlyWhatWasSaved()
    {
        var store = new MemoryStore();
        store.SetInt("Coins", 5);
        Assert.True(store.HasUnsavedChanges);
        Assert.Empty(store.SavedSnapshot);

        store.Save();
        // Both changes come after Save, so the snapshot keeps 5 and lacks Name while the live
        // store already answers 9.
        store.SetInt("Coins", 9);
        store.SetString("Name", "Rex");

        Assert.Equal(5, store.SavedSnapshot["Coins"]);
        Assert.False(store.SavedSnapshot.ContainsKey("Name"));
        Assert.Equal(9, store.GetInt("Coins"));
        Assert.Equal(1, store.SaveCount);
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void SavingWithoutChangesWritesNothing()
    {
        var store = new MemoryStore();
        store.SetFloat("Volume", 0.5f);
        store.Save();

        store.Save();
        // Setting an equal value and deleting an absent key leave the store clean, so of the three
        // Save calls only the first is counted.
        store.SetFloat("Volume", 0.5f);
        store.DeleteKey("Missing");
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.SaveCount);
    }

    [Theory]
    [InlineData("delete")]
    [InlineData("deleteAll")]
    [InlineData("retype")]
    public void DeletingOrRetypingAKeyIsAnUnsavedChange(string change)
    {
        // Values handed to the constructor count as already saved, so the store starts clean.
        var store = new MemoryStore(new Dictionary<string, object> { ["Level"] = 3 });
        Assert.False(store.HasUnsavedChanges);

        switch (change)
        {
            case "delete": store.DeleteKey("Level"); break;
            case "deleteAll": store.DeleteAll(); break;
            // The text "3" replaces the number 3. A string is not parsed on an int read, so GetInt
            // answers its default 0 below.
            default: store.SetString("Level", "3"); break;
        }

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(change == "retype", store.HasKey("Level"));
        Assert.Equal(0, store.GetInt("Level"));
        store.Save();
        Assert.Equal(change == "retype" ? "3" : null, store.SavedSnapshot.GetValueOrDefault("Level"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void WrongTypedReadsAnswerTheDefaultAndWarnOncePerKey(string storedAs)
    {
        var sink = new CapturingLogSink();
        var store = new MemoryStore(new Logger(sink));
        switch (storedAs)
        {
            case "int": store.SetInt("Key", 4); break;
            case "float": store.SetFloat("Key", 4f); break;
            default: store.SetString("Key", "4"); break;
        }

        // Each pass makes two wrong-typed reads, six in all, yet one warning is expected: it is
        // counted per key, not per requested type.
        for (int frame = 0; frame < 3; frame++)
        {
            if (storedAs != "int")
            {
                Assert.Equal(-1, store.GetInt("Key", -1));
            }
            if (storedAs != "float")
            {
                Assert.Equal(-1f, store.GetFloat("Key", -1f));
            }
            if (storedAs != "string")
            {
                Assert.Equal("none", store.GetString("Key", "none"));
            }
        }

        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains("'Key'", LogLevel.Warning));
    }

    [Fact]
    public void MissingKeysAnswerTheGivenDefault()
    {
        var sink = new CapturingLogSink();
        var store = new MemoryStore(new Logger(sink));

        Assert.Equal(7, store.GetInt("Missing", 7));
        Assert.Equal(0.25f, store.GetFloat("Missing", 0.25f));
        Assert.Equal("x", store.GetString("Missing", "x"));
        Assert.Equal("", store.GetString("Missing"));
        Assert.False(store.HasKey("Missing"));
        // A missing key is an ordinary answer, unlike a wrong type, and logs nothing.
        Assert.Empty(sink.Lines);
    }
}
