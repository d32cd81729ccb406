using System.Numerics;

namespace Cubeshot.Platform.Rendering;

/// <summary>Triangle geometry in the engine's coordinates. A backend uploads a mesh once and again
/// whenever <see cref="version"/> changes.</summary>
public sealed class Mesh
{
    public string name { get; init; } = "Mesh";
    public Vector3[] vertices { get; private set; } = [];
    public Vector3[] normals { get; private set; } = [];
    public Vector2[] uv { get; private set; } = [];
    public ushort[] triangles { get; private set; } = [];
    public int version { get; private set; }

    public void Set(Vector3[] newVertices, Vector3[] newNormals, Vector2[] newUv, ushort[] newTriangles)
    {
        vertices = newVertices;
        normals = newNormals;
        uv = newUv;
        triangles = newTriangles;
        version++;
    }

    private static readonly Lazy<Mesh> cube = new(BuildCube);
    private static readonly Lazy<Mesh> quad = new(BuildQuad);

    /// <summary>A unit cube centred on the origin. Each face maps the whole texture, upright when the
    /// face is seen from outside with +y up (the top and bottom faces read from the -z side).</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>A unit square in the x-z plane facing +y.</summary>
    public static Mesh Quad => quad.Value;

    private static Mesh BuildCube()
    {
        // Each face: normal, the face's right and up directions as seen from outside.
        (Vector3 n, Vector3 right, Vector3 up)[] faces =
        [
            (new(0, 0, -1), new(1, 0, 0), new(0, 1, 0)),   // front, seen from -z
            (new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0)),   // back
            (new(1, 0, 0), new(0, 0, 1), new(0, 1, 0)),    // right
            (new(-1, 0, 0), new(0, 0, -1), new(0, 1, 0)),  // left
            (new(0, 1, 0), new(1, 0, 0), new(0, 0, 1)),    // top
            (new(0, -1, 0), new(1, 0, 0), new(0, 0, -1)),  // bottom
        ];
        var v = new Vector3[24];
        var n = new Vector3[24];
        var t = new Vector2[24];
        var tri = new ushort[36];
        for (var f = 0; f < 6; f++)
        {
            var (normal, right, up) = faces[f];
            var c = normal * 0.5f;
            var b = f * 4;
            v[b + 0] = c - right * 0.5f - up * 0.5f; t[b + 0] = new(0, 1);
            v[b + 1] = c + right * 0.5f - up * 0.5f; t[b + 1] = new(1, 1);
            v[b + 2] = c + right * 0.5f + up * 0.5f; t[b + 2] = new(1, 0);
            v[b + 3] = c - right * 0.5f + up * 0.5f; t[b + 3] = new(0, 0);
            for (var k = 0; k < 4; k++) n[b + k] = normal;
            // Clockwise seen from outside, as a left-handed system winds front faces.
            var i = f * 6;
            tri[i + 0] = (ushort)(b + 0); tri[i + 1] = (ushort)(b + 2); tri[i + 2] = (ushort)(b + 1);
            tri[i + 3] = (ushort)(b + 0); tri[i + 4] = (ushort)(b + 3); tri[i + 5] = (ushort)(b + 2);
        }
        var mesh = new Mesh { name = "Cube" };
        mesh.Set(v, n, t, tri);
        return mesh;
    }

    private static Mesh BuildQuad()
    {
        var mesh = new Mesh { name = "Quad" };
        mesh.Set(
            [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            [0, 2, 1, 0, 3, 2]);
        return mesh;
    }
}
