using System.Text;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Walks one line codepoint by codepoint and says where each glyph goes. Raylib has no text
/// shaping, so the little that our languages need is done here: marks take no advance and sit on
/// the glyph before them, a Thai tone mark climbs over an upper vowel (or over the ring of sara am),
/// marks move left of the ascender of ป ฝ ฟ ฬ and under the tail of ฎ ฏ ญ ฐ, and loose Latin or
/// Cyrillic diacritics are centred on their letter and kept clear of capitals.
/// Everything is in ems; the caller scales by the draw size.
/// </summary>
internal ref struct GlyphLayout
{
    /// <summary>Space kept between stacked marks.</summary>
    private const float MarkGap = 0.04f;

    /// <summary>How far marks above a tall Thai consonant move left to clear its ascender.</summary>
    private const float TallConsonantShift = 0.12f;

    private const int TabWidthInSpaces = 4;
    private const int NoBase = -1;

    private readonly GlyphTable table;
    private readonly ReadOnlySpan<char> text;
    private int next;
    private float pen;

    private int baseSlot;
    private int baseCodepoint;
    private float baseX;
    private float aboveTop;
    private float belowBottom;

    public GlyphLayout(GlyphTable table, ReadOnlySpan<char> text)
    {
        this.table = table;
        this.text = text;
        baseSlot = NoBase;
    }

    /// <summary>The pen position so far; after the last glyph, the advance width of the line.</summary>
    public readonly float Pen => pen;

    /// <summary>Advance width of a whole line, in ems.</summary>
    public static float MeasureWidth(GlyphTable table, ReadOnlySpan<char> text)
    {
        var layout = new GlyphLayout(table, text);
        while (layout.MoveNext(out _)) { }
        return layout.Pen;
    }

    /// <summary>Advance of one codepoint on its own, in ems: zero for marks and invisible characters.</summary>
    public static float AdvanceOf(GlyphTable table, int codepoint)
    {
        if (codepoint == '\t') return TabWidthInSpaces * table.SpaceAdvance;
        if (CombiningMarks.IsCombining(codepoint) || CombiningMarks.IsInvisible(codepoint)) return 0f;
        if (table.TryGetSlot(codepoint, out int slot)) return table[slot].Advance;
        return table.FallbackSlot >= 0 ? table[table.FallbackSlot].Advance : 0f;
    }

    /// <summary>Moves to the next glyph that has ink. Spaces only move the pen.</summary>
    public bool MoveNext(out PlacedGlyph glyph)
    {
        while (next < text.Length)
        {
            int codepoint = Decode(text, ref next);
            if (Place(codepoint, out glyph)) return true;
        }
        glyph = default;
        return false;
    }

    private bool Place(int codepoint, out PlacedGlyph glyph)
    {
        glyph = default;
        if (codepoint == '\t')
        {
            pen += TabWidthInSpaces * table.SpaceAdvance;
            baseSlot = NoBase;
            return false;
        }
        if (CombiningMarks.IsInvisible(codepoint)) return false;
        if (CombiningMarks.IsCombining(codepoint)) return PlaceMark(codepoint, out glyph);

        if (!table.TryGetSlot(codepoint, out int slot))
        {
            slot = table.FallbackSlot;
            if (slot < 0) return false;
        }
        ref readonly var metrics = ref table[slot];
        float x = pen;
        pen += metrics.Advance;
        if (!metrics.HasInk)
        {
            baseSlot = NoBase;
            return false;
        }
        baseSlot = slot;
        baseCodepoint = codepoint;
        baseX = x;
        aboveTop = float.PositiveInfinity;
        belowBottom = float.NegativeInfinity;
        glyph = new PlacedGlyph(slot, x, 0f);
        return true;
    }

    private bool PlaceMark(int codepoint, out PlacedGlyph glyph)
    {
        glyph = default;
        if (!table.TryGetSlot(codepoint, out int slot)) return false;
        ref readonly var mark = ref table[slot];
        if (!mark.HasInk) return false;
        if (baseSlot == NoBase)
        {
            glyph = new PlacedGlyph(slot, pen, 0f);
            return true;
        }

        ref readonly var letter = ref table[baseSlot];
        bool above = CombiningMarks.IsThai(codepoint)
            ? !CombiningMarks.IsThaiBelow(codepoint)
            : mark.Top + mark.Bottom < letter.Top + letter.Bottom;
        (float dx, float dy) = CombiningMarks.IsThai(codepoint)
            ? OffsetThaiMark(codepoint, mark, letter, above)
            : OffsetOtherMark(mark, letter, above);

        if (above) aboveTop = Math.Min(aboveTop, mark.Top + dy);
        else belowBottom = Math.Max(belowBottom, mark.Bottom + dy);
        glyph = new PlacedGlyph(slot, pen + dx, dy);
        return true;
    }

    /// <summary>Thai marks are drawn to sit right-aligned on the consonant before them, so their own
    /// offsets are kept; they only move where a shaping engine would pick another glyph form.</summary>
    private readonly (float Dx, float Dy) OffsetThaiMark(int codepoint, in GlyphMetrics mark, in GlyphMetrics letter,
        bool above)
    {
        float dx = 0f, dy = 0f;
        if (above)
        {
            if (CombiningMarks.IsThaiTallConsonant(baseCodepoint)) dx = -TallConsonantShift;
            float ceiling = aboveTop;
            if (!CombiningMarks.IsThaiUpperVowel(codepoint) && PeekNext() == CombiningMarks.ThaiSaraAm &&
                table.TryGetSlot(CombiningMarks.ThaiSaraAm, out int saraAm))
                ceiling = Math.Min(ceiling, table[saraAm].Top);
            dy = LiftAbove(mark, ceiling);
        }
        else if (CombiningMarks.IsThaiDescenderConsonant(baseCodepoint))
        {
            dy = DropBelow(mark, Math.Max(belowBottom, letter.Bottom));
        }
        return (dx, dy);
    }

    /// <summary>Other marks are drawn for a typical lowercase letter: centre them on the actual
    /// letter and move them clear of it (capitals) or of marks already stacked there.</summary>
    private readonly (float Dx, float Dy) OffsetOtherMark(in GlyphMetrics mark, in GlyphMetrics letter, bool above)
    {
        float dx = baseX + letter.CentreX - (pen + mark.CentreX);
        float dy = above
            ? LiftAbove(mark, Math.Min(aboveTop, letter.Top))
            : DropBelow(mark, Math.Max(belowBottom, letter.Bottom));
        return (dx, dy);
    }

    /// <summary>How far up the mark must go so its bottom clears <paramref name="ceiling"/>.</summary>
    private static float LiftAbove(in GlyphMetrics mark, float ceiling) =>
        float.IsPositiveInfinity(ceiling) ? 0f : Math.Min(0f, ceiling - MarkGap - mark.Bottom);

    /// <summary>How far down the mark must go so its top clears <paramref name="floor"/>.</summary>
    private static float DropBelow(in GlyphMetrics mark, float floor) =>
        float.IsNegativeInfinity(floor) ? 0f : Math.Max(0f, floor + MarkGap - mark.Top);

    private readonly int PeekNext()
    {
        int at = next;
        return at < text.Length ? Decode(text, ref at) : -1;
    }

    private static int Decode(ReadOnlySpan<char> text, ref int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out int consumed);
        index += Math.Max(consumed, 1);
        return rune.Value;
    }
}
