namespace Cubeshot.Platform.Engine;

/// <summary>Frame timing. Game time (<see cref="time"/>, <see cref="deltaTime"/>) follows the time
/// scale; the unscaled values follow the wall.</summary>
public static class Time
{
    private static readonly RunLocal<Clocks> clocks = new(static () => new Clocks());

    /// <summary>One run's timing; a single cell keeps the per-frame reads to one check.</summary>
    private sealed class Clocks
    {
        public double time;
        public double unscaledTime;
        public float delta;
        public float unscaledDelta;
        public float fixedDelta = 0.02f;
        public float maximumDelta = 0.25f;
        public int frames;
        public bool inFixedStep;
        public float scale = 1f;
    }

    private static Clocks Now => clocks.Value;

    internal static double timeExact { get => Now.time; set => Now.time = value; }
    internal static double unscaledTimeExact { get => Now.unscaledTime; set => Now.unscaledTime = value; }

    public static float deltaTime { get => Now.delta; internal set => Now.delta = value; }
    public static float unscaledDeltaTime { get => Now.unscaledDelta; internal set => Now.unscaledDelta = value; }
    public static float fixedDeltaTime { get => Now.fixedDelta; set => Now.fixedDelta = value; }
    /// <summary>The longest frame the fixed steps catch up on; longer frames are cut short.</summary>
    public static float maximumDeltaTime { get => Now.maximumDelta; set => Now.maximumDelta = value; }
    public static int frameCount { get => Now.frames; internal set => Now.frames = value; }
    public static float time => (float)timeExact;
    public static float unscaledTime => (float)unscaledTimeExact;
    public static float realtimeSinceStartup => (float)unscaledTimeExact;
    public static bool inFixedTimeStep { get => Now.inFixedStep; internal set => Now.inFixedStep = value; }

    public static float timeScale
    {
        get => Now.scale;
        set => Now.scale = value < 0f ? 0f : value;
    }
}
