using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A sprite in a rectangle: whole, nine-sliced (corners kept, edges and centre stretched) or
/// partly filled (bars, cooldown dials). Without a sprite it is a plain rectangle, rounded by
/// <see cref="cornerRadius"/>.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public Type type { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>
    /// or <see cref="Origin360"/> value, by <see cref="fillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    public bool fillCenter { get; set; } = true;

    /// <summary>Canvas units per sprite pixel are divided by this for the slice borders.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The corner radius, in canvas units, of an image drawn without a sprite.</summary>
    public float cornerRadius { get; set; }

    /// <summary>The image's preferred size: the sprite's size in canvas units.</summary>
    public float preferredWidth => sprite?.size.X ?? 0f;
    public float preferredHeight => sprite?.size.Y ?? 0f;

    public bool hasBorder => sprite is { hasBorder: true };

    public override void SetNativeSize()
    {
        if (sprite?.texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.size / Math.Max(pixelsPerUnitMultiplier, 1e-3f);
    }

    protected internal override void OnDraw(in UiDrawContext context)
    {
        var tint = DrawColor(context, color);
        if (tint.a <= 0f) return;
        var local = rectTransform.rect;
        var texture = sprite?.texture;
        if (type == Type.Filled)
        {
            if (fill <= 0f) return;
            if (preserveAspect && texture is not null) local = FitAspect(local, sprite!.size);
            DrawFilled(context, local, tint);
            return;
        }
        if (texture is null)
        {
            context.renderer.FillRect(ToScreen(context, local), tint, cornerRadius * ScreenScale());
            return;
        }
        if (type == Type.Sliced && sprite!.hasBorder)
        {
            DrawSliced(context, local, texture, tint);
            return;
        }
        if (preserveAspect) local = FitAspect(local, sprite!.size);
        context.renderer.DrawTexture(texture, sprite!.uv, ToScreen(context, local), tint, greyscale);
    }

    private void DrawFilled(in UiDrawContext context, Rect local, Color tint)
    {
        var texture = sprite?.texture;
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        Rect part;
        Rect source;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = fillOrigin == (int)OriginHorizontal.Right;
                    var w = local.width * fill;
                    part = new Rect(fromRight ? local.xMax - w : local.x, local.y, w, local.height);
                    var uw = uv.width * fill;
                    source = new Rect(fromRight ? uv.xMax - uw : uv.x, uv.y, uw, uv.height);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var fromTop = fillOrigin == (int)OriginVertical.Top;
                    var h = local.height * fill;
                    part = new Rect(local.x, fromTop ? local.y : local.yMax - h, local.width, h);
                    var vh = uv.height * fill;
                    source = new Rect(uv.x, fromTop ? uv.y : uv.yMax - vh, uv.width, vh);
                    break;
                }
            default:
                DrawRadial(context, local, tint);
                return;
        }
        var screen = ToScreen(context, part);
        if (texture is null) FillRounded(context, screen, fillMethod == FillMethod.Horizontal, fillOrigin == 1, tint);
        else context.renderer.DrawTexture(texture, source, screen, tint, greyscale);
    }

    /// <summary>A rounded fill. One shorter than its two rounded ends is the end of the bar it grows
    /// into: the full rounded end, cut off where the fill stops, rather than a squeezed capsule.</summary>
    private void FillRounded(in UiDrawContext context, Rect screen, bool horizontal, bool fromFar, Color tint)
    {
        var radius = cornerRadius * ScreenScale();
        var length = horizontal ? screen.width : screen.height;
        var across = horizontal ? screen.height : screen.width;
        var end = 2f * MathF.Min(radius, across / 2f);
        if (radius <= 0f || length <= 0f || length >= end)
        {
            context.renderer.FillRect(screen, tint, radius);
            return;
        }
        Rect whole;
        if (horizontal) whole = new Rect(fromFar ? screen.xMax - end : screen.x, screen.y, end, screen.height);
        else whole = new Rect(screen.x, fromFar ? screen.y : screen.yMax - end, screen.width, end);
        context.renderer.PushClip(screen);
        context.renderer.FillRect(whole, tint, radius);
        context.renderer.PopClip();
    }

    /// <summary>A pie from the origin, clipped to the rectangle. The renderer has no textured sector,
    /// so a sprite shows whole when full and as its tint colour while partly filled.</summary>
    private void DrawRadial(in UiDrawContext context, Rect local, Color tint)
    {
        var screen = ToScreen(context, local);
        var texture = sprite?.texture;
        if (fill >= 1f)
        {
            if (texture is null) context.renderer.FillRect(screen, tint, cornerRadius * ScreenScale());
            else context.renderer.DrawTexture(texture, sprite!.uv, screen, tint, greyscale);
            return;
        }
        var origin = (Origin360)Math.Clamp(fillOrigin, 0, 3) switch
        {
            Origin360.Top => 0f,
            Origin360.Right => 90f,
            Origin360.Bottom => 180f,
            _ => 270f,
        };
        var sweep = 360f * fill;
        var start = fillClockwise ? origin : origin - sweep;
        var radius = 0.5f * MathF.Sqrt(screen.width * screen.width + screen.height * screen.height);
        context.renderer.PushClip(screen);
        context.renderer.FillSector(screen.center, radius, start, start + sweep, tint);
        context.renderer.PopClip();
    }

    /// <summary>Nine parts: corners at their size, edges stretched one way, the centre both ways.
    /// Borders wider than the rectangle shrink together so the corners still meet.</summary>
    private void DrawSliced(in UiDrawContext context, Rect local, Texture texture, Color tint)
    {
        var s = sprite!;
        var ppu = Math.Max(pixelsPerUnitMultiplier, 1e-3f);
        var b = s.border / ppu;
        var shrinkX = b.X + b.Z > local.width && b.X + b.Z > 0 ? local.width / (b.X + b.Z) : 1f;
        var shrinkY = b.Y + b.W > local.height && b.Y + b.W > 0 ? local.height / (b.Y + b.W) : 1f;
        Span<float> xs = [local.xMin, local.xMin + b.X * shrinkX, local.xMax - b.Z * shrinkX, local.xMax];
        Span<float> ys = [local.yMin, local.yMin + b.Y * shrinkY, local.yMax - b.W * shrinkY, local.yMax];
        var size = s.size;
        var uv = s.uv;
        var uPerPixel = size.X > 0 ? uv.width / size.X : 0f;
        var vPerPixel = size.Y > 0 ? uv.height / size.Y : 0f;
        var border = s.border;
        Span<float> us = [uv.xMin, uv.xMin + border.X * uPerPixel, uv.xMax - border.Z * uPerPixel, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + border.Y * vPerPixel, uv.yMax - border.W * vPerPixel, uv.yMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                var part = new Rect(xs[col], ys[row], w, h);
                var source = Rect.MinMax(us[col], vs[row], us[col + 1], vs[row + 1]);
                context.renderer.DrawTexture(texture, source, ToScreen(context, part), tint, greyscale);
            }
        }
    }

    private static Rect FitAspect(Rect area, Vector2 content)
    {
        if (content.X <= 0f || content.Y <= 0f || area.width <= 0f || area.height <= 0f) return area;
        var scale = MathF.Min(area.width / content.X, area.height / content.Y);
        var w = content.X * scale;
        var h = content.Y * scale;
        return new Rect(area.x + (area.width - w) / 2f, area.y + (area.height - h) / 2f, w, h);
    }
}
