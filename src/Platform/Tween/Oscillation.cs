using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>The offset rows of shakes and punches. Random choices come from the seeded source, so a
/// seeded run shakes the same way every time.</summary>
internal static class Oscillation
{
    /// <summary>How many back-and-forth steps a tween of this length and vibrato makes.</summary>
    private static int Steps(float duration, int vibrato) => Math.Max(2, (int)(Math.Max(0, vibrato) * duration));

    /// <summary>
    /// A shake: each axis swings to alternate sides, up to its strength; randomness (0 to 180
    /// degrees) shortens swings at random and sometimes keeps an axis on the same side, so the
    /// direction wanders. With fading out the swings shrink to nothing.
    /// </summary>
    public static Vector3[] Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var n = Steps(duration, vibrato);
        var r = Math.Clamp(randomness, 0f, 180f) / 180f;
        var offsets = new Vector3[n];
        var sign = new Vector3(RandomSign(), RandomSign(), RandomSign());
        for (var i = 0; i < n - 1; i++)
        {
            var fade = fadeOut ? 1f - (float)i / (n - 1) : 1f;
            var swing = new Vector3(Swing(r), Swing(r), Swing(r));
            offsets[i] = strength * sign * swing * fade;
            sign = new Vector3(NextSign(sign.X, r), NextSign(sign.Y, r), NextSign(sign.Z, r));
        }
        return offsets;
    }

    /// <summary>A punch: out along the punch, back past the start by the elasticity, and so on, each
    /// swing smaller, until it settles where it began.</summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var n = Steps(duration, vibrato);
        var back = -Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        for (var i = 0; i < n - 1; i++)
        {
            var fade = 1f - (float)i / (n - 1);
            offsets[i] = punch * fade * ((i & 1) == 0 ? 1f : back);
        }
        return offsets;
    }

    private static float RandomSign() => GameRandom.value < 0.5f ? -1f : 1f;

    private static float Swing(float randomness) => 1f - randomness * GameRandom.value;

    private static float NextSign(float sign, float randomness) => GameRandom.value < randomness * 0.25f ? sign : -sign;
}
