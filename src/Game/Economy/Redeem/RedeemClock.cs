namespace Cubeshot.Game.Economy.Redeem;

/// <summary>Moves timer moments without ever leaving the calendar: a table of huge hour values or a
/// timer at the zero date must not throw in the middle of a save.</summary>
public static class RedeemClock
{
    private static readonly long MaxTicks = DateTime.MaxValue.Ticks;

    public static DateTime Shift(DateTime moment, TimeSpan by) => Shift(moment, by.Ticks);

    public static DateTime AddHours(DateTime moment, long hours)
    {
        var limit = MaxTicks / TimeSpan.TicksPerHour + 1;
        return Shift(moment, Math.Clamp(hours, -limit, limit) * TimeSpan.TicksPerHour);
    }

    private static DateTime Shift(DateTime moment, long ticks)
    {
        var from = moment.Ticks;
        long to;
        if (ticks > 0) to = ticks > MaxTicks - from ? MaxTicks : from + ticks;
        else to = Math.Max(0, from + ticks); // from is never negative, so the sum cannot wrap
        return new DateTime(to, moment.Kind);
    }
}
