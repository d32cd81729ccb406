namespace Cubeshot.Platform.Tween;

/// <summary>A tween of a number that lives nowhere but in the callback it is handed to.</summary>
internal sealed class VirtualFloatTween(float from, float to, float duration, Action<float> onValue) : Tweener(duration)
{
    private protected override void Startup() { }

    private protected override void Apply(float eased) => onValue(from + (to - from) * eased);
}

/// <summary>A tween that only lets time pass, then calls back: a delayed call.</summary>
internal sealed class DelayTween : Tweener
{
    private readonly Action callback;

    public DelayTween(float delay, Action callback) : base(delay)
    {
        this.callback = callback;
        ease = Ease.Linear;
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased) { }

    private protected override void Finished() => Invoke(callback);
}
