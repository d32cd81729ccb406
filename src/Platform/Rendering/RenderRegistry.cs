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
    private static readonly RunLocal<List<Camera>> cameras = new(static () => new());
    private static readonly RunLocal<List<IDrawable3D>> drawables = new(static () => new(128));
    private static readonly RunLocal<List<IOverlay>> overlays = new(static () => new());

    internal static List<Camera> Cameras => cameras.Value;
    internal static List<IDrawable3D> Drawables => drawables.Value;
    internal static List<IOverlay> Overlays => overlays.Value;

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
}
