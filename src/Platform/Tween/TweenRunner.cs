using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Advances every running tween once a frame, in the order they were made. Tweens made while the
/// runner steps wait for the next frame. Dead tweens and tweens taken into sequences leave the list
/// in one pass after the step, without allocating.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = new(64);

    internal int Count => tweens.Count;

    /// <summary>The tween at <paramref name="index"/> in making order; it may be dead.</summary>
    internal Tween this[int index] => tweens[index];

    public void Add(Tween tween) => tweens.Add(tween);

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var scale = DOTween.timeScale;
        var scaled = deltaTime * scale;
        var unscaled = unscaledDeltaTime * scale;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.killed || tween.parent is not null) continue;
            try
            {
                tween.Tick(scaled, unscaled);
            }
            catch (Exception e)
            {
                // A setter or getter that throws ends its own tween, never the frame.
                if (Runtime.HasCurrent) Runtime.Current.Report(e, $"tween of {tween.target?.ToString() ?? "no target"}");
                tween.KillNow();
            }
        }
        Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.killed || tween.parent is not null) continue;
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    /// <summary>Drops every tween without calling back: the world they animate is going away.</summary>
    public void Clear()
    {
        foreach (var tween in tweens)
        {
            tween.killed = true;
            tween.playing = false;
        }
        tweens.Clear();
    }
}
