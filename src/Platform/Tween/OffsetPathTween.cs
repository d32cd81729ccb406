using System.Numerics;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Moves a value through a row of offsets from its start, one equal slice of the duration each; the
/// last offset is zero, so the value ends where it began. Shakes and punches are made of this.
/// </summary>
internal sealed class OffsetPathTween : Tweener
{
    private readonly object host;
    private readonly Func<object, Vector3> read;
    private readonly Action<object, Vector3, Vector3> write;
    private readonly Vector3[] offsets;
    private readonly bool snapping;
    private Vector3 startValue;

    /// <param name="write">Shows the value: (host, start value, offset).</param>
    public OffsetPathTween(object host, Func<object, Vector3> read, Action<object, Vector3, Vector3> write,
        Vector3[] offsets, float duration, bool snapping) : base(duration)
    {
        this.host = host;
        this.read = read;
        this.write = write;
        this.offsets = offsets;
        this.snapping = snapping;
        target = host;
    }

    internal override bool IsOrphaned => base.IsOrphaned || host is Engine.EngineObject { IsDestroyed: true };

    private protected override void Startup() => startValue = read(host);

    private protected override void Apply(float eased)
    {
        if (host is Engine.EngineObject { IsDestroyed: true }) return;
        var offset = OffsetAt(Math.Clamp(eased, 0f, 1f));
        if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        write(host, startValue, offset);
    }

    private Vector3 OffsetAt(float t)
    {
        var n = offsets.Length;
        if (n == 0) return Vector3.Zero;
        var x = t * n;
        var i = (int)x;
        if (i >= n) return offsets[n - 1];
        var from = i == 0 ? Vector3.Zero : offsets[i - 1];
        return from + (offsets[i] - from) * (x - i);
    }
}
