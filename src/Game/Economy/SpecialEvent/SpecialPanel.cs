/*
 * Builds the special event's pop-up and returns the parts its controller fills, switches and
 * listens to. The card carries two alternative bodies: Collecting, which itself holds a view with
 * and a view without an account, and Reached, with the cash and video bars and the redeem button.
 * The bodies overlap, and Build leaves them all active under a hidden root, so the controller must
 * choose one before the panel is shown. Text lines, bar colours and the close button come from
 * ShopKit.
 */
using System.Numerics;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Layout;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.SpecialEvent;

/// <summary>The look of the special event, without its controller.</summary>
public static class SpecialPanel
{
    /// <summary>
    /// Collecting is the parent of NoAccount and WithAccount, so hiding it hides both, and either
    /// of them shows only while Collecting is active.
    /// </summary>
    public sealed record SpecialView(GameObject Root, ClipAnimation Animation, Text Timer, Text Target, Text Account,
        GameObject Collecting, GameObject NoAccount, GameObject WithAccount, GameObject Reached,
        Text PriceProgress, Image PriceFill, Text VideoProgress, Image VideoFill, Text PriceInfo, Text VideoInfo,
        Button FillIn, Button Redeem, Button Close);

    public static SpecialView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Special Panel", "k_special_title", new Size(640, 1000));
        var timer = ShopKit.Line(card, "Timer", new Vector2(0, 130), new Size(560, 56), 34, Palette.Danger);
        ShopKit.Line(card, "Info", new Vector2(0, 190), new Size(560, 50), 26, Palette.InkSoft, "k_special_info", FontStyle.Regular);
        // Set on a single line because the amount is written at run time in a large font and could
        // outgrow the 560 width.
        var target = UiBuilder.OneLine(ShopKit.Line(card, "Target", new Vector2(0, 280), new Size(560, 100), 72, CurrencyIcons.PaypalBlue));

        // Spans 410 to 710 on the card, while Reached spans 340 to 900; they would cover each
        // other if both were shown.
        var collecting = UiBuilder.Node("Collecting", card, Anchor.Top, new Vector2(0, 560), new Size(580, 300));
        var noAccount = UiBuilder.Node("No Account", collecting.transform, Anchor.Top, new Vector2(0, 120), new Size(580, 200));
        var fillIn = UiBuilder.Button(noAccount.transform, "Fill In Button", "", Anchor.Top, new Vector2(0, 60), new Size(420, 96), Palette.Secondary);
        UiBuilder.Localise(fillIn.GetComponentInChildren<Text>()!, "k_special_fill_email");
        // Takes the same place as the view without an account, so just one of the two may be
        // active.
        var withAccount = UiBuilder.Node("With Account", collecting.transform, Anchor.Top, new Vector2(0, 120), new Size(580, 200));
        ShopKit.Line(withAccount.transform, "Account Title", new Vector2(0, 30), new Size(560, 44), 28, Palette.Ink, "k_special_account");
        // The account is text the player typed, so it goes through PlainLine and any markup in it
        // stays visible as written.
        var account = ShopKit.PlainLine(withAccount.transform, "Account", new Vector2(0, 80), new Size(560, 48), 28, Palette.Ink);

        // Children are placed from this node's top, which lies at 620 - 280 = 340 on the card. The
        // redeem button at 400 is thus centred at 740 and ends at 790.
        var reached = UiBuilder.Node("Reached", card, Anchor.Top, new Vector2(0, 620), new Size(580, 560));
        ShopKit.Line(reached.transform, "Done", new Vector2(0, 20), new Size(560, 50), 32, Palette.Secondary, "k_special_done");
        var priceFill = ProgressBar.Filled(reached.transform, "Cash Bar", Anchor.Top, new Vector2(0, 80), new Size(520, 32), ShopKit.CashBar);
        var priceProgress = UiBuilder.OneLine(ShopKit.Line(reached.transform, "Cash Progress", new Vector2(0, 124), new Size(560, 44), 28, Palette.Ink));
        var priceInfo = ShopKit.Line(reached.transform, "Cash Info", new Vector2(0, 166), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        var videoFill = ProgressBar.Filled(reached.transform, "Video Bar", Anchor.Top, new Vector2(0, 220), new Size(520, 32), ShopKit.VideoBar);
        var videoProgress = UiBuilder.OneLine(ShopKit.Line(reached.transform, "Video Progress", new Vector2(0, 264), new Size(560, 44), 28, Palette.Ink));
        var videoInfo = ShopKit.Line(reached.transform, "Video Info", new Vector2(0, 306), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        var redeem = UiBuilder.Button(reached.transform, "Redeem Button", "", Anchor.Top, new Vector2(0, 400), new Size(400, 100), Palette.Primary);
        UiBuilder.Localise(redeem.GetComponentInChildren<Text>()!, "k_special_redeem");
        // Pairs each body with its own number for CardFit, 880 for Reached and 660 for Collecting.
        // The lowest button ends at 790 in the first and at 538 in the second, so check these
        // numbers when you move content down.
        card.gameObject.AddComponent<CardFit>().When(reached, 880f).When(collecting, 660f);

        var close = ShopKit.CloseButton(card);
        // Comes after all parts are in place, so the panel is never seen half built.
        root.SetActive(false);
        return new SpecialView(root, animation, timer, target, account, collecting, noAccount, withAccount, reached,
            priceProgress, priceFill, videoProgress, videoFill, priceInfo, videoInfo, fillIn, redeem, close);
    }
}
