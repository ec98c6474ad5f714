/*
 * Checks that a data folder can be held by one game at a time, and that a folder unable to hold a
 * lock file does not keep the game from starting. TryTake hands out a lock that lasts until it is
 * disposed.
 */
using System.Runtime.Versioning;

namespace DinoSquad.Engine.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondGameOnTheSameFolderIsToldNoUntilTheFirstIsGone()
    {
        var data = Path.Combine(folder.Path, "data");
        Assert.True(DataFolderLock.TryTake(data, out var first, out _));
        Assert.NotNull(first);

        // Both attempts come from the same process, so the lock must also exclude a second taker
        // there. It covers one folder only, as the next attempt on another folder shows.
        Assert.False(DataFolderLock.TryTake(data, out var second, out var problem));
        Assert.Null(second);
        Assert.Contains("already running on the data folder " + data, problem, StringComparison.Ordinal);
        Assert.True(DataFolderLock.TryTake(Path.Combine(folder.Path, "other"), out var elsewhere, out _));
        elsewhere!.Dispose();

        first.Dispose();
        Assert.True(DataFolderLock.TryTake(data, out var afterwards, out _));
        afterwards!.Dispose();
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("read-only")]
    public void AFolderThatCannotHoldALockLetsTheGameStartAndGetsNoFile(string what)
    {
        var data = folder.File("data");
        if (what == "under a file")
        {
            File.WriteAllText(folder.File("blocker"), "");
            data = Path.Combine(folder.File("blocker"), "data");
        }
        else
        {
            Directory.CreateDirectory(data);
            // Without the write bit no lock file can be created inside. This needs an ordinary
            // user, as root ignores the mode.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        Assert.True(DataFolderLock.TryTake(data, out var held, out var problem));
        // True can come with a null lock, so callers must not take success to mean that a lock is
        // held.
        Assert.Null(held);
        Assert.Equal("", problem);
        Assert.False(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }
}
