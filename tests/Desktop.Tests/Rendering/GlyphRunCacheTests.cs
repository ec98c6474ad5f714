/*
 * Checks GlyphRunCache, which lays text out into lines of glyphs and keeps the results by text.
 * Font builds a small cache with known advances, so the expected widths can be worked out by hand.
 * A TextRun holds one glyph array, and each line marks its stretch of it by Start and Count.
 */
using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Tests.Rendering;

public class GlyphRunCacheTests
{
    // A tiny font: space, '?', digits 0-9 (advance 10 each), 'W' (no advance of its own, 14 wide).
    private static GlyphRunCache Font(int capacity = 2048)
    {
        var glyphs = new List<GlyphMetrics> { new(' ', 6, 0, 0, 0, 0, 0, 0), new('?', 9, 0, 0, 0, 0, 8, 20) };
        for (int d = 0; d < 10; d++)
        {
            glyphs.Add(new GlyphMetrics('0' + d, 10, 1, 2, 10 * d, 0, 8, 20));
        }

        glyphs.Add(new GlyphMetrics('W', 0, 0, 0, 0, 30, 14, 20));
        return new GlyphRunCache(glyphs, capacity);
    }

    /// <summary>
    /// Scale applies to the advances but not to the spacing, which falls only between letters: "12"
    /// at scale 2 and spacing 3 is 20 * 2 + 3 = 43. "W1" is 14 + 10 = 24, since a glyph without an
    /// advance counts by its width.
    /// </summary>
    [Theory]
    [InlineData("12", 1f, 0f, 20f)]
    [InlineData("12", 2f, 3f, 43f)]
    [InlineData("1 2", 1f, 1f, 28f)]
    [InlineData("W1", 1f, 0f, 24f)]
    [InlineData("", 1f, 5f, 0f)]
    public void ALineIsAsWideAsItsAdvancesScaledPlusTheSpacingBetweenLetters(string text, float scale, float spacing, float width)
    {
        TextRun run = Font().Get(text);
        Assert.Single(run.Lines);
        Assert.Equal(width, run.Lines[0].Width(scale, spacing), 3);
    }

    [Fact]
    public void LineBreaksSplitTheRunAndUnknownCharactersShowAsTheQuestionMark()
    {
        GlyphRunCache font = Font();
        TextRun run = font.Get("12\n\nx3");
        Assert.Equal(3, run.Lines.Length);
        Assert.Equal((0, 2), (run.Lines[0].Start, run.Lines[0].Count));
        Assert.Equal(0, run.Lines[1].Count);
        // Line breaks take no glyph, so the third line starts at 2, right after "12".
        Assert.Equal((2, 2), (run.Lines[2].Start, run.Lines[2].Count));
        Assert.Equal(font.GlyphOf('?'), run.Glyphs[2]);
        // The '?' that replaces 'x' advances 9 and the '3' 10.
        Assert.Equal(19f, run.Lines[2].Advance);
    }

    [Fact]
    public void TheSameTextIsLaidOutOnceAndTheCacheStartsAfreshWhenFull()
    {
        GlyphRunCache font = Font(capacity: 3);
        TextRun first = font.Get("12");
        // A new string object with equal text must hit the cache, so lookup goes by content.
        Assert.Same(first, font.Get(new string(new[] { '1', '2' })));
        font.Get("3");
        font.Get("4");
        Assert.Equal(3, font.Count);
        // The fourth text finds the cache full at 3: everything is dropped and only "5" is kept,
        // so "12" has to be laid out again.
        font.Get("5");
        Assert.Equal(1, font.Count);
        Assert.NotSame(first, font.Get("12"));
    }
}
