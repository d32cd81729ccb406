namespace Cubeshot.Platform.Engine;

/// <summary>The game-wide clock with a single pause flag (not a count). What honours it decides for
/// itself; the engine's time keeps running.</summary>
public sealed class GlobalClock
{
    private static readonly RunLocal<GlobalClock> instance = new(static () => new GlobalClock());

    public static GlobalClock Instance => instance.Value;

    public bool paused { get; set; }
}
