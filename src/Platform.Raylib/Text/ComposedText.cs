using System.Globalization;
using System.Text;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Brings text into composed form (NFC), where Vietnamese and most accented letters are single
/// codepoints with a designed glyph instead of a base plus loosely placed marks. Nearly all text
/// already is composed and is recognised as such by a quick scan; the rest is normalised once and
/// remembered, since the same strings are drawn every frame. .NET's own normalisation check
/// allocates, so it is never the per-frame path.
/// </summary>
internal sealed class ComposedText
{
    /// <summary>Dynamic text that needs composing (a counter next to a decomposed word) would keep
    /// adding entries; starting over now and then bounds that.</summary>
    private const int MaxRemembered = 256;

    private readonly Dictionary<string, string> remembered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> rememberedBySpan;

    public ComposedText()
    {
        rememberedBySpan = remembered.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The text in composed form: the text itself when it already is.</summary>
    public ReadOnlySpan<char> Compose(ReadOnlySpan<char> text)
    {
        if (IsCertainlyComposed(text)) return text;
        if (rememberedBySpan.TryGetValue(text, out string? composed)) return composed;

        if (remembered.Count >= MaxRemembered) remembered.Clear();
        string original = text.ToString();
        composed = Normalise(original);
        remembered[original] = composed;
        return composed;
    }

    private static string Normalise(string text)
    {
        try
        {
            return text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // A lone surrogate or a noncharacter: the normaliser refuses the whole string, the
            // layout draws it as it is.
            return text;
        }
    }

    /// <summary>True when no character of the text can change under composition: no combining
    /// marks (Thai ones aside: Thai has no compositions and the layout takes its marks in any
    /// order) and none of the few characters that normalise to others.</summary>
    public static bool IsCertainlyComposed(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c < 0x0300 || CombiningMarks.IsThai(c)) continue;
            if (MayChange(c)) return false;
        }
        return true;
    }

    private static bool MayChange(char c)
    {
        if (char.IsSurrogate(c)) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
            return true;
        return c is '\u0374' or '\u037E' or '\u0387'    // Greek singletons
            or (>= '\u0900' and <= '\u0FFF')            // Indic and Tibetan letters with nukta forms
            or (>= '\u1100' and <= '\u11FF')            // Hangul jamo, which compose into syllables
            or (>= '\u1F00' and <= '\u1FFF')            // Greek extended
            or '\u2000' or '\u2001'                     // en and em quad
            or '\u2126' or '\u212A' or '\u212B'         // ohm, kelvin, angstrom
            or '\u2329' or '\u232A' or '\u2ADC'
            or (>= '\uF900' and <= '\uFAFF')            // CJK compatibility ideographs
            or (>= '\uFB1D' and <= '\uFB4F');           // Hebrew presentation forms
    }
}
