namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Places glyph boxes on shelves of a fixed-width atlas, tallest first, and makes the atlas only as
/// tall as the shelves need. Raylib's own packer rounds the atlas up to a power of two on both sides,
/// which for the shipped set is a 4096 × 2048 texture of which less than a third holds glyphs; that
/// texture and its mip chain are uploaded on the main thread and kept in memory.
/// </summary>
internal static class GlyphPacker
{
    /// <summary>Multiple that the height is rounded up to, so the first mip levels halve evenly.</summary>
    private const int HeightStep = 16;

    /// <summary>Positions (top-left of each padded box) for boxes of the given sizes.</summary>
    /// <param name="widths">Box widths, padding included.</param>
    /// <param name="heights">Box heights, padding included.</param>
    /// <param name="atlasWidth">Width of the atlas; no box may be wider.</param>
    /// <param name="x">Receives each box's left edge.</param>
    /// <param name="y">Receives each box's top edge.</param>
    /// <returns>The atlas height that holds every box.</returns>
    public static int Pack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int atlasWidth, Span<int> x, Span<int> y)
    {
        if (widths.Length != heights.Length || x.Length < widths.Length || y.Length < widths.Length)
            throw new ArgumentException("One width, height and position per box is needed.");
        var order = new int[widths.Length];
        for (int i = 0; i < order.Length; i++)
        {
            if (widths[i] > atlasWidth) throw new ArgumentException($"A box of width {widths[i]} does not fit an atlas {atlasWidth} wide.");
            order[i] = i;
        }
        var tallestFirst = heights.ToArray();
        Array.Sort(tallestFirst, order);
        Array.Reverse(order);

        int shelfTop = 0, shelfHeight = 0, penX = 0;
        foreach (int box in order)
        {
            if (penX + widths[box] > atlasWidth)
            {
                shelfTop += shelfHeight;
                shelfHeight = 0;
                penX = 0;
            }
            x[box] = penX;
            y[box] = shelfTop;
            penX += widths[box];
            shelfHeight = Math.Max(shelfHeight, heights[box]);
        }
        int height = shelfTop + shelfHeight;
        return Math.Max(HeightStep, (height + HeightStep - 1) / HeightStep * HeightStep);
    }
}
