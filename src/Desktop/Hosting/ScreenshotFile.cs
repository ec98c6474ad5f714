namespace DinoSquad.Desktop.Hosting;

/// <summary>Makes sure a screenshot can be written where it was asked for, before the frame is captured.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Creates the screenshot's folder and the (empty) file itself, so a path that cannot be
    /// written (under a regular file, a folder, no permission) is found here rather than thrown
    /// out of the capture. False with a one-line <paramref name="error"/> when it cannot be written.
    /// </summary>
    public static bool TryPrepare(string path, out string error)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            error = $"cannot write the screenshot to '{path}': {OneLine(e.Message)}";
            return false;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
