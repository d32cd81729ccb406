namespace Cubeshot.Platform.UI;

/// <summary>The one-axis arithmetic of a scroll view: how far content must move to sit inside its
/// view, how an elastic edge gives way, and a critically damped spring back.</summary>
internal static class ScrollMath
{
    /// <summary>How far content spanning [contentMin, contentMax] must move so that it covers a
    /// view spanning [viewMin, viewMax]; 0 when it already does. Content smaller than the view must
    /// have been grown to the view's size first (see <see cref="FitToView"/>).</summary>
    public static float Offset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var toMin = viewMin - contentMin;
        if (toMin < -0.001f) return toMin;
        var toMax = viewMax - contentMax;
        return toMax > 0.001f ? toMax : 0f;
    }

    /// <summary>Grows content shorter than the view to the view's size around its pivot, so that
    /// short content rests where its pivot puts it (at the top for a top pivot).</summary>
    public static void FitToView(ref float contentMin, ref float contentMax, float viewSize, float pivot)
    {
        var excess = viewSize - (contentMax - contentMin);
        if (excess <= 0f) return;
        contentMin -= excess * pivot;
        contentMax += excess * (1f - pivot);
    }

    /// <summary>The distance an elastic edge lets content go when pulled <paramref name="overStretch"/>
    /// past it: less and less the further it is pulled, never more than the view's size.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>Moves toward a target like a critically damped spring that takes about
    /// <paramref name="smoothTime"/> seconds, without overshooting it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
