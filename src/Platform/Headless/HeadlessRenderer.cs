/*
 * Stands in for a renderer by counting draw calls: BeginFrame clears the per-frame counts, the
 * draw methods raise them, and they stay readable until the next BeginFrame. Trails and billboards
 * are not counted. FixedFontMetrics works out text sizes from character, style and font size
 * alone, with no font loaded.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Headless;

/// <summary>Draws nothing, counts what it was asked to draw, and measures text with fixed,
/// deterministic glyph widths so that layouts repeat on every machine.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public IFontMetrics Fonts { get; } = new FixedFontMetrics();

    public int Frames { get; private set; }
    public int MeshesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }
    public int RectsDrawn { get; private set; }
    private int clipDepth;

    public void BeginFrame(Color clearColor)
    {
        // Frames is not cleared with the others; it counts on for as long as the renderer lives.
        Frames++;
        MeshesDrawn = 0;
        TextsDrawn = 0;
        RectsDrawn = 0;
    }

    public void Begin3D(in CameraView view) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => MeshesDrawn++;
    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor) { }
    public void DrawBillboard(Vector3 position, float size, Color color) { }
    public void End3D() { }
    public void Begin2D() { }
    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => RectsDrawn++;
    /// <summary>
    /// Outlines, textures and sectors count as rects too, so one filled and outlined panel adds 2.
    /// </summary>
    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f) => RectsDrawn++;
    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false) => RectsDrawn++;
    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) => RectsDrawn++;
    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color) => TextsDrawn++;
    public void PushClip(Rect rect) => clipDepth++;
    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);
    public void End2D() { }
    public void EndFrame() { }
}

/// <summary>Every glyph is 0.55 em wide (marks 0, spaces 0.3 em), lines are 1.2 em.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <summary>
    /// At size 20 a regular letter is 11 wide, a bold one 11.6, and a space 6 in either style.
    /// </summary>
    public float Advance(int codepoint, FontStyle style, float size)
    {
        // The range check comes first because the cast keeps only 16 bits: 0x10300 would become
        // 0x0300, a combining mark, and get width 0.
        if (codepoint < 0x10000 && char.GetUnicodeCategory((char)codepoint) == System.Globalization.UnicodeCategory.NonSpacingMark) return 0f;
        if (codepoint == ' ') return size * 0.3f;
        return size * (style == FontStyle.Bold ? 0.58f : 0.55f);
    }

    public float LineHeight(FontStyle style, float size) => size * 1.2f;
}
