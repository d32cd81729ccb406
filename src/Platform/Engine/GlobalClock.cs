namespace Cubeshot.Platform.Engine;

/// <summary>The game-wide clock with a single pause flag (not a count). What honours it decides for
/// itself; the engine's time keeps running.</summary>
public sealed class GlobalClock
{
    public static GlobalClock Instance { get; private set; } = new();

    public bool paused { get; set; }

    internal static void Reset() => Instance = new GlobalClock();
}
