namespace Cubeshot.Platform.Tween;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as a single tween. A tween put into a
/// sequence belongs to it: it takes its start values when the play head first reaches it, and it is
/// controlled (paused, killed) only through the sequence. The layout is fixed once the sequence plays.
/// Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public readonly float Span = tween?.NestedSpan ?? 0f;
        public bool Fired;
        public bool Rendered;
        public float LastLocal;
    }

    private readonly List<Entry> entries = new();
    private float lastInsertTime;
    private float lastPosition;
    private bool renderedOnce;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds a tween after everything laid out so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds; it may overlap others.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Adopt(tween);
        atPosition = MathF.Max(0f, atPosition);
        var entry = new Entry(atPosition, tween, null);
        entries.Add(entry);
        lastInsertTime = atPosition;
        duration = MathF.Max(duration, atPosition + entry.Span);
        return this;
    }

    /// <summary>Adds a tween at the very start, moving everything else back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var entry = new Entry(0f, tween, null);
        ShiftAll(entry.Span);
        entries.Insert(0, entry);
        lastInsertTime = 0f;
        duration += entry.Span;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        EnsureEditable();
        lastInsertTime = duration;
        duration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        EnsureEditable();
        interval = MathF.Max(0f, interval);
        ShiftAll(interval);
        duration += interval;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        atPosition = MathF.Max(0f, atPosition);
        entries.Add(new Entry(atPosition, null, callback));
        duration = MathF.Max(duration, atPosition);
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.parent is not null) throw new InvalidOperationException("the tween is already inside a sequence");
        if (tween.killed) throw new InvalidOperationException("the tween has been killed");
        if (tween.started) throw new InvalidOperationException("the tween has already started playing");
        tween.parent = this;
        tween.playing = true;
        // A loop without end has no place on a time line.
        if (tween.loops < 0) tween.loops = 1;
    }

    private void EnsureEditable()
    {
        if (started || killed) throw new InvalidOperationException("a sequence cannot change once it plays");
    }

    private void ShiftAll(float by)
    {
        foreach (var e in entries) e.Start += by;
        lastInsertTime += by;
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased) => RenderAt(eased * duration);

    /// <summary>Moving forward, entries update in the order they were added, so that a later tween of
    /// the same value wins; moving back, in reverse, so that the earliest one's start value wins.</summary>
    private void RenderAt(float position)
    {
        var forward = !renderedOnce || position >= lastPosition;
        renderedOnce = true;
        lastPosition = position;
        if (forward)
        {
            for (var i = 0; i < entries.Count && !killed; i++) Render(entries[i], position, true);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && !killed; i--) Render(entries[i], position, false);
        }
    }

    private void Render(Entry entry, float position, bool forward)
    {
        if (entry.Callback is not null)
        {
            if (forward && !entry.Fired && position >= entry.Start - TimeEpsilon)
            {
                entry.Fired = true;
                Invoke(entry.Callback);
            }
            return;
        }
        var tween = entry.Tween!;
        var local = position - entry.Start;
        if (local >= entry.Span - TimeEpsilon) local = entry.Span;
        if (local < 0f)
        {
            if (!tween.started) return;
            local = 0f;
        }
        if (entry.Rendered && local == entry.LastLocal) return;
        entry.Rendered = true;
        entry.LastLocal = local;
        if (tween.IsOrphaned) return;
        tween.GoToNested(local);
    }

    private protected override void LegStarted(int leg)
    {
        base.LegStarted(leg);
        if (loopType == LoopType.Yoyo && (leg & 1) == 0) ResetCallbacks();
    }

    private protected override void Rewound()
    {
        RenderAt(0f);
        ResetCallbacks();
    }

    private void ResetCallbacks()
    {
        foreach (var e in entries) e.Fired = false;
    }

    private protected override void Killed()
    {
        foreach (var e in entries) e.Tween?.KillNow();
    }
}
