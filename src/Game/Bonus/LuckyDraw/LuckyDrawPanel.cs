using System.Numerics;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>The look of the lucky draw: the bonus with its currency, the strip of seven cards in
/// a window around a marked centre, the won multiplier, the claim and close buttons.</summary>
public static class LuckyDrawPanel
{
    public const int CardCount = 7;
    public static readonly Size CardSize = new(92, 116);

    /// <summary>The strip's visible window; cards wrap well outside it, so none pops in or out in view.</summary>
    public static readonly Size Window = new(460, 140);

    public sealed record LuckyDrawView(
        GameObject Root, ClipAnimation Animation, GameObject PaypalIcon, GameObject AmazonIcon, Text Amount,
        List<ItemMultipleControl> Cards, Text Multiple, Button Claim, Button Close);

    public static LuckyDrawView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Multiplier Draw Panel", "k_lucky_title", new Size(620, 800));
        // The title keeps clear of the close button in the corner, however long its language makes it.
        if (card.Find("Title") is RectTransform header) header.sizeDelta = new Vector2(card.sizeDelta.X - 200, header.sizeDelta.Y);
        var info = UiBuilder.Node("Info", card.transform, Anchor.Top, new Vector2(0, 118), new Size(540, 40));
        UiBuilder.Localise(UiBuilder.Label(info, "", 28, Palette.InkSoft, style: FontStyle.Regular), "k_lucky_info");

        var paypal = Picture(card.transform, "Paypal Icon", CurrencyIcons.Paypal, new Vector2(0, 215), 130);
        var amazon = Picture(card.transform, "Amazon Icon", CurrencyIcons.Amazon, new Vector2(0, 215), 130);
        var amountNode = UiBuilder.Node("Amount", card.transform, Anchor.Top, new Vector2(0, 330), new Size(560, 80));
        var amount = UiBuilder.Label(amountNode, "", 62, CurrencyIcons.PaypalBlue);

        var strip = UiBuilder.Node("Strip", card.transform, Anchor.Top, new Vector2(0, 470), Window);
        UiBuilder.Box(strip, Palette.Sky, 26f, raycast: false);
        strip.AddComponent<RectMask2D>();
        var centre = UiBuilder.Node("Centre", strip.transform, Anchor.Centre, Vector2.Zero, new Size(CardSize.Width + 14, CardSize.Height + 14));
        UiBuilder.Box(centre, Palette.Gold, 18f, raycast: false);
        var cards = new List<ItemMultipleControl>();
        for (var k = 0; k < CardCount; k++) cards.Add(Card(strip.transform, k));

        var multipleNode = UiBuilder.Node("Multiple", card.transform, Anchor.Top, new Vector2(0, 590), new Size(300, 80));
        var multiple = UiBuilder.Label(multipleNode, "", 64, Palette.Primary);
        multiple.resizeTextForBestFit = false;

        var claim = UiBuilder.Button(card.transform, "Claim Button", "", Anchor.Bottom, new Vector2(0, -90), new Size(440, 104), Palette.Secondary);
        UiBuilder.VideoCaption(claim, "k_lucky_claim", CurrencyIcons.Play, 58);

        var close = UiBuilder.Button(card.transform, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
        root.SetActive(false);
        return new LuckyDrawView(root, animation, paypal, amazon, amount, cards, multiple, claim, close);
    }

    private static ItemMultipleControl Card(Transform strip, int k)
    {
        var node = UiBuilder.Node($"Card {k}", strip, Anchor.Centre, Vector2.Zero, CardSize);
        UiBuilder.Box(node, k == 0 ? Palette.InkSoft : Palette.Panel, 16f, raycast: false);
        var label = UiBuilder.Label(node, "", 38, k == 0 ? Palette.Light : Palette.Ink);
        var item = node.AddComponent<ItemMultipleControl>();
        item.t_text = label;
        return item;
    }

    private static GameObject Picture(Transform parent, string name, Texture texture, Vector2 at, float size)
    {
        var node = UiBuilder.Node(name, parent, Anchor.Top, at, new Size(size, size));
        var image = node.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return node;
    }
}
