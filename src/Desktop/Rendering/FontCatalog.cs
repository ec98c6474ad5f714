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
    private readonly GlyphRunCache runs;
    private readonly float padding;
    private readonly float baseSize;
    private readonly float textureWidth;
    private readonly float textureHeight;
    private bool disposed;

    private FontCatalog(Font font, bool ownsFont, string? path, string? warning)
    {
        Font = font;
        this.ownsFont = ownsFont;
        FontPath = path;
        Warning = warning;
        runs = new GlyphRunCache(MetricsOf(font));
        padding = font.GlyphPadding;
        baseSize = Math.Max(font.BaseSize, 1);
        textureWidth = Math.Max(font.Texture.Width, 1);
        textureHeight = Math.Max(font.Texture.Height, 1);
    }

    /// <summary>The texts laid out so far (each is converted once, then drawn from its run).</summary>
    public GlyphRunCache Runs => runs;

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

    /// <summary>
    /// Screen pixels one unit of the text drawn next covers (0 when not known). An outline is the
    /// text drawn again around itself: 8 copies hide their gaps up to
    /// <see cref="FineOutlinePixels"/> wide on the screen, wider outlines take 16.
    /// </summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>The widest outline on the screen (pixels) that 8 copies draw without gaps showing.</summary>
    public const float FineOutlinePixels = 8f;

    /// <summary>How many copies draw an outline <paramref name="width"/> units wide at <paramref name="pixelsPerUnit"/> (0: not known).</summary>
    public static int OutlineSteps(float width, float pixelsPerUnit) =>
        pixelsPerUnit > 0f ? (width * pixelsPerUnit > FineOutlinePixels ? 16 : 8) : (width > 4f ? 16 : 8);

    /// <summary>Distance between line tops, as a multiple of the text size.</summary>
    public float LineHeight { get; set; } = 1.15f;

    /// <summary>Loads the first usable bold font (see <see cref="FindBoldFont"/>) rasterised at <paramref name="baseSize"/> pixels.</summary>
    public static FontCatalog Load(int baseSize = 96, string? preferredPath = null) => Load(Prepare(baseSize, preferredPath));

    /// <summary>
    /// Finds the font and rasterises its glyphs into an atlas on a worker thread: none of it needs
    /// the window, so it can run while the window opens. <see cref="Load(PreparedFont)"/> finishes it.
    /// </summary>
    public static PreparedFont Prepare(int baseSize = 96, string? preferredPath = null) =>
        new(Task.Run(() => Rasterise(Math.Clamp(baseSize, 16, 256), preferredPath)));

    /// <summary>Uploads a prepared font's atlas (needs an open window); falls back to Raylib's built-in font.</summary>
    public static unsafe FontCatalog Load(PreparedFont prepared)
    {
        PreparedFont.Atlas atlas = prepared.Work.GetAwaiter().GetResult();
        if (atlas.Path is null)
        {
            return new FontCatalog(Raylib.GetFontDefault(), false, null, "no bold TTF font found (install fonts-dejavu-core); using Raylib's built-in font");
        }

        if (atlas.Glyphs == null || atlas.Image.Data == null)
        {
            return new FontCatalog(Raylib.GetFontDefault(), false, null, $"font '{atlas.Path}' could not be loaded; using Raylib's built-in font");
        }

        var font = new Font
        {
            BaseSize = atlas.BaseSize,
            GlyphCount = atlas.Count,
            GlyphPadding = atlas.Padding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
        };
        Raylib.UnloadImage(atlas.Image);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return new FontCatalog(Raylib.GetFontDefault(), false, null, $"font '{atlas.Path}' could not be loaded; using Raylib's built-in font");
        }

        // The smaller copies came with the image (made off this thread); the driver makes them only
        // when they did not.
        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontCatalog(font, true, atlas.Path, null);
    }

    /// <summary>What the window library's font loading does before the upload: the glyphs and their atlas.</summary>
    private static unsafe PreparedFont.Atlas Rasterise(int baseSize, string? preferredPath)
    {
        string? path = preferredPath is not null && File.Exists(preferredPath) ? preferredPath : FindBoldFont();
        if (path is null)
        {
            return new PreparedFont.Atlas(null, baseSize, 0, 0, null, null, default);
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreparedFont.Atlas(path, baseSize, 0, 0, null, null, default);
        }

        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return new PreparedFont.Atlas(path, baseSize, 0, 0, null, null, default);
        }

        // The library's own padding around each glyph in the atlas, as its font loading uses.
        const int padding = 4;
        Rectangle* recs = null;
        Image image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, padding, 0);
        return new PreparedFont.Atlas(path, baseSize, codepoints.Length, padding, glyphs, recs, AtlasMipmaps.WithMipmaps(image));
    }

    /// <summary>
    /// DejaVu Sans Bold from the usual folders, else whatever bold face fontconfig offers for it;
    /// null when none exists. The folders come first: looking there costs nothing, asking
    /// fontconfig starts a process.
    /// </summary>
    public static string? FindBoldFont()
    {
        foreach (string candidate in KnownBoldFonts)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return AskFontconfig();
    }

    /// <summary>Size in pixels of a (possibly multi-line) text drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        TextRun run = runs.Get(text);
        float scale = size / baseSize;
        float spacing = size * LetterSpacing;
        float width = 0f;
        foreach (TextRun.Line line in run.Lines)
        {
            width = MathF.Max(width, line.Width(scale, spacing));
        }

        return new Vector2(width, LinesHeight(run.Lines.Length, size));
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

        TextRun run = runs.Get(text);
        TextRun.Line[] lines = run.Lines;
        float blockHeight = LinesHeight(lines.Length, size);
        float top = baseline switch
        {
            TextBaseline.Middle => anchor.Y - (blockHeight / 2f),
            TextBaseline.Bottom => anchor.Y - blockHeight,
            _ => anchor.Y,
        };

        float scale = size / baseSize;
        float spacing = size * LetterSpacing;
        for (int i = 0; i < lines.Length; i++)
        {
            TextRun.Line line = lines[i];
            if (line.Count == 0)
            {
                continue;
            }

            float width = line.Width(scale, spacing);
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
                DrawOutline(run, line, at + shadowOffset, scale, spacing, reach, shadowColor);
                DrawLine(run, line, at + shadowOffset, scale, spacing, shadowColor);
            }

            if (outlineWidth > 0f && outlineColor.A > 0)
            {
                DrawOutline(run, line, at, scale, spacing, outlineWidth, outlineColor);
            }

            DrawLine(run, line, at, scale, spacing, color);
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

    private static unsafe GlyphMetrics[] MetricsOf(Font font)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null || font.Recs == null)
        {
            return Array.Empty<GlyphMetrics>();
        }

        var metrics = new GlyphMetrics[font.GlyphCount];
        for (int i = 0; i < metrics.Length; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            Rectangle r = font.Recs[i];
            metrics[i] = new GlyphMetrics(g.Value, g.AdvanceX, g.OffsetX, g.OffsetY, r.X, r.Y, r.Width, r.Height);
        }

        return metrics;
    }

    private float LinesHeight(int count, float size) => count <= 0 ? 0f : size + ((count - 1) * size * LineHeight);

    private void DrawOutline(TextRun run, TextRun.Line line, Vector2 at, float scale, float spacing, float width, Color color)
    {
        if (width <= 0f)
        {
            return;
        }

        int steps = OutlineSteps(width, PixelsPerUnit);
        for (int k = 0; k < steps; k++)
        {
            float angle = MathF.Tau * k / steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            DrawLine(run, line, at + offset, scale, spacing, color);
        }
    }

    /// <summary>
    /// One line of glyphs as textured quads, placed as the window library places them (each
    /// picture at the pen plus its offset, padded; the pen moving by the advance and the spacing).
    /// </summary>
    private void DrawLine(TextRun run, TextRun.Line line, Vector2 at, float scale, float spacing, Color color)
    {
        IReadOnlyList<GlyphMetrics> glyphs = runs.Glyphs;
        Rlgl.CheckRenderBatchLimit(line.Count * 4);
        Rlgl.SetTexture(Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float x = at.X;
        float pad = padding;
        int end = line.Start + line.Count;
        for (int i = line.Start; i < end; i++)
        {
            int index = run.Glyphs[i];
            GlyphMetrics g = glyphs[index];
            if (g.Codepoint != ' ' && g.Codepoint != '\t')
            {
                float left = x + ((g.OffsetX - pad) * scale);
                float top = at.Y + ((g.OffsetY - pad) * scale);
                float w = (g.Width + (2f * pad)) * scale;
                float h = (g.Height + (2f * pad)) * scale;
                float u0 = (g.X - pad) / textureWidth;
                float v0 = (g.Y - pad) / textureHeight;
                float u1 = (g.X + g.Width + pad) / textureWidth;
                float v1 = (g.Y + g.Height + pad) / textureHeight;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, top + h);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(left + w, top + h);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(left + w, top);
            }

            x += (runs.AdvanceOf(index) * scale) + spacing;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
