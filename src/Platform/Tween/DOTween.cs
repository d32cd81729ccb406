using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Making tweens of any value, and controlling the running tweens by target.</summary>
public static class DOTween
{
    /// <summary>The ease of tweens that name none. A project setting; sequences ease linearly.</summary>
    private static readonly RunLocal<Ease> defaultEase = new(static () => Ease.OutQuad);
    private static readonly RunLocal<float> scale = new(static () => 1f);

    public static Ease defaultEaseType { get => defaultEase.Value; set => defaultEase.Value = value; }

    /// <summary>A speed factor for every tween, on top of the game's time scale.</summary>
    public static float timeScale { get => scale.Value; set => scale.Value = value; }

    private static TweenRunner Runner => Runtime.Current.Tweens;

    internal static T Register<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(Check(getter), Check(setter), endValue, duration));

    /// <summary>An integer tween: the value moves smoothly and the setter gets it rounded.</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(new ValueTween<int>(Check(getter), Check(setter), endValue, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(Check(getter), Check(setter), endValue, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTween<Vector3>(Check(getter), Check(setter), endValue, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color>(Check(getter), Check(setter), endValue, duration));

    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new ValueTween<Quaternion>(Check(getter), Check(setter), endValue, duration));

    /// <summary>A new, empty sequence; it starts playing on the next tween step.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills the running tweens of <paramref name="target"/>; with <paramref name="complete"/>
    /// each first jumps to its end and calls back. Returns how many were killed.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = Runner;
        var count = runner.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = runner[i];
            if (tween.killed || tween.parent is not null || !Equals(tween.target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween.</summary>
    public static int KillAll(bool complete = false)
    {
        var runner = Runner;
        var count = runner.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = runner[i];
            if (tween.killed || tween.parent is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes the running tweens of <paramref name="target"/>.</summary>
    public static int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = Runner;
        var count = runner.Count;
        var done = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = runner[i];
            if (tween.killed || tween.completed || tween.parent is not null || !Equals(tween.target, target)) continue;
            tween.Complete();
            done++;
        }
        return done;
    }

    public static int Pause(object target) => SetPlaying(target, false);

    public static int Play(object target) => SetPlaying(target, true);

    private static int SetPlaying(object target, bool play)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = Runner;
        var changed = 0;
        for (var i = 0; i < runner.Count; i++)
        {
            var tween = runner[i];
            if (tween.killed || tween.parent is not null || !Equals(tween.target, target)) continue;
            if (play) tween.Play();
            else tween.Pause();
            changed++;
        }
        return changed;
    }

    /// <summary>True while <paramref name="target"/> has a tween that is alive and not paused.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = Runner;
        for (var i = 0; i < runner.Count; i++)
        {
            var tween = runner[i];
            if (tween.parent is null && tween.IsPlaying() && Equals(tween.target, target)) return true;
        }
        return false;
    }

    /// <summary>How many tweens are alive and not paused.</summary>
    public static int TotalPlayingTweens()
    {
        var runner = Runner;
        var playing = 0;
        for (var i = 0; i < runner.Count; i++)
            if (runner[i].parent is null && runner[i].IsPlaying()) playing++;
        return playing;
    }

    private static T Check<T>(T accessor) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(accessor);
        return accessor;
    }
}
