/*
 * Turns a tween's progress into the fraction of the move to show. Evaluate settles the two ends
 * first, then resolves Unset through DOTween's default, then picks a formula; the private helpers
 * hold the curves that are too long or too often repeated for the switch. The only outside state
 * is that default ease, read on each call that passes Unset, so changing it affects tweens already
 * under way.
 */
namespace Cubeshot.Platform.Tween;

/// <summary>Robert Penner's easing equations on a normalised time from 0 to 1. Every curve starts at
/// exactly 0 and ends at exactly 1; Back and Elastic leave that range in between.</summary>
public static class Easing
{
    /// <summary>How far Back curves overshoot, the classic 10 percent.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// A factor in radians for t * 10, not a length of time: a full wave takes 3 of those units, or
    /// 0.3 of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Applied to 20 * t, so a full wave takes 4.5 of those units, or 0.225 of the tween.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value at <paramref name="t"/>; <see cref="Ease.Unset"/> uses the project default.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends bypass the formulas because some only come near them: OutExpo would give 1 -
        // 2^-10, about 0.999, at t = 1. The circular curves also need t within 0 to 1, or their
        // square roots turn to NaN.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A default that is itself Unset falls back to OutQuad, so the switch below never receives
        // Unset.
        if (ease == Ease.Unset) ease = DOTween.defaultEaseType == Ease.Unset ? Ease.OutQuad : DOTween.defaultEaseType;
        // Curves that change formula at t = 0.5 meet there at 0.5: InOutCubic reaches 4 * 0.125
        // from the left and 1 - 0.5 * 1 from the right. Keep both halves in step when editing one.
        // An ease without an arm runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 0.5f * Power(2f - 2f * t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Power(t, 4) : 1f - 0.5f * Power(2f - 2f * t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Power(t, 5) : 1f - 0.5f * Power(2f - 2f * t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InBack => t * t * ((overshoot + 1f) * t - overshoot),
            Ease.OutBack => OutBack(t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)
                : 0.5f * MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            _ => t,
        };
    }

    /// <summary>
    /// Starts from x and multiplies n - 1 times, so n must be at least 1; callers pass 3 to 5.
    /// </summary>
    private static float Power(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>1 - (1 - t)^n, the mirror of the polynomial ease-in.</summary>
    private static float OutPower(float t, int n) => 1f - Power(1f - t, n);

    /// <summary>
    /// u runs from -1 to 0. With the default overshoot the curve peaks at about 1.1 near t = 0.58,
    /// then settles back to 1.
    /// </summary>
    private static float OutBack(float t, float s)
    {
        var u = t - 1f;
        return u * u * ((s + 1f) * u + s) + 1f;
    }

    /// <summary>
    /// Each half is drawn at half height, which would halve the overshoot too. The caller therefore
    /// passes s times 1.525, about 2.59 by default, which brings the excess back to about 0.1 at
    /// either end.
    /// </summary>
    private static float InOutBack(float t, float s)
    {
        if (t < 0.5f)
        {
            var u = 2f * t;
            return 0.5f * (u * u * ((s + 1f) * u - s));
        }
        var v = 2f * t - 2f;
        return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
    }

    /// <summary>
    /// Four parabolas of equal curvature, each shifted to its own lowest point. Since n equals d *
    /// d, neighbours meet at exactly 1, so changing one constant alone breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // For t = 0.5, t becomes about -0.0455 and the result is 0.0156 + 0.75, about 0.766.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
