namespace Cubeshot.Platform.Physics;

/// <summary>Two shapes by id, smaller first, so that a pair has one key whichever side found it.</summary>
internal readonly record struct ShapePair(ulong First, ulong Second)
{
    public static ShapePair Of(ulong a, ulong b) => a < b ? new ShapePair(a, b) : new ShapePair(b, a);
}
