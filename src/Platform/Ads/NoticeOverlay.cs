using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Ads;

/// <summary>A short confirmation from the SDK itself (such as a bound payout account): a small card
/// at the top of the game's area that takes no input and goes by itself after a few seconds.</summary>
internal sealed class NoticeOverlay(string text, float seconds) : IOverlay
{
    public const int Order = int.MaxValue - 3;

    private static readonly Color Back = new(0.1f, 0.42f, 0.24f, 0.95f);

    public string Text { get; } = text;
    public float SecondsLeft { get; private set; } = MathF.Max(0.1f, seconds);
    public bool IsOver => SecondsLeft <= 0f;
    public int SortOrder => Order;

    public void Advance(float seconds) => SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);

    public void Draw(IRenderer r)
    {
        var game = Letterbox.GameRect;
        var width = game.width * 0.6f;
        var height = MathF.Max(24f, game.width * 0.09f);
        var box = new Rect(game.x + (game.width - width) / 2f, game.y + game.height * 0.08f, width, height);
        r.FillRect(box, Back, height * 0.3f);
        OverlayText.Centred(r, Text, box, height * 0.36f, Color.white, FontStyle.Bold);
    }
}
