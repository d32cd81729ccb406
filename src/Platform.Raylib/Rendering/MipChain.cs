namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// The mip chain of an image, laid out level after level as Raylib uploads it: each level half the
/// size of the one above (rounded down, at least one pixel), each pixel the mean of the two-by-two
/// block above it (the last row or column repeated where a size is odd). Made on the CPU because
/// the GL driver's own mipmap generation is slow on software renderers: its first use in a process
/// costs around a hundred milliseconds, inside a frame.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/>
    /// image has, and the bytes they take together.</summary>
    public static int Levels(int width, int height, int bytesPerPixel, out int bytes)
    {
        int levels = 1;
        bytes = width * height * bytesPerPixel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * bytesPerPixel;
            levels++;
        }
        return levels;
    }

    /// <summary>Computes every level below the first, which <paramref name="chain"/> already holds.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int nextWidth = Math.Max(1, width / 2), nextHeight = Math.Max(1, height / 2);
            var above = chain.Slice(offset, width * height * bytesPerPixel);
            offset += above.Length;
            var below = chain.Slice(offset, nextWidth * nextHeight * bytesPerPixel);
            for (int y = 0; y < nextHeight; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min((2 * y) + 1, height - 1);
                for (int x = 0; x < nextWidth; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
                    for (int channel = 0; channel < bytesPerPixel; channel++)
                    {
                        int sum = above[(((y0 * width) + x0) * bytesPerPixel) + channel] + above[(((y0 * width) + x1) * bytesPerPixel) + channel]
                                + above[(((y1 * width) + x0) * bytesPerPixel) + channel] + above[(((y1 * width) + x1) * bytesPerPixel) + channel];
                        below[(((y * nextWidth) + x) * bytesPerPixel) + channel] = (byte)((sum + 2) / 4);
                    }
                }
            }
            width = nextWidth;
            height = nextHeight;
        }
    }
}
