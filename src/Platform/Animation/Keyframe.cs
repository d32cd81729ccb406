using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes of the curve as it
/// arrives (<paramref name="inTangent"/>) and leaves (<paramref name="outTangent"/>). A key with an
/// <see cref="ease"/> is reached from the key before it along that easing curve instead.
/// </summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    /// <summary>A key reached from the previous key along <paramref name="ease"/>.</summary>
    public Keyframe(float time, float value, Ease ease) : this(time, value) => this.ease = ease;

    /// <summary>How the segment that ends at this key is eased; none means by the tangents.</summary>
    public Ease? ease { get; init; }
}
