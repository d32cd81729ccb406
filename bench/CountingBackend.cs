/*
 * Puts a counting renderer between the engine and a real backend, while screen size, audio,
 * clipboard, input and URLs go straight through. Between BeginFrame and EndFrame the renderer adds
 * up three groups of calls and forwards them with their arguments unchanged. EndFrame then
 * publishes the totals as one value, so a reader in the middle of a frame still sees the counts of
 * the frame before.
 */
using System.Numerics;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Bench;

/// <summary>Passes everything to a real backend and counts what each frame draws, so that the bare
/// loop can draw as much.</summary>
internal sealed class CountingBackend(IEngineBackend inner) : IEngineBackend
{
    /// <summary>
    /// Renderer returns this same object, so whatever the engine draws through Renderer shows up in
    /// the counts read here. The inner renderer is fetched once, at construction.
    /// </summary>
    public CountingRenderer Counting { get; } = new(inner.Renderer);
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public IRenderer Renderer => Counting;
    public IAudioOutput Audio => inner.Audio;

    public string ClipboardText
    {
        get => inner.ClipboardText;
        set => inner.ClipboardText = value;
    }

    public void PollInput(InputState state) => inner.PollInput(state);
    public void OpenUrl(string url) => inner.OpenUrl(url);

    /// <summary>The window belongs to whoever created the real backend.</summary>
    public void Dispose() { }
}

/// <summary>Counts the calls of a frame and forwards them; <see cref="Last"/> is the finished frame's.</summary>
internal sealed class CountingRenderer(IRenderer inner) : IRenderer
{
    /// <summary>
    /// Totals of the frame in progress, zeroed by BeginFrame and copied out by EndFrame.
    /// </summary>
    private int meshes;
    private int rects;
    private int texts;

    /// <summary>
    /// Holds zeros until the first frame has ended.
    /// </summary>
    public GameFrameBench.DrawCounts Last { get; private set; }
    public IFontMetrics Fonts => inner.Fonts;

    public void BeginFrame(Color clearColor)
    {
        meshes = rects = texts = 0;
        inner.BeginFrame(clearColor);
    }

    public void EndFrame()
    {
        inner.EndFrame();
        Last = new GameFrameBench.DrawCounts(meshes, rects, texts);
    }

    public void Begin3D(in CameraView view) => inner.Begin3D(in view);

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        meshes++;
        inner.DrawMesh(mesh, in world, material);
    }

    /// <summary>
    /// Trails and billboards are forwarded uncounted: DrawCounts has no field for them, so a
    /// frame's totals leave them out.
    /// </summary>
    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor) =>
        inner.DrawTrail(points, startWidth, endWidth, startColor, endColor);

    public void DrawBillboard(Vector3 position, float size, Color color) => inner.DrawBillboard(position, size, color);
    public void End3D() => inner.End3D();
    public void Begin2D() => inner.Begin2D();

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        // Four calls share this counter: filled rectangles, outlines, textures and sectors. Two
        // fills, one outline and one texture give Rects = 4.
        rects++;
        inner.FillRect(rect, color, cornerRadius);
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        rects++;
        inner.DrawRectOutline(rect, color, thickness, cornerRadius);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false)
    {
        rects++;
        inner.DrawTexture(texture, source, destination, tint, greyscale);
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        rects++;
        inner.FillSector(center, radius, startDegrees, endDegrees, color);
    }

    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color)
    {
        texts++;
        inner.DrawText(text, style, position, size, color);
    }

    public void PushClip(Rect rect) => inner.PushClip(rect);
    public void PopClip() => inner.PopClip();
    public void End2D() => inner.End2D();
}
