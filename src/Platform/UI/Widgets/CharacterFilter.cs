using System.Globalization;
using System.Text;

namespace Cubeshot.Platform.UI;

/// <summary>Decides whether a character may go into an input field at a given place.</summary>
internal static class CharacterFilter
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";

    /// <param name="position">Where the character goes, counted in UTF-16 units from the start.</param>
    /// <param name="previous">The character just before that place, or '\0' at the start.</param>
    /// <param name="next">The character just after it, or '\0' at the end.</param>
    /// <param name="hasAt">Whether the text already holds an '@'.</param>
    public static bool Accepts(InputField.ContentType type, Rune rune, int position, char previous, char next, bool hasAt)
    {
        if (!IsPrintable(rune)) return false;
        switch (type)
        {
            case InputField.ContentType.IntegerNumber:
                if (rune.Value == '-') return position == 0 && next != '-';
                // Nothing may go in front of a leading minus.
                return rune.Value is >= '0' and <= '9' && !(position == 0 && next == '-');
            case InputField.ContentType.Alphanumeric:
                return Rune.IsLetterOrDigit(rune) || IsMark(rune);
            case InputField.ContentType.EmailAddress:
                var c = rune.Value;
                if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9') return true;
                if (c == '@') return !hasAt;
                if (c == '.') return previous != '.' && next != '.';
                return c < 128 && EmailSymbols.Contains((char)c, StringComparison.Ordinal);
            default:
                return true;
        }
    }

    /// <summary>Single-line text: no control characters, no line or paragraph separators.</summary>
    public static bool IsPrintable(Rune rune)
    {
        if (Rune.IsControl(rune)) return false;
        var category = Rune.GetUnicodeCategory(rune);
        return category is not (UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate);
    }

    private static bool IsMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
