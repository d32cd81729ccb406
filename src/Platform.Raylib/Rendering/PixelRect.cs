using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>A rectangle of whole window pixels, top-left origin, never larger than the framebuffer.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Rounds the edges to the nearest pixel.</summary>
    public static PixelRect Rounded(Rect rect)
    {
        var x0 = (int)MathF.Round(rect.xMin);
        var y0 = (int)MathF.Round(rect.yMin);
        return new PixelRect(x0, y0, (int)MathF.Round(rect.xMax) - x0, (int)MathF.Round(rect.yMax) - y0);
    }

    /// <summary>Rounds the edges to the nearest pixel and keeps the part inside the framebuffer.</summary>
    public static PixelRect Inside(Rect rect, int framebufferWidth, int framebufferHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(rect.xMin), 0, framebufferWidth);
        var y0 = Math.Clamp((int)MathF.Round(rect.yMin), 0, framebufferHeight);
        var x1 = Math.Clamp((int)MathF.Round(rect.xMax), x0, framebufferWidth);
        var y1 = Math.Clamp((int)MathF.Round(rect.yMax), y0, framebufferHeight);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The bottom edge as OpenGL counts rows, from the bottom of the framebuffer.</summary>
    public int GlY(int framebufferHeight) => framebufferHeight - Y - Height;
}
