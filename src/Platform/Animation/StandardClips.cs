using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Animation;

/// <summary>The stock entrance and exit of a pop-up panel: a quick swell-and-fade in, a shrink-and-fade out.</summary>
public static class StandardClips
{
    public const string ShowName = "UI Show";
    public const string CloseName = "UI Close";

    /// <summary>0.25 s: scale 0.8 up past 1.05 and settling at 1, alpha 0 to 1; plays once.</summary>
    public static AnimationClip UIShow()
    {
        var clip = new AnimationClip(ShowName, WrapMode.Once);
        clip.SetScaleCurve(new AnimationCurve(
            new Keyframe(0f, 0.8f),
            new Keyframe(0.15f, 1.05f, Ease.OutQuad),
            new Keyframe(0.25f, 1f, Ease.InOutQuad)));
        clip.SetCurve(ClipProperty.Alpha, new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(0.15f, 1f, Ease.OutQuad)));
        return clip;
    }

    /// <summary>0.2 s: scale 1 down to 0.85, alpha 1 to 0; plays once.</summary>
    public static AnimationClip UIClose()
    {
        var clip = new AnimationClip(CloseName, WrapMode.Once);
        clip.SetScaleCurve(new AnimationCurve(
            new Keyframe(0f, 1f),
            new Keyframe(0.2f, 0.85f, Ease.InQuad)));
        clip.SetCurve(ClipProperty.Alpha, new AnimationCurve(
            new Keyframe(0f, 1f),
            new Keyframe(0.2f, 0f, Ease.Linear)));
        return clip;
    }
}
