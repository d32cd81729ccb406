/*
 * Builds the cash-out popup, hides it and returns the parts that a controller fills or listens to.
 * Price, info and account stay at the head of the card; below them lie two bodies, the cash-out
 * button's view and the payout steps from ShopKit.Steps, each with its own video button. No click
 * is wired here: CashOutBlock does that, and CashOutControl writes the amounts and the account.
 */
using System.Numerics;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Layout;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOut;

/// <summary>The look of the cash-out panel, without its controller.</summary>
public static class CashOutPanel
{
    public sealed record CashOutView(GameObject Root, ClipAnimation Animation, Text Price, Text Info, Text Account,
        Button CashOut, Button Rebind, Button Close, RedeemSteps Steps, Button[] Watch);

    public static CashOutView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Cash Out Panel", "k_cashout_title", new Size(640, 1000));
        var price = UiBuilder.OneLine(ShopKit.Line(card, "Price", new Vector2(0, 150), new Size(560, 84), 60, CurrencyIcons.PaypalBlue));
        var info = ShopKit.Line(card, "Info", new Vector2(0, 220), new Size(560, 56), 26, Palette.InkSoft, style: FontStyle.Regular);
        ShopKit.Line(card, "Account Title", new Vector2(-120, 290), new Size(300, 44), 26, Palette.Ink, "k_cashout_account");
        var account = ShopKit.PlainLine(card, "Account", new Vector2(0, 340), new Size(560, 48), 28, Palette.Ink);
        var rebind = UiBuilder.Button(card, "Rebind Button", "", Anchor.Top, new Vector2(200, 290), new Size(160, 56), Palette.Secondary);
        UiBuilder.Localise(rebind.GetComponentInChildren<Text>()!, "k_cashout_change");

        // Must exist before the ShopKit.Steps call below, which takes it as the view that goes
        // with the steps.
        var needs = UiBuilder.Node("Cash Out View", card, Anchor.Top, new Vector2(0, 520), new Size(580, 200));
        var cashOut = UiBuilder.Button(needs.transform, "Cash Out Button", "", Anchor.Centre, Vector2.Zero, new Size(400, 104), Palette.Primary);
        UiBuilder.Localise(cashOut.GetComponentInChildren<Text>()!, "k_cashout_button");
        var steps = ShopKit.Steps(card, 400, needs);
        // Each view offers a video while it asks for one: under the cash-out button, under the payout's steps.
        Button[] watch = [WatchButton(needs.transform, 180), WatchButton(steps.view_successful.transform, 600)];
        // A video button is a child of its view, so both conditions hold while the button shows.
        // Each button's height is therefore listed ahead of its view's: 1110 with the video button
        // against 1000 without it, and 800 against 680. Keep these pairs in step when a button is
        // moved.
        card.gameObject.AddComponent<CardFit>()
            .When(watch[1].gameObject, 1110f).When(steps.view_successful, 1000f)
            .When(watch[0].gameObject, 800f).When(needs, 680f);
        var close = ShopKit.CloseButton(card);
        root.SetActive(false);
        return new CashOutView(root, animation, price, info, account, cashOut, rebind, close, steps, watch);
    }

    /// <summary>
    /// The height y counts from the top of the given view, not of the card, so the button moves and
    /// hides with that view.
    /// </summary>
    private static Button WatchButton(Transform view, float y)
    {
        var watch = UiBuilder.Button(view, "Watch Button", "", Anchor.Top, new Vector2(0, y), new Size(420, 96), Palette.Secondary);
        UiBuilder.VideoCaption(watch, "k_common_watch_video", CurrencyIcons.Play, 52);
        return watch;
    }
}
