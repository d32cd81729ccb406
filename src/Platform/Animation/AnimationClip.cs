namespace Cubeshot.Platform.Animation;

/// <summary>A named piece of animation: one curve per animated property. Its length is the time of
/// the last key of any curve.</summary>
public sealed class AnimationClip
{
    internal const int PropertyCount = (int)ClipProperty.Alpha + 1;

    private readonly AnimationCurve?[] curves = new AnimationCurve?[PropertyCount];

    public AnimationClip(string name = "", WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.wrapMode = wrapMode;
    }

    public string name { get; set; }

    public WrapMode wrapMode { get; set; }

    public float length
    {
        get
        {
            var end = 0f;
            foreach (var c in curves)
                if (c is not null) end = MathF.Max(end, c.endTime);
            return end;
        }
    }

    /// <summary>Animates <paramref name="property"/> by <paramref name="curve"/>; null stops animating it.</summary>
    public void SetCurve(ClipProperty property, AnimationCurve? curve) => curves[(int)property] = curve;

    public AnimationCurve? GetCurve(ClipProperty property) => curves[(int)property];

    /// <summary>Scales every axis by the same curve.</summary>
    public void SetScaleCurve(AnimationCurve? curve)
    {
        SetCurve(ClipProperty.ScaleX, curve);
        SetCurve(ClipProperty.ScaleY, curve);
        SetCurve(ClipProperty.ScaleZ, curve);
    }

    public void ClearCurves() => Array.Clear(curves);

    internal AnimationCurve? this[int property] => curves[property];
}
