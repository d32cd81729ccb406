using System.Globalization;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Startup;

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
                if (!text.IsDestroyed) SetPrefixedNumber(text, str, v, format, asMoney: false);
            }, endValue, time)
            .SetEase(ease)
            .SetTarget(text)
            .OnComplete(callback);
    }

    /// <summary>Shows <paramref name="prefix"/> and a number, in the current culture, written as
    /// characters into the text: a counter writes one every frame and makes no string. With
    /// <paramref name="asMoney"/> the number is written as <see cref="MoneyFormat"/> writes money,
    /// else as the float's own format writes it.</summary>
    public static void SetPrefixedNumber(Text text, string prefix, float value, string format, bool asMoney)
    {
        Span<char> line = stackalloc char[MoneyFormat.FloatCharsMax + 64];
        var culture = CultureInfo.CurrentCulture;
        var written = 0;
        var fits = prefix.AsSpan().TryCopyTo(line) && (asMoney
            ? MoneyFormat.TryFormat(value, format, culture, line[prefix.Length..], out written)
            : value.TryFormat(line[prefix.Length..], out written, format, culture));
        if (fits) text.SetText(line[..(prefix.Length + written)]);
        else text.text = prefix + (asMoney ? MoneyFormat.Format(value, format, culture) : value.ToString(format, culture));
    }
}
