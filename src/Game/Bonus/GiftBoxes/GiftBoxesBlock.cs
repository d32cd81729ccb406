/*
 * Builds the gift panel and the balloon, and connects both to a GiftBoxsControl on an object of
 * its own, so that it stays active while the panel is hidden. A tap on the balloon opens the
 * panel.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.GiftBoxes;

/// <summary>The gift boxes with their controller, and the balloon that drifts over the board and
/// opens them.</summary>
public static class GiftBoxesBlock
{
    public static GiftBoxsControl Build(Canvas panelCanvas, Transform hud, bool autoplay)
    {
        var giftView = GiftBoxPanel.Build(panelCanvas);
        var gifts = UiObject.Create("Gift Boxs Control", panelCanvas.transform).AddComponent<GiftBoxsControl>();
        gifts.p_giftBoxs = new Panel(giftView.Root, giftView.Animation);
        gifts.t_collectInfo = giftView.CollectInfo;
        gifts.i_progress = giftView.ProgressFill;
        gifts.t_progress = giftView.Progress;
        gifts.boxsList = giftView.Boxes;
        gifts.bt_closeGift = giftView.Close.gameObject;
        // True marks a close by the player, which also asks for an interstitial; the controller
        // itself passes false when the last chip closes the panel.
        giftView.Close.onClick.AddListener(() => gifts.CloseGiftBoxs(true));
        var balloon = GiftBoxPanel.BuildBalloon(hud);
        gifts.bt_balloon = balloon.Button.gameObject;
        gifts.doTP_balloon = balloon.Path;
        balloon.Button.onClick.AddListener(gifts.ShowGiftBoxs);
        if (autoplay) gifts.gameObject.AddComponent<BonusAutoplay>();
        return gifts;
    }
}
