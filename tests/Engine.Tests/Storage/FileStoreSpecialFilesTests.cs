/*
 * Runs a FileStore against a folder in which something has been put in the way of the store file,
 * its backup or its temporary file. Each case saves 40 coins, lets Arrange set the obstacle, takes
 * a Snapshot, then loads, changes and saves through a new store. Depending on the case the test
 * expects a plain file, a write through the link, or a folder identical to the snapshot with the
 * cause reported. Describe turns an entry into text, so that what was set aside can be compared
 * with what it was.
 */
using System.Runtime.Versioning;
using System.Text;

namespace DinoSquad.Engine.Tests;

/// <summary>
/// Whatever lies in the data folder, real files in a temp folder: the game starts at once on what
/// can be read, and either saves (never through a link's place, never over what it cannot read)
/// or leaves everything as it was and says so in one line.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FileStoreSpecialFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink sink = new();

    public void Dispose()
    {
        // The read-only case takes the write bit from the folder, and entries cannot be deleted
        // from it until that is given back.
        if (Directory.Exists(folder.Path))
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        folder.Dispose();
    }

    private string StorePath => folder.File(FileStore.FileName);

    /// <summary>
    /// Lies inside the temp folder, so Snapshot covers it and it is removed along with the rest.
    /// </summary>
    private string Elsewhere => folder.File("synced");

    /// <summary>
    /// Each case starts from a store of 40 coins saved in the folder, then puts something in the
    /// way. savedAt: "store.txt" (a plain file there afterwards), "target" (written at the link's
    /// target, the link kept) or "" (nothing written, the line on screen says the cause).
    /// </summary>
    [Theory]
    [InlineData("store.txt links to /dev/zero", 40, "store.txt", "", "not a regular file")]
    [InlineData("store.txt is a FIFO", 40, "store.txt", "", "not a regular file")]
    [InlineData("store.txt is over 1 MB", 40, "store.txt", "", "larger than the 1 MB")]
    [InlineData("store.txt.bak is a folder", 40, "store.txt", "", "store.txt.bak was a folder")]
    [InlineData("store.txt.tmp is a folder", 40, "store.txt", "", "store.txt.tmp was a folder")]
    [InlineData("store.txt.tmp is a FIFO", 40, "store.txt", "", "store.txt.tmp was not a regular file")]
    [InlineData("store.txt is a folder", 40, "", "the store file is a folder", "is a folder")]
    [InlineData("the folder is read-only", 40, "", "the data folder is read-only", "is read-only")]
    [InlineData("store.txt is read-only", 40, "", "the store file is read-only", "is read-only")]
    [InlineData("store.txt links into a missing folder", 0, "", "the folder it is saved in is missing", "gone/store.txt")]
    [InlineData("store.txt links to a file not made yet", 0, "target", "", "which is not there yet")]
    [InlineData("store.txt links to the store", 40, "target", "", "linked from")]
    public void TheGameStartsAndSavesOrLeavesEverythingAndSaysWhy(string setup, int coinsAtStart, string savedAt, string problem, string logSays)
    {
        // Logs to a sink of its own, so the lines counted later come only from the store under
        // test.
        var first = new FileStore(folder.Path, new Logger(new CapturingLogSink()));
        first.SetInt("coins", 40);
        first.Save();
        var target = Path.Combine(Elsewhere, FileStore.FileName);
        Directory.CreateDirectory(Elsewhere);
        var setAside = Arrange(setup, target);
        // Taken before the new store exists, so in the cases that cannot save, neither loading nor
        // the three saves may leave a trace.
        var before = Snapshot();

        var store = new FileStore(folder.Path, new Logger(sink));
        int shown = store.GetInt("coins");
        // One more than was loaded, 41 or 1, so there is a change to save and the result cannot be
        // mistaken for the old value.
        store.SetInt("coins", coinsAtStart + 1);
        // Saving is repeated as it would be over several frames; a lasting problem must still give
        // just one error line.
        for (int frame = 0; frame < 3; frame++)
        {
            store.Save();
        }

        Assert.Equal(coinsAtStart, shown);
        Assert.True(sink.Contains(logSays, LogLevel.Info), string.Join("\n", sink.Lines.Select(l => l.Message)));
        if (savedAt == "")
        {
            Assert.Equal(before, Snapshot());
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal($"Progress is not being saved: {problem}.", store.SavingProblem);
            Assert.Equal(1, sink.Count(LogLevel.Error));
            return;
        }
        Assert.Null(store.SavingProblem);
        Assert.False(store.HasUnsavedChanges);
        // A fresh store reads the value back, so it must have reached the disk and not only the
        // first store's memory.
        Assert.Equal(coinsAtStart + 1, new FileStore(folder.Path, new Logger(new CapturingLogSink())).GetInt("coins"));
        if (savedAt == "target")
        {
            Assert.Equal(target, new FileInfo(StorePath).LinkTarget);
            Assert.Equal(coinsAtStart + 1, new FileStore(Elsewhere, new Logger(new CapturingLogSink())).GetInt("coins"));
            // The backup belongs beside the real file, not beside the link. If the target did not
            // exist before, there was nothing to back up and only store.txt appears.
            Assert.Equal(
                coinsAtStart == 0 ? new[] { "store.txt" } : new[] { "store.txt", "store.txt.bak" },
                Directory.GetFiles(Elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        else
        {
            Assert.Null(new FileInfo(StorePath).LinkTarget);
            // Normal rules out a folder, a link and a read-only file.
            Assert.Equal(FileAttributes.Normal, File.GetAttributes(StorePath));
        }
        if (setAside is not null)
        {
            // What was in the way is kept as it was, only renamed.
            Assert.Equal(setAside.Value.Kept, Describe(folder.File(setAside.Value.Name)));
        }
    }

    /// <summary>Puts the case in place; answers the name it should be kept aside as, and how it looks.</summary>
    private (string Name, string Kept)? Arrange(string setup, string target)
    {
        // The labels must match the InlineData texts exactly; an unknown one throws, so a typo
        // cannot pass as a case without an obstacle.
        switch (setup)
        {
            case "store.txt links to /dev/zero":
                // File.Move fails if the destination exists, so this relies on the single first
                // save leaving no backup. With the good store moved there, the 40 coins can only
                // come from the backup.
                File.Move(StorePath, StorePath + ".bak");
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                return ("store.txt.corrupt-1", "link to /dev/zero");
            case "store.txt is a FIFO":
                File.Move(StorePath, StorePath + ".bak");
                MakeFifo(StorePath);
                return ("store.txt.corrupt-1", "special");
            case "store.txt is over 1 MB":
                File.Move(StorePath, StorePath + ".bak");
                var junk = new StringBuilder("#DinoSquad key-value store v1\n");
                // Stops at the first line that takes the text over the limit. The file then ends
                // with a coins entry and an end mark, so reading it regardless would show 999999
                // instead of 40.
                for (int i = 0; junk.Length <= FileStore.MaxFileBytes; i++)
                {
                    junk.Append("i\tjunk").Append(i).Append("\t1\n");
                }
                junk.Append("i\tcoins\t999999\n#end\n");
                File.WriteAllText(StorePath, junk.ToString());
                // The text is plain ASCII, so its length in characters equals the file's size in
                // bytes.
                return ("store.txt.corrupt-1", $"file of {junk.Length} bytes");
            case "store.txt.bak is a folder":
            case "store.txt.tmp is a folder":
                // Cuts the extension out of the label: characters 9 to 12 of "store.txt.bak is a
                // folder" are ".bak".
                var inTheWay = StorePath + setup[9..13];
                Directory.CreateDirectory(inTheWay);
                File.WriteAllText(Path.Combine(inTheWay, "note"), "kept");
                return (Path.GetFileName(inTheWay) + ".corrupt-1", "folder of 1");
            case "store.txt.tmp is a FIFO":
                MakeFifo(StorePath + ".tmp");
                return ("store.txt.tmp.corrupt-1", "special");
            case "store.txt is a folder":
                // The coins still load from the backup, but the folder holding the player's note
                // must not be moved away, so nothing is saved.
                File.Move(StorePath, StorePath + ".bak");
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "note"), "the player's");
                return null;
            case "the folder is read-only":
                // Reading still works, so the 40 coins are shown. As root the mode would not stop
                // a write.
                File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
                return null;
            case "store.txt is read-only":
                // The folder stays writable, so the system would allow a new file to be renamed
                // over this one; the store itself has to respect the file's mode.
                File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                return null;
            case "store.txt links into a missing folder":
                // The only copy is deleted and no backup exists, so the game starts with 0 coins.
                // The folder "gone" is never created.
                File.Delete(StorePath);
                File.CreateSymbolicLink(StorePath, Path.Combine(folder.Path, "gone", FileStore.FileName));
                return null;
            case "store.txt links to a file not made yet":
                File.Delete(StorePath);
                // Unlike the case above, the target's folder exists, so the first save can create
                // the file there.
                File.CreateSymbolicLink(StorePath, target);
                return null;
            case "store.txt links to the store":
                File.Move(StorePath, target);
                File.CreateSymbolicLink(StorePath, target);
                return null;
            default:
                throw new ArgumentException(setup);
        }
    }

    private static void MakeFifo(string path)
    {
        // Needs the mkfifo command on the machine; a failure there fails the test instead of
        // leaving the case without its FIFO.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        // Links must be recognised first, because Directory.Exists follows them and would describe
        // the target instead.
        if (info.LinkTarget is not null)
        {
            return $"link to {info.LinkTarget}";
        }
        if (Directory.Exists(path))
        {
            return $"folder of {Directory.GetFileSystemEntries(path).Length}";
        }
        return DataFile.KindOf(path) == DataFileKind.Special ? "special" : $"file of {info.Length} bytes";
    }

    /// <summary>Every entry under the folder with its kind, mode and content, links not followed.</summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories)
            .Append(folder.Path)
            .Order(StringComparer.Ordinal)
            .Select(path =>
            {
                var info = new FileInfo(path);
                // Only regular files are opened: reading a FIFO would wait for a writer and
                // /dev/zero has no end. The folder itself is in the list too, so a change to its
                // mode also shows.
                var content = info.LinkTarget is null && DataFile.KindOf(path) == DataFileKind.Regular ? Convert.ToBase64String(File.ReadAllBytes(path)) : "";
                return $"{path}: {Describe(path)} {info.UnixFileMode} {content}";
            })
            .ToArray();
}
