using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Ads;

/// <summary>The banner: a strip at the bottom (or top) centre of the game's area, above every canvas.</summary>
internal sealed class BannerOverlay(BannerPosition position, SimulatedAdsTexts texts) : IOverlay
{
    public const int Order = int.MaxValue - 2;

    private static readonly Color Back = new(0.97f, 0.97f, 0.93f);
    private static readonly Color Edge = new(0.3f, 0.3f, 0.3f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Badge = new(1f, 0.75f, 0.1f);

    public BannerPosition Position { get; } = position;

    /// <summary>The words on the strip; a change shows from the next frame.</summary>
    public SimulatedAdsTexts Texts { get; set; } = texts;

    /// <summary>Set while a press that began on the banner is held.</summary>
    public bool Pressed { get; set; }

    public int SortOrder => Order;

    public Rect Bounds => BoundsIn(Letterbox.GameRect);

    public Rect BoundsIn(Rect game)
    {
        var width = game.width * 0.9f;
        var height = MathF.Max(24f, game.width * 0.14f);
        var x = game.x + (game.width - width) / 2f;
        var y = Position == BannerPosition.TopCenter ? game.y : game.yMax - height;
        return new Rect(x, y, width, height);
    }

    public void Draw(IRenderer r)
    {
        var b = Bounds;
        r.FillRect(b, Back);
        r.DrawRectOutline(b, Edge, 1f);
        var badge = new Rect(b.x + b.height * 0.15f, b.y + b.height * 0.25f, b.height * 0.7f, b.height * 0.5f);
        r.FillRect(badge, Badge, badge.height * 0.2f);
        OverlayText.Centred(r, Texts.BannerBadge, badge, badge.height * 0.6f, Ink, FontStyle.Bold);
        OverlayText.Centred(r, Texts.Banner, b, b.height * 0.32f, Ink);
    }
}
