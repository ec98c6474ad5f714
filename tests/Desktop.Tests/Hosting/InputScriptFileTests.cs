/*
 * Checks how InputScriptFile.TryRead treats paths that are not plain, small files, and that it
 * reads a good script whole. The constructor makes a folder with a random name under the temp
 * path, and Dispose deletes it with whatever the test put there. The theory builds one kind of bad
 * path per case, then expects false, an empty text and one exact error line. The fact writes a
 * script and expects its text back.
 */
using System.Runtime.Versioning;
using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop.Tests.Hosting;

/// <summary>
/// The attribute informs the platform analyzer; it does not skip the tests at run time.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class InputScriptFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dinosquad-input-" + Guid.NewGuid().ToString("N"));

    public InputScriptFileTests()
    {
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Each answers at once with one line naming the file, never hangs or reads without end.</summary>
    [Theory]
    [InlineData("/dev/zero", "it is not a regular file (a FIFO, a device or a socket)")]
    [InlineData("fifo", "it is not a regular file (a FIFO, a device or a socket)")]
    [InlineData("link to /dev/zero", "it is not a regular file (a FIFO, a device or a socket)")]
    [InlineData("folder", "it is a folder")]
    [InlineData("missing", "it is missing")]
    [InlineData("dangling link", "it is a link to nothing")]
    [InlineData("over 1 MB", "it is larger than 1 MB")]
    public void AnythingButAPlainFileOfAtMost1MbIsRefusedInOneLine(string what, string reason)
    {
        string path = what == "/dev/zero" ? what : Path.Combine(root, "script.txt");
        switch (what)
        {
            case "fifo":
                // The FIFO must exist before TryRead runs, otherwise the path would count as
                // missing, so the test waits for mkfifo to exit.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(root, "gone"));
                break;
            case "over 1 MB":
                // One line is 17 bytes, and the division rounds down, so one line more passes
                // MaxBytes by 1 to 17 bytes.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("0.0 down 0.5 0.5\n", (InputScriptFile.MaxBytes / 17) + 1)));
                break;
        }

        Assert.False(InputScriptFile.TryRead(path, out string text, out string error));

        Assert.Equal($"cannot read the input file '{path}': {reason}", error);
        Assert.Equal("", text);
    }

    [Fact]
    public void APlainScriptIsReadWhole()
    {
        string path = Path.Combine(root, "script.txt");
        // The text starts with a byte order mark, which the expected text lacks: TryRead must drop
        // it.
        File.WriteAllText(path, "\uFEFF0.5 down 0.5 0.5\n1.0 up 0.5 0.5\n");

        Assert.True(InputScriptFile.TryRead(path, out string text, out string error), error);

        Assert.Equal("0.5 down 0.5 0.5\n1.0 up 0.5 0.5\n", text);
    }
}
