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
/// its saves succeed without writing anything. Two stores must not share one folder (the host takes
/// a <see cref="DataFolderLock"/> for that).</para>
/// <para>Only a plain file of at most <see cref="MaxFileBytes"/> is read: a FIFO, a device, or a file
/// far larger than any store the game writes is damaged (nothing of it is read) and kept aside like
/// any damaged file. A folder or anything else that is not a plain file where the temporary file or the
/// backup goes is kept aside the same way before a save. A store file that is a symbolic link is
/// written at the link's target (its temporary file and backup beside the target), so the link stays.
/// A read-only store file or folder, or a store file that is a folder, is left as it is: the game
/// plays on what it could read and saves nothing. Whenever saving is impossible,
/// <see cref="SavingProblem"/> says so in one line for the screen and the log names the cause.</para>
/// </remarks>
public sealed class FileStore : KeyValueStoreBase
{
    public const string FileName = "store.txt";

    /// <summary>The largest store file read; the game's own are a few KB.</summary>
    public const int MaxFileBytes = 1 << 20;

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
        : this(folder, log, path => DataFile.ReadCapped(path, MaxFileBytes))
    {
    }

    internal FileStore(string folder, Logger log, Func<string, byte[]> readAllBytes)
        : base(log)
    {
        this.log = log;
        this.readAllBytes = readAllBytes;
        Folder = folder ?? "";
        FilePath = Folder.Length > 0 ? Path.Combine(Folder, FileName) : "";
        StorePath = FilePath;
        if (!TryCreateFolder())
        {
            IsMemoryOnly = true;
            SavingProblem = Problem("the data folder cannot be created");
            return;
        }
        StorePath = ResolveStorePath();
        Open();
    }

    public string Folder { get; }

    /// <summary>The store file in the data folder.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Where the store is read and written: <see cref="FilePath"/>, or the final target of a link
    /// there to a plain file (or to nothing yet). The backup, temporary and kept-aside files sit
    /// beside it with suffixes.
    /// </summary>
    public string StorePath { get; }

    public string BackupPath => StorePath + ".bak";

    public string TempPath => StorePath + ".tmp";

    /// <summary>
    /// One line for the player while progress cannot be saved (the log has the details), or null
    /// while saving works.
    /// </summary>
    public string? SavingProblem { get; private set; }

    /// <summary>True when the folder could not be created: values live in memory only and are lost on quit.</summary>
    public bool IsMemoryOnly { get; }

    /// <summary>
    /// True when a store file was there but could not be opened, or is read-only, or sits in a
    /// read-only folder, or is a folder: it is left untouched, nothing is saved while the game runs,
    /// and the values stay unsaved.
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
            SetAsideInTheWay(TempPath, anyLink: true);
            SetAsideInTheWay(BackupPath, anyLink: false);
            var bytes = Utf8.GetBytes(StoreFileFormat.Write(current));
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepFileAside)
            {
                if (IsThere(StorePath))
                {
                    var aside = MoveAside(StorePath);
                    log.Warning($"Kept the damaged store file as {aside}; writing a clean {StorePath}.");
                }
                keepFileAside = false;
                File.Move(TempPath, StorePath);
            }
            else if (File.Exists(StorePath))
            {
                File.Replace(TempPath, StorePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, StorePath);
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            TryDeleteTemp();
            failedSaves++;
            if (failedSaves == 1 || e.Message != lastFailure)
            {
                log.Error($"Could not save the store to {StoreName} ({e.GetType().Name}: {e.Message}); the values stay unsaved and the next save tries again.");
            }
            lastFailure = e.Message;
            SavingProblem = Problem(ShortCause(e));
            return false;
        }
        if (failedSaves > 0)
        {
            log.Info($"Saved the store to {StoreName} after {failedSaves} failed attempt(s).");
            failedSaves = 0;
            lastFailure = null;
        }
        SavingProblem = null;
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

    /// <summary>The store file for the log: with the target a link there points to.</summary>
    private string StoreName => StorePath == FilePath ? FilePath : $"{StorePath} (linked from {FilePath})";

    /// <summary>The final target of a link at the store file when that is a plain file or nothing yet; else the store file itself.</summary>
    private string ResolveStorePath()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.LinkTarget is null || info.ResolveLinkTarget(returnFinalTarget: true) is not { } target)
            {
                return FilePath;
            }
            var kind = DataFile.KindOf(target.FullName);
            return kind is DataFileKind.Regular or DataFileKind.Missing ? target.FullName : FilePath;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // A loop of links: it is read as nothing and written over like a missing file.
            return FilePath;
        }
    }

    private void Open()
    {
        if (DataFile.KindOf(FilePath) == DataFileKind.Directory)
        {
            // Moving a folder of the player's away is not ours to do; playing on the backup is.
            var fromBackup = ReadFile(BackupPath, out _)?.Entries ?? new Dictionary<string, object>();
            var playing = fromBackup.Count > 0 ? $"playing on the {fromBackup.Count} key(s) of the backup {BackupPath}" : "playing on an empty store";
            BlockSaving($"The store file {FilePath} is a folder; it is left as it is, {playing}, and nothing is saved until it is moved away.", "the store file is a folder");
            Load(fromBackup, unsaved: false);
            return;
        }
        var readOnly = ReadOnlyCause();
        OpenFiles(moveTemp: readOnly is null);
        if (readOnly is not null && !IsSavingBlocked)
        {
            BlockSaving($"{readOnly.Value.Log}; it is left as it is, playing on the {Count} key(s) read, and nothing is saved until it is writable.", readOnly.Value.Short);
        }
    }

    /// <summary>Why the store must not be written although it could be read, or null.</summary>
    private (string Log, string Short)? ReadOnlyCause()
    {
        if (DataFile.KindOf(StorePath) == DataFileKind.Regular && !IsWritable(StorePath))
        {
            return ($"The store file {StoreName} is read-only", "the store file is read-only");
        }
        var folder = Path.GetDirectoryName(StorePath);
        if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder) && !IsWritable(folder))
        {
            return ($"The data folder {folder} is read-only", "the data folder is read-only");
        }
        return null;
    }

    /// <summary>
    /// Whether the owner's write permission is set: the player's own mark that a file or folder
    /// is not to be changed, kept even where the system would let the game write (as root).
    /// </summary>
    private static bool IsWritable(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return Directory.Exists(path) || !File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
            }
            return File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserWrite);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return true;
        }
    }

    private void OpenFiles(bool moveTemp)
    {
        var main = ReadFile(StorePath, out var mainFailure);
        if (mainFailure is not null)
        {
            // The player's progress may well be in there: run on the backup's values, write nothing.
            var entries = ReadFile(BackupPath, out _)?.Entries ?? new Dictionary<string, object>();
            var playing = entries.Count > 0 ? $"playing on the {entries.Count} key(s) of the backup {BackupPath}" : "playing on an empty store";
            BlockSaving($"Could not open the store file {StoreName} ({mainFailure}); it is left as it is, {playing}, and nothing is saved until the game is started again with the file readable.", "the store file cannot be opened");
            Load(entries, unsaved: false);
            return;
        }
        if (main is null && !TryUseCompleteTemp(moveTemp, out main))
        {
            return;
        }
        if (main is not null && !main.IsDamaged)
        {
            log.Info($"Read {main.Entries.Count} key(s) from {StoreName}.");
            Load(main.Entries, unsaved: false);
            return;
        }

        // The file is missing or damaged: the backup fills in every key it lacks.
        if (main is not null)
        {
            LogProblems(StorePath, main);
            keepFileAside = IsThere(StorePath);
        }
        var backup = ReadFile(BackupPath, out var backupFailure);
        if (backupFailure is not null)
        {
            // Saving now would in time replace a backup that may hold what the file lost.
            BlockSaving($"Could not open the backup {BackupPath} ({backupFailure}) to restore what the store file {StoreName} lacks; both are left as they are and nothing is saved until the game is started again with the backup readable.", "the store's backup cannot be opened");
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
            log.Warning($"The store file {StoreName} {state}; took the {restored} key(s) it lacks from the backup {BackupPath}{aside}.");
        }
        else if (backup is not null)
        {
            log.Warning($"The store file {StoreName} {state} and its backup is unreadable too{aside}.");
        }
        else if (main is not null)
        {
            log.Warning($"The store file {StoreName} {state} and there is no backup{aside}.");
        }
        else if (StorePath != FilePath || DataFile.KindOf(FilePath) == DataFileKind.DanglingLink)
        {
            log.Warning($"The store file {FilePath} is a link to {StorePath}, which is not there yet; starting with an empty store, saved at the link's target.");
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
    private bool TryUseCompleteTemp(bool moveTemp, out StoreFileReadResult? main)
    {
        main = null;
        if (Directory.Exists(FilePath))
        {
            return true;
        }
        var temp = ReadFile(TempPath, out var tempFailure);
        if (tempFailure is not null)
        {
            BlockSaving($"The store file {StoreName} is missing and the temporary file {TempPath}, which may hold the newest values, could not be opened ({tempFailure}); it is left as it is, playing on an empty store, and nothing is saved until the game is started again with the file readable.", "the store's temporary file cannot be opened");
            Load([], unsaved: false);
            return false;
        }
        if (temp is null || !temp.IsComplete)
        {
            return true;
        }
        if (!moveTemp)
        {
            log.Warning($"The store file {StoreName} was missing after an interrupted save; using the complete {TempPath} where it is.");
            main = temp;
            return true;
        }
        try
        {
            File.Move(TempPath, StorePath, overwrite: false);
            log.Warning($"The store file {StoreName} was missing after an interrupted save; the complete {TempPath} written just before is the store now.");
            main = ReadFile(StorePath, out _) ?? temp;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            log.Warning($"The store file {StoreName} was missing after an interrupted save; using the complete {TempPath} (it could not be moved into place: {e.Message}).");
            main = temp;
        }
        return true;
    }

    private void BlockSaving(string why, string cause)
    {
        IsSavingBlocked = true;
        SavingProblem = Problem(cause);
        log.Error(why);
    }

    private static string Problem(string cause) => $"Progress is not being saved: {cause}.";

    /// <summary>A failed save's cause in a few words for the screen.</summary>
    private static string ShortCause(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write the store",
        DirectoryNotFoundException => "the folder it is saved in is missing",
        IOException when e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ => "the store could not be written",
    };

    /// <summary>
    /// The file's entries and problems; null when there is no such file, and null with
    /// <paramref name="failure"/> set when the file is there but could not be opened.
    /// </summary>
    private StoreFileReadResult? ReadFile(string path, out string? failure)
    {
        failure = null;
        var kind = DataFile.KindOf(path);
        if (kind == DataFileKind.Special)
        {
            return Unread($"is {DataFile.Describe(kind)}; nothing was read from it");
        }
        if (kind != DataFileKind.Regular)
        {
            return null;
        }
        try
        {
            var tooLarge = Unread($"is larger than the {DataFile.Size(MaxFileBytes)} a store file can be; nothing was read from it");
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return tooLarge;
            }
            var bytes = readAllBytes(path);
            return bytes.Length > MaxFileBytes ? tooLarge : StoreFileFormat.Read(Utf8.GetString(bytes));
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            failure = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    private static StoreFileReadResult Unread(string why)
    {
        var result = new StoreFileReadResult();
        result.AddProblem(0, why);
        return result;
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

    /// <summary>
    /// Keeps aside whatever is at the temporary file's or the backup's place and is not a plain
    /// file there (a folder, a FIFO, a device; with <paramref name="anyLink"/> any link, which the
    /// temporary file would be written through), so that the save can go on.
    /// </summary>
    private void SetAsideInTheWay(string path, bool anyLink)
    {
        var kind = DataFile.KindOf(path);
        bool isLink = new FileInfo(path).LinkTarget is not null;
        if (kind is DataFileKind.Directory or DataFileKind.Special || (anyLink && isLink))
        {
            var what = isLink ? $"a link to {(kind == DataFileKind.DanglingLink ? "nothing" : DataFile.Describe(kind))}" : DataFile.Describe(kind);
            var aside = MoveAside(path);
            log.Warning($"{path} was {what}, in the way of saving the store; kept it aside as {aside}.");
        }
    }

    /// <summary>True when anything is at <paramref name="path"/>, a link to nothing included.</summary>
    private static bool IsThere(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Renames what is at <paramref name="path"/> to the first free <c>.corrupt-N</c> name; answers that name.</summary>
    private static string MoveAside(string path)
    {
        for (int n = 1; n <= AsideNamesTried; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (IsThere(aside))
            {
                continue;
            }
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }
            return aside;
        }
        throw new IOException($"no free name to keep {path} aside");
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
