/*
 * Paints a white gear with a transparent background on first use and hands the same texture to
 * later callers.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Settings;

/// <summary>The gear of the settings button, painted once.</summary>
public static class SettingsIcons
{
    private const int Size = 96;
    private static readonly Lazy<PixelTexture> gear = new(PaintGear);

    public static PixelTexture Gear => gear.Value;

    private static PixelTexture PaintGear()
    {
        var t = new PixelTexture(Size, Size) { name = "Gear" };
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var r = d.Length();
                var angle = MathF.Atan2(d.Y, d.X);
                // Eight square-ish teeth round a ring with a hole in the middle.
                var tooth = MathF.Cos(angle * 8f) > 0.25f ? 42f : 33f;
                // Both edges fade over one pixel. With a tooth radius of 42, cover is 1 at r =
                // 41.5, 0.5 at 42 and 0 at 42.5; the hole's edge does the same round r = 14.
                var cover = Math.Clamp(tooth - r + 0.5f, 0f, 1f) * Math.Clamp(r - 14f + 0.5f, 0f, 1f);
                t.SetPixel(x, y, cover <= 0f ? Color.clear : Color.white.WithAlpha(cover));
            }
        t.Apply();
        return t;
    }
}
