namespace Cubeshot.Platform.Tween;

/// <summary>
/// Moves one value from where it stands when the tween starts to an end value. The value is read and
/// written either through a getter and setter (<see cref="DOTween.To(Func{float}, Action{float}, float, float)"/>)
/// or through static accessors on a host object, which keeps the engine's shortcut extensions free of
/// per-call closures.
/// </summary>
internal sealed class ValueTween<T> : Tweener where T : struct
{
    private static readonly IValueMath<T> Math = ValueMath<T>.Instance;

    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? host;
    private readonly Func<object, T>? hostGetter;
    private readonly Action<object, T>? hostSetter;
    private readonly T endSetting;
    private T startValue;
    private T endValue;
    private bool reversed;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
    }

    public ValueTween(object host, Func<object, T> getter, Action<object, T> setter, T end, float duration) : base(duration)
    {
        this.host = host;
        hostGetter = getter;
        hostSetter = setter;
        endSetting = end;
        target = host;
    }

    internal override bool IsOrphaned => base.IsOrphaned || host is Engine.EngineObject { IsDestroyed: true };

    private T Read() => getter is not null ? getter() : hostGetter!(host!);

    private void Write(T value)
    {
        if (setter is not null) setter(value);
        else if (host is not Engine.EngineObject { IsDestroyed: true }) hostSetter!(host!, value);
    }

    internal override void ApplyFrom(bool relative)
    {
        var current = Read();
        startValue = relative ? Math.Add(current, endSetting) : endSetting;
        endValue = current;
        reversed = true;
        Write(startValue);
    }

    private protected override void Startup()
    {
        if (reversed) return;
        startValue = Read();
        endValue = isRelative ? Math.Add(startValue, endSetting) : endSetting;
    }

    private protected override void Apply(float eased) => Write(Math.Lerp(startValue, endValue, eased));
}
