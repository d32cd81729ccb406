using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Ads;

/// <summary>Single lines of text centred in a box, for the SDK's own screens.</summary>
internal static class OverlayText
{
    /// <summary>The room kept free at each side of a box, as a share of its width.</summary>
    private const float SideRoom = 0.04f;

    /// <summary>Draws the line centred in the box, smaller than <paramref name="size"/> where that is
    /// needed to keep it inside (the words come in any language and some run long).</summary>
    public static void Centred(IRenderer r, ReadOnlySpan<char> text, Rect box, float size, Color color, FontStyle style = FontStyle.Regular)
    {
        var width = Width(r.Fonts, text, size, style);
        var room = box.width * (1f - 2f * SideRoom);
        if (width > room && width > 0f)
        {
            size *= room / width;
            width = room;
        }
        var lineHeight = r.Fonts.LineHeight(style, size);
        var at = new Vector2(box.x + (box.width - width) / 2f, box.y + (box.height - lineHeight) / 2f);
        r.DrawText(text, style, at, size, color);
    }

    public static float Width(IFontMetrics fonts, ReadOnlySpan<char> text, float size, FontStyle style)
    {
        var width = 0f;
        foreach (var c in text) width += fonts.Advance(c, style, size);
        return width;
    }
}
