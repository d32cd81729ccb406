using System.Numerics;

namespace Cubeshot.Bench;

/// <summary>Where the boxes stand and how the moving ones are pushed, shared by both sides.</summary>
internal static class CubeGrid
{
    public static List<Vector3> Positions(int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var list = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
            list.Add(new Vector3((i % side - side / 2f) * 1.6f, 0.5f, (i / side - side / 2f) * 1.6f));
        return list;
    }

    /// <summary>A sideways velocity that keeps a box sliding back and forth.</summary>
    public static Vector3 Nudge(int frame, int index)
    {
        var phase = frame * 0.05f + index;
        return new Vector3(MathF.Sin(phase) * 2f, 0, MathF.Cos(phase) * 2f);
    }
}
