using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Shortcuts to control the tweens whose target is a component (a transform, a graphic).</summary>
public static class TweenTargetExtensions
{
    /// <summary>Kills this component's tweens, as <see cref="DOTween.Kill"/> does.</summary>
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);

    public static int DOComplete(this Component target) => DOTween.Complete(target);

    public static int DOPause(this Component target) => DOTween.Pause(target);

    public static int DOPlay(this Component target) => DOTween.Play(target);
}
