using System.Security;
using System.Text;

namespace DinoSquad.Engine;

/// <summary>
/// The store kept in one text file, <see cref="FileName"/>, in the game's data folder (see
/// <see cref="DataFolder"/>; the layout is described on <see cref="StoreFileFormat"/>).
/// </summary>
/// <remarks>
/// <para>Opening reads the file key by key: a missing file is an empty store; a bad line is logged
/// (file and line) and skipped while every readable entry survives. When the file is missing or
/// nothing in it is readable, the backup <c>store.txt.bak</c> is used instead. A damaged file is
/// never overwritten: the next save first renames it to <c>store.txt.corrupt-N</c> (the first free
/// N) and then writes a clean file. Opening a damaged file marks the store unsaved, so the clean
/// file is written at the end of the first frame.</para>
/// <para>Saving is atomic: the values go to <c>store.txt.tmp</c>, which is flushed to the disk and
/// then renamed over the file, whose previous version becomes <c>store.txt.bak</c>. A failed save
/// is logged (once, not every frame) and leaves the values unsaved for the next try; it never throws.</para>
/// <para>When the folder cannot be created the store works from memory only: it starts empty and
/// its saves succeed without writing anything. Two stores must not share one folder.</para>
/// </remarks>
public sealed class FileStore : KeyValueStoreBase
{
    public const string FileName = "store.txt";

    /// <summary>Bad lines listed one by one when a file is opened; the rest are only counted.</summary>
    private const int ProblemsListed = 10;

    /// <summary>Names tried for keeping a damaged file aside before giving up.</summary>
    private const int AsideNamesTried = 10000;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Logger log;

    /// <summary>The file on disk holds something a rewrite would lose; move it aside before the next save.</summary>
    private bool keepFileAside;

    private int failedSaves;
    private string? lastFailure;

    public FileStore(string folder, Logger log)
        : base(log)
    {
        this.log = log;
        Folder = folder ?? "";
        FilePath = Folder.Length > 0 ? Path.Combine(Folder, FileName) : "";
        if (!TryCreateFolder())
        {
            IsMemoryOnly = true;
            return;
        }
        Open();
    }

    public string Folder { get; }

    /// <summary>The store file; the backup, temporary and kept-aside files sit beside it with suffixes.</summary>
    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    /// <summary>True when the folder could not be created: values live in memory only and are lost on quit.</summary>
    public bool IsMemoryOnly { get; }

    protected override bool Write(IReadOnlyDictionary<string, object> current)
    {
        if (IsMemoryOnly)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Utf8.GetBytes(StoreFileFormat.Write(current));
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepFileAside)
            {
                if (File.Exists(FilePath))
                {
                    var aside = MoveAside();
                    log.Warning($"Kept the damaged store file as {aside}; writing a clean {FilePath}.");
                }
                keepFileAside = false;
                File.Move(TempPath, FilePath);
            }
            else if (File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath);
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            TryDeleteTemp();
            failedSaves++;
            if (failedSaves == 1 || e.Message != lastFailure)
            {
                log.Error($"Could not save the store to {FilePath} ({e.GetType().Name}: {e.Message}); the values stay unsaved and the next save tries again.");
            }
            lastFailure = e.Message;
            return false;
        }
        if (failedSaves > 0)
        {
            log.Info($"Saved the store to {FilePath} after {failedSaves} failed attempt(s).");
            failedSaves = 0;
            lastFailure = null;
        }
        return true;
    }

    private bool TryCreateFolder()
    {
        if (FilePath.Length == 0)
        {
            log.Error("The store was given no data folder; values are kept in memory only and will not be saved.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            log.Error($"Could not create the data folder {Folder} ({e.GetType().Name}: {e.Message}); values are kept in memory only and will not be saved.");
            return false;
        }
    }

    private void Open()
    {
        var main = ReadFile(FilePath);
        if (main is not null && !main.IsWhollyUnreadable)
        {
            if (main.IsDamaged)
            {
                LogProblems(FilePath, main);
                log.Warning($"Read {main.Entries.Count} key(s) from the damaged store file {FilePath}; it will be kept aside at the next save.");
                keepFileAside = true;
            }
            else
            {
                log.Info($"Read {main.Entries.Count} key(s) from {FilePath}.");
            }
            Load(main.Entries, unsaved: main.IsDamaged);
            return;
        }

        if (main is not null)
        {
            LogProblems(FilePath, main);
            keepFileAside = true;
        }
        var backup = ReadFile(BackupPath);
        var why = main is null ? "is missing" : "has nothing readable";
        if (backup is not null && !backup.IsWhollyUnreadable)
        {
            if (backup.IsDamaged)
            {
                LogProblems(BackupPath, backup);
            }
            log.Warning($"The store file {FilePath} {why}; using the {backup.Entries.Count} key(s) of the backup {BackupPath}.");
            Load(backup.Entries, unsaved: true);
            return;
        }

        if (backup is not null)
        {
            LogProblems(BackupPath, backup);
            log.Warning($"The store file {FilePath} {why} and its backup is unreadable too; starting with an empty store.");
        }
        else if (main is not null)
        {
            log.Warning($"The store file {FilePath} {why} and there is no backup; starting with an empty store.");
        }
        else
        {
            log.Info($"No store file at {FilePath} yet; starting with an empty store.");
        }
        Load([], unsaved: keepFileAside);
    }

    /// <summary>The file's entries and problems, or null when there is no such file.</summary>
    private static StoreFileReadResult? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return StoreFileFormat.Read(Utf8.GetString(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            var unreadable = new StoreFileReadResult();
            unreadable.AddProblem(0, $"could not be read ({e.GetType().Name}: {e.Message})");
            return unreadable;
        }
    }

    private void LogProblems(string path, StoreFileReadResult result)
    {
        var problems = result.Problems;
        for (int i = 0; i < problems.Count && i < ProblemsListed; i++)
        {
            var (line, message) = problems[i];
            log.Warning(line > 0 ? $"Store file {path} line {line}: {message}." : $"Store file {path} {message}.");
        }
        if (problems.Count > ProblemsListed)
        {
            log.Warning($"Store file {path}: {problems.Count - ProblemsListed} more bad line(s) not listed.");
        }
    }

    /// <summary>Renames the store file to the first free <c>.corrupt-N</c> name; answers that name.</summary>
    private string MoveAside()
    {
        for (int n = 1; n <= AsideNamesTried; n++)
        {
            var aside = $"{FilePath}.corrupt-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            File.Move(FilePath, aside, overwrite: false);
            return aside;
        }
        throw new IOException($"no free name to keep the damaged {FilePath} aside");
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // Nothing more to do: a stale temporary file is overwritten by the next save.
        }
    }

    private static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;
}
