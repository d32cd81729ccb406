using System.Numerics;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Engine values in Raylib's terms. The engine's world is left-handed (z forward) and Raylib's is
/// right-handed; mirroring z maps one onto the other, so every world position, direction and model
/// matrix crosses over through <see cref="MirrorZ"/>. The picture stays the same, but a mirror turns
/// the winding of triangles around, which the mesh drawing accounts for.
/// </summary>
internal static class RaylibConversions
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static RaylibColor ToRaylib(this Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public static Rectangle ToRaylib(this Rect r) => new(r.x, r.y, r.width, r.height);

    public static Vector4 ToVector4(this Engine.Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>A point or direction of the engine's world in Raylib's world.</summary>
    public static Vector3 ToRaylibWorld(this Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine model matrix (System.Numerics, row vectors) as a Raylib model matrix: mirrored into
    /// Raylib's world, then transposed, because Raylib's matrices act on column vectors.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);
}
