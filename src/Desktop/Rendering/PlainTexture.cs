using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// A picture drawn into a render target, copied into a plain texture, and the target let go. Under
/// the software renderer a frame that showed a target's texture (an icon, a portrait) waited at
/// the 2D batch's flush for the drawing queued so far (measured at 540x960: the interface's last
/// flush took 3-6 ms with them, about 0.5 ms with them left out or copied), which made the
/// interface screens the slowest of the game. A plain copy is read as the font is. The copy keeps
/// the target's rows as they are (upside down, as a target's texture always is), so it is drawn
/// with the same flipped source rectangle.
/// </summary>
public static class PlainTexture
{
    /// <summary>
    /// Copies the target's picture into a plain texture with the given filter and unloads the
    /// target either way; false when no copy could be made.
    /// </summary>
    public static bool TryCopy(RenderTexture2D target, TextureFilter filter, out Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        texture = default;
        if (Raylib.IsImageValid(image))
        {
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        if (!Raylib.IsTextureValid(texture))
        {
            return false;
        }

        Raylib.SetTextureFilter(texture, filter);
        return true;
    }

    /// <summary>
    /// Unloads the kept copies of a cache that is let go; false (and nothing unloaded) once the
    /// window is closed, which took its textures with it.
    /// </summary>
    public static bool UnloadAll(IEnumerable<Texture2D> textures)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        foreach (Texture2D texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        return true;
    }
}
