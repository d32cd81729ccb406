using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Economy;

/// <summary>The reward economy's pictures, painted once: a blue coin with the game's own cube
/// mark for Paypal money, a purple gift card tied with a gold ribbon for Amazon money, both in the game's own colours, the sparkle of a new
/// icon, a gold star and the play mark of a video button.</summary>
public static class CurrencyIcons
{
    private const int Size = 96;
    private static readonly Lazy<PixelTexture> paypal = new(PaintPaypal);
    private static readonly Lazy<PixelTexture> amazon = new(PaintAmazon);
    private static readonly Lazy<PixelTexture> sparkle = new(PaintSparkle);
    private static readonly Lazy<PixelTexture> star = new(PaintStar);
    private static readonly Lazy<PixelTexture> play = new(PaintPlay);

    /// <summary>Paints every icon on a worker thread, so that the board's first build finds them
    /// ready instead of painting them pixel by pixel inside its frame. Each icon is painted once
    /// either way: a build that comes first waits for the painting under way.</summary>
    public static void PaintAhead() => _ = Task.Run(static () =>
    {
        foreach (var icon in (Lazy<PixelTexture>[])[paypal, amazon, sparkle, star, play]) _ = icon.Value;
    });

    public static PixelTexture Paypal => paypal.Value;
    public static PixelTexture Amazon => amazon.Value;
    public static PixelTexture Sparkle => sparkle.Value;
    public static PixelTexture Star => star.Value;
    public static PixelTexture Play => play.Value;

    public static readonly Color PaypalBlue = Color.Hex("#1f6fd1");
    public static readonly Color PaypalDeep = Color.Hex("#123f8c");
    public static readonly Color AmazonOrange = Color.Hex("#ffc94a");
    public static readonly Color AmazonInk = Color.Hex("#33275f");

    private static PixelTexture PaintPaypal() => Paint("CubeCash Coin", p =>
    {
        var c = new Vector2(Size / 2f);
        var r = Vector2.Distance(p, c);
        var disc = Cover(Size / 2f - 2f - r);
        if (disc <= 0f) return Color.clear;
        // Lit from the top left: lighter there, deeper at the lower right.
        var shade = Math.Clamp(0.5f + (p.Y + p.X - Size) / (2f * Size), 0f, 1f);
        var body = Mix(Color.Hex("#3d9bff"), PaypalDeep, shade);
        var rim = Cover(r - (Size / 2f - 9f));
        var colour = Mix(body, Color.Hex("#bfe0ff"), rim * 0.9f);
        // The game's own mark: a cube seen from a corner, its three faces lit apart.
        var centre = c + new Vector2(0f, 1f);
        const float radius = 25f;
        var w = radius * MathF.Sqrt(3f) / 2f;
        Vector2 top = centre + new Vector2(0, -radius), upRight = centre + new Vector2(w, -radius / 2f), downRight = centre + new Vector2(w, radius / 2f);
        Vector2 bottom = centre + new Vector2(0, radius), downLeft = centre + new Vector2(-w, radius / 2f), upLeft = centre + new Vector2(-w, -radius / 2f);
        colour = Face(colour, p, [upLeft, top, upRight, centre], Color.white);
        colour = Face(colour, p, [centre, upRight, downRight, bottom], Color.Hex("#d4e8ff"));
        colour = Face(colour, p, [upLeft, centre, bottom, downLeft], Color.Hex("#a9cfff"));
        return colour.WithAlpha(disc);
    });

    /// <summary>Paints one flat face of a mark over a colour, with a soft edge.</summary>
    private static Color Face(Color under, Vector2 p, Vector2[] outline, Color face)
    {
        var near = float.MaxValue;
        for (var i = 0; i < outline.Length; i++) near = MathF.Min(near, Segment(p, outline[i], outline[(i + 1) % outline.Length]));
        var cover = Contains(outline, p) ? Cover(near) : Cover(-near);
        return cover <= 0f ? under : Mix(under, face, cover);
    }

    private static PixelTexture PaintAmazon() => Paint("Amazon Card", p =>
    {
        var centre = new Vector2(Size / 2f);
        var half = new Vector2(Size / 2f - 3f, Size / 2f - 14f);
        var box = RoundedBox(p, centre, half, 12f);
        var card = Cover(-box);
        if (card <= 0f) return Color.clear;
        var shade = Math.Clamp((p.Y - 14f) / (Size - 28f), 0f, 1f);
        var colour = Mix(Color.Hex("#5a4796"), AmazonInk, shade);
        // A thin light edge, then a ribbon tied round the card with a bow where the bands cross.
        colour = Mix(colour, Color.Hex("#8a7bc0"), Cover(box + 3f) * 0.8f);
        var band = Math.Max(Cover(4.5f - MathF.Abs(p.X - 66f)), Cover(4.5f - MathF.Abs(p.Y - 48f)));
        var knot = new Vector2(66f, 48f);
        var bow = Math.Max(Cover(7f - Vector2.Distance(p, knot + new Vector2(-8f, -6f))),
            Cover(7f - Vector2.Distance(p, knot + new Vector2(8f, -6f))));
        var ribbon = Math.Clamp(Math.Max(band, bow), 0f, 1f) * card;
        // A short light line on the left, as the printed value on a gift card.
        var tag = Cover(3f - Segment(p, new Vector2(16, 32), new Vector2(44, 32)));
        colour = Mix(colour, Color.Hex("#d7dee6"), tag * 0.9f);
        return Mix(colour, AmazonOrange, ribbon).WithAlpha(card);
    });

    private static PixelTexture PaintSparkle() => Paint("Sparkle", p =>
    {
        var q = Vector2.Abs(p - new Vector2(Size / 2f)) / (Size / 2f);
        var starry = MathF.Sqrt(q.X) + MathF.Sqrt(q.Y);
        var core = Math.Clamp((1f - starry) * 3f, 0f, 1f);
        var glow = Math.Clamp(1f - q.Length() * 1.4f, 0f, 1f) * 0.45f;
        var a = Math.Max(core, glow);
        return a <= 0f ? Color.clear : Mix(Color.Hex("#fff3a8"), Color.white, core).WithAlpha(a);
    });

    private static PixelTexture PaintStar() => Paint("Star", p =>
    {
        var c = new Vector2(Size / 2f, Size / 2f + 4f);
        var outer = Size / 2f - 4f;
        var inner = outer * 0.46f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var inside = Contains(points, p);
        var near = float.MaxValue;
        for (var i = 0; i < 10; i++) near = MathF.Min(near, Segment(p, points[i], points[(i + 1) % 10]));
        var cover = inside ? 1f : Cover(0.5f - near);
        if (cover <= 0f) return Color.clear;
        var shade = Math.Clamp(0.5f + (p.Y - c.Y) / Size, 0f, 1f);
        return Mix(Color.Hex("#ffe27a"), Color.Hex("#f5a623"), shade).WithAlpha(cover);
    });

    private static PixelTexture PaintPlay() => Paint("Play", p =>
    {
        Vector2[] tri = [new(30, 20), new(78, 48), new(30, 76)];
        var near = MathF.Min(Segment(p, tri[0], tri[1]), MathF.Min(Segment(p, tri[1], tri[2]), Segment(p, tri[2], tri[0])));
        var cover = Contains(tri, p) ? 1f : Cover(0.5f - near);
        return cover <= 0f ? Color.clear : Color.white.WithAlpha(cover);
    });

    private static PixelTexture Paint(string name, Func<Vector2, Color> shade)
    {
        var t = new PixelTexture(Size, Size) { name = name };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                t.SetPixel(x, y, shade(new Vector2(x + 0.5f, y + 0.5f)));
        t.Apply();
        return t;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance inside the edge.</summary>
    private static float Cover(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var s = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * s);
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Even-odd test of a point against a closed outline.</summary>
    private static bool Contains(Vector2[] outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
