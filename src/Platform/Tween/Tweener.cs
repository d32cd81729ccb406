namespace Cubeshot.Platform.Tween;

/// <summary>A tween of one value (or one object's pose), as opposed to a <see cref="Sequence"/>.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration) : base(duration, DOTween.defaultEaseType) { }

    /// <summary>Turns the tween around: the current value becomes the end, and the value given as the
    /// end is applied at once and becomes the start.</summary>
    internal virtual void ApplyFrom(bool relative) =>
        throw new InvalidOperationException($"{GetType().Name} cannot play from its end value");
}
