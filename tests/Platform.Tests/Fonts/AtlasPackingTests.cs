/*
 * Checks the two steps of building a glyph atlas: GlyphPacker placing boxes, and AtlasMipmaps
 * sizing and filling the chain of smaller levels.
 */
using Cubeshot.Platform.Raylib.Text;
using Xunit;

namespace Cubeshot.Platform.Tests.Fonts;

public sealed class AtlasPackingTests
{
    /// <summary>
    /// Widths, heights and atlas width. The second row's boxes fill the whole width, so they can
    /// only be stacked.
    /// </summary>
    public static TheoryData<int[], int[], int> Boxes => new()
    {
        { [10, 20, 30, 40, 50], [5, 15, 25, 10, 40], 64 },
        { [64, 64, 64], [3, 3, 3], 64 },
        { [1], [1], 8 },
        { Enumerable.Range(0, 300).Select(i => 4 + (i * 7 % 41)).ToArray(), Enumerable.Range(0, 300).Select(i => 6 + (i * 13 % 53)).ToArray(), 256 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Packed_boxes_stay_inside_the_atlas_and_never_overlap(int[] widths, int[] heights, int atlasWidth)
    {
        var x = new int[widths.Length];
        var y = new int[widths.Length];
        // Pack writes the corners into x and y and returns the atlas height.
        int height = GlyphPacker.Pack(widths, heights, atlasWidth, x, y);

        for (int i = 0; i < widths.Length; i++)
        {
            Assert.InRange(x[i], 0, atlasWidth - widths[i]);
            Assert.InRange(y[i], 0, height - heights[i]);
            for (int j = i + 1; j < widths.Length; j++)
            {
                // Boxes may share an edge; one separating side is enough.
                bool apart = x[i] + widths[i] <= x[j] || x[j] + widths[j] <= x[i] || y[i] + heights[i] <= y[j] || y[j] + heights[j] <= y[i];
                Assert.True(apart, $"boxes {i} and {j} overlap");
            }
        }
        Assert.Equal(0, height % 16);
    }

    [Fact]
    public void A_box_wider_than_the_atlas_is_refused()
    {
        Assert.Throws<ArgumentException>(() => GlyphPacker.Pack([65], [4], 64, new int[1], new int[1]));
    }

    /// <summary>
    /// Sides halve rounding down, but not below 1: 5 × 3, 2 × 1, 1 × 1 makes 15 + 2 + 1 bytes.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(8, 2, 4, 16 + 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void The_chain_has_every_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, AtlasMipmaps.Levels(width, height, out int total));
        Assert.Equal(bytes, total);
    }

    [Fact]
    public void Each_level_averages_the_block_above_it()
    {
        // 4 × 2, one byte of coverage per pixel: the left half fully inked, the right half empty.
        byte[] top = [255, 255, 0, 0, 255, 255, 0, 0];
        AtlasMipmaps.Levels(4, 2, out int bytes);
        var chain = new byte[bytes];
        top.CopyTo(chain, 0);

        // Reads the top level at the front of the buffer and writes the smaller ones behind it,
        // from byte 8. The last averages 255 and 0, and 127.5 rounds up to 128.
        AtlasMipmaps.Fill(chain, 4, 2);

        // Level 1 is 2 × 1: inked, empty. Level 2 is 1 × 1: half.
        Assert.Equal(new byte[] { 255, 0, 128 }, chain[8..]);
    }
}
