using System.Globalization;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>The sign-in's rules on dates and stored values, apart from its panel.</summary>
public static class SignCalendar
{
    /// <summary>The stored claim time: a decimal tick count. Anything that is not one (damaged,
    /// negative, past the calendar's end) reads as never claimed.</summary>
    public static DateTime ParseSignTime(string? stored)
    {
        if (long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Local);
        return DateTime.MinValue;
    }

    public static string FormatSignTime(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether today's date is at least one calendar day after the claim's. A clock set
    /// back before the claim is not a new day, so the claimed day stays claimed.</summary>
    public static bool IsLaterDay(DateTime now, DateTime signTime) => (now.Date - signTime.Date).TotalDays >= 1;

    /// <summary>Whether a stored claim lies more than a day after now, which no claim can.</summary>
    public static bool IsAhead(DateTime signTime, DateTime now) => signTime != DateTime.MinValue && signTime - now > TimeSpan.FromDays(1);

    /// <summary>The number of days claimed, within the series.</summary>
    public static int ClampDay(int stored, int days) => Math.Clamp(stored, 0, Math.Max(0, days));

    /// <summary>A stored flag is set only when it is exactly 1.</summary>
    public static int ClampFlag(int stored) => stored == 1 ? 1 : 0;

    /// <summary>A day's reward in hundredths, from whole units; a reward past the balance's range stops at it.</summary>
    public static int RewardHundredths(int units) => (int)Math.Clamp((long)units * 100, 0, int.MaxValue);
}
