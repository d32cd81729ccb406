using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Animation;

/// <summary>
/// A value over time through keys: cubic Hermite segments shaped by the keys' tangents, or eased
/// segments. Before the first key and after the last the curve holds their values.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] frames;

    public AnimationCurve(params Keyframe[] keys)
    {
        frames = Sorted(keys);
    }

    /// <summary>The keys in time order (a copy).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])frames.Clone();
        set => frames = Sorted(value);
    }

    public int length => frames.Length;

    public Keyframe this[int index] => frames[index];

    /// <summary>The time of the last key: where the curve stops changing.</summary>
    public float endTime => frames.Length == 0 ? 0f : frames[^1].time;

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Two keys with flat tangents: slow out, slow in.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A curve through points with smooth tangents that never overshoot the keys.</summary>
    public static AnimationCurve Smooth(params Keyframe[] points)
    {
        var curve = new AnimationCurve(points);
        curve.SmoothTangents();
        return curve;
    }

    /// <summary>Adds a key with smooth tangents and returns its index.</summary>
    public int AddKey(float time, float value)
    {
        var index = AddKey(new Keyframe(time, value));
        frames[index] = SmoothKey(index);
        return index;
    }

    /// <summary>Adds a key (replacing one at the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(frames);
        list.RemoveAll(k => k.time == key.time);
        list.Add(key);
        frames = Sorted(list.ToArray());
        return Array.FindIndex(frames, k => k.time == key.time);
    }

    /// <summary>Sets every key's tangents to the smooth slope through its neighbours: flat at the ends
    /// and at peaks and dips, and limited so that no segment swings past its keys.</summary>
    public void SmoothTangents()
    {
        var smoothed = new Keyframe[frames.Length];
        for (var i = 0; i < frames.Length; i++) smoothed[i] = SmoothKey(i);
        frames = smoothed;
    }

    private Keyframe SmoothKey(int i)
    {
        var key = frames[i];
        if (i == 0 || i == frames.Length - 1) return key with { inTangent = 0f, outTangent = 0f };
        var before = frames[i - 1];
        var after = frames[i + 1];
        var left = Slope(before, key);
        var right = Slope(key, after);
        var slope = 0f;
        if (left * right > 0f)
        {
            slope = (after.value - before.value) / (after.time - before.time);
            // The Fritsch-Carlson bound keeps each segment monotone between its keys.
            var limit = 3f * MathF.Min(MathF.Abs(left), MathF.Abs(right));
            slope = MathF.CopySign(MathF.Min(MathF.Abs(slope), limit), slope);
        }
        return key with { inTangent = slope, outTangent = slope };
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    public float Evaluate(float time)
    {
        var n = frames.Length;
        if (n == 0) return 0f;
        if (time <= frames[0].time) return frames[0].value;
        if (time >= frames[n - 1].time) return frames[n - 1].value;
        var i = SegmentAt(time);
        var a = frames[i];
        var b = frames[i + 1];
        var span = b.time - a.time;
        if (span <= 0f) return b.value;
        var u = (time - a.time) / span;
        if (b.ease is { } ease) return a.value + (b.value - a.value) * Easing.Evaluate(ease, u);
        var m0 = a.outTangent;
        var m1 = b.inTangent;
        // An infinite tangent is a step: the value holds until the next key.
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.value;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value
            + (u3 - 2f * u2 + u) * span * m0
            + (-2f * u3 + 3f * u2) * b.value
            + (u3 - u2) * span * m1;
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/>.</summary>
    private int SegmentAt(float time)
    {
        int lo = 0, hi = frames.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (frames[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (Keyframe[])keys.Clone();
        // A stable sort keeps keys given at the same time in their order.
        var indexed = new (Keyframe Key, int Index)[copy.Length];
        for (var i = 0; i < copy.Length; i++) indexed[i] = (copy[i], i);
        Array.Sort(indexed, static (x, y) => x.Key.time != y.Key.time ? x.Key.time.CompareTo(y.Key.time) : x.Index.CompareTo(y.Index));
        for (var i = 0; i < copy.Length; i++) copy[i] = indexed[i].Key;
        return copy;
    }
}
