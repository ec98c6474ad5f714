using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>A font being found and rasterised off the window's thread (see <see cref="FontCatalog.Prepare"/>).</summary>
public sealed class PreparedFont
{
    internal PreparedFont(Task<Atlas> work)
    {
        Work = work;
    }

    internal Task<Atlas> Work { get; }

    /// <summary>The rasterised glyphs and their atlas image; a null path means no font file was found.</summary>
    internal readonly unsafe struct Atlas
    {
        public Atlas(string? path, int baseSize, int count, int padding, GlyphInfo* glyphs, Rectangle* recs, Image image)
        {
            Path = path;
            BaseSize = baseSize;
            Count = count;
            Padding = padding;
            Glyphs = glyphs;
            Recs = recs;
            Image = image;
        }

        public string? Path { get; }

        public int BaseSize { get; }

        public int Count { get; }

        public int Padding { get; }

        public GlyphInfo* Glyphs { get; }

        public Rectangle* Recs { get; }

        public Image Image { get; }
    }
}
