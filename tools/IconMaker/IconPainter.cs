using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Tools.IconMaker;

/// <summary>
/// Paints the icon: an orange cube seen a little from above and to the right, a white 2 on its
/// front face, on a rounded square of the night sky. Shapes are described in a unit square and
/// each pixel is the average of a grid of samples, so that every size is drawn from the shapes
/// rather than scaled from another size.
/// </summary>
internal static class IconPainter
{
    private const int Samples = 4;

    // The cube: its front face and how far its depth reaches up and to the right.
    private const float FrontLeft = 0.19f, FrontTop = 0.35f, FrontSize = 0.48f, Depth = 0.15f;
    private const float Stroke = 0.062f;

    private static readonly Color Top = Mix(Palette.Primary, Palette.Light, 0.38f);
    private static readonly Color Side = Palette.PrimaryDark;
    private static readonly Color Edge = Mix(Palette.PrimaryDark, Palette.Ink, 0.45f);

    private static readonly Vec[] TopFace =
    [
        new(FrontLeft, FrontTop), new(FrontLeft + FrontSize, FrontTop),
        new(FrontLeft + FrontSize + Depth, FrontTop - Depth), new(FrontLeft + Depth, FrontTop - Depth),
    ];

    private static readonly Vec[] SideFace =
    [
        new(FrontLeft + FrontSize, FrontTop), new(FrontLeft + FrontSize + Depth, FrontTop - Depth),
        new(FrontLeft + FrontSize + Depth, FrontTop + FrontSize - Depth), new(FrontLeft + FrontSize, FrontTop + FrontSize),
    ];

    private static readonly Vec[] FrontFace =
    [
        new(FrontLeft, FrontTop), new(FrontLeft + FrontSize, FrontTop),
        new(FrontLeft + FrontSize, FrontTop + FrontSize), new(FrontLeft, FrontTop + FrontSize),
    ];

    private static readonly Vec[] Two = TwoPath();
    private static readonly Vec[][] Outlines = [.. new[] { TopFace, SideFace, FrontFace }.Select(f => (Vec[])[.. f, f[0]])];

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/>, as RGBA bytes, rows from the top.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var p = new Vec((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                var c = At(p);
                // Colours are averaged premultiplied, so that the transparent corners do not darken the edge.
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            }
            var at = (y * size + x) * 4;
            var n = Samples * Samples;
            pixels[at + 3] = ToByte(a / n);
            if (a <= 0) continue;
            pixels[at] = ToByte(r / a);
            pixels[at + 1] = ToByte(g / a);
            pixels[at + 2] = ToByte(b / a);
        }
        return pixels;
    }

    private static Color At(Vec p)
    {
        if (!InsideRoundedSquare(p, 0.03f, 0.2f)) return Color.clear;
        var colour = Mix(Palette.SkyLight, Palette.Sky, p.Y);
        // A soft shadow under the cube sits it on the tile.
        var shadow = Ellipse(p, new Vec(0.5f, 0.86f), 0.34f, 0.05f);
        if (shadow < 1f) colour = Mix(colour, Palette.Sky, 0.6f * (1f - shadow));
        if (InsidePolygon(p, TopFace)) colour = Top;
        else if (InsidePolygon(p, SideFace)) colour = Side;
        else if (InsidePolygon(p, FrontFace)) colour = Palette.Primary;
        else return colour;

        if (EdgeDistance(p) < 0.012f) return Edge;
        if (InsidePolygon(p, FrontFace) && PathDistance(p, Two) < Stroke / 2) return Palette.Light;
        return colour;
    }

    /// <summary>A 2 drawn as one stroke: the round top, the slant down to the left, the foot.</summary>
    private static Vec[] TwoPath()
    {
        var centreX = FrontLeft + FrontSize / 2;
        var height = FrontSize * 0.58f;
        var top = FrontTop + (FrontSize - height) / 2 + Stroke / 2;
        var radius = height * 0.27f;
        var bowl = new Vec(centreX, top + radius);
        var points = new List<Vec>();
        for (var degrees = 165f; degrees >= -40f; degrees -= 5f)
        {
            var angle = degrees * MathF.PI / 180f;
            points.Add(new Vec(bowl.X + radius * MathF.Cos(angle), bowl.Y - radius * MathF.Sin(angle)));
        }
        var bottom = top + height - Stroke;
        points.Add(new Vec(centreX - radius * 1.05f, bottom));
        points.Add(new Vec(centreX + radius * 1.1f, bottom));
        return points.ToArray();
    }

    private static float EdgeDistance(Vec p)
    {
        var d = float.MaxValue;
        foreach (var outline in Outlines) d = MathF.Min(d, PathDistance(p, outline));
        return d;
    }

    private static float PathDistance(Vec p, Vec[] path)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < path.Length; i++) d = MathF.Min(d, SegmentDistance(p, path[i], path[i + 1]));
        return d;
    }

    private static float SegmentDistance(Vec p, Vec a, Vec b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vec.Dot(p - a, ab) / Vec.Dot(ab, ab), 0f, 1f);
        return (p - (a + ab * t)).Length;
    }

    private static bool InsidePolygon(Vec p, Vec[] polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool InsideRoundedSquare(Vec p, float margin, float radius)
    {
        var (lo, hi) = (margin + radius, 1f - margin - radius);
        var dx = MathF.Max(0f, MathF.Max(lo - p.X, p.X - hi));
        var dy = MathF.Max(0f, MathF.Max(lo - p.Y, p.Y - hi));
        return p.X >= margin && p.X <= 1f - margin && p.Y >= margin && p.Y <= 1f - margin && dx * dx + dy * dy <= radius * radius;
    }

    private static float Ellipse(Vec p, Vec centre, float rx, float ry)
    {
        var (dx, dy) = ((p.X - centre.X) / rx, (p.Y - centre.Y) / ry);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private readonly record struct Vec(float X, float Y)
    {
        public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);
        public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);
        public static Vec operator *(Vec a, float s) => new(a.X * s, a.Y * s);
        public static float Dot(Vec a, Vec b) => a.X * b.X + a.Y * b.Y;
        public float Length => MathF.Sqrt(X * X + Y * Y);
    }
}
