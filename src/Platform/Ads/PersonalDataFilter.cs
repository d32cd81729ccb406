using System.Text.RegularExpressions;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// Keeps contact data out of anything the SDK stores: whatever looks like an e-mail address or a
/// phone number is replaced. It errs on the side of hiding: any word with an "@" counts as an address
/// (the fullwidth and small at signs too, and the words on both sides when spaces stand around it),
/// any run of seven digits or more of any script (spaces, dots, dashes, slashes and brackets between
/// them allowed, in their fullwidth forms too) as a number.
/// </summary>
public static partial class PersonalDataFilter
{
    public const string Redacted = "[redacted]";
    private const int PhoneDigits = 7;

    private const string AtSigns = "@\uFF20\uFE6B";

    [GeneratedRegex(@"[^\s@\uFF20\uFE6B]*(?:\s*[@\uFF20\uFE6B]\s*[^\s@\uFF20\uFE6B]*)+")]
    private static partial Regex AddressLike();

    // \d is any decimal digit, the fullwidth ones included.
    [GeneratedRegex(@"[+\uFF0B]?\d[\d\s().\-/\u2010\u2011\u2013\uFF08\uFF09\uFF0E\uFF0D\uFF0F]*\d")]
    private static partial Regex DigitRun();

    public static string Scrub(string text)
    {
        if (text.Length == 0) return text;
        var result = text.AsSpan().IndexOfAny(AtSigns) >= 0 ? AddressLike().Replace(text, Redacted) : text;
        return DigitRun().Replace(result, static m => CountDigits(m.ValueSpan) >= PhoneDigits ? Redacted : m.Value);
    }

    private static int CountDigits(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var c in text)
            if (char.IsDigit(c)) n++;
        return n;
    }
}
