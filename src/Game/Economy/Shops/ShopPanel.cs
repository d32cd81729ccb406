/*
 * Builds the whole object tree of a redeem shop and returns the parts that change at run time in a
 * ShopView; no click handlers are attached to the shop's buttons here. ShopsBlock registers the
 * row template once, calls Build for each shop and copies the view into that shop's controller.
 * Both pages fill the same clipped window, and the redeem page starts outside it to the right.
 * Positions are centres counted downwards from the top, so moving one piece means checking the
 * edges of its neighbours.
 */
using System.Numerics;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The look of a redeem shop: the list page and the redeem page side by side in a clipped
/// window, and the template of a list row.</summary>
public static class ShopPanel
{
    public const string RowPath = "Prefabs/ShopItem";
    /// <summary>
    /// Shared by the window and both pages; Page and the window's own position derive their centres
    /// from it.
    /// </summary>
    public const float PagesHeight = 1000f;

    /// <summary>Where the Paypal list's exchange bar begins, below the page's top.</summary>
    private const float ExchangeTop = 800f;

    /// <summary>
    /// Event and GemRow are null in a shop built without the event, and Title is null if the card
    /// has no such node, so users of the view must allow for that.
    /// </summary>
    public sealed record ShopView(
        GameObject Root, ClipAnimation Animation, Button Close, RectTransform ListPage, RectTransform RedeemPage,
        Text Balance, Transform Rows, Button? Event, Text Price, Text PriceProgress, Image PriceFill, Text VideoProgress,
        Image VideoFill, Text PriceInfo, Text VideoInfo, Button Redeem, RedeemSteps Steps, RectTransform? GemRow, Text? Title, Button Watch);

    public static Template RegisterRow() => Templates.Register(RowPath, Row);

    /// <summary>
    /// The withEvent flag decides three things together: the event button, the gem exchange row,
    /// and how much height is left for the prizes.
    /// </summary>
    public static ShopView Build(Canvas canvas, string name, string titleKey, Texture icon, bool withEvent)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, name, "", new Size(660, 1140));
        // The shop writes its title itself: its own name on the list, the prize's on a redeem page.
        var title = card.Find("Title")?.gameObject.GetComponentInChildren<Text>();
        if (title is not null) title.text = LanguageMananger.GetText(titleKey);
        var close = UiBuilder.Button(card.transform, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);

        // The centre is 120 + 500 = 620, so the window spans 120 to 1120 on a card 1140 high and
        // leaves the top 120 to the title and close button.
        var pages = UiBuilder.Node("Pages", card.transform, Anchor.Top, new Vector2(0, 120 + PagesHeight / 2f), new Size(620, PagesHeight));
        // Without this mask the parked redeem page would be drawn beside the card.
        pages.AddComponent<RectMask2D>();
        var list = Page(pages.transform, "Shop Page");
        var redeem = Page(pages.transform, "Redeem Page");

        var balance = ShopKit.Line(list, "Balance", new Vector2(0, 36), new Size(580, 56), 34, Palette.Ink);
        Button? eventButton = null;
        // The balance line ends at 64. The event button, when there is one, ends at 158, which is
        // why the rows then begin at 180 instead.
        var rowsTop = 90f;
        if (withEvent)
        {
            eventButton = UiBuilder.Button(list, "Event Button", "", Anchor.Top, new Vector2(0, 120), new Size(340, 76), Palette.Secondary);
            UiBuilder.Localise(eventButton.GetComponentInChildren<Text>()!, "k_shop_event");
            rowsTop = 180f;
        }
        // The prizes scroll in a window that ends above the gold-for-gems exchange, which stays put
        // under it however many prizes there are (and above the toasts' band at the foot of the screen).
        var rowsBottom = withEvent ? ExchangeTop : PagesHeight;
        // With the event the window is centred at (180 + 800) / 2 = 490 and is 620 high; without
        // it, at 545 and 910 high.
        var view = UiBuilder.Node("Rows View", list, Anchor.Top, new Vector2(0, (rowsTop + rowsBottom) / 2f), new Size(620, rowsBottom - rowsTop));
        var rows = UiObject.Create("Rows", view.transform);
        var rowsRect = (RectTransform)rows.transform;
        // Anchors and pivot share one point, so the content stays fixed to one edge of the window
        // and its height grows away from that edge only.
        rowsRect.anchorMin = rowsRect.anchorMax = rowsRect.pivot = new Vector2(0.5f, 0f);
        // The height is zero because no rows exist yet; it has to match the rows once they are
        // added, or the scroll range will be wrong.
        rowsRect.sizeDelta = new Vector2(600, 0);
        var scroll = view.AddComponent<ScrollRect>();
        // The node that carries the ScrollRect is also its viewport.
        scroll.viewport = UiBuilder.Rect(view);
        scroll.content = rowsRect;
        scroll.horizontal = false;
        // Stops the list dead at both ends instead of letting it be dragged past them.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 40f;
        RectTransform? gemRow = null;
        if (withEvent)
        {
            gemRow = GemExchangeRow.Build(list);
            // Placed where the rows window ends, which leaves the last 200 units of the page for
            // the exchange.
            gemRow.anchoredPosition = new Vector2(0, rowsBottom);
        }

        // The icon's right edge is at -220 + 44 = -176 and the price begins at 50 - 210 = -160, so
        // 16 units lie between them.
        var picture = UiBuilder.Node("Icon", redeem, Anchor.Top, new Vector2(-220, 56), new Size(88, 88));
        var pictureImage = picture.AddComponent<RawImage>();
        pictureImage.texture = icon;
        pictureImage.raycastTarget = false;
        // The price sits right of the icon and shrinks on its line, so a long amount never runs under it.
        var price = UiBuilder.OneLine(ShopKit.Line(redeem, "Price", new Vector2(50, 56), new Size(420, 84), 56, Palette.Ink), 24);

        // Spans 120 to 720. It begins at the same height as the progress view because
        // RedeemSteps.Show puts one in the place of the other.
        var needs = UiBuilder.Node("Requirements View", redeem, Anchor.Top, new Vector2(0, 120 + 300), new Size(580, 600));
        ShopKit.Line(needs.transform, "Requirements", new Vector2(0, 30), new Size(560, 48), 30, Palette.InkSoft, "k_shop_requirements");
        ShopKit.Line(needs.transform, "Cash Title", new Vector2(0, 90), new Size(560, 44), 28, Palette.Ink, "k_shop_cash");
        var priceFill = ProgressBar.Filled(needs.transform, "Cash Bar", Anchor.Top, new Vector2(0, 140), new Size(520, 34), ShopKit.CashBar);
        var priceProgress = UiBuilder.OneLine(ShopKit.Line(needs.transform, "Cash Progress", new Vector2(0, 186), new Size(560, 44), 28, Palette.Ink));
        var priceInfo = ShopKit.Line(needs.transform, "Cash Info", new Vector2(0, 232), new Size(560, 44), 26, Palette.InkSoft, style: FontStyle.Regular);
        ShopKit.Line(needs.transform, "Video Title", new Vector2(0, 300), new Size(560, 44), 28, Palette.Ink, "k_shop_videos");
        var videoFill = ProgressBar.Filled(needs.transform, "Video Bar", Anchor.Top, new Vector2(0, 350), new Size(520, 34), ShopKit.VideoBar);
        var videoProgress = UiBuilder.OneLine(ShopKit.Line(needs.transform, "Video Progress", new Vector2(0, 396), new Size(560, 44), 28, Palette.Ink));
        var videoInfo = ShopKit.Line(needs.transform, "Video Info", new Vector2(0, 442), new Size(560, 44), 26, Palette.InkSoft, style: FontStyle.Regular);
        var redeemButton = UiBuilder.Button(needs.transform, "Redeem Button", "", Anchor.Top, new Vector2(0, 540), new Size(400, 100), Palette.Primary);
        UiBuilder.Localise(redeemButton.GetComponentInChildren<Text>()!, "k_shop_redeem");

        // Handing in the requirements makes them view_cashout, so the redeem button inside
        // disappears with them once an entry is submitted.
        var steps = ShopKit.Steps(redeem, 120, needs);
        // A child of the page, not of the requirements, so Show does not hide it. Its top at 752
        // is clear of both views, which end at 720 and 640.
        var watch = UiBuilder.Button(redeem, "Watch Button", "", Anchor.Top, new Vector2(0, 800), new Size(420, 96), Palette.Secondary);
        UiBuilder.VideoCaption(watch, "k_common_watch_video", CurrencyIcons.Play, 52);
        // Parks the page a full reference width plus the margin to the right, changing X only. The
        // list page stays centred and is therefore the one seen first.
        redeem.anchoredPosition = redeem.anchoredPosition with { X = Canvas.DefaultReferenceResolution.X + RedeemShopControl.HiddenMargin };
        // Hidden only after the tree is complete; opening the shop is left to its controller.
        root.SetActive(false);
        return new ShopView(root, animation, close, list, redeem, balance, rows.transform, eventButton, price, priceProgress,
            priceFill, videoProgress, videoFill, priceInfo, videoInfo, redeemButton, steps, gemRow, title, watch);
    }

    /// <summary>
    /// A centre at 500 with a height of 1000 makes the page cover the window exactly.
    /// </summary>
    private static RectTransform Page(Transform parent, string name)
    {
        var page = UiBuilder.Node(name, parent, Anchor.Top, new Vector2(0, PagesHeight / 2f), new Size(620, PagesHeight));
        // Pages are placed by their left-right offset only; their centre stays on the window's.
        return UiBuilder.Rect(page);
    }

    /// <summary>One prize of the list: name, status line, price and the processing badge.</summary>
    private static GameObject Row()
    {
        // Built without a parent, since this is a template and not a row on show.
        var go = UiObject.Create("Shop Item", null);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        // Twelve less than RowHeight, so rows set RowHeight apart keep a gap of 12.
        rt.sizeDelta = new Vector2(600, ItemPaypalShopControl.RowHeight - 12);
        var face = UiBuilder.Box(go, Color.white, 22f);
        var button = go.AddComponent<Presentation.Buttons.MyButton>();
        // The button needs a graphic to tint, and the row's white box serves as that.
        button.targetGraphic = face;
        var item = go.AddComponent<ItemPaypalShopControl>();
        go.AddComponent<Framework.Panels.MainAction>();
        var nameNode = UiBuilder.Node("Name", go.transform, Anchor.Left, new Vector2(200, -20), new Size(360, 44));
        item.t_name = UiBuilder.Label(nameNode, "", 30, Palette.Ink, TextAnchor.MiddleLeft);
        var infoNode = UiBuilder.Node("Info", go.transform, Anchor.Left, new Vector2(200, 24), new Size(360, 40));
        item.t_info = UiBuilder.Label(infoNode, "", 24, Palette.InkSoft, TextAnchor.MiddleLeft, FontStyle.Regular);
        // Price and badge share one column, 10 in from the right edge. Measured from the row's
        // middle, the price covers -42 to 10 and the badge 10 to 46, so both can show at once.
        var costNode = UiBuilder.Node("Cost", go.transform, Anchor.Right, new Vector2(-105, -16), new Size(190, 52));
        item.t_cost = UiBuilder.Label(costNode, "", 32, Economy.CurrencyIcons.PaypalBlue, TextAnchor.MiddleRight);
        var badge = UiBuilder.Node("Processing", go.transform, Anchor.Right, new Vector2(-105, 28), new Size(190, 36));
        UiBuilder.Box(badge, Palette.Secondary, 18f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(badge, "", 22, Palette.Light), "k_shop_processing");
        item.i_processing = badge;
        button.onClick.AddListener(item.Click);
        // The template stays inactive, so a row made from it has to be switched on by whoever
        // fills it.
        go.SetActive(false);
        return go;
    }
}
