using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A tint over a graphic's own colour, used by state transitions and fades so that the designer's
/// colour stays as set. A fade is worked out when the colour is read, so it needs no per-frame work.
/// </summary>
public sealed class CanvasRenderer
{
    private Color from = Color.white;
    private Color to = Color.white;
    private double start;
    private float duration;
    private bool unscaled;

    public Color GetColor()
    {
        if (duration <= 0f) return to;
        var t = (float)((Now(unscaled) - start) / duration);
        if (t >= 1f)
        {
            duration = 0f;
            return to;
        }
        return Color.Lerp(from, to, t);
    }

    public void SetColor(Color color)
    {
        from = to = color;
        duration = 0f;
    }

    public float GetAlpha() => GetColor().a;

    public void SetAlpha(float alpha) => SetColor(GetColor().WithAlpha(alpha));

    /// <summary>Moves the tint to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(Color target, float seconds, bool ignoreTimeScale)
    {
        if (seconds <= 0f)
        {
            SetColor(target);
            return;
        }
        from = GetColor();
        to = target;
        unscaled = ignoreTimeScale;
        start = Now(ignoreTimeScale);
        duration = seconds;
    }

    private static double Now(bool unscaledTime) => unscaledTime ? Time.unscaledTimeExact : Time.timeExact;
}
