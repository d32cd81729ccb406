using System.Numerics;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Account;

/// <summary>The look of the account form, without its controller.</summary>
public static class EmailPanel
{
    public sealed record EmailView(GameObject Root, ClipAnimation Animation, Text Title, InputField First, InputField Second, Button Confirm, Button Close);

    public static EmailView Build(Canvas canvas, string name = "Email Panel", string titleKey = "k_email_title")
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, name, titleKey, new Size(620, 640));
        var title = card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!;
        var first = ShopKit.AccountField(card, "First Input", new Vector2(0, 170), "k_email_input");
        var second = ShopKit.AccountField(card, "Second Input", new Vector2(0, 270), "k_email_repeat");
        ShopKit.Line(card, "Hint", new Vector2(0, 366), new Size(540, 76), 24, Palette.InkSoft, "k_email_hint", FontStyle.Regular);
        var confirm = UiBuilder.Button(card, "Confirm Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(380, 100), Palette.Primary);
        UiBuilder.Localise(confirm.GetComponentInChildren<Text>()!, "k_email_confirm");
        var close = ShopKit.CloseButton(card);
        // Return in the first field moves to the second; in the second it sends the form as the
        // button does, through the same checks as a click.
        second.onSubmit.AddListener(_ => EventSystem.current.Press(confirm));
        root.SetActive(false);
        return new EmailView(root, animation, title, first, second, confirm, close);
    }
}
