using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>The part of the window the game fills: the largest rectangle of the game's aspect,
/// centred, with bars at the sides (or top and bottom) for the rest.</summary>
public static class Letterbox
{
    /// <summary>Width over height of the game's screen (portrait 720 × 1280).</summary>
    public static float Aspect { get => aspect.Value; set => aspect.Value = value; }

    private static readonly RunLocal<float> aspect = new(static () => 720f / 1280f);
    private static readonly RunLocal<Color> barColor = new(static () => Color.black);

    /// <summary>The colour of the bars and of anything no camera covers.</summary>
    public static Color BarColor { get => barColor.Value; set => barColor.Value = value; }

    public static Rect GameRect => For(Screen.width, Screen.height);

    public static Rect For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rect(0, 0, 0, 0);
        var w = (float)windowWidth;
        var h = (float)windowHeight;
        if (w / h > Aspect)
        {
            var gw = MathF.Round(h * Aspect);
            return new Rect(MathF.Floor((w - gw) / 2f), 0, gw, h);
        }
        var gh = MathF.Round(w / Aspect);
        return new Rect(0, MathF.Floor((h - gh) / 2f), w, gh);
    }
}
