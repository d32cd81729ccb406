namespace Cubeshot.Platform.Tween;

/// <summary>Tweens with no object behind them: delayed calls and numbers handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time
    /// (or of real time with <paramref name="ignoreTimeScale"/>). Kill the returned tween to cancel.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = new DelayTween(delay, callback) { ignoreTimeScale = ignoreTimeScale };
        return DOTween.Register(tween);
    }

    /// <summary>Hands a number moving from <paramref name="from"/> to <paramref name="to"/> to
    /// <paramref name="onValue"/> on every step.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return DOTween.Register(new VirtualFloatTween(from, to, duration, onValue));
    }

    /// <summary>The value at <paramref name="fraction"/> (0 to 1) of an eased move.</summary>
    public static float EasedValue(float from, float to, float fraction, Ease ease) =>
        from + (to - from) * Easing.Evaluate(ease, fraction);
}
