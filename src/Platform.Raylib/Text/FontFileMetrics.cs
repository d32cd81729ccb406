using System.Buffers.Binary;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// The few tables of a TrueType file that Raylib does not expose: the character map (so a font is
/// only asked for glyphs it really has), exact advance widths (Raylib rounds them to whole pixels
/// at the bake size, which makes small text drift) and the vertical metrics used to put faces with
/// different proportions on one baseline.
/// </summary>
internal sealed class FontFileMetrics
{
    private readonly byte[] data;
    private readonly int hmtxOffset;
    private readonly int horizontalMetricCount;
    private readonly int cmapOffset;
    private readonly bool cmapIsSegmented32;

    private FontFileMetrics(byte[] data, int unitsPerEm, int ascender, int descender, int lineGap,
        int hmtxOffset, int horizontalMetricCount, int cmapOffset, bool cmapIsSegmented32)
    {
        this.data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.hmtxOffset = hmtxOffset;
        this.horizontalMetricCount = horizontalMetricCount;
        this.cmapOffset = cmapOffset;
        this.cmapIsSegmented32 = cmapIsSegmented32;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The pixel height Raylib must be asked for so that one em comes out at
    /// <paramref name="pixelsPerEm"/>: Raylib scales by ascender minus descender, not by the em.</summary>
    public int RaylibSizeFor(float pixelsPerEm) =>
        Math.Max(1, (int)MathF.Round(pixelsPerEm * (Ascender - Descender) / UnitsPerEm));

    /// <summary>Pixels per em that Raylib really bakes at for a given requested size.</summary>
    public float PixelsPerEmAt(int raylibSize) => (float)raylibSize * UnitsPerEm / (Ascender - Descender);

    public static FontFileMetrics Parse(byte[] data)
    {
        var bytes = data.AsSpan();
        int head = FindTable(bytes, "head");
        int hhea = FindTable(bytes, "hhea");
        int hmtx = FindTable(bytes, "hmtx");
        int cmap = FindTable(bytes, "cmap");
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            throw new InvalidDataException("Not a TrueType font: head, hhea, hmtx or cmap is missing.");

        int unitsPerEm = U16(bytes, head + 18);
        int ascender = S16(bytes, hhea + 4);
        int descender = S16(bytes, hhea + 6);
        int lineGap = S16(bytes, hhea + 8);
        int metricCount = U16(bytes, hhea + 34);
        if (unitsPerEm == 0 || ascender <= descender || metricCount == 0)
            throw new InvalidDataException("TrueType font has unusable metrics.");

        (int subtable, bool segmented32) = FindUnicodeSubtable(bytes, cmap);
        if (subtable < 0) throw new InvalidDataException("TrueType font has no Unicode character map.");

        return new FontFileMetrics(data, unitsPerEm, ascender, descender, lineGap, hmtx, metricCount,
            subtable, segmented32);
    }

    /// <summary>The glyph the font maps <paramref name="codepoint"/> to; 0 means the font lacks it.</summary>
    public int GlyphIndex(int codepoint) =>
        cmapIsSegmented32 ? GlyphIndexSegmented32(codepoint) : GlyphIndexSegmented16(codepoint);

    /// <summary>Advance width of a glyph, in font units.</summary>
    public int AdvanceWidth(int glyphIndex)
    {
        int entry = Math.Min(glyphIndex, horizontalMetricCount - 1);
        return U16(data, hmtxOffset + (4 * entry));
    }

    private int GlyphIndexSegmented16(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var bytes = data.AsSpan();
        int segCount = U16(bytes, cmapOffset + 6) / 2;
        int endCodes = cmapOffset + 14;
        int startCodes = endCodes + (2 * segCount) + 2;
        int deltas = startCodes + (2 * segCount);
        int rangeOffsets = deltas + (2 * segCount);

        int low = 0, high = segCount - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            int end = U16(bytes, endCodes + (2 * mid));
            if (end < codepoint)
            {
                low = mid + 1;
                continue;
            }
            int start = U16(bytes, startCodes + (2 * mid));
            if (start > codepoint)
            {
                high = mid - 1;
                continue;
            }
            int delta = U16(bytes, deltas + (2 * mid));
            int rangeOffsetAt = rangeOffsets + (2 * mid);
            int rangeOffset = U16(bytes, rangeOffsetAt);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int glyph = U16(bytes, rangeOffsetAt + rangeOffset + (2 * (codepoint - start)));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int GlyphIndexSegmented32(int codepoint)
    {
        var bytes = data.AsSpan();
        int groupCount = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(cmapOffset + 12)..]);
        int groups = cmapOffset + 16;
        int low = 0, high = groupCount - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            int at = groups + (12 * mid);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 4)..]);
            if (codepoint < start) high = mid - 1;
            else if (codepoint > end) low = mid + 1;
            else return (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8)..]) + (codepoint - start);
        }
        return 0;
    }

    private static (int Offset, bool Segmented32) FindUnicodeSubtable(ReadOnlySpan<byte> bytes, int cmap)
    {
        int count = U16(bytes, cmap + 2);
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(bytes, record);
            int encoding = U16(bytes, record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(record + 4)..]);
            int format = U16(bytes, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The 32-bit map is a superset of the 16-bit one, so it wins when both are present.
            if (format == 12) return (offset, true);
            if (format == 4 && best < 0) best = offset;
        }
        return (best, false);
    }

    private static int FindTable(ReadOnlySpan<byte> bytes, string tag)
    {
        int count = U16(bytes, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (bytes[record] == tag[0] && bytes[record + 1] == tag[1] &&
                bytes[record + 2] == tag[2] && bytes[record + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(record + 8)..]);
        }
        return -1;
    }

    private static int U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static int S16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16BigEndian(bytes[at..]);
}
