using System.Globalization;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>
/// Writes money amounts the way the game's formats promise, whatever the user's culture: "N" and
/// "F" always show two decimals, "N0" and "F0" none, and a half rounds away from zero as people
/// round money (1234.5 shows as 1235). The culture only decides the separators. Any other format,
/// the empty one included, is the number's own form. Amounts are written from decimals, so a
/// converted balance shows the very digits the conversion gives.
/// </summary>
public static class MoneyFormat
{
    private const int DefaultDecimals = 2;

    public static string Format(float value, string? format, IFormatProvider culture)
    {
        if (!TryFixedPoint(format, out _, out _)) return value.ToString(format, culture);
        Span<char> text = stackalloc char[FloatCharsMax];
        if (TryFormat(value, format, culture, text, out var written)) return new string(text[..written]);
        // Only a culture with very long separators gets here.
        var longer = new char[FloatCharsMax * 32];
        return TryFormat(value, format, culture, longer, out written) ? new string(longer, 0, written) : throw new FormatException($"{value} does not fit {longer.Length} characters");
    }

    /// <summary>As <see cref="Format(float, string?, IFormatProvider)"/>, into characters: for a
    /// counter that writes an amount every frame.</summary>
    public static bool TryFormat(float value, string? format, IFormatProvider culture, Span<char> destination, out int charsWritten)
    {
        if (!TryFixedPoint(format, out var letter, out var decimals)) return value.TryFormat(destination, out charsWritten, format, culture);
        // The float widens to double exactly, so the rounding sees the value itself.
        var rounded = Math.Round((double)value, decimals, MidpointRounding.AwayFromZero);
        Span<char> fixedPoint = stackalloc char[3];
        fixedPoint[0] = letter;
        decimals.TryFormat(fixedPoint[1..], out var digits, default, CultureInfo.InvariantCulture);
        return rounded.TryFormat(destination, out charsWritten, fixedPoint[..(1 + digits)], culture);
    }

    /// <summary>Room for any float in a format of two decimals or of up to 15: 39 digits, their
    /// group separators, a sign and the decimals.</summary>
    public const int FloatCharsMax = 128;

    public static string Format(float value, string? format) => Format(value, format, CultureInfo.CurrentCulture);

    public static string Format(decimal value, string? format, IFormatProvider culture)
    {
        if (!TryFixedPoint(format, out var letter, out var decimals))
            // The number's own form has no trailing zeros, whatever scale the arithmetic left.
            return string.IsNullOrEmpty(format) || format is "G" or "g" ? value.ToString("G29", culture) : value.ToString(format, culture);
        var rounded = Math.Round(value, Math.Min(decimals, 28), MidpointRounding.AwayFromZero);
        return rounded.ToString(letter + decimals.ToString(CultureInfo.InvariantCulture), culture);
    }

    /// <summary>A float amount as the decimal it was written as: the float's shortest form, at most
    /// seven significant digits (1459.32f is 1459.32, not 1459.3199462890625).</summary>
    public static decimal ToDecimal(float value) =>
        float.IsFinite(value) && MathF.Abs(value) < 7.9e27f ? (decimal)value : 0m;

    /// <summary>A double amount as a decimal of at most fifteen significant digits, which holds every
    /// balance in hundredths exactly (21474836.47 stays 21474836.47).</summary>
    public static decimal ToDecimal(double value) =>
        double.IsFinite(value) && Math.Abs(value) < 7.9e27 ? (decimal)value : 0m;

    private static bool TryFixedPoint(string? format, out char letter, out int decimals)
    {
        letter = '\0';
        decimals = DefaultDecimals;
        if (string.IsNullOrEmpty(format) || format.Length > 3) return false;
        letter = char.ToUpperInvariant(format[0]);
        if (letter is not ('N' or 'F')) return false;
        if (format.Length == 1) return true;
        return int.TryParse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out decimals) && decimals <= 15;
    }
}
