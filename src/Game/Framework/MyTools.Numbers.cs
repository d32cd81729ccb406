using System.Globalization;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework;

public static partial class MyTools
{
    /// <summary>Counts a text from <paramref name="startValue"/> to <paramref name="endValue"/>,
    /// writing <paramref name="str"/> and the value with two decimals on every update.</summary>
    public static void GlideTextNumberF(Text text, float startValue, float endValue, float time, Action? callback, string str, Ease ease) =>
        Glide(text, startValue, endValue, time, callback, str, ease, "F2");

    /// <summary>As <see cref="GlideTextNumberF"/>, with group separators and always easing out-expo.</summary>
    public static void GlideTextNumber_StrLeft(Text text, float startValue, float endValue, float time, string str, Action? callback) =>
        Glide(text, startValue, endValue, time, callback, str, Ease.OutExpo, "N2");

    private static void Glide(Text text, float startValue, float endValue, float time, Action? callback, string str, Ease ease, string format)
    {
        var value = startValue;
        DOTween.To(() => value, v =>
            {
                value = v;
                if (!text.IsDestroyed) text.text = str + v.ToString(format, CultureInfo.CurrentCulture);
            }, endValue, time)
            .SetEase(ease)
            .SetTarget(text)
            .OnComplete(callback);
    }
}
