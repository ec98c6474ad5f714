namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Texts laid out in a font's glyphs, kept by their content, so labels that show the same text
/// frame after frame are converted once. A character the font lacks shows as its question mark
/// (or its first glyph). Past <see cref="Capacity"/> texts the cache starts afresh.
/// </summary>
public sealed class GlyphRunCache
{
    private readonly GlyphMetrics[] glyphs;
    private readonly Dictionary<int, int> byCodepoint = new();
    private readonly Dictionary<string, TextRun> runs = new(StringComparer.Ordinal);
    private readonly List<int> scratchGlyphs = new();
    private readonly List<TextRun.Line> scratchLines = new();
    private readonly int fallback;

    public GlyphRunCache(IReadOnlyList<GlyphMetrics> glyphs, int capacity = 2048)
    {
        this.glyphs = glyphs.ToArray();
        Capacity = capacity;
        for (int i = 0; i < this.glyphs.Length; i++)
        {
            byCodepoint.TryAdd(this.glyphs[i].Codepoint, i);
        }

        fallback = byCodepoint.TryGetValue('?', out int q) ? q : 0;
    }

    public int Capacity { get; }

    /// <summary>Texts laid out and kept.</summary>
    public int Count => runs.Count;

    public IReadOnlyList<GlyphMetrics> Glyphs => glyphs;

    /// <summary>The run of a text, laid out on first use.</summary>
    public TextRun Get(string text)
    {
        if (runs.TryGetValue(text, out TextRun? run))
        {
            return run;
        }

        if (runs.Count >= Capacity)
        {
            runs.Clear();
        }

        run = Layout(text);
        runs[text] = run;
        return run;
    }

    /// <summary>The glyph drawn for a character.</summary>
    public int GlyphOf(int codepoint) => glyphs.Length == 0 ? -1 : byCodepoint.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>How far the pen moves after a glyph (its picture's width when the font gives no advance).</summary>
    public float AdvanceOf(int glyph) => glyphs[glyph].Advance != 0f ? glyphs[glyph].Advance : glyphs[glyph].Width;

    private TextRun Layout(string text)
    {
        scratchGlyphs.Clear();
        scratchLines.Clear();
        int lineStart = 0;
        float advance = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (codepoint == '\n')
            {
                scratchLines.Add(new TextRun.Line(lineStart, scratchGlyphs.Count - lineStart, advance));
                lineStart = scratchGlyphs.Count;
                advance = 0f;
                continue;
            }

            int glyph = GlyphOf(codepoint);
            if (glyph < 0)
            {
                continue;
            }

            scratchGlyphs.Add(glyph);
            advance += AdvanceOf(glyph);
        }

        scratchLines.Add(new TextRun.Line(lineStart, scratchGlyphs.Count - lineStart, advance));
        return new TextRun(scratchGlyphs.ToArray(), scratchLines.ToArray());
    }
}
