/*
 * Runs FileStore against real files in a temp folder and checks what reaches the disk, what a
 * reopened store reads back and what gets logged. A typical test writes through one store from
 * Open, or puts raw text in place with WriteStoreFile, then opens a second store on the same
 * folder, so values have to pass through the file and not through memory. The folder and the log
 * sink are fields shared by the stores of a test, so warning and error counts add up across them.
 * xUnit builds a new instance for each test case, which gives every case its own folder and sink.
 */
using System.Globalization;
using System.Text;

namespace DinoSquad.Engine.Tests;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// Header and footer are repeated here as literals, so a change to the text the store writes
    /// makes the exact-text assertions fail.
    /// </summary>
    private const string Header = "#DinoSquad key-value store v1\n";
    private const string Footer = "#end\n";

    private readonly TempFolder folder = new();
    private readonly CapturingLogSink sink = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(FileStore.FileName);

    private FileStore Open() => new(folder.Path, new Logger(sink));

    /// <summary>
    /// Goes around the store to plant a file. The encoding without a byte order mark keeps the
    /// header as the very first bytes.
    /// </summary>
    private void WriteStoreFile(string text) => File.WriteAllText(StorePath, text, new UTF8Encoding(false));

    private bool Warned(string text) => sink.Contains(text, LogLevel.Warning);

    [Theory]
    [InlineData("plain", "Rex")]
    [InlineData("empty", "")]
    [InlineData("tab\tkey", "a\tb")]
    [InlineData("line\nkey", "one\ntwo\r\nthree\n")]
    [InlineData("back\\slash", "C:\\dinos\\new\\t")]
    [InlineData("", "the empty key")]
    [InlineData("looks\\tescaped", "\\n \\u0041 \\")]
    [InlineData("unicode", "Dino 🦖 Größe Ж 恐竜")]
    [InlineData("controls", "\0\u0001\u001F\u007F\u2028")]
    [InlineData("\uD83E half", "lone \uDD96 surrogates \uD83E")]
    [InlineData("#end", "#DinoSquad key-value store v1")]
    public void StringsAndKeysSurviveASaveAndReload(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        // A second entry of another type sits beside the string. A tab or line break that leaked
        // out of the string unescaped would split its line, and then the count of 2 or one of the
        // values would be wrong. The key "#end" is told from the footer because an entry line
        // starts with its type tag.
        store.SetInt(key + "#i", -3);
        store.Save();

        var reloaded = Open();

        Assert.Equal(value, reloaded.GetString(key, "missing"));
        Assert.Equal(-3, reloaded.GetInt(key + "#i"));
        Assert.Equal(2, reloaded.Count);
        Assert.Equal(0, sink.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-0f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.789f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatsSurviveBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.Save();

        var reloaded = Open();

        // Comparing bit patterns tells -0 from 0, which are equal as floats. The default of 42 is
        // not among the test values, so a lost entry cannot pass unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f", 42f)));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
    }

    [Fact]
    public void TheFileIsPlainSortedLinesWithInvariantNumbers()
    {
        var store = Open();
        store.SetString("name", "Rex\tthe\\Brave");
        store.SetFloat("volume", 0.75f);
        store.SetInt("coins", 1250);
        store.Save();

        // Lines are ordered by key, not by type tag or by the order of the Set calls: coins, name,
        // volume carry the tags i, s, f and were set as name, volume, coins. A tab inside a value
        // becomes a backslash and a t, and a backslash is doubled, so a raw tab only separates
        // fields.
        Assert.Equal(Header + "i\tcoins\t1250\ns\tname\tRex\\tthe\\\\Brave\nf\tvolume\t0.75\n" + Footer, File.ReadAllText(StorePath));
    }

    [Fact]
    public void MissingAndWrongTypedKeysAnswerTheDefaultAndWarnOnce()
    {
        WriteStoreFile(Header + "f\tvolume\t0.5\ns\tname\tRex\n" + Footer);
        var store = Open();

        // Fifteen reads may leave just two warnings, one for volume read as an int and one for
        // name read as a float. The missing key is answered without any.
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.Equal(7, store.GetInt("volume", 7));
            Assert.Equal(1.5f, store.GetFloat("name", 1.5f));
            Assert.Equal("dflt", store.GetString("missing", "dflt"));
        }

        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(2, sink.Count(LogLevel.Warning));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreWithoutComplaint()
    {
        var store = Open();

        // With no file there is nothing to repair, so the store opens clean and silent, unlike the
        // damaged files below, which leave it with unsaved changes.
        Assert.Equal(0, store.Count);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(0, sink.Count(LogLevel.Warning) + sink.Count(LogLevel.Error));
    }

    [Fact]
    public void AFileCutMidLineKeepsTheEarlierKeysAndIsKeptAside()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.SetInt("d", 12345);
        store.SetInt("e", 5);
        store.Save();
        var whole = File.ReadAllText(StorePath);
        // Keeps two digits of 12345, so the file ends in the entry d with the value 12. That would
        // parse as a valid number; only the missing line end and footer give the cut away, and the
        // key has to be dropped instead of read as 12.
        var cut = whole[..(whole.IndexOf("12345", StringComparison.Ordinal) + 2)];
        WriteStoreFile(cut);

        var reloaded = Open();

        Assert.Equal(1, reloaded.GetInt("a"));
        Assert.Equal("two", reloaded.GetString("b"));
        Assert.Equal(3, reloaded.GetInt("c"));
        Assert.False(reloaded.HasKey("d"));
        Assert.False(reloaded.HasKey("e"));
        Assert.True(Warned($"{StorePath} line 5"));
        // Loading a damaged file leaves the store with unsaved changes although nothing was set,
        // so the next Save writes a clean file.
        Assert.True(reloaded.HasUnsavedChanges);

        reloaded.Save();
        // The damaged text is kept unchanged under a new name, while the store file now holds only
        // the entries that could be read.
        Assert.Equal(cut, File.ReadAllText(StorePath + ".corrupt-1"));
        Assert.Equal(Header + "i\ta\t1\ns\tb\ttwo\ni\tc\t3\n" + Footer, File.ReadAllText(StorePath));
    }

    [Theory]
    [InlineData("just some words", "separated by tabs")]
    [InlineData("i\tcount\tmany", "bad whole number 'many'")]
    [InlineData("i\tcount\t99999999999", "bad whole number")]
    [InlineData("f\tvolume\t0,5", "bad number '0,5'")]
    [InlineData("b\tflag\ttrue", "unknown type tag 'b'")]
    [InlineData("s\tname\tC:\\path", "bad escape")]
    [InlineData("s\tname\tends with \\", "bad escape")]
    [InlineData("s\tname\t\\u12", "bad escape")]
    [InlineData("s\ttoo\tmany\ttabs", "separated by tabs")]
    [InlineData("i\tbefore\t5", "appears again")]
    public void ABadLineIsSkippedLoggedAndTheFileKeptAside(string badLine, string reason)
    {
        var damaged = Header + "i\tbefore\t1\n" + badLine + "\r\n\ni\tafter\t2\n" + Footer;
        WriteStoreFile(damaged);
        // Takes the first name for kept-aside files, so the new damaged file has to go to
        // .corrupt-2 and leave this one alone.
        File.WriteAllText(StorePath + ".corrupt-1", "an earlier damaged file");

        var store = Open();

        // A repeated key is reported, yet its later line wins, so "before" goes from 1 to 5. The
        // other bad lines leave it at 1.
        Assert.Equal(badLine.StartsWith("i\tbefore", StringComparison.Ordinal) ? 5 : 1, store.GetInt("before"));
        Assert.Equal(2, store.GetInt("after"));
        Assert.True(Warned($"{StorePath} line 3: "));
        Assert.True(Warned(reason));

        store.Save();
        Assert.Equal("an earlier damaged file", File.ReadAllText(StorePath + ".corrupt-1"));
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".corrupt-2"));
        var clean = Open();
        Assert.Equal(store.Count, clean.Count);
        Assert.False(clean.HasUnsavedChanges);
    }

    [Fact]
    public void HandEditsWithCrlfABomAndNoFinalNewlineAreFine()
    {
        // UTF8Encoding(true) puts a byte order mark before the header. The spaces around 40, the
        // exponent form 1e-1 and a footer without a line end must be accepted as well, and none of
        // this may mark the store as changed.
        File.WriteAllText(StorePath, "#DinoSquad key-value store v1\r\ni\tcoins\t 40 \r\n\r\nf\tvolume\t1e-1\r\n#end", new UTF8Encoding(true));

        var store = Open();

        Assert.Equal(40, store.GetInt("coins"));
        Assert.Equal(0.1f, store.GetFloat("volume"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(0, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void ABinaryGarbageFileGivesAnEmptyStoreAndIsKeptAside()
    {
        var garbage = new byte[3000];
        // The fixed seed produces the same 3000 bytes on each run with the same runtime, so a
        // failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(StorePath, garbage);

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.True(Warned(StorePath));
        Assert.True(sink.Count(LogLevel.Warning) <= 13, "a garbage file must not flood the log");
        store.Save();
        Assert.Equal(garbage, File.ReadAllBytes(StorePath + ".corrupt-1"));
        // Nothing could be read, so the repaired file is an empty store: header and footer with no
        // entry between them.
        Assert.Equal(Header + Footer, File.ReadAllText(StorePath));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("header only, cut")]
    public void TheBackupIsUsedWhenTheFileHasNothingReadable(string damage)
    {
        var first = Open();
        first.SetInt("coins", 10);
        first.SetString("name", "Rex");
        first.Save();
        // The second Save turns the first file into the backup, which then holds 10 coins while
        // the store file holds 20. Reading 10 further down therefore proves that the value came
        // from the backup.
        first.SetInt("coins", 20);
        first.Save();
        switch (damage)
        {
            case "missing": File.Delete(StorePath); break;
            case "empty": WriteStoreFile(""); break;
            case "garbage": WriteStoreFile("\u0001\u0002 not a store \n at all"); break;
            // The header is intact, but the only entry is cut inside its key, so there is still
            // nothing to read and the backup has to step in.
            default: WriteStoreFile(Header + "i\tco"); break;
        }

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("Rex", store.GetString("name"));
        Assert.True(Warned("store.txt.bak"));
        Assert.True(store.HasUnsavedChanges);

        store.Save();
        // A deleted file leaves nothing to keep aside; the other three cases do.
        Assert.Equal(damage != "missing", File.Exists(StorePath + ".corrupt-1"));
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("cut in the middle of a line")]
    [InlineData("bad lines")]
    public void ADamagedFileTakesEveryKeyItLostFromTheBackupAndTheBackupKeepsThemAll(string damage)
    {
        var first = Open();
        first.SetInt("coins", 10);
        first.SetInt("level", 7);
        first.SetString("name", "Rex");
        first.SetInt("plays", 41);
        first.Save();
        first.SetInt("coins", 20);
        first.SetInt("plays", 42);
        first.Save();
        var backupBefore = File.ReadAllBytes(StorePath + ".bak");
        var whole = File.ReadAllText(StorePath);
        // Sorted by key, the file holds coins, level, name, plays. The bad lines lose level and
        // plays; the cut, which stops inside the word level, loses name too. Coins stays readable
        // in both cases.
        WriteStoreFile(damage == "bad lines"
            ? whole.Replace("i\tlevel\t7", "i\tlevel\tseven", StringComparison.Ordinal).Replace("i\tplays\t42", "x\tplays", StringComparison.Ordinal)
            : whole[..(whole.IndexOf("level", StringComparison.Ordinal) + 3)]);

        var store = Open();

        // The damaged file's readable values are newer than the backup's; the rest come from the backup.
        Assert.Equal(20, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal("Rex", store.GetString("name"));
        Assert.Equal(41, store.GetInt("plays"));
        Assert.True(Warned("store.txt.bak"));

        store.Save();
        // Saving over a damaged file must not move that file into the backup, since the backup was
        // the only place that still held the lost keys. Its bytes therefore stay the same through
        // this save.
        Assert.Equal(backupBefore, File.ReadAllBytes(StorePath + ".bak"));
        // From here the store file is healthy, so the backup is replaced as usual: the first of
        // these saves puts 20 coins there, the second 25, while the store file ends with 30.
        store.SetInt("coins", 25);
        store.Save();
        store.SetInt("coins", 30);
        store.Save();

        // Every file that can stand in for the store still holds the level and the play count.
        foreach (var source in new[] { StorePath, StorePath + ".bak" })
        {
            var values = StoreFileFormat.Read(File.ReadAllText(source));
            Assert.Empty(values.Problems);
            Assert.Equal(7, values.Entries["level"]);
            Assert.Equal("Rex", values.Entries["name"]);
            Assert.Equal(41, values.Entries["plays"]);
        }
        Assert.Equal(30, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("store.txt", "healthy", 250, 9)]
    [InlineData("store.txt.bak", "damaged", 250, 3)]
    [InlineData("store.txt.bak", "deleted", 10, 3)]
    [InlineData("store.txt.tmp", "in the temp file", 250, 9)]
    public void AFileThatCannotBeOpenedIsNeverWrittenOverAndComesBackOnceReadable(string locked, string mainFile, int coins, int level)
    {
        // Saved twice: the file holds 250 coins at level 9, the backup 10 coins at level 3.
        var first = Open();
        first.SetInt("coins", 10);
        first.SetInt("level", 3);
        first.Save();
        first.SetInt("coins", 250);
        first.SetInt("level", 9);
        first.Save();
        if (mainFile == "damaged")
        {
            // The cut keeps coins and loses level. Once both files can be read, the result is a
            // mix: 250 coins from the file and level 3 from the backup, as the test data expects.
            WriteStoreFile(Header + "i\tcoins\t250\ni\tle");
        }
        else if (mainFile == "deleted")
        {
            File.Delete(StorePath);
        }
        else if (mainFile == "in the temp file")
        {
            File.Move(StorePath, folder.File("store.txt.tmp"));
        }
        var before = Snapshot();
        var lockedPath = folder.File(locked);

        // The third argument stands in for reading a file's bytes. It refuses one path and reads
        // the others normally, which imitates a locked file without touching permissions.
        var store = new FileStore(folder.Path, new Logger(sink), path =>
            path == lockedPath ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path));
        store.SetInt("coins", 1);
        store.SetString("name", "new player");
        // While some file could hold values the store has not seen, Save has to leave the disk
        // alone. Loading and five saves together may log one error.
        for (int frame = 0; frame < 5; frame++)
        {
            store.Save();
        }

        Assert.Equal(1, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(before, Snapshot());
        Assert.Equal(1, sink.Count(LogLevel.Error));
        Assert.True(sink.Contains(lockedPath, LogLevel.Error));

        // Open uses the ordinary reader, so this is the same folder after the file has become
        // readable again. The player's old values must be there, not the 1 coin set above.
        var readable = Open();
        Assert.Equal((coins, level), (readable.GetInt("coins"), readable.GetInt("level")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompleteTempFileWhereTheStoreFileIsMissingIsTheStore(bool complete)
    {
        var first = Open();
        first.SetInt("coins", 10);
        first.Save();
        first.SetInt("coins", 20);
        first.Save();
        // Stopped while saving over a damaged file: the file is kept aside, the new one not yet moved in.
        File.Move(StorePath, StorePath + ".corrupt-1");
        var temp = StoreFileFormat.Write(new Dictionary<string, object> { ["coins"] = 30, ["level"] = 4 });
        // Dropping three characters cuts into the closing footer and leaves the entry lines whole,
        // so only the incomplete footer shows that writing was interrupted.
        File.WriteAllText(folder.File("store.txt.tmp"), complete ? temp : temp[..^3]);

        var store = Open();

        // An incomplete temp file is passed over for the backup, which holds 10 coins and no
        // level, hence the default 0. The 20 coins in the kept-aside file are not used.
        Assert.Equal(complete ? 30 : 10, store.GetInt("coins"));
        Assert.Equal(complete ? 4 : 0, store.GetInt("level"));
        if (complete)
        {
            // Opening alone moves the temp file into place, before any Save. The adopted file then
            // counts as the previous version, so the next Save makes it the backup.
            Assert.Equal(temp, File.ReadAllText(StorePath));
            Assert.False(File.Exists(folder.File("store.txt.tmp")));
            store.SetInt("coins", 31);
            store.Save();
            Assert.Equal(temp, File.ReadAllText(StorePath + ".bak"));
        }
    }

    /// <summary>
    /// Lists each file with its content, so an added, removed or altered file makes two snapshots
    /// differ. Sorting is needed because GetFiles promises no order, and Base64 lets arbitrary
    /// bytes be compared as text.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFiles(folder.Path)
            .Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)}: {Convert.ToBase64String(File.ReadAllBytes(f))}")
            .ToArray();

    [Fact]
    public void SaveIsAtomicAndKeepsThePreviousFileAsBackup()
    {
        File.WriteAllText(folder.File("store.txt.tmp"), "left over from a crash");
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        var firstFile = File.ReadAllText(StorePath);
        // The first Save had no earlier store file to keep, so there is no backup yet.
        Assert.False(File.Exists(folder.File("store.txt.bak")));

        store.SetInt("level", 2);
        store.Save();

        Assert.Equal(firstFile, File.ReadAllText(folder.File("store.txt.bak")));
        Assert.Equal(2, Open().GetInt("level"));
        // The full listing also shows that the leftover temp file is gone and that nothing was
        // kept aside as corrupt.
        Assert.Equal(
            new[] { "store.txt", "store.txt.bak" },
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NumbersIgnoreACommaDecimalCulture()
    {
        // A culture that writes 1.234,5 like German does; built by hand because the game runs
        // with invariant globalization, where named cultures are unavailable.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With the dot as group separator, parsing "1.5" by this culture would skip the dot and
        // give 15 instead of failing, so a culture-dependent read would show up as a wrong value.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = comma;
            CultureInfo.CurrentUICulture = comma;
            // Makes sure the culture really writes a comma; otherwise the checks below would prove
            // nothing.
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));

            var store = Open();
            store.SetFloat("speed", 1.5f);
            store.SetInt("coins", 1234567);
            store.Save();
            var reloaded = Open();

            Assert.Contains("\t1.5\n", File.ReadAllText(StorePath), StringComparison.Ordinal);
            Assert.Contains("\t1234567\n", File.ReadAllText(StorePath), StringComparison.Ordinal);
            Assert.Equal(1.5f, reloaded.GetFloat("speed"));
            Assert.Equal(1234567, reloaded.GetInt("coins"));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void AFailedSaveIsLoggedOnceKeepsTheValuesUnsavedAndRecovers()
    {
        var store = Open();
        store.SetInt("coins", 5);
        Directory.Delete(folder.Path, recursive: true);
        // A plain file at the folder's path makes writing below it fail, and the folder cannot be
        // created again while it is there.
        File.WriteAllText(folder.Path, "a file where the data folder was");

        for (int frame = 0; frame < 10; frame++)
        {
            store.Save();
        }

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, sink.Count(LogLevel.Error));
        Assert.True(sink.Contains(StorePath, LogLevel.Error));

        // Only the obstacle is removed, not replaced by a folder, so this Save has to create the
        // folder itself before it can write.
        File.Delete(folder.Path);
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackToMemory()
    {
        File.WriteAllText(folder.File("blocker"), "");
        // The parent of the requested folder is a file, so creating the folder fails. The store
        // must still work, and constructor and Save together may log one error.
        var store = new FileStore(Path.Combine(folder.File("blocker"), "data"), new Logger(sink));

        store.SetInt("coins", 3);
        store.Save();

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(1, sink.Count(LogLevel.Error));
    }
}
