using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// The code-drawn icons, each look (icon, colour and size class) drawn once into a texture of its
/// own and then shown as one textured square: a coin is some 250 small shapes, and a burst of
/// flying coins would otherwise draw them all again every frame. The colour's opacity is applied
/// when the texture is drawn. A texture is the power of two at or above the icon's size on the
/// screen (so it is at most halved when drawn, which a bilinear read does cleanly); the first
/// copy of a look is drawn from its shapes that frame and into its texture before the next one
/// (the frame itself is being drawn into another target). Needs an open window.
/// </summary>
public sealed class IconCache : IDisposable
{
    /// <summary>The smallest and largest sides of an icon's texture, pixels.</summary>
    public const int MinSize = 32;

    public const int MaxSize = 256;

    /// <summary>The side used when the icon's size on the screen is not known (a panel in the world).</summary>
    public const int UnknownSize = 128;

    /// <summary>Looks kept at most; past that, new looks are drawn from their shapes.</summary>
    public const int MaxLooks = 64;

    private readonly Dictionary<(IconKind Kind, int Rgb, int Size), Texture2D> done = new();
    private readonly List<(IconKind Kind, int Rgb, int Size)> pending = new();
    private readonly HashSet<(IconKind Kind, int Rgb, int Size)> failed = new();
    private bool disposed;

    /// <summary>Looks drawn into textures so far.</summary>
    public int Count => done.Count;

    /// <summary>The key of a look: the icon, its colour without opacity, and its texture's side.</summary>
    public static (IconKind Kind, int Rgb, int Size) KeyOf(IconKind kind, Color color, int size) => (kind, (color.R << 16) | (color.G << 8) | color.B, size);

    /// <summary>The texture side for an icon <paramref name="pixels"/> across on the screen (0 or less: not known).</summary>
    public static int SizeFor(float pixels)
    {
        if (pixels <= 0f || float.IsNaN(pixels))
        {
            return UnknownSize;
        }

        int size = MinSize;
        while (size < pixels && size < MaxSize)
        {
            size *= 2;
        }

        return size;
    }

    /// <summary>
    /// Draws an icon in the largest square centred in <paramref name="r"/> (draw space, through the
    /// current matrix; <paramref name="pixelsPerUnit"/> is how many screen pixels one unit of it
    /// covers, 0 when not known): from its texture when it has one, else from its shapes (and its
    /// texture is made before the next frame). Answers the texture drawn with (0 for shapes).
    /// </summary>
    public uint Draw(IconKind kind, Rectangle r, Color color, float pixelsPerUnit)
    {
        float side = MathF.Min(r.Width, r.Height);
        int size = SizeFor(side * pixelsPerUnit);
        (IconKind, int, int) key = KeyOf(kind, color, size);
        if (done.TryGetValue(key, out Texture2D texture))
        {
            var square = new Rectangle(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, size, -size), square, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, color.A));
            return texture.Id;
        }

        if (!disposed && done.Count + pending.Count < MaxLooks && !failed.Contains(key) && !pending.Contains(key))
        {
            pending.Add(key);
        }

        Icons.Draw(kind, r, color);
        return 0;
    }

    /// <summary>Draws the looks asked for since the last call; call between frames, outside any drawing target.</summary>
    public void RenderPending()
    {
        if (pending.Count == 0 || disposed)
        {
            return;
        }

        foreach ((IconKind kind, int rgb, int size) in pending)
        {
            Render(kind, rgb, size);
        }

        pending.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        PlainTexture.UnloadAll(done.Values);
    }

    private void Render(IconKind kind, int rgb, int size)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(size, size);
        if (!Raylib.IsRenderTextureValid(target))
        {
            failed.Add((kind, rgb, size));
            return;
        }

        var color = new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

        // Cleared to the icon's own colour at no opacity, so the rim a bilinear read blends
        // fades to that colour and not to black.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(color.R, color.G, color.B, (byte)0));
        OwnAlphaBlend.Begin();
        Icons.Draw(kind, new Rectangle(0, 0, size, size), color);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // No smaller copies: making them costs the software renderer a long pause the first time,
        // and a texture at most twice the drawn size reads cleanly without them.
        if (!PlainTexture.TryCopy(target, TextureFilter.Bilinear, out Texture2D texture))
        {
            failed.Add((kind, rgb, size));
            return;
        }

        done[(kind, rgb, size)] = texture;
    }
}
