using System.Globalization;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>How remaining times read on the redeem pages, the cash-out panel and the special event.
/// Hours are always whole hours of the whole span, so a wait of more than a day never reads as a
/// few hours; a time in the past reads as zero.</summary>
public static class RedeemTimeText
{
    public static string Remaining(TimeSpan left)
    {
        var (hours, minutes, seconds) = Parts(left);
        return string.Format(CultureInfo.InvariantCulture, "{0}h{1:00}m{2:00}s", hours, minutes, seconds);
    }

    /// <summary>The special event's countdown on its panel.</summary>
    public static string Countdown(TimeSpan left) => new EventCountdown(left, CountdownForm.Panel).ToString();

    /// <summary>The special event's countdown on the HUD's event button.</summary>
    public static string Clock(TimeSpan left) => new EventCountdown(left, CountdownForm.Button).ToString();

    /// <summary>The special event's countdown as a value that writes itself into a span, so that the
    /// countdown, which changes every second, makes no string: "00h00m00s" on the panel,
    /// "00:00:00" on the button.</summary>
    public readonly struct EventCountdown(TimeSpan left, CountdownForm form) : ISpanFormattable
    {
        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            var (hours, minutes, seconds) = Parts(left);
            var button = form == CountdownForm.Button;
            charsWritten = 0;
            // Written part by part: an interpolated write allocates a little on every call.
            return Write(destination, ref charsWritten, hours)
                && Write(destination, ref charsWritten, button ? ':' : 'h')
                && Write(destination, ref charsWritten, minutes)
                && Write(destination, ref charsWritten, button ? ':' : 'm')
                && Write(destination, ref charsWritten, seconds)
                && (button || Write(destination, ref charsWritten, 's'));
        }

        private static bool Write(Span<char> destination, ref int at, long number)
        {
            if (!number.TryFormat(destination[at..], out var written, "00", CultureInfo.InvariantCulture)) return false;
            at += written;
            return true;
        }

        private static bool Write(Span<char> destination, ref int at, char c)
        {
            if (at >= destination.Length) return false;
            destination[at++] = c;
            return true;
        }

        public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

        public override string ToString()
        {
            Span<char> text = stackalloc char[32];
            TryFormat(text, out var written, default, null);
            return new string(text[..written]);
        }
    }

    private static (long Hours, int Minutes, int Seconds) Parts(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((long)Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
    }
}
