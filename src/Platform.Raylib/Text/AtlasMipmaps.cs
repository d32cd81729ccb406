namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// The mip chain of a grey-and-alpha image, laid out level after level as Raylib uploads it: each
/// level half the size of the one above (rounded down, at least one pixel), each pixel the mean of
/// the two-by-two block above it (the last row or column repeated where a size is odd).
/// </summary>
internal static class AtlasMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/>
    /// image has, and the bytes they take together.</summary>
    public static int Levels(int width, int height, out int bytes)
    {
        int levels = 1;
        bytes = width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * BytesPerPixel;
            levels++;
        }
        return levels;
    }

    /// <summary>Computes every level below the first, which <paramref name="chain"/> already holds.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int nextWidth = Math.Max(1, width / 2), nextHeight = Math.Max(1, height / 2);
            var above = chain.Slice(offset, width * height * BytesPerPixel);
            offset += above.Length;
            var below = chain.Slice(offset, nextWidth * nextHeight * BytesPerPixel);
            for (int y = 0; y < nextHeight; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min((2 * y) + 1, height - 1);
                for (int x = 0; x < nextWidth; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
                    for (int channel = 0; channel < BytesPerPixel; channel++)
                    {
                        int sum = above[(((y0 * width) + x0) * BytesPerPixel) + channel] + above[(((y0 * width) + x1) * BytesPerPixel) + channel]
                                + above[(((y1 * width) + x0) * BytesPerPixel) + channel] + above[(((y1 * width) + x1) * BytesPerPixel) + channel];
                        below[(((y * nextWidth) + x) * BytesPerPixel) + channel] = (byte)((sum + 2) / 4);
                    }
                }
            }
            width = nextWidth;
            height = nextHeight;
        }
    }
}
