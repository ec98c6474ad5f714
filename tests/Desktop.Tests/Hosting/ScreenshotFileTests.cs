/*
 * Checks that ScreenshotFile.TryPrepare either makes a path ready for writing or refuses it with
 * one line. Each test gets its own temp folder, holding a text file and a subfolder that serve as
 * obstacles.
 */
using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop.Tests.Hosting;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dinosquad-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests()
    {
        Directory.CreateDirectory(root);
        // A regular file cannot act as a folder, so paths that lead through notes.txt cannot be
        // created.
        File.WriteAllText(Path.Combine(root, "notes.txt"), "a regular file");
        Directory.CreateDirectory(Path.Combine(root, "shots"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("notes.txt/shot.png")]
    [InlineData("notes.txt/deeper/shot.png")]
    [InlineData("shots")]
    public void APathThatCannotBeWrittenGivesOneLineNamingIt(string relative)
    {
        string path = Path.Combine(root, relative);

        Assert.False(ScreenshotFile.TryPrepare(path, out string error));

        Assert.Contains(path, error);
        Assert.DoesNotContain('\n', error);
        // The refused attempt must leave the file in the way as it was.
        Assert.Equal("a regular file", File.ReadAllText(Path.Combine(root, "notes.txt")));
    }

    [Theory]
    [InlineData("shot.png")]
    [InlineData("new/folders/shot.png")]
    public void AWritablePathGetsItsFoldersAndFile(string relative)
    {
        string path = Path.Combine(root, relative);

        Assert.True(ScreenshotFile.TryPrepare(path, out string error), error);

        // Success means the file itself already exists, not only its folders.
        Assert.True(File.Exists(path));
    }
}
