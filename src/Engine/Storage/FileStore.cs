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
/// damaged, every key it lacks is taken from the backup <c>store.txt.bak</c> (the file's own
/// readable values win, being newer). A damaged file is never overwritten: the next save first
/// renames it to <c>store.txt.corrupt-N</c> (the first free N) and then writes a clean file that
/// holds the keys of both; the backup is left alone until that file exists. Opening a damaged file
/// marks the store unsaved, so the clean file is written at the end of the first frame.</para>
/// <para>Saving is atomic: the values go to <c>store.txt.tmp</c>, which is flushed to the disk and
/// then renamed over the file, whose previous version becomes <c>store.txt.bak</c>. A failed save
/// is logged (once, not every frame) and leaves the values unsaved for the next try; it never throws.
/// When the file is missing but a complete temporary file is there (the game stopped between
/// keeping a damaged file aside and moving the new one in), that temporary file becomes the store.</para>
/// <para>A file that is there but cannot be opened (no permission, a read error) is not damaged and
/// is never written over: the store then keeps its values in memory only, saves nothing while the
/// game runs and says so once; fixing the file's permissions brings everything back at the next start.</para>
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

    /// <summary>Reads a whole file; the tests put a failing one in to stand for a file without permission.</summary>
    private readonly Func<string, byte[]> readAllBytes;

    /// <summary>The file on disk holds something a rewrite would lose; move it aside before the next save.</summary>
    private bool keepFileAside;

    private int failedSaves;
    private string? lastFailure;

    public FileStore(string folder, Logger log)
        : this(folder, log, File.ReadAllBytes)
    {
    }

    internal FileStore(string folder, Logger log, Func<string, byte[]> readAllBytes)
        : base(log)
    {
        this.log = log;
        this.readAllBytes = readAllBytes;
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

    /// <summary>
    /// True when a store file was there but could not be opened: it is left untouched, nothing is
    /// saved while the game runs, and the values stay unsaved.
    /// </summary>
    public bool IsSavingBlocked { get; private set; }

    protected override bool Write(IReadOnlyDictionary<string, object> current)
    {
        if (IsMemoryOnly)
        {
            return true;
        }
        if (IsSavingBlocked)
        {
            return false;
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
        var main = ReadFile(FilePath, out var mainFailure);
        if (mainFailure is not null)
        {
            // The player's progress may well be in there: run on the backup's values, write nothing.
            var entries = ReadFile(BackupPath, out _)?.Entries ?? new Dictionary<string, object>();
            var playing = entries.Count > 0 ? $"playing on the {entries.Count} key(s) of the backup {BackupPath}" : "playing on an empty store";
            BlockSaving($"Could not open the store file {FilePath} ({mainFailure}); it is left as it is, {playing}, and nothing is saved until the game is started again with the file readable.");
            Load(entries, unsaved: false);
            return;
        }
        if (main is null && !TryUseCompleteTemp(out main))
        {
            return;
        }
        if (main is not null && !main.IsDamaged)
        {
            log.Info($"Read {main.Entries.Count} key(s) from {FilePath}.");
            Load(main.Entries, unsaved: false);
            return;
        }

        // The file is missing or damaged: the backup fills in every key it lacks.
        if (main is not null)
        {
            LogProblems(FilePath, main);
            keepFileAside = File.Exists(FilePath);
        }
        var backup = ReadFile(BackupPath, out var backupFailure);
        if (backupFailure is not null)
        {
            // Saving now would in time replace a backup that may hold what the file lost.
            BlockSaving($"Could not open the backup {BackupPath} ({backupFailure}) to restore what the store file {FilePath} lacks; both are left as they are and nothing is saved until the game is started again with the backup readable.");
            keepFileAside = false;
            Load(main?.Entries ?? [], unsaved: false);
            return;
        }
        if (backup is not null && backup.IsDamaged)
        {
            LogProblems(BackupPath, backup);
        }

        var merged = new Dictionary<string, object>(main?.Entries ?? [], StringComparer.Ordinal);
        int restored = 0;
        foreach (var (key, value) in backup?.Entries ?? [])
        {
            if (merged.TryAdd(key, value))
            {
                restored++;
            }
        }
        var state = main is null ? "is missing" : main.IsWhollyUnreadable ? "has nothing readable" : $"is damaged ({main.Entries.Count} key(s) read)";
        var aside = keepFileAside ? "; the damaged file will be kept aside at the next save" : "";
        if (backup is not null && !backup.IsWhollyUnreadable)
        {
            log.Warning($"The store file {FilePath} {state}; took the {restored} key(s) it lacks from the backup {BackupPath}{aside}.");
        }
        else if (backup is not null)
        {
            log.Warning($"The store file {FilePath} {state} and its backup is unreadable too{aside}.");
        }
        else if (main is not null)
        {
            log.Warning($"The store file {FilePath} {state} and there is no backup{aside}.");
        }
        else
        {
            log.Info($"No store file at {FilePath} yet; starting with an empty store.");
        }
        Load(merged, unsaved: keepFileAside || restored > 0);
    }

    /// <summary>
    /// With the store file missing, a temporary file that ends with the end line is the newest
    /// whole store (the game stopped before moving it in): it is moved into place and answered.
    /// False when it is there but cannot be opened (saving is then blocked and the store loaded).
    /// </summary>
    private bool TryUseCompleteTemp(out StoreFileReadResult? main)
    {
        main = null;
        if (Directory.Exists(FilePath))
        {
            return true;
        }
        var temp = ReadFile(TempPath, out var tempFailure);
        if (tempFailure is not null)
        {
            BlockSaving($"The store file {FilePath} is missing and the temporary file {TempPath}, which may hold the newest values, could not be opened ({tempFailure}); it is left as it is, playing on an empty store, and nothing is saved until the game is started again with the file readable.");
            Load([], unsaved: false);
            return false;
        }
        if (temp is null || !temp.IsComplete)
        {
            return true;
        }
        try
        {
            File.Move(TempPath, FilePath, overwrite: false);
            log.Warning($"The store file {FilePath} was missing after an interrupted save; the complete {TempPath} written just before is the store now.");
            main = ReadFile(FilePath, out _) ?? temp;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            log.Warning($"The store file {FilePath} was missing after an interrupted save; using the complete {TempPath} (it could not be moved into place: {e.Message}).");
            main = temp;
        }
        return true;
    }

    private void BlockSaving(string why)
    {
        IsSavingBlocked = true;
        log.Error(why);
    }

    /// <summary>
    /// The file's entries and problems; null when there is no such file, and null with
    /// <paramref name="failure"/> set when the file is there but could not be opened.
    /// </summary>
    private StoreFileReadResult? ReadFile(string path, out string? failure)
    {
        failure = null;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return StoreFileFormat.Read(Utf8.GetString(readAllBytes(path)));
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            failure = $"{e.GetType().Name}: {e.Message}";
            return null;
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
