/*
 * Builds four popups (account form, cash-out page, special event, real-money task) and a HUD
 * button, and returns their parts as records. The popups share one path: UiBuilder.Popup gives
 * root, card and animation, the card is filled from the top down, the root is hidden, and the
 * record goes to the caller. Views that stand for different states are laid over the same part of
 * a card, so the caller has to choose which one is active. Clicks are not wired here, and labels
 * without a text key stay for the caller to write.
 */
using System.Numerics;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Layout;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOut;

/// <summary>The look of the account form, the cash-out panel, the special event and the real-money
/// task, without their controllers.</summary>
public static class CashPanels
{
    /// <summary>
    /// First and Second take the account and its repetition. Nothing here compares them, so that
    /// check belongs to the code behind Confirm.
    /// </summary>
    public sealed record EmailView(GameObject Root, ClipAnimation Animation, Text Title, InputField First, InputField Second, Button Confirm, Button Close);

    /// <summary>
    /// The node around the CashOut button is not a member; ShopKit.Steps and CardFit are the ones
    /// that receive it.
    /// </summary>
    public sealed record CashOutView(GameObject Root, ClipAnimation Animation, Text Price, Text Info, Text Account,
        Button CashOut, Button Rebind, Button Close, RedeemSteps Steps);

    /// <summary>
    /// Collecting is the parent of NoAccount and WithAccount, so either of those shows only while
    /// Collecting is active too. Both progress bars, their texts and Redeem are children of Reached
    /// and appear with it.
    /// </summary>
    public sealed record SpecialView(GameObject Root, ClipAnimation Animation, Text Timer, Text Target, Text Account,
        GameObject Collecting, GameObject NoAccount, GameObject WithAccount, GameObject Reached,
        Text PriceProgress, Image PriceFill, Text VideoProgress, Image VideoFill, Text PriceInfo, Text VideoInfo,
        Button FillIn, Button Redeem, Button Close);

    /// <summary>
    /// The three status objects share one place, so at most one should be active. Email is a second
    /// popup with its own Root, opened and closed apart from this one.
    /// </summary>
    public sealed record RealView(GameObject Root, ClipAnimation Animation, GameObject Status1, GameObject Status2, GameObject Status3,
        Text Progress, Image ProgressFill, GameObject FillEmail, GameObject Account, Text AccountText, Text AccountText2,
        Button Redeem, Button Close, EmailView Email);

    /// <summary>
    /// The name and title key are parameters because BuildReal makes a second form with the same
    /// layout; the defaults give the general account form.
    /// </summary>
    public static EmailView BuildEmail(Canvas canvas, string name = "Email Panel", string titleKey = "k_email_title")
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, name, "", new Size(620, 640));
        // The popup is made with an empty title, then its label is found through the card's child
        // named "Title" and given a text key. The other popups here do the same, so renaming that
        // child in the popup breaks them all.
        var title = card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!;
        UiBuilder.Localise(title, titleKey);
        var first = ShopKit.AccountField(card, "First Input", new Vector2(0, 170), "k_email_input");
        var second = ShopKit.AccountField(card, "Second Input", new Vector2(0, 270), "k_email_repeat");
        ShopKit.Line(card, "Hint", new Vector2(0, 360), new Size(540, 60), 24, Palette.InkSoft, "k_email_hint", FontStyle.Regular);
        // Offsets grow downward: under Anchor.Top a positive y leads into the card, while under
        // Anchor.Bottom it takes a negative one, here 100 up from the lower edge.
        var confirm = UiBuilder.Button(card, "Confirm Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(380, 100), Palette.Primary);
        UiBuilder.Localise(confirm.GetComponentInChildren<Text>()!, "k_email_confirm");
        var close = CloseButton(card);
        root.SetActive(false);
        return new EmailView(root, animation, title, first, second, confirm, close);
    }

    /// <summary>
    /// Price, info and account are left without a text key, as they carry values: the holder writes
    /// them, and writes the worded ones again after a language change.
    /// </summary>
    public static CashOutView BuildCashOut(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Cash Out Panel", "", new Size(640, 1000));
        UiBuilder.Localise(card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!, "k_cashout_title");
        var price = UiBuilder.OneLine(ShopKit.Line(card, "Price", new Vector2(0, 150), new Size(560, 84), 60, CashColour));
        var info = ShopKit.Line(card, "Info", new Vector2(0, 220), new Size(560, 56), 26, Palette.InkSoft, style: FontStyle.Regular);
        ShopKit.Line(card, "Account Title", new Vector2(-120, 290), new Size(300, 44), 26, Palette.Ink, "k_cashout_account");
        var account = ShopKit.PlainLine(card, "Account", new Vector2(0, 340), new Size(560, 48), 28, Palette.Ink);
        var rebind = UiBuilder.Button(card, "Rebind Button", "", Anchor.Top, new Vector2(200, 290), new Size(160, 56), Palette.Secondary);
        UiBuilder.Localise(rebind.GetComponentInChildren<Text>()!, "k_cashout_change");

        var needs = UiBuilder.Node("Cash Out View", card, Anchor.Top, new Vector2(0, 520), new Size(580, 200));
        var cashOut = UiBuilder.Button(needs.transform, "Cash Out Button", "", Anchor.Centre, Vector2.Zero, new Size(400, 104), Palette.Primary);
        UiBuilder.Localise(cashOut.GetComponentInChildren<Text>()!, "k_cashout_button");
        // The steps take the cash-out view built above and return their own view_successful, which
        // CardFit needs next; this fixes the order of the three statements.
        var steps = ShopKit.Steps(card, 400, needs);
        // The card keeps its built height of 1000 for the payout steps and gets 680 for the
        // shorter cash-out view.
        card.gameObject.AddComponent<CardFit>().When(steps.view_successful, 1000f).When(needs, 680f);
        var close = CloseButton(card);
        root.SetActive(false);
        return new CashOutView(root, animation, price, info, account, cashOut, rebind, close, steps);
    }

    /// <summary>
    /// The timer and target stay at the head of the card in each state; below them either
    /// Collecting or Reached is meant to show.
    /// </summary>
    public static SpecialView BuildSpecial(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Special Panel", "", new Size(640, 1000));
        UiBuilder.Localise(card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!, "k_special_title");
        var timer = ShopKit.Line(card, "Timer", new Vector2(0, 130), new Size(560, 56), 34, Palette.Danger);
        ShopKit.Line(card, "Info", new Vector2(0, 190), new Size(560, 50), 26, Palette.InkSoft, "k_special_info", FontStyle.Regular);
        var target = UiBuilder.OneLine(ShopKit.Line(card, "Target", new Vector2(0, 280), new Size(560, 100), 72, CashColour));

        // Its two children both sit at y 120 and would cover each other, so the holder activates
        // one, depending on whether an account is known.
        var collecting = UiBuilder.Node("Collecting", card, Anchor.Top, new Vector2(0, 560), new Size(580, 300));
        var noAccount = UiBuilder.Node("No Account", collecting.transform, Anchor.Top, new Vector2(0, 120), new Size(580, 200));
        var fillIn = UiBuilder.Button(noAccount.transform, "Fill In Button", "", Anchor.Top, new Vector2(0, 60), new Size(420, 96), Palette.Secondary);
        UiBuilder.Localise(fillIn.GetComponentInChildren<Text>()!, "k_special_fill_email");
        var withAccount = UiBuilder.Node("With Account", collecting.transform, Anchor.Top, new Vector2(0, 120), new Size(580, 200));
        ShopKit.Line(withAccount.transform, "Account Title", new Vector2(0, 30), new Size(560, 44), 28, Palette.Ink, "k_special_account");
        var account = ShopKit.PlainLine(withAccount.transform, "Account", new Vector2(0, 80), new Size(560, 48), 28, Palette.Ink);

        // The offsets of its children count from this node's own top edge, so the whole block can
        // be moved by changing the 620 alone.
        var reached = UiBuilder.Node("Reached", card, Anchor.Top, new Vector2(0, 620), new Size(580, 560));
        ShopKit.Line(reached.transform, "Done", new Vector2(0, 20), new Size(560, 50), 32, Palette.Secondary, "k_special_done");
        // FillBar returns the Image that shows the progress, so the holder sets its fill and
        // writes the label below it separately.
        var priceFill = ShopKit.FillBar(reached.transform, "Cash Bar", new Vector2(0, 80), new Size(520, 32), Palette.Gold);
        var priceProgress = UiBuilder.OneLine(ShopKit.Line(reached.transform, "Cash Progress", new Vector2(0, 124), new Size(560, 44), 28, Palette.Ink));
        var priceInfo = ShopKit.Line(reached.transform, "Cash Info", new Vector2(0, 166), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        var videoFill = ShopKit.FillBar(reached.transform, "Video Bar", new Vector2(0, 220), new Size(520, 32), Palette.Secondary);
        var videoProgress = UiBuilder.OneLine(ShopKit.Line(reached.transform, "Video Progress", new Vector2(0, 264), new Size(560, 44), 28, Palette.Ink));
        var videoInfo = ShopKit.Line(reached.transform, "Video Info", new Vector2(0, 306), new Size(560, 40), 24, Palette.InkSoft, style: FontStyle.Regular);
        var redeem = UiBuilder.Button(reached.transform, "Redeem Button", "", Anchor.Top, new Vector2(0, 400), new Size(400, 100), Palette.Primary);
        UiBuilder.Localise(redeem.GetComponentInChildren<Text>()!, "k_special_redeem");
        // Collecting and Reached are siblings, not nested, so their heights do not compete as long
        // as one of them is hidden.
        card.gameObject.AddComponent<CardFit>().When(reached, 880f).When(collecting, 660f);

        var close = CloseButton(card);
        root.SetActive(false);
        return new SpecialView(root, animation, timer, target, account, collecting, noAccount, withAccount, reached,
            priceProgress, priceFill, videoProgress, videoFill, priceInfo, videoInfo, fillIn, redeem, close);
    }

    /// <summary>
    /// Makes two popups on the same canvas, the task itself and its account form, and returns both
    /// in one record.
    /// </summary>
    public static RealView BuildReal(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Real Panel", "", new Size(620, 700));
        UiBuilder.Localise(card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!, "k_real_title");
        // The badges come back hidden, so none shows until the holder activates one.
        var status1 = Badge(card, "Status 1", "k_real_status_1", Palette.InkSoft);
        var status2 = Badge(card, "Status 2", "k_real_status_2", Palette.Primary);
        var status3 = Badge(card, "Status 3", "k_real_status_3", Palette.Secondary);
        ShopKit.Line(card, "Task", new Vector2(0, 220), new Size(540, 48), 30, Palette.Ink, "k_real_task");
        var fill = ShopKit.FillBar(card, "Progress Bar", new Vector2(0, 280), new Size(480, 32), Palette.Gold);
        var progress = ShopKit.Line(card, "Progress", new Vector2(0, 326), new Size(300, 44), 28, Palette.Ink);

        // It takes nearly the same place as the account view (430 against 440), so one replaces
        // the other. The record carries it as a GameObject, ready to be switched; a click listener
        // has to be added through its Button component.
        var fillEmail = UiBuilder.Button(card, "Fill Email Button", "", Anchor.Top, new Vector2(0, 430), new Size(380, 88), Palette.Secondary);
        UiBuilder.Localise(fillEmail.GetComponentInChildren<Text>()!, "k_real_fill_email");
        var accountView = UiBuilder.Node("Account View", card, Anchor.Top, new Vector2(0, 440), new Size(560, 110));
        var account = ShopKit.PlainLine(accountView.transform, "Account", new Vector2(0, 28), new Size(540, 48), 28, Palette.Ink);
        var account2 = ShopKit.PlainLine(accountView.transform, "Account Again", new Vector2(0, 80), new Size(540, 40), 22, Palette.InkSoft);

        var redeem = UiBuilder.Button(card, "Redeem Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(380, 100), Palette.Primary);
        UiBuilder.Localise(redeem.GetComponentInChildren<Text>()!, "k_real_redeem");
        var close = CloseButton(card);
        root.SetActive(false);
        // The form hangs on the canvas, not on this card, so hiding the task's root leaves it as
        // it is.
        var email = BuildEmail(canvas, "Real Email Panel", "k_real_email");
        return new RealView(root, animation, status1, status2, status3, progress, fill, fillEmail.gameObject, accountView,
            account, account2, redeem, close, email);
    }

    /// <summary>The HUD's way to the real-money task, under the event button.</summary>
    public static Button BuildRealButton(Transform hud)
    {
        var button = UiBuilder.Button(hud, "Real Money Button", "", Anchor.TopRight, new Vector2(-84, 540), new Size(132, 92), Palette.Secondary);
        UiBuilder.Localise(button.GetComponentInChildren<Text>()!, "k_real_title");
        // Starts hidden and without a listener; the caller decides when the task is on offer and
        // what a tap does.
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Shared by the cash-out price and the special event's target, so both amounts change colour
    /// together.
    /// </summary>
    private static readonly Color CashColour = Economy.CurrencyIcons.PaypalBlue;

    /// <summary>
    /// Places each badge at the same spot, takes no taps on its box, and lets Localise fill the
    /// empty label from the key.
    /// </summary>
    private static GameObject Badge(Transform card, string name, string key, Color colour)
    {
        var node = UiBuilder.Node(name, card, Anchor.Top, new Vector2(0, 150), new Size(300, 56));
        UiBuilder.Box(node, colour, 28f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(node, "", 28, Palette.Light), key);
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Anchored to the top right corner, so it stays there when CardFit changes the card's height.
    /// The "X" is a plain caption with no text key.
    /// </summary>
    private static Button CloseButton(Transform card) =>
        UiBuilder.Button(card, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
}
