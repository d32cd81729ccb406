using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>Something drawn in the 3D passes: meshes, trails, particle bursts.</summary>
public interface IDrawable3D
{
    int Layer { get; }
    bool IsTransparent { get; }
    void Draw(IRenderer renderer, in CameraView view);
}

/// <summary>Something drawn over the 3D world, in sort order: the UI canvases, the ad overlays.</summary>
public interface IOverlay
{
    int SortOrder { get; }
    void Draw(IRenderer renderer);
}

/// <summary>The enabled cameras, drawables and overlays; components add themselves when enabled.</summary>
public static class RenderRegistry
{
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<IDrawable3D> Drawables = new(128);
    internal static readonly List<IOverlay> Overlays = new();

    public static void AddOverlay(IOverlay overlay)
    {
        if (!Overlays.Contains(overlay)) Overlays.Add(overlay);
    }

    public static void RemoveOverlay(IOverlay overlay) => Overlays.Remove(overlay);

    public static void AddDrawable(IDrawable3D drawable)
    {
        if (!Drawables.Contains(drawable)) Drawables.Add(drawable);
    }

    public static void RemoveDrawable(IDrawable3D drawable) => Drawables.Remove(drawable);

    internal static void Reset()
    {
        Cameras.Clear();
        Drawables.Clear();
        Overlays.Clear();
    }
}
