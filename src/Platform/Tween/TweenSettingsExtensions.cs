using Cubeshot.Platform.Animation;

namespace Cubeshot.Platform.Tween;

/// <summary>The fluent settings of a tween. Each returns the tween itself, of its own type, so that
/// settings chain. Timing settings take effect only before the tween starts playing.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>The easing curve; <see cref="Ease.Unset"/> means the project default.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease == Ease.Unset ? DOTween.defaultEaseType : ease;
        tween.easeCurve = null;
        return tween;
    }

    /// <summary>A Back ease with its own overshoot (1.70158 is the usual).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Eases by a curve over time 0 to 1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.easeCurve = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before starting.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). Yoyo loops go there and back, so
    /// an even count ends where the tween began.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        // A tween inside a sequence cannot loop forever: the sequence needs its length.
        tween.loops = loops < 0 ? tween.parent is null ? -1 : 1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs in real time, also while the game
    /// is slowed or stopped by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>What <see cref="DOTween.Kill"/> and the other target operations find the tween by.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value counts as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tween
    {
        tween.isRelative = isRelative;
        return tween;
    }

    /// <summary>Without auto-kill a finished tween stays alive, at its end, so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Plays from the given value to the current one: the value given as the end is shown at
    /// once. Call it before the tween starts.</summary>
    public static T From<T>(this T tween, bool isRelative = false) where T : Tweener
    {
        if (tween.started) throw new InvalidOperationException("the tween has already started");
        tween.ApplyFrom(isRelative);
        return tween;
    }

    /// <summary>Called once, when the tween reaches its end (also after Complete, never after a plain Kill).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called on every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called when the tween dies, whether it finished or was killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }

    /// <summary>Called when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }
}
