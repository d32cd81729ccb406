namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// The baked glyphs of one atlas, looked up by codepoint, and the line metrics they share. Lookups
/// go through a flat array indexed by codepoint: every codepoint the set covers is below U+FFFE, so
/// the array stays small and a lookup is one bounds check.
/// </summary>
internal sealed class GlyphTable
{
    private const int Missing = -1;

    private readonly GlyphMetrics[] glyphs;
    private readonly int[] slotByCodepoint;

    /// <param name="codepoints">The codepoint of each glyph, in the same order as <paramref name="glyphs"/>.</param>
    /// <param name="ascent">Baseline below the line top, in ems.</param>
    /// <param name="lineHeight">Distance between baselines, in ems.</param>
    public GlyphTable(ReadOnlySpan<int> codepoints, GlyphMetrics[] glyphs, float ascent, float lineHeight)
    {
        if (codepoints.Length != glyphs.Length) throw new ArgumentException("One codepoint per glyph is needed.", nameof(codepoints));
        this.glyphs = glyphs;
        Ascent = ascent;
        LineHeight = lineHeight;

        int highest = 0;
        foreach (int codepoint in codepoints) highest = Math.Max(highest, codepoint);
        slotByCodepoint = new int[highest + 1];
        Array.Fill(slotByCodepoint, Missing);
        for (int slot = 0; slot < codepoints.Length; slot++) slotByCodepoint[codepoints[slot]] = slot;

        FallbackSlot = TryGetSlot(0xFFFD, out int replacement) ? replacement
            : TryGetSlot('?', out int question) ? question
            : Missing;
        SpaceAdvance = TryGetSlot(' ', out int space) ? glyphs[space].Advance : 0.25f;
    }

    public float Ascent { get; }

    public float LineHeight { get; }

    public float SpaceAdvance { get; }

    /// <summary>The glyph drawn for codepoints the set lacks, or -1 if it has no stand-in either.</summary>
    public int FallbackSlot { get; }

    public int Count => glyphs.Length;

    public ref readonly GlyphMetrics this[int slot] => ref glyphs[slot];

    public bool TryGetSlot(int codepoint, out int slot)
    {
        slot = (uint)codepoint < (uint)slotByCodepoint.Length ? slotByCodepoint[codepoint] : Missing;
        return slot != Missing;
    }
}
