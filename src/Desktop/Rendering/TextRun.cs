namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// A text laid out once in a font's glyphs: the glyph of each character (line breaks split it
/// into lines) and each line's summed advance, in the font's pixels at its base size. Drawing
/// and measuring it again costs no conversion or lookup.
/// </summary>
public sealed class TextRun
{
    public TextRun(int[] glyphs, Line[] lines)
    {
        Glyphs = glyphs;
        Lines = lines;
    }

    /// <summary>Glyph indices into the font, line after line (no entries for the line breaks).</summary>
    public int[] Glyphs { get; }

    public Line[] Lines { get; }

    /// <summary>
    /// A line: its glyphs are <see cref="Glyphs"/>[Start .. Start + Count), and Advance is the sum of
    /// their advances (the width before letter spacing and scaling).
    /// </summary>
    public readonly record struct Line(int Start, int Count, float Advance)
    {
        /// <summary>Width at a text size, with <paramref name="spacing"/> pixels between letters.</summary>
        public float Width(float scale, float spacing) => Count == 0 ? 0f : (Advance * scale) + ((Count - 1) * spacing);
    }
}
