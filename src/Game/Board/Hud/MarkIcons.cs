/*
 * Paints two square icons in code and hands out one shared texture of each. The first read of a
 * property runs its painter through a lazy field, and later reads return the same object. Each
 * painter measures how far every pixel lies from the shape and leaves those outside it unpainted.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Hud;

/// <summary>The level bar's two marks, painted once: a white tick on a green disc for a level
/// reached, a blue gem for a level with a reward still to come.</summary>
public static class MarkIcons
{
    private const int Size = 48;
    private static readonly Lazy<PixelTexture> check = new(PaintCheck);
    private static readonly Lazy<PixelTexture> diamond = new(PaintDiamond);

    public static PixelTexture Check => check.Value;
    public static PixelTexture Diamond => diamond.Value;

    private static PixelTexture PaintCheck()
    {
        var t = new PixelTexture(Size, Size) { name = "Check Mark" };
        var green = Color.Hex("#2fb463");
        var centre = new Vector2(Size / 2f - 0.5f);
        // Two strokes joined at b; c lies about 15.1 from the centre, so with the 3.6 half-width
        // the tick stays clear of the rim, which starts at 20.
        Vector2 a = new(13, 25), b = new(21, 33), c = new(36, 15);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x, y);
                var r = Vector2.Distance(p, centre);
                if (r > Size / 2f - 1f) continue;
                var tick = MathF.Min(Distance(p, a, b), Distance(p, b, c)) < 3.6f;
                var rim = r > Size / 2f - 4f;
                t.SetPixel(x, y, tick ? Color.white : rim ? Color.white : green);
            }
        }
        t.Apply();
        return t;
    }

    private static PixelTexture PaintDiamond()
    {
        var t = new PixelTexture(Size, Size) { name = "Reward Mark" };
        var light = Color.Hex("#74d7ff");
        var deep = Color.Hex("#1c7ed6");
        const float half = Size / 2f - 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = MathF.Abs(x + 0.5f - Size / 2f);
                var dy = MathF.Abs(y + 0.5f - Size / 2f);
                // The 1.2 weight flattens the diamond: it reaches 22 pixels sideways but only
                // about 18.3 up or down.
                var d = dx + dy * 1.2f;
                if (d > half) continue;
                var edge = d > half - 3.5f;
                t.SetPixel(x, y, edge ? Color.white : (x < Size / 2 ? light : deep));
            }
        }
        t.Apply();
        return t;
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping rounds the stroke's ends: p (13, 20) against (13, 25)-(21, 33) gives -0.31,
        // held at 0, so distance 5. The ends must differ, or this divides by zero.
        var s = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * s);
    }
}
