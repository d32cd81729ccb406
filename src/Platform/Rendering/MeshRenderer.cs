using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>Draws a mesh at its object's pose with a material that can be swapped at any time.</summary>
public sealed class MeshRenderer : Behaviour, IDrawable3D
{
    public Mesh mesh { get; set; } = Mesh.Cube;
    public Material material { get; set; } = new();

    internal override void RunEnable()
    {
        RenderRegistry.Drawables.Add(this);
        base.RunEnable();
    }

    internal override void RunDisable()
    {
        RenderRegistry.Drawables.Remove(this);
        base.RunDisable();
    }

    int IDrawable3D.Layer => gameObject.layer;
    bool IDrawable3D.IsTransparent => material.transparent;

    void IDrawable3D.Draw(IRenderer renderer, in CameraView view)
    {
        var world = transform.localToWorldMatrix;
        renderer.DrawMesh(mesh, in world, material);
    }
}
