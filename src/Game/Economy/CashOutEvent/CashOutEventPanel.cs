/*
 * Builds the cash-out pop-up as a tree of nodes under a canvas and hands back the parts that
 * change at run time. Build makes the card, then its header lines, the progress block, and two
 * alternative lower blocks, one for collecting and one for the goal reached. It attaches no click
 * listeners and fills in no amounts, so whoever receives the SpecialView must do both and also
 * switch the blocks. The root comes back inactive.
 */
using System.Numerics;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Layout;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOutEvent;

/// <summary>The look of the special event, without its controller.</summary>
public static class CashOutEventPanel
{
    /// <summary>
    /// Neighbouring members share a type, such as the four GameObjects from Collecting to Reached,
    /// so swapping two arguments in the constructor call still compiles and shows up only as the
    /// wrong block or text changing.
    /// </summary>
    public sealed record SpecialView(GameObject Root, ClipAnimation Animation, Text Timer, Text Target, Text Account,
        GameObject Collecting, GameObject NoAccount, GameObject WithAccount, GameObject Reached,
        Text PriceProgress, Image PriceFill, Text VideoProgress, Image VideoFill, Text PriceInfo, Text VideoInfo,
        Button FillIn, Button Redeem, Button Close, GameObject Progress, Button Watch);

    public static SpecialView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Special Panel", "k_special_title", new Size(640, 1000));
        var timer = ShopKit.Line(card, "Timer", new Vector2(0, 130), new Size(560, 56), 34, Palette.Danger);
        // Left out of SpecialView because its text comes from the key alone, while the timer and
        // target lines start without text and are returned for filling.
        ShopKit.Line(card, "Info", new Vector2(0, 190), new Size(560, 50), 26, Palette.InkSoft, "k_special_info", FontStyle.Regular);
        var target = UiBuilder.OneLine(ShopKit.Line(card, "Target", new Vector2(0, 280), new Size(560, 100), 72, CurrencyIcons.PaypalBlue));

        // The balance and the videos against the goal, while collecting as once it is reached.
        var progress = UiBuilder.Node("Progress", card, Anchor.Top, new Vector2(0, 350 + 190), new Size(580, 380));
        var priceFill = ProgressBar.Filled(progress.transform, "Cash Bar", Anchor.Top, new Vector2(0, 30), new Size(520, 32), ShopKit.CashBar);
        var priceProgress = UiBuilder.OneLine(ShopKit.Line(progress.transform, "Cash Progress", new Vector2(0, 74), new Size(560, 44), 28, Palette.Ink));
        var priceInfo = ShopKit.Line(progress.transform, "Cash Info", new Vector2(0, 116), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        // The video rows repeat the cash rows 140 units lower: bar 30 to 170, progress 74 to 214,
        // info 116 to 256. Move both groups together to keep them matched.
        var videoFill = ProgressBar.Filled(progress.transform, "Video Bar", Anchor.Top, new Vector2(0, 170), new Size(520, 32), ShopKit.VideoBar);
        var videoProgress = UiBuilder.OneLine(ShopKit.Line(progress.transform, "Video Progress", new Vector2(0, 214), new Size(560, 44), 28, Palette.Ink));
        var videoInfo = ShopKit.Line(progress.transform, "Video Info", new Vector2(0, 256), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        var watch = UiBuilder.Button(progress.transform, "Watch Button", "", Anchor.Top, new Vector2(0, 328), new Size(420, 88), Palette.Secondary);
        // Reading Play paints the icon here if nothing has painted it yet, or waits for a painting
        // already under way on the worker thread.
        UiBuilder.VideoCaption(watch, "k_common_watch_video", CurrencyIcons.Play, 48);

        // The offset is a top edge plus half the height: 740 + 200 / 2 here, 740 + 180 / 2 for
        // Reached. Both blocks thus start at 740 and overlap, just below the progress block, which
        // ends at 350 + 380 = 730.
        var collecting = UiBuilder.Node("Collecting", card, Anchor.Top, new Vector2(0, 740 + 100), new Size(580, 200));
        var noAccount = UiBuilder.Node("No Account", collecting.transform, Anchor.Top, new Vector2(0, 100), new Size(580, 200));
        var fillIn = UiBuilder.Button(noAccount.transform, "Fill In Button", "", Anchor.Top, new Vector2(0, 70), new Size(420, 96), Palette.Secondary);
        UiBuilder.Localise(fillIn.GetComponentInChildren<Text>()!, "k_special_fill_email");
        // Takes the same place and size as No Account, so the two are alternatives; as children of
        // Collecting, both disappear when it is hidden.
        var withAccount = UiBuilder.Node("With Account", collecting.transform, Anchor.Top, new Vector2(0, 100), new Size(580, 200));
        ShopKit.Line(withAccount.transform, "Account Title", new Vector2(0, 40), new Size(560, 44), 28, Palette.Ink, "k_special_account");
        var account = ShopKit.PlainLine(withAccount.transform, "Account", new Vector2(0, 90), new Size(560, 48), 28, Palette.Ink);

        var reached = UiBuilder.Node("Reached", card, Anchor.Top, new Vector2(0, 740 + 90), new Size(580, 180));
        ShopKit.Line(reached.transform, "Done", new Vector2(0, 30), new Size(560, 50), 32, Palette.Secondary, "k_special_done");
        var redeem = UiBuilder.Button(reached.transform, "Redeem Button", "", Anchor.Top, new Vector2(0, 120), new Size(400, 100), Palette.Primary);
        UiBuilder.Localise(redeem.GetComponentInChildren<Text>()!, "k_special_redeem");
        card.gameObject.AddComponent<CardFit>().When(reached, 1000f).When(collecting, 980f);

        var close = ShopKit.CloseButton(card);
        // Hidden last, once the whole tree is built, so the caller decides when the pop-up first
        // appears.
        root.SetActive(false);
        return new SpecialView(root, animation, timer, target, account, collecting, noAccount, withAccount, reached,
            priceProgress, priceFill, videoProgress, videoFill, priceInfo, videoInfo, fillIn, redeem, close, progress, watch);
    }
}
