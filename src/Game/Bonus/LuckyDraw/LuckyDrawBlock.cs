/*
 * Builds the draw's panel and connects its parts and its two buttons to a LuckyDrawControl on an
 * object of its own.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>The lucky draw with its controller: the strip of multiplier cards and its claim behind a
/// video.</summary>
public static class LuckyDrawBlock
{
    public static LuckyDrawControl Build(Canvas panelCanvas, bool autoplay)
    {
        var drawView = LuckyDrawPanel.Build(panelCanvas);
        var draw = UiObject.Create("Multiplier Draw Control", panelCanvas.transform).AddComponent<LuckyDrawControl>();
        draw.p_luckyDraw = new Panel(drawView.Root, drawView.Animation);
        // Order matters: Start makes card 0 the placeholder and gives card k the multiplier k - 1,
        // so six multipliers allow at most seven cards.
        draw._itemMultipleList = drawView.Cards;
        draw.i_iconPp = drawView.PaypalIcon;
        draw.i_iconAma = drawView.AmazonIcon;
        draw.t_value = drawView.Amount;
        draw.t_multiple = drawView.Multiple;
        draw.bt_adsGetMore = drawView.Claim;
        draw.bt_close = drawView.Close.gameObject;
        drawView.Claim.onClick.AddListener(draw.Click_AdsGetMore);
        drawView.Close.onClick.AddListener(draw.Close);
        // Must share the controller's object, since LuckyDrawAutoplay finds it with GetComponent.
        if (autoplay) draw.gameObject.AddComponent<LuckyDrawAutoplay>();
        return draw;
    }
}
