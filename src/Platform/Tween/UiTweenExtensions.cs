using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Tweens of UI objects: anchored moves and sizes, colours and fades, fills and typed-out text. The
/// target of each tween is the component it was called on (<c>image.DOKill()</c> stops the image's
/// tweens, not those of its transform), and each stops by itself once that component is destroyed.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener DOAnchorPos(this RectTransform target, Vector2 endValue, float duration) =>
        Register(target, endValue, duration, static o => ((RectTransform)o).anchoredPosition,
            static (o, v) => ((RectTransform)o).anchoredPosition = v);

    public static Tweener DOAnchorPosX(this RectTransform target, float endValue, float duration) =>
        Register(target, endValue, duration, static o => ((RectTransform)o).anchoredPosition.X, static (o, v) =>
        {
            var t = (RectTransform)o;
            t.anchoredPosition = t.anchoredPosition with { X = v };
        });

    /// <summary>Moves vertically in canvas units; positive values are further down.</summary>
    public static Tweener DOAnchorPosY(this RectTransform target, float endValue, float duration) =>
        Register(target, endValue, duration, static o => ((RectTransform)o).anchoredPosition.Y, static (o, v) =>
        {
            var t = (RectTransform)o;
            t.anchoredPosition = t.anchoredPosition with { Y = v };
        });

    public static Tweener DOSizeDelta(this RectTransform target, Vector2 endValue, float duration) =>
        Register(target, endValue, duration, static o => ((RectTransform)o).sizeDelta,
            static (o, v) => ((RectTransform)o).sizeDelta = v);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> canvas units on both axes.</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform target, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        target.DOShakeAnchorPos(duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    public static Tweener DOShakeAnchorPos(this RectTransform target, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Offsets(target, Oscillation.Shake(duration, new Vector3(strength, 0f), vibrato, randomness, fadeOut), duration, snapping);

    public static Tweener DOPunchAnchorPos(this RectTransform target, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false) =>
        Offsets(target, Oscillation.Punch(new Vector3(punch, 0f), duration, vibrato, elasticity), duration, snapping);

    public static Tweener DOColor(this Graphic target, Color endValue, float duration) =>
        Register(target, endValue, duration, static o => ((Graphic)o).color, static (o, v) => ((Graphic)o).color = v);

    /// <summary>Fades the colour's alpha, leaving its hue alone.</summary>
    public static Tweener DOFade(this Graphic target, float endValue, float duration) =>
        Register(target, endValue, duration, static o => ((Graphic)o).color.a, static (o, v) =>
        {
            var g = (Graphic)o;
            g.color = g.color with { a = v };
        });

    /// <summary>Fills the image to <paramref name="endValue"/> (0 to 1).</summary>
    public static Tweener DOFillAmount(this Image target, float endValue, float duration) =>
        Register(target, Mathf.Clamp01(endValue), duration, static o => ((Image)o).fillAmount,
            static (o, v) => ((Image)o).fillAmount = v);

    /// <summary>Fades the whole group.</summary>
    public static Tweener DOFade(this CanvasGroup target, float endValue, float duration) =>
        Register(target, endValue, duration, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v);

    /// <summary>Types <paramref name="endValue"/> out letter by letter over the current text, at an
    /// even pace (the ease is linear unless set). Rich-text tags appear whole.</summary>
    public static Tweener DOText(this Text target, string endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(endValue);
        return DOTween.Register(new TypewriterTween(target, static o => ((Text)o).text,
            static (o, v) => ((Text)o).text = v, endValue, duration));
    }

    private static Tweener Register<T>(Component target, T endValue, float duration, Func<object, T> get, Action<object, T> set)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        return DOTween.Register(new ValueTween<T>(target, get, set, endValue, duration));
    }

    private static Tweener Offsets(RectTransform target, Vector3[] offsets, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(target);
        return DOTween.Register(new OffsetPathTween(target, AnchoredPosition, OffsetAnchoredPosition, offsets, duration, snapping));
    }

    private static readonly Func<object, Vector3> AnchoredPosition = static o => new Vector3(((RectTransform)o).anchoredPosition, 0f);

    private static readonly Action<object, Vector3, Vector3> OffsetAnchoredPosition = static (o, start, offset) =>
        ((RectTransform)o).anchoredPosition = new Vector2(start.X + offset.X, start.Y + offset.Y);
}
