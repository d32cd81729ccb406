/*
 * Startup fixes both ends of the straight move, and Apply computes the whole position from the
 * eased value alone, so nothing builds up from step to step.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Moves a transform to an end point in hops: the straight move plus, for each hop, an arc
/// that rises <c>power</c> units above it and comes back down.</summary>
internal sealed class JumpTween : Tweener
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 endSetting;
    private readonly float power;
    private readonly int jumps;
    private readonly bool snapping;
    private Vector3 startValue;
    private Vector3 endValue;

    public JumpTween(Transform transform, bool local, Vector3 end, float power, int jumps, float duration, bool snapping) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        endSetting = end;
        this.power = power;
        // With zero jumps the hop term would stay 0 and the move would be flat.
        this.jumps = Math.Max(1, jumps);
        this.snapping = snapping;
        target = transform;
    }

    private protected override void Startup()
    {
        startValue = local ? transform.localPosition : transform.position;
        endValue = isRelative ? startValue + endSetting : endSetting;
    }

    private protected override void Apply(float eased)
    {
        if (transform.IsDestroyed) return;
        var p = startValue + (endValue - startValue) * eased;
        // Only the hops are clamped; an ease that overshoots still carries the straight move past
        // its end.
        var hop = Math.Clamp(eased, 0f, 1f) * jumps;
        var f = hop - MathF.Floor(hop);
        // The parabola is 0 at both ends of a hop and 1 halfway. With 2 jumps, eased 0.25 gives f
        // = 0.5 and the full power; eased 1 gives f = 0, landing on the end point.
        p.Y += power * 4f * f * (1f - f);
        if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        if (local) transform.localPosition = p;
        else transform.position = p;
    }
}
