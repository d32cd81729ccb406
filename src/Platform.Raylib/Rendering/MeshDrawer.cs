using System.Numerics;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Draws meshes with the surface shader as Raylib's DrawMesh does, but keeps the program, the
/// texture and the vertex array bound from one mesh to the next and sends the colour only when it
/// changes: a board is dozens of cubes of a few materials, and DrawMesh binds and unbinds all of it
/// around every single one. Anything else that draws (rlgl's batch, an off-screen paint, an upload)
/// must call <see cref="Release"/> first or <see cref="Forget"/> after.
/// </summary>
internal sealed class MeshDrawer(Shader shader)
{
    private bool bound;
    private uint texture;
    private uint vertexArray;
    private Vector4 color;

    /// <summary>Draws <paramref name="mesh"/> with the given decal and colour at the Raylib model
    /// matrix <paramref name="model"/>, under the current rlgl view and projection.</summary>
    public unsafe void Draw(in RaylibMesh mesh, uint decal, Vector4 diffuse, in Matrix4x4 model)
    {
        var locs = shader.Locs;
        if (!bound)
        {
            Rlgl.EnableShader(shader.Id);
            bound = true;
            texture = 0;
            vertexArray = 0;
            color = new Vector4(float.NaN);
            var slot = 0;
            var samplerLocation = locs[(int)ShaderLocationIndex.MapAlbedo];
            if (samplerLocation != -1) Rlgl.SetUniform(samplerLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (diffuse != color)
        {
            color = diffuse;
            var colorLocation = locs[(int)ShaderLocationIndex.ColorDiffuse];
            if (colorLocation != -1) Rlgl.SetUniform(colorLocation, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }

        // The same products as DrawMesh, so that a mesh lands on the same pixels.
        var matModel = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        var matModelView = Raymath.MatrixMultiply(matModel, Rlgl.GetMatrixModelview());
        var mvp = Raymath.MatrixMultiply(matModelView, Rlgl.GetMatrixProjection());
        var mvpLocation = locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvpLocation != -1) Rlgl.SetUniformMatrix(mvpLocation, mvp);
        var normalLocation = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normalLocation != -1) Rlgl.SetUniformMatrix(normalLocation, Raymath.MatrixTranspose(Raymath.MatrixInvert(matModel)));

        if (decal != texture)
        {
            texture = decal;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(decal);
        }
        if (mesh.VaoId != vertexArray)
        {
            vertexArray = mesh.VaoId;
            Rlgl.EnableVertexArray(mesh.VaoId);
        }
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Unbinds what the meshes left bound, before something else draws.</summary>
    public void Release()
    {
        if (!bound) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = false;
    }

    /// <summary>Something else changed the bindings: bind everything again on the next draw.</summary>
    public void Forget() => bound = false;
}
