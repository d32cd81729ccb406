/*
 * Supplies the arithmetic that lets one generic tween animate numbers, vectors, colours and
 * rotations. ValueTween picks up the implementation for its value type from ValueMath, calls Add
 * once to turn a relative end into an absolute one, then Lerp for each value it writes. The
 * implementations hold no state, so tweens of the same type share one instance.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Interpolation and offsetting of one kind of tweened value.</summary>
internal interface IValueMath<T>
{
    /// <summary>Unclamped, so that overshooting eases overshoot the value too.</summary>
    T Lerp(T from, T to, float t);

    T Add(T value, T offset);
}

internal static class ValueMath<T>
{
    /// <summary>
    /// Built once per T; for an unsupported type the exception from Create surfaces as a
    /// TypeInitializationException on use.
    /// </summary>
    public static readonly IValueMath<T> Instance = Create();

    private static IValueMath<T> Create()
    {
        object math = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(int) => new IntMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Color) => new ColorMath(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            _ => throw new NotSupportedException($"values of type {typeof(T).Name} cannot be tweened"),
        };
        // The compiler cannot relate T to a concrete class, hence the detour through object; an
        // arm paired with the wrong class would fail only here, at run time.
        return (IValueMath<T>)math;
    }
}

internal sealed class FloatMath : IValueMath<float>
{
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    public float Add(float value, float offset) => value + offset;
}

/// <summary>Integers move as real numbers and show the nearest whole number.</summary>
internal sealed class IntMath : IValueMath<int>
{
    /// <summary>
    /// Subtracting in double keeps a wide range from overflowing, and the clamp holds an overshoot
    /// within int before the cast. From 0 to 5 at 0.5 gives 2.5, shown as 3.
    /// </summary>
    public int Lerp(int from, int to, float t) =>
        (int)Math.Clamp(Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public int Add(int value, int offset) => unchecked(value + offset);
}

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

internal sealed class Vector3Math : IValueMath<Vector3>
{
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

internal sealed class ColorMath : IValueMath<Color>
{
    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public Color Add(Color value, Color offset) =>
        new(value.r + offset.r, value.g + offset.g, value.b + offset.b, value.a + offset.a);
}

/// <summary>Rotations turn the short way; a relative end is a turn applied after the start.</summary>
internal sealed class QuaternionMath : IValueMath<Quaternion>
{
    public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    /// <summary>
    /// Quaternion products depend on order, so swapping the operands would turn about different
    /// axes.
    /// </summary>
    public Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
