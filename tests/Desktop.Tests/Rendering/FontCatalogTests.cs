using System.Runtime.InteropServices;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.Rendering;

public class FontCatalogTests
{
    [Theory]
    // A heading's outline of 6 units: 3 px on a phone-sized screen and 6 px at full HD take 8
    // copies; 12 px (a big title up close) takes 16; with the size on the screen unknown, the
    // width in units decides as it always has.
    [InlineData(6f, 0.5f, 8)]
    [InlineData(6f, 1f, 8)]
    [InlineData(6f, 2f, 16)]
    [InlineData(5f, 0.2f, 8)]
    [InlineData(5f, 0f, 16)]
    [InlineData(3f, 0f, 8)]
    public void WideOutlinesOnTheScreenTakeMoreCopies(float width, float pixelsPerUnit, int steps) =>
        Assert.Equal(steps, FontCatalog.OutlineSteps(width, pixelsPerUnit));

    [Theory]
    // The corner the glyph packing leaves free (or already white) gets the opaque white block
    // shapes are drawn with; a corner a glyph reaches into is left as it is, and shapes keep
    // their own white.
    [InlineData(0, 0, true)]
    [InlineData(255, 255, true)]
    [InlineData(255, 40, false)]
    [InlineData(0, 255, false)]
    public unsafe void ShapesGetTheAtlasCornerOnlyWhereNoGlyphIs(byte grey, byte alpha, bool marked)
    {
        const int size = 8;
        byte* data = (byte*)NativeMemory.AllocZeroed(size * size * 2);
        try
        {
            // One texel of the corner block as the packing left it.
            byte* corner = data + ((((size - 2) * size) + (size - 1)) * 2);
            corner[0] = grey;
            corner[1] = alpha;
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Assert.Equal(marked, FontCatalog.MarkWhiteCorner(image));
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    byte* texel = data + (((y * size) + x) * 2);
                    bool inBlock = x >= size - FontCatalog.WhiteBlock && y >= size - FontCatalog.WhiteBlock;
                    (byte, byte) expected = marked && inBlock ? ((byte)255, (byte)255) : texel == corner ? (grey, alpha) : ((byte)0, (byte)0);
                    Assert.Equal(expected, (texel[0], texel[1]));
                }
            }
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
