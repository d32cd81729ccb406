namespace Cubeshot.Platform.Engine;

/// <summary>The one source of random numbers, seedable so that runs repeat.</summary>
public static class GameRandom
{
    private static readonly RunLocal<Random> random = new(static () => new Random(Environment.TickCount));

    private static Random source => random.Value;

    public static void Seed(int seed) => random.Value = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float value => (float)source.NextDouble();
}
