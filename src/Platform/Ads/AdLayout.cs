using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>Where the parts of a full-window ad sit, in window pixels. The ad covers the whole window;
/// its content keeps to the game's letterboxed area.</summary>
internal readonly record struct AdLayout(Rect Window, Rect Game, Rect Panel, Rect Bar, Rect CloseButton)
{
    public float TitleSize => Game.height * 0.032f;
    public float TextSize => Game.height * 0.02f;

    public static AdLayout For(int windowWidth, int windowHeight, Rect game)
    {
        var w = game.width;
        var h = game.height;
        var close = MathF.Max(32f, w * 0.1f);
        var margin = w * 0.04f;
        return new AdLayout(
            new Rect(0, 0, windowWidth, windowHeight),
            game,
            new Rect(game.x + w * 0.08f, game.y + h * 0.24f, w * 0.84f, h * 0.36f),
            new Rect(game.x + w * 0.08f, game.y + h * 0.7f, w * 0.84f, MathF.Max(6f, h * 0.022f)),
            new Rect(game.xMax - margin - close, game.y + margin, close, close));
    }
}
