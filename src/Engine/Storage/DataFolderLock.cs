namespace DinoSquad.Engine;

/// <summary>
/// Keeps a second game off a data folder that one is already playing on: two stores saving into
/// one folder would each write over the other's progress. The lock is the operating system's lock
/// on <see cref="FileName"/> (the file stays; only the lock comes and goes), so it goes away with the
/// process however the game ends, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "store.txt.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder for this process. False only when another running game holds it
    /// (<paramref name="problem"/> then says so in one line). Where no lock can be had at all (the
    /// folder cannot be created, or is read-only) it answers true with <paramref name="held"/> null: the
    /// store then cannot save either and says so itself.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(path) && !OperatingSystem.IsWindows() && !File.GetUnixFileMode(folder).HasFlag(UnixFileMode.UserWrite))
            {
                // A folder the player made read-only gets no new file from us; the store says it cannot save.
                return true;
            }
            // FileShare.None takes an exclusive lock on the file, which a second game cannot get.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            held = new DataFolderLock(stream);
            return true;
        }
        catch (IOException e) when (File.Exists(path) && e is not (DirectoryNotFoundException or PathTooLongException))
        {
            problem = $"another DinoSquad is already running on the data folder {folder}; close it first, or give this one its own folder with --data-dir";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return true;
        }
    }

    public void Dispose() => stream.Dispose();
}
