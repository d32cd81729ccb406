using System.Globalization;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>
/// Writes money amounts the way the game's formats promise, whatever the user's culture: "N" and
/// "F" always show two decimals, "N0" and "F0" none, and a half rounds away from zero as people
/// round money (1234.5 shows as 1235). The culture only decides the separators. Any other format,
/// the empty one included, is the number's own form.
/// </summary>
public static class MoneyFormat
{
    private const int DefaultDecimals = 2;

    public static string Format(float value, string? format, IFormatProvider culture)
    {
        if (!TryFixedPoint(format, out var letter, out var decimals)) return value.ToString(format, culture);
        // The float widens to double exactly, so the rounding sees the value itself.
        var rounded = Math.Round((double)value, decimals, MidpointRounding.AwayFromZero);
        return rounded.ToString(letter + decimals.ToString(CultureInfo.InvariantCulture), culture);
    }

    public static string Format(float value, string? format) => Format(value, format, CultureInfo.CurrentCulture);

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
