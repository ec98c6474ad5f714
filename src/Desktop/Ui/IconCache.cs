using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// The code-drawn icons, each look (icon and colour) drawn once into a texture of its own and
/// then shown as one textured square: a coin is some 250 small shapes, and a burst of flying coins
/// would otherwise draw them all again every frame. The colour's opacity is applied when the
/// texture is drawn. A look asked for the first time is drawn from its shapes that frame and
/// into its texture before the next one (the frame itself is being drawn into another target).
/// Needs an open window.
/// </summary>
public sealed class IconCache : IDisposable
{
    /// <summary>Side of an icon's texture, pixels; smaller copies (mipmaps) serve small icons.</summary>
    public const int Size = 256;

    /// <summary>Looks kept at most; past that, new looks are drawn from their shapes.</summary>
    public const int MaxLooks = 64;

    // OpenGL's blend factors and equation, for the icon's own alpha.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<(IconKind Kind, int Rgb), RenderTexture2D> done = new();
    private readonly List<(IconKind Kind, int Rgb)> pending = new();
    private readonly HashSet<(IconKind Kind, int Rgb)> failed = new();
    private bool disposed;

    /// <summary>Looks drawn into textures so far.</summary>
    public int Count => done.Count;

    /// <summary>The key of a look: the icon and its colour without opacity.</summary>
    public static (IconKind Kind, int Rgb) KeyOf(IconKind kind, Color color) => (kind, (color.R << 16) | (color.G << 8) | color.B);

    /// <summary>
    /// Draws an icon in the largest square centred in <paramref name="r"/> (draw space, through the
    /// current matrix): from its texture when it has one, else from its shapes (and its texture is
    /// made before the next frame). Answers the texture drawn with (0 for shapes).
    /// </summary>
    public uint Draw(IconKind kind, Rectangle r, Color color)
    {
        (IconKind, int) key = KeyOf(kind, color);
        if (done.TryGetValue(key, out RenderTexture2D target))
        {
            float side = MathF.Min(r.Width, r.Height);
            var square = new Rectangle(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Size, -Size), square, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, color.A));
            return target.Texture.Id;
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

        foreach ((IconKind kind, int rgb) in pending)
        {
            Render(kind, rgb);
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
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        foreach (RenderTexture2D target in done.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void Render(IconKind kind, int rgb)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(Size, Size);
        if (!Raylib.IsRenderTextureValid(target))
        {
            failed.Add((kind, rgb));
            return;
        }

        var color = new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

        // Cleared to the icon's own colour at no opacity, so the soft rim a smaller copy reads
        // fades to that colour and not to black.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(color.R, color.G, color.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Icons.Draw(kind, new Rectangle(0, 0, Size, Size), color);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Texture2D texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        target.Texture = texture;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        done[(kind, rgb)] = target;
    }
}
