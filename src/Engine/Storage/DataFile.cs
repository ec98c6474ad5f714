using System.Runtime.InteropServices;

namespace DinoSquad.Engine;

/// <summary>
/// Safe reads of the files the game is handed (the store, an input script): only plain files are
/// opened, and never more than a cap is read, so a FIFO, <c>/dev/zero</c> or a huge file can neither
/// hang the start nor fill the memory.
/// </summary>
internal static class DataFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>What is at <paramref name="path"/>, links followed.</summary>
    public static DataFileKind KindOf(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        try
        {
            if (info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !(File.Exists(target.FullName) || Directory.Exists(target.FullName)))
                {
                    return DataFileKind.DanglingLink;
                }
            }
        }
        catch (IOException)
        {
            // A loop of links.
            return DataFileKind.DanglingLink;
        }
        if (Directory.Exists(path))
        {
            return DataFileKind.Directory;
        }
        if (!File.Exists(path))
        {
            return DataFileKind.Missing;
        }
        return TypeBits(path) switch
        {
            null or RegularType => DataFileKind.Regular,
            DirectoryType => DataFileKind.Directory,
            _ => DataFileKind.Special,
        };
    }

    /// <summary>A few words for the player and the log on what a kind is.</summary>
    public static string Describe(DataFileKind kind) => kind switch
    {
        DataFileKind.Directory => "a folder",
        DataFileKind.Special => "not a regular file (a FIFO, a device or a socket)",
        DataFileKind.DanglingLink => "a link to nothing",
        DataFileKind.Missing => "missing",
        _ => "a regular file",
    };

    /// <summary>
    /// Reads at most <paramref name="cap"/> + 1 bytes of a plain file, so that a caller can tell
    /// a file over the cap from one at it without reading it all.
    /// </summary>
    public static byte[] ReadCapped(string path, int cap)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(cap + 1L, Math.Max(stream.CanSeek ? stream.Length : 0, 0) + 1)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > cap)
                {
                    return buffer;
                }
                Array.Resize(ref buffer, (int)Math.Min(cap + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                return filled == buffer.Length ? buffer : buffer[..filled];
            }
            filled += read;
        }
    }

    /// <summary>A size in the words of a log line: "1 MB", "512 KB", "300 bytes".</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KB"
        : $"{bytes} bytes";

    /// <summary>The file-type bits of the path's mode (links followed), or null where the system cannot say.</summary>
    private static int? TypeBits(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
    }

#pragma warning disable SYSLIB1054 // a plain byte buffer needs no generated marshalling
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folderHandle, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] result);
#pragma warning restore SYSLIB1054
}
