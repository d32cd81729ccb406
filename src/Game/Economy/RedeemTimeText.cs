using System.Globalization;

namespace Cubeshot.Game.Economy;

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
    public static string Countdown(TimeSpan left)
    {
        var (hours, minutes, seconds) = Parts(left);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h{1:00}m{2:00}s", hours, minutes, seconds);
    }

    /// <summary>The special event's countdown on the HUD's event button.</summary>
    public static string Clock(TimeSpan left)
    {
        var (hours, minutes, seconds) = Parts(left);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    private static (long Hours, int Minutes, int Seconds) Parts(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((long)Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
    }
}
