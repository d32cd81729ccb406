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
    public sealed record EmailView(GameObject Root, ClipAnimation Animation, Text Title, Text Hint, InputField First, InputField Second, Button Confirm, Button Close);

    /// <summary>A form whose title and hint are the texts of two keys; without keys its controller
    /// writes them, as the account form does for the shop it was opened from.</summary>
    public static EmailView Build(Canvas canvas, string name = "Email Panel", string titleKey = "", string hintKey = "")
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, name, titleKey, new Size(620, 700));
        var title = card.Find("Title")!.gameObject.GetComponentInChildren<Text>()!;
        var first = ShopKit.AccountField(card, "First Input", new Vector2(0, 170), "k_email_input");
        var second = ShopKit.AccountField(card, "Second Input", new Vector2(0, 270), "k_email_repeat");
        var hint = ShopKit.Line(card, "Hint", new Vector2(0, 385), new Size(540, 110), 24, Palette.InkSoft, style: FontStyle.Regular);
        if (hintKey.Length > 0) UiBuilder.Localise(hint, hintKey);
        var confirm = UiBuilder.Button(card, "Confirm Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(380, 100), Palette.Primary);
        UiBuilder.Localise(confirm.GetComponentInChildren<Text>()!, "k_email_confirm");
        var close = ShopKit.CloseButton(card);
        // Return in the first field moves to the second; in the second it sends the form as the
        // button does, through the same checks as a click.
        second.onSubmit.AddListener(_ => EventSystem.current.Press(confirm));
        root.SetActive(false);
        return new EmailView(root, animation, title, hint, first, second, confirm, close);
    }
}
