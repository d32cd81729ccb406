using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>Draws one frame: the cameras in depth order, each with the drawables of its layers
/// (opaque first, then transparent), then the overlays in sort order.</summary>
internal sealed class RenderPipeline
{
    private readonly List<Camera> cameras = new();
    private readonly List<IOverlay> overlays = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<IOverlay> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    private readonly Queue<Texture> preloads = new();
    private readonly Queue<(Mesh Mesh, Material Material)> meshPreloads = new();

    /// <summary>Textures waiting to be prepared, one a frame.</summary>
    public int PendingPreloads => preloads.Count;

    public void Preload(Texture texture) => preloads.Enqueue(texture);

    /// <summary>Queues a mesh to be prepared, one a frame, ahead of the textures waiting: the few
    /// meshes a scene starts with cost more than any texture.</summary>
    public void Preload(Mesh mesh, Material material) => meshPreloads.Enqueue((mesh, material));

    public void Render(IRenderer renderer)
    {
        renderer.BeginFrame(Letterbox.BarColor);
        if (meshPreloads.TryDequeue(out var mesh)) renderer.Prepare(mesh.Mesh, mesh.Material);
        else if (preloads.TryDequeue(out var preload)) renderer.Prepare(preload);
        cameras.Clear();
        cameras.AddRange(RenderRegistry.Cameras);
        // A stable order for equal depths: the order in which they were enabled.
        InsertionSort(cameras, ByDepth);
        foreach (var camera in cameras)
        {
            if (!camera.isActiveAndEnabled || !camera.gameObject.scene.isDrawn) continue;
            var view = camera.View;
            renderer.Begin3D(in view);
            DrawPass(renderer, in view, camera.cullingMask, transparent: false);
            DrawPass(renderer, in view, camera.cullingMask, transparent: true);
            renderer.End3D();
        }
        overlays.Clear();
        overlays.AddRange(RenderRegistry.Overlays);
        InsertionSort(overlays, BySortOrder);
        renderer.Begin2D();
        foreach (var overlay in overlays)
            if (overlay is not Component { gameObject.scene.isDrawn: false }) overlay.Draw(renderer);
        renderer.End2D();
        renderer.EndFrame();
    }

    private static void DrawPass(IRenderer renderer, in CameraView view, int mask, bool transparent)
    {
        var list = RenderRegistry.Drawables;
        // This is the registry's live list, so Count is read again each round and a Draw that
        // changes it does not throw as it would in a foreach.
        for (var i = 0; i < list.Count; i++)
        {
            var d = list[i];
            // Layers are bit positions: layer 3 tests bit value 8, so a mask of 9 includes it and
            // a mask of 7 does not.
            if (d.IsTransparent != transparent || (mask & (1 << d.Layer)) == 0) continue;
            if (d is Component { gameObject.scene.isDrawn: false }) continue;
            d.Draw(renderer, in view);
        }
    }

    /// <summary>
    /// List.Sort is not stable, so this shifts only strictly greater items: depths 1, 0, 1 become
    /// 0, 1, 1 with the two ones still in their former order.
    /// </summary>
    private static void InsertionSort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
