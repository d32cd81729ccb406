using System.Numerics;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// The geometry of a path through points, walked by distance: a fraction of the way is the same
/// fraction of the length, so an object moves at an even speed whatever the spacing of the points.
/// </summary>
internal sealed class TweenPath
{
    private const int SamplesPerSegment = 16;

    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly bool closed;
    private readonly float[] distances;

    public TweenPath(Vector3[] points, PathType type, bool closed)
    {
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        this.points = points;
        this.type = type;
        this.closed = closed && points.Length > 1;
        var samples = SegmentCount * SamplesPerSegment;
        distances = new float[samples + 1];
        var previous = points[0];
        for (var i = 1; i <= samples; i++)
        {
            var p = PointOnSegment((i - 1) / SamplesPerSegment, ((i - 1) % SamplesPerSegment + 1) / (float)SamplesPerSegment);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float length => distances[^1];

    private int SegmentCount => closed ? points.Length : points.Length - 1;

    /// <summary>The point <paramref name="fraction"/> (0 to 1) of the way along.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (SegmentCount == 0 || length <= 0f) return points[0];
        var target = Math.Clamp(fraction, 0f, 1f) * length;
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (distances[mid] <= target) lo = mid;
            else hi = mid;
        }
        var span = distances[hi] - distances[lo];
        var within = span > 0f ? (target - distances[lo]) / span : 0f;
        var segment = lo / SamplesPerSegment;
        var u = (lo % SamplesPerSegment + within) / SamplesPerSegment;
        if (segment >= SegmentCount)
        {
            segment = SegmentCount - 1;
            u = 1f;
        }
        return PointOnSegment(segment, u);
    }

    /// <summary>The direction of travel at <paramref name="fraction"/>, or zero where the path has none.</summary>
    public Vector3 DirectionAt(float fraction)
    {
        const float step = 1e-3f;
        var f = Math.Clamp(fraction, 0f, 1f);
        var d = f + step <= 1f ? PointAt(f + step) - PointAt(f) : PointAt(f) - PointAt(f - step);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        if (type == PathType.Linear) return p1 + (p2 - p1) * u;
        var p0 = Point(segment - 1);
        var p3 = Point(segment + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>A control point by index: wrapped round on a closed path, mirrored past the ends of an open one.</summary>
    private Vector3 Point(int index)
    {
        var n = points.Length;
        if (closed) return points[((index % n) + n) % n];
        if (index < 0) return n > 1 ? 2f * points[0] - points[1] : points[0];
        if (index >= n) return n > 1 ? 2f * points[n - 1] - points[n - 2] : points[n - 1];
        return points[index];
    }
}
