using System.Text;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Brings text into composed form (NFC), where Vietnamese and most accented letters are single
/// codepoints with a designed glyph instead of a base plus loosely placed marks. Nearly all text
/// already is composed, and is passed through untouched; the rare decomposed line is rewritten into
/// a buffer that is kept and reused, so drawing the same strings every frame allocates nothing.
/// </summary>
internal sealed class ComposedText
{
    private char[] buffer = new char[64];

    /// <summary>The text in composed form. The result may point into this object's buffer and is
    /// only valid until the next call.</summary>
    public ReadOnlySpan<char> Compose(ReadOnlySpan<char> text)
    {
        if (IsTriviallyComposed(text) || text.IsNormalized(NormalizationForm.FormC)) return text;

        int length = text.GetNormalizedLength(NormalizationForm.FormC);
        if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
        return text.TryNormalize(buffer, out int written, NormalizationForm.FormC) ? buffer.AsSpan(0, written) : text;
    }

    /// <summary>Below U+0300 nothing composes or decomposes, and Thai has no canonical compositions,
    /// so the common case needs no call into the normaliser at all.</summary>
    private static bool IsTriviallyComposed(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c < 0x0300 || CombiningMarks.IsThai(c)) continue;
            return false;
        }
        return true;
    }
}
