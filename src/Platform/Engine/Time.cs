namespace Cubeshot.Platform.Engine;

/// <summary>Frame timing. Game time (<see cref="time"/>, <see cref="deltaTime"/>) follows the time
/// scale; the unscaled values follow the wall.</summary>
public static class Time
{
    internal static double timeExact;
    internal static double unscaledTimeExact;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame the fixed steps catch up on; longer frames are cut short.</summary>
    public static float maximumDeltaTime { get; set; } = 0.25f;
    public static int frameCount { get; internal set; }
    public static float time => (float)timeExact;
    public static float unscaledTime => (float)unscaledTimeExact;
    public static float realtimeSinceStartup => (float)unscaledTimeExact;
    public static bool inFixedTimeStep { get; internal set; }

    private static float scale = 1f;
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        timeExact = 0;
        unscaledTimeExact = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.25f;
        frameCount = 0;
        scale = 1f;
        inFixedTimeStep = false;
    }
}
