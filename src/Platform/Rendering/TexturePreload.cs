using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>
/// Textures (and meshes) to get ready before anything draws them, one a frame, so that a scene's first frame does
/// not pay for every upload and painted text at once; a loading screen queues what comes next.
/// </summary>
public static class TexturePreload
{
    /// <summary>Queues a texture; it is prepared at the start of a later frame that is drawn.</summary>
    public static void Enqueue(Texture texture) => Runtime.Current.Rendering.Preload(texture);

    /// <summary>Queues a mesh drawn with a material, prepared (uploaded, its shader's first use made)
    /// at the start of a later frame that is drawn, ahead of the textures queued.</summary>
    public static void Enqueue(Mesh mesh, Material material) => Runtime.Current.Rendering.Preload(mesh, material);

    /// <summary>Textures queued and not yet prepared.</summary>
    public static int Pending => Runtime.Current.Rendering.PendingPreloads;
}
