namespace DinoSquad.Engine.Tests;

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

        Assert.False(DataFolderLock.TryTake(data, out var second, out var problem));
        Assert.Null(second);
        Assert.Contains("already running on the data folder " + data, problem, StringComparison.Ordinal);
        Assert.True(DataFolderLock.TryTake(Path.Combine(folder.Path, "other"), out var elsewhere, out _));
        elsewhere!.Dispose();

        first.Dispose();
        Assert.True(DataFolderLock.TryTake(data, out var afterwards, out _));
        afterwards!.Dispose();
    }

    [Fact]
    public void AFolderThatCannotHoldALockLetsTheGameStart()
    {
        File.WriteAllText(folder.File("blocker"), "");

        Assert.True(DataFolderLock.TryTake(Path.Combine(folder.File("blocker"), "data"), out var held, out var problem));
        Assert.Null(held);
        Assert.Equal("", problem);
    }
}
