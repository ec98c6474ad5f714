using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame to an image file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the frame drawn so far to <paramref name="path"/> (PNG by extension; folders are
    /// kept, unlike Raylib's TakeScreenshot, which keeps only the file name and writes beside the
    /// program). Call after drawing and before EndDrawing, while the frame is still in the back buffer.
    /// Returns false when the image could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
