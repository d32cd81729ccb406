using System.Numerics;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RealMoney;

/// <summary>The look of the real-money task and its HUD button, without its controller.</summary>
public static class RealMoneyPanel
{
    public sealed record RealView(GameObject Root, ClipAnimation Animation, GameObject Status1, GameObject Status2, GameObject Status3,
        Text Progress, Image ProgressFill, GameObject FillEmail, GameObject Account, Text AccountText, Text AccountText2,
        Button Redeem, Button Close, EmailPanel.EmailView Email, Button Watch);

    public static RealView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Real Panel", "k_real_title", new Size(620, 820));
        var status1 = Badge(card, "Status 1", "k_real_status_1", Palette.InkSoft);
        var status2 = Badge(card, "Status 2", "k_real_status_2", Palette.Primary);
        var status3 = Badge(card, "Status 3", "k_real_status_3", Palette.Secondary);
        ShopKit.Line(card, "Task", new Vector2(0, 220), new Size(540, 48), 30, Palette.Ink, "k_real_task");
        var fill = ProgressBar.Filled(card, "Progress Bar", Anchor.Top, new Vector2(0, 280), new Size(480, 32), ShopKit.CashBar);
        var progress = ShopKit.Line(card, "Progress", new Vector2(0, 326), new Size(300, 44), 28, Palette.Ink);

        var fillEmail = UiBuilder.Button(card, "Fill Email Button", "", Anchor.Top, new Vector2(0, 430), new Size(380, 88), Palette.Secondary);
        UiBuilder.Localise(fillEmail.GetComponentInChildren<Text>()!, "k_real_fill_email");
        var accountView = UiBuilder.Node("Account View", card, Anchor.Top, new Vector2(0, 440), new Size(560, 110));
        var account = ShopKit.PlainLine(accountView.transform, "Account", new Vector2(0, 28), new Size(540, 48), 28, Palette.Ink);
        var account2 = ShopKit.PlainLine(accountView.transform, "Account Again", new Vector2(0, 80), new Size(540, 40), 22, Palette.InkSoft);

        // The task asks for a video: the panel offers one until it is watched.
        var watch = UiBuilder.Button(card, "Watch Button", "", Anchor.Top, new Vector2(0, 580), new Size(420, 92), Palette.Secondary);
        UiBuilder.VideoCaption(watch, "k_common_watch_video", CurrencyIcons.Play, 50);
        var redeem = UiBuilder.Button(card, "Redeem Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(380, 100), Palette.Primary);
        UiBuilder.Localise(redeem.GetComponentInChildren<Text>()!, "k_real_redeem");
        var close = ShopKit.CloseButton(card);
        root.SetActive(false);
        var email = EmailPanel.Build(canvas, "Real Email Panel", "k_real_email", "k_email_hint");
        return new RealView(root, animation, status1, status2, status3, progress, fill, fillEmail.gameObject, accountView,
            account, account2, redeem, close, email, watch);
    }

    /// <summary>The HUD's way to the real-money task, under the event button's timer and above the
    /// question mark.</summary>
    public static Button BuildHudButton(Transform hud)
    {
        var button = UiBuilder.Button(hud, "Real Money Button", "", Anchor.TopRight, new Vector2(-84, 528), new Size(132, 92), Palette.Secondary);
        UiBuilder.Localise(button.GetComponentInChildren<Text>()!, "k_real_title");
        button.gameObject.SetActive(false);
        return button;
    }

    private static GameObject Badge(Transform card, string name, string key, Color colour)
    {
        var node = UiBuilder.Node(name, card, Anchor.Top, new Vector2(0, 150), new Size(300, 56));
        UiBuilder.Box(node, colour, 28f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(node, "", 28, Palette.Light), key);
        node.SetActive(false);
        return node;
    }
}
