using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// A running animation of some value over time: its timing (delay, duration, loops, ease), its
/// callbacks and its controls. Tweens start playing on the next tween step after they are made;
/// settings are applied with the fluent extensions (<see cref="TweenSettingsExtensions"/>) and must
/// be in place before that step. A finished tween is killed and its handle stays a dead handle: it is
/// never handed out again for another tween.
/// </summary>
public abstract class Tween
{
    /// <summary>Times shorter than this count as reached, so that a sum of frame steps that misses
    /// a boundary by rounding still lands on it.</summary>
    internal const float TimeEpsilon = 1e-5f;

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal AnimationCurve? easeCurve;
    internal bool ignoreTimeScale;
    internal bool isRelative;
    internal bool autoKill = true;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal float delayElapsed;
    internal float loopTime;
    internal int completedLoops;
    internal bool prepared;
    internal bool started;
    internal bool playing = true;
    internal bool completed;
    internal bool killed;

    /// <summary>The sequence this tween was put into; such a tween is driven by it and not by the runner.</summary>
    internal Sequence? parent;

    private protected Tween(float duration, Ease defaultEase)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        ease = defaultEase;
    }

    /// <summary>What <see cref="DOTween.Kill"/> finds this tween by: the object an extension was
    /// called on, or whatever <c>SetTarget</c> gave.</summary>
    public object? target { get; internal set; }

    /// <summary>A speed factor for this tween alone.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>False once the tween has been killed (which a finished tween is, unless told otherwise).</summary>
    public bool IsActive() => !killed;

    public bool IsPlaying() => !killed && playing && !completed;

    public bool IsComplete() => completed;

    /// <summary>Seconds played, without the delay; with <paramref name="includeLoops"/> counted over
    /// every loop played so far, otherwise within the current loop.</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? completedLoops * duration + loopTime : loopTime;

    /// <summary>The length of one loop, or of all loops together (infinite when it loops forever).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    public float Delay() => delay;

    public int Loops() => loops;

    public int CompletedLoops() => completedLoops;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end
    /// and calls its completion callback. Tweens inside a sequence are controlled through the sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || parent is not null) return;
        if (complete && !completed)
        {
            Complete();
            if (killed) return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end (of the last loop; of the first when it loops forever) and completes.</summary>
    public void Complete()
    {
        if (killed || completed || parent is not null) return;
        delayElapsed = delay;
        if (!started)
        {
            BeginPlaying();
            if (killed || completed) return;
        }
        if (loops >= 0)
        {
            completedLoops = loops;
            loopTime = 0f;
        }
        Finish();
    }

    public void Pause()
    {
        if (!killed && parent is null) playing = false;
    }

    public void Play()
    {
        if (!killed && !completed && parent is null) playing = true;
    }

    public void TogglePause()
    {
        if (playing) Pause();
        else Play();
    }

    /// <summary>Goes back to the start and plays again, the delay included unless told otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || parent is not null) return;
        GoToStart(includeDelay);
        playing = true;
    }

    /// <summary>Goes back to the start and waits there, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (killed || parent is not null) return;
        GoToStart(includeDelay);
        playing = false;
    }

    private void GoToStart(bool includeDelay)
    {
        delayElapsed = includeDelay ? 0f : delay;
        completedLoops = 0;
        loopTime = 0f;
        completed = false;
        if (started) Rewound();
    }

    /// <summary>The runner's step for a tween of its own (not inside a sequence).</summary>
    internal void Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (killed) return;
        // A tween kept paused or finished (not killed when it ends) goes too once its object is
        // gone, so that it does not stay in the runner for the rest of the run.
        if (IsOrphaned)
        {
            KillNow();
            return;
        }
        if (!playing || completed) return;
        if (!prepared)
        {
            prepared = true;
            Prepare();
        }
        var deltaTime = (ignoreTimeScale ? unscaledDeltaTime : scaledDeltaTime) * timeScale;
        if (deltaTime < 0f) deltaTime = 0f;
        if (delayElapsed < delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay - TimeEpsilon) return;
            deltaTime = MathF.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }
        if (!started)
        {
            BeginPlaying();
            if (killed || completed || !playing) return;
        }
        AdvanceBy(deltaTime);
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="local"/> seconds from its own start
    /// (delay included), moving forward or back.</summary>
    internal void GoToNested(float local)
    {
        if (local < delay)
        {
            if (!started) return;
            local = delay;
        }
        if (!started) BeginPlaying();
        var position = local - delay;
        var current = completedLoops * duration + loopTime;
        if (position >= current)
        {
            if (completed) return;
            AdvanceBy(position - current);
            return;
        }
        completed = false;
        if (duration <= TimeEpsilon)
        {
            completedLoops = 0;
            loopTime = 0f;
            RenderLeg(0, 0f);
        }
        else
        {
            completedLoops = Math.Min((int)(position / duration), loops - 1);
            loopTime = MathF.Max(0f, position - completedLoops * duration);
            RenderLeg(completedLoops, loopTime / duration);
        }
        Invoke(onUpdate);
    }

    /// <summary>How long the tween lasts inside a sequence, its delay included.</summary>
    internal float NestedSpan => delay + duration * loops;

    /// <summary>Moves the play head forward, through as many loop ends as it passes.</summary>
    private void AdvanceBy(float deltaTime)
    {
        if (duration <= TimeEpsilon)
        {
            completedLoops = loops < 0 ? 0 : loops;
            loopTime = 0f;
            Finish();
            return;
        }
        loopTime += deltaTime;
        while (loopTime >= duration - TimeEpsilon)
        {
            loopTime = MathF.Max(0f, loopTime - duration);
            completedLoops++;
            if (loops >= 0 && completedLoops >= loops)
            {
                completedLoops = loops;
                loopTime = 0f;
                Finish();
                return;
            }
            RenderLeg(completedLoops - 1, 1f);
            Invoke(onStepComplete);
            if (killed || completed || !playing) return;
            LegStarted(completedLoops);
        }
        RenderLeg(completedLoops, loopTime / duration);
        Invoke(onUpdate);
    }

    private void BeginPlaying()
    {
        started = true;
        Startup();
        Invoke(onStart);
    }

    private void Finish()
    {
        RenderLeg(loops < 0 ? 0 : loops - 1, 1f);
        completed = true;
        Invoke(onUpdate);
        Invoke(onStepComplete);
        Finished();
        Invoke(onComplete);
        if (parent is null && autoKill && !killed) KillNow();
    }

    /// <summary>Shows one leg of the loop at a linear fraction; a Yoyo tween plays its odd legs backward.</summary>
    private void RenderLeg(int leg, float t)
    {
        if (loopType == LoopType.Yoyo && (leg & 1) == 1) t = 1f - t;
        Apply(easeCurve is not null ? easeCurve.Evaluate(t) : Easing.Evaluate(ease, t, overshoot));
    }

    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        playing = false;
        Killed();
        Invoke(onKill);
    }

    /// <summary>Runs a game callback; an exception is logged and the tween goes on.</summary>
    private protected void Invoke(Action? callback)
    {
        if (callback is null) return;
        if (Runtime.HasCurrent) Runtime.Current.Guard(target as EngineObject, callback);
        else callback();
    }

    /// <summary>True when the object the tween works on has been destroyed; the tween then stops.</summary>
    internal virtual bool IsOrphaned => target is EngineObject { IsDestroyed: true };

    /// <summary>Runs once, on the first step, before the delay: the last chance to take settings.</summary>
    private protected virtual void Prepare() { }

    /// <summary>Takes the start values, once, when the tween first plays (after its delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at an eased fraction (0 = start, 1 = end; Back and Elastic go beyond).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>A new loop leg begins; Restart loops jump back to the start.</summary>
    private protected virtual void LegStarted(int leg)
    {
        if (loopType == LoopType.Restart) Rewound();
    }

    /// <summary>The play head went back to the start.</summary>
    private protected virtual void Rewound() => RenderLeg(0, 0f);

    /// <summary>The tween reached its end, just before its completion callback.</summary>
    private protected virtual void Finished() { }

    private protected virtual void Killed() { }
}
