using System.Numerics;
using RaylibApi = Raylib_cs.Raylib;
using RaylibMesh = Raylib_cs.Mesh;
using Mesh = Cubeshot.Platform.Rendering.Mesh;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first draw and again when their version changes. Vertices
/// stay in the engine's local coordinates; the mirror into Raylib's world is in the model matrix.
/// Meshes not drawn for a while are released, and come back on their next draw.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public RaylibMesh Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();

    /// <summary>Meshes sent to the GPU so far; an upload leaves the vertex array binding changed.</summary>
    public int Uploads { get; private set; }

    /// <summary>The mesh on the GPU, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, long frame, out RaylibMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            if (mesh.triangles.Length < 3 || mesh.vertices.Length == 0)
            {
                gpu = default;
                return false;
            }
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.version };
            entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.version)
        {
            RaylibApi.UnloadMesh(entry.Gpu);
            entry.Gpu = default;
            entry.Version = mesh.version;
            if (mesh.triangles.Length >= 3 && mesh.vertices.Length > 0) entry.Gpu = Upload(mesh);
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return gpu.VaoId != 0;
    }

    /// <summary>Releases the meshes not drawn since <paramref name="before"/>.</summary>
    public void ReleaseUnused(long before)
    {
        foreach (var (mesh, entry) in entries)
            if (entry.LastUsed < before) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            RaylibApi.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    private unsafe RaylibMesh Upload(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var triangles = mesh.triangles;
        var gpu = new RaylibMesh(vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        // Missing normals or texture coordinates read as zero: lit flat, untextured.
        var n = gpu.NormalsAs<Vector3>();
        normals.AsSpan(0, Math.Min(normals.Length, n.Length)).CopyTo(n);
        var t = gpu.TexCoordsAs<Vector2>();
        uv.AsSpan(0, Math.Min(uv.Length, t.Length)).CopyTo(t);
        var indices = gpu.IndicesAs<ushort>();
        triangles.AsSpan(0, indices.Length).CopyTo(indices);
        // An index past the vertices would read outside the GPU buffer.
        for (var i = 0; i < indices.Length; i++)
            if (indices[i] >= vertices.Length) indices[i] = 0;
        RaylibApi.UploadMesh(ref gpu, false);
        Uploads++;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RaylibApi.UnloadMesh(entry.Gpu);
        entries.Clear();
    }
}
