using System.Text.RegularExpressions;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// Keeps contact data out of anything the SDK stores: whatever looks like an e-mail address or a
/// phone number is replaced. It errs on the side of hiding: any word with an "@" counts as an address,
/// any run of seven digits or more (spaces, dots, dashes and brackets between them allowed) as a number.
/// </summary>
public static partial class PersonalDataFilter
{
    public const string Redacted = "[redacted]";
    private const int PhoneDigits = 7;

    [GeneratedRegex(@"[^\s@]*@[^\s@]*")]
    private static partial Regex AddressLike();

    [GeneratedRegex(@"\+?\d[\d\s().\-]*\d")]
    private static partial Regex DigitRun();

    public static string Scrub(string text)
    {
        if (text.Length == 0) return text;
        var result = text.Contains('@') ? AddressLike().Replace(text, Redacted) : text;
        return DigitRun().Replace(result, static m => CountDigits(m.ValueSpan) >= PhoneDigits ? Redacted : m.Value);
    }

    private static int CountDigits(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var c in text)
            if (char.IsAsciiDigit(c)) n++;
        return n;
    }
}
