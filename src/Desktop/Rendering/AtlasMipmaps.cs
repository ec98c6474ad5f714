using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The smaller copies of a font atlas for trilinear filtering, made on the processor (each
/// level the mean of 2x2 texels of the one above, as the driver's own would be), so none has to
/// be made on the window's thread at start-up.
/// </summary>
public static unsafe class AtlasMipmaps
{
    /// <summary>
    /// The image with its whole chain of levels down to 1x1, in one block as the window library
    /// expects; an image that is not grey with alpha, or already has levels, comes back as it is.
    /// </summary>
    public static Image WithMipmaps(Image image)
    {
        if (image.Data == null || image.Mipmaps > 1 || image.Format != PixelFormat.UncompressedGrayAlpha || image.Width <= 0 || image.Height <= 0)
        {
            return image;
        }

        int levels = 1;
        long total = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1))
        {
            total += (long)w * h * 2;
            if (w == 1 && h == 1)
            {
                break;
            }

            levels++;
        }

        byte* data = (byte*)Raylib.MemAlloc((uint)total);
        long first = (long)image.Width * image.Height * 2;
        Buffer.MemoryCopy(image.Data, data, total, first);
        Downsample(data, image.Width, image.Height, levels);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return image;
    }

    /// <summary>Fills levels 1.. of a chain whose level 0 (two bytes a texel) is in place.</summary>
    public static void Downsample(byte* data, int width, int height, int levels)
    {
        byte* source = data;
        int w = width;
        int h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(w / 2, 1);
            int nh = Math.Max(h / 2, 1);
            byte* target = source + ((long)w * h * 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(y * 2, h - 1);
                int y1 = Math.Min((y * 2) + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(x * 2, w - 1);
                    int x1 = Math.Min((x * 2) + 1, w - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = source[(((y0 * w) + x0) * 2) + c] + source[(((y0 * w) + x1) * 2) + c]
                            + source[(((y1 * w) + x0) * 2) + c] + source[(((y1 * w) + x1) * 2) + c];
                        target[(((y * nw) + x) * 2) + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            source = target;
            w = nw;
            h = nh;
        }
    }
}
