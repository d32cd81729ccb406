using System.Globalization;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// The codepoint classes the layout needs. Raylib draws one glyph per codepoint with no shaping, so
/// what a shaping engine would do for Thai and for loose diacritics is decided from these.
/// </summary>
internal static class CombiningMarks
{
    public const int ThaiSaraAm = 0x0E33;

    /// <summary>Marks take no advance and attach to the glyph before them.</summary>
    public static bool IsCombining(int codepoint)
    {
        if (codepoint < 0x0300) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Controls and format characters (joiners, soft hyphen, byte-order mark) draw nothing.</summary>
    public static bool IsInvisible(int codepoint)
    {
        if (codepoint is >= 0x20 and < 0x7F) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.Control or UnicodeCategory.Format;
    }

    public static bool IsThai(int codepoint) => codepoint is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Sara i, ii, ue, uee, mai han-akat and maitaikhu: the vowels written above the consonant,
    /// under any tone mark.</summary>
    public static bool IsThaiUpperVowel(int codepoint) =>
        codepoint is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47;

    /// <summary>Everything Thai that is written above the consonant: the upper vowels, the four tone
    /// marks, thanthakhat, nikhahit and yamakkan.</summary>
    public static bool IsThaiAbove(int codepoint) =>
        IsThaiUpperVowel(codepoint) || codepoint is >= 0x0E48 and <= 0x0E4E;

    /// <summary>Sara u, uu and phinthu, written under the consonant.</summary>
    public static bool IsThaiBelow(int codepoint) => codepoint is >= 0x0E38 and <= 0x0E3A;

    /// <summary>Consonants with an ascender on the right (po pla, fo fa, fo fan, lo chula): marks above
    /// them move left so they clear the stroke.</summary>
    public static bool IsThaiTallConsonant(int codepoint) => codepoint is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;

    /// <summary>Consonants whose tail reaches below the baseline (do chada, to patak, yo ying,
    /// tho santhan): vowels below them move down under the tail.</summary>
    public static bool IsThaiDescenderConsonant(int codepoint) => codepoint is 0x0E0D or 0x0E0E or 0x0E0F or 0x0E10;
}
