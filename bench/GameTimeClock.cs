using Cubeshot.Platform.Engine;

namespace Cubeshot.Bench;

/// <summary>
/// A wall clock that moves with the frames the bench runs rather than with real time: the bench
/// runs a frame in a fraction of a millisecond, so on the real clock a minute of play would see
/// about a second pass, and whatever the game does once a second (the special event's countdown)
/// would hardly be measured.
/// </summary>
internal sealed class GameTimeClock : IClock
{
    private readonly DateTime start = new SystemClock().Now;

    public DateTime Now => start + TimeSpan.FromSeconds(Time.unscaledTimeExact);
}
