namespace Cubeshot.Platform.Engine;

/// <summary>
/// A wall clock that starts at the real time and then moves with the frames run rather than with
/// real time. A run that steps its frames as fast as it can (headless, a bench) would otherwise see
/// about a second pass in a minute of play, and what the game does by the clock (the special
/// event's countdown, a redeem's timed states) would depend on how fast the machine was.
/// </summary>
public sealed class GameTimeClock : IClock
{
    private readonly DateTime start = new SystemClock().Now;

    public DateTime Now => start + TimeSpan.FromSeconds(Time.unscaledTimeExact);
}
