using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The game's UI font: DejaVu Sans Bold (or another bold sans found on the machine) loaded
/// once at a large size with mipmaps and trilinear filtering, so it stays crisp when drawn
/// small or large. Falls back to Raylib's built-in font with a <see cref="Warning"/>.
/// Also draws text with alignment, outline and drop shadow. Needs an open window.
/// </summary>
public sealed class FontCatalog : IDisposable
{
    private static readonly string[] KnownBoldFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    private readonly bool ownsFont;
    private bool disposed;

    private FontCatalog(Font font, bool ownsFont, string? path, string? warning)
    {
        Font = font;
        this.ownsFont = ownsFont;
        FontPath = path;
        Warning = warning;
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or null for Raylib's built-in font.</summary>
    public string? FontPath { get; }

    public bool IsFallback => !ownsFont;

    /// <summary>Why the built-in font is used, or null.</summary>
    public string? Warning { get; }

    /// <summary>Extra space between letters, as a fraction of the text size.</summary>
    public float LetterSpacing { get; set; } = 0.01f;

    /// <summary>
    /// Puts each line at whole units, which keeps glyph edges sharp on the screen. Turn it off when
    /// drawing through a scaling matrix (text in the world, in world units).
    /// </summary>
    public bool SnapToPixels { get; set; } = true;

    /// <summary>Distance between line tops, as a multiple of the text size.</summary>
    public float LineHeight { get; set; } = 1.15f;

    /// <summary>Loads the first usable bold font (see <see cref="FindBoldFont"/>) rasterised at <paramref name="baseSize"/> pixels.</summary>
    public static FontCatalog Load(int baseSize = 96, string? preferredPath = null)
    {
        string? path = preferredPath is not null && File.Exists(preferredPath) ? preferredPath : FindBoldFont();
        if (path is null)
        {
            return new FontCatalog(Raylib.GetFontDefault(), false, null, "no bold TTF font found (install fonts-dejavu-core); using Raylib's built-in font");
        }

        int[] codepoints = Codepoints();
        Font font = Raylib.LoadFontEx(path, Math.Clamp(baseSize, 16, 256), codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return new FontCatalog(Raylib.GetFontDefault(), false, null, $"font '{path}' could not be loaded; using Raylib's built-in font");
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontCatalog(font, true, path, null);
    }

    /// <summary>Asks fontconfig for DejaVu Sans Bold, then looks in the usual folders; null when none exists.</summary>
    public static string? FindBoldFont()
    {
        string? matched = AskFontconfig();
        if (matched is not null)
        {
            return matched;
        }

        foreach (string candidate in KnownBoldFonts)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Size in pixels of a (possibly multi-line) text drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!text.Contains('\n'))
        {
            return new Vector2(MeasureLine(text, size), text.Length == 0 ? 0f : size);
        }

        string[] lines = text.Split('\n');
        float width = 0f;
        foreach (string line in lines)
        {
            width = MathF.Max(width, MeasureLine(line, size));
        }

        return new Vector2(width, LinesHeight(lines.Length, size));
    }

    /// <summary>
    /// Draws text at <paramref name="size"/> pixels high. <paramref name="anchor"/> is the point
    /// named by <paramref name="align"/> (left edge, centre or right edge of each line) and
    /// <paramref name="baseline"/> (top, middle or bottom of the block). An outline wider than 0 is
    /// drawn around the letters; a non-zero <paramref name="shadowOffset"/> adds a drop shadow.
    /// </summary>
    public void Draw(
        string text,
        Vector2 anchor,
        float size,
        Color color,
        TextAlign align = TextAlign.Left,
        TextBaseline baseline = TextBaseline.Top,
        float outlineWidth = 0f,
        Color outlineColor = default,
        Vector2 shadowOffset = default,
        Color shadowColor = default)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        string[] lines = text.Split('\n');
        float blockHeight = LinesHeight(lines.Length, size);
        float top = baseline switch
        {
            TextBaseline.Middle => anchor.Y - (blockHeight / 2f),
            TextBaseline.Bottom => anchor.Y - blockHeight,
            _ => anchor.Y,
        };

        float spacing = size * LetterSpacing;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            float width = MeasureLine(line, size);
            float left = align switch
            {
                TextAlign.Centre => anchor.X - (width / 2f),
                TextAlign.Right => anchor.X - width,
                _ => anchor.X,
            };

            // Whole pixels keep the glyph edges sharp.
            float lineTop = top + (i * size * LineHeight);
            var at = SnapToPixels ? new Vector2(MathF.Round(left), MathF.Round(lineTop)) : new Vector2(left, lineTop);
            if (shadowOffset != Vector2.Zero && shadowColor.A > 0)
            {
                float reach = MathF.Max(outlineWidth, 0f);
                DrawOutline(line, at + shadowOffset, size, spacing, reach, shadowColor);
                Raylib.DrawTextEx(Font, line, at + shadowOffset, size, spacing, shadowColor);
            }

            if (outlineWidth > 0f && outlineColor.A > 0)
            {
                DrawOutline(line, at, size, spacing, outlineWidth, outlineColor);
            }

            Raylib.DrawTextEx(Font, line, at, size, spacing, color);
        }
    }

    /// <summary>Draws text aligned inside a box (e.g. centred on a button).</summary>
    public void DrawInBox(string text, Rectangle box, float size, Color color, TextAlign align = TextAlign.Centre, float outlineWidth = 0f, Color outlineColor = default)
    {
        float x = align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width,
            _ => box.X + (box.Width / 2f),
        };

        // The font's cap height sits a little above the middle of its line box; nudge down.
        Draw(text, new Vector2(x, box.Y + (box.Height / 2f) + (size * 0.04f)), size, color, align, TextBaseline.Middle, outlineWidth, outlineColor);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (ownsFont && Raylib.IsWindowReady())
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // A few symbols the UI likes: multiply, bullet, ellipsis, arrows, star, check, cross, infinity.
        list.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2717, 0x221E, 0x2212 });
        return list.ToArray();
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans:bold");
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            // fontconfig substitutes any font it has; only trust a bold TrueType/OpenType answer.
            bool usable = output.Length > 0 && File.Exists(output) &&
                (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) &&
                output.Contains("Bold", StringComparison.OrdinalIgnoreCase);
            return usable ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private float MeasureLine(string line, float size) =>
        line.Length == 0 ? 0f : Raylib.MeasureTextEx(Font, line, size, size * LetterSpacing).X;

    private float LinesHeight(int count, float size) => count <= 0 ? 0f : size + ((count - 1) * size * LineHeight);

    private void DrawOutline(string line, Vector2 at, float size, float spacing, float width, Color color)
    {
        if (width <= 0f)
        {
            return;
        }

        int steps = width > 4f ? 16 : 8;
        for (int k = 0; k < steps; k++)
        {
            float angle = MathF.Tau * k / steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            Raylib.DrawTextEx(Font, line, at + offset, size, spacing, color);
        }
    }
}
