/*
 * Builds two pop-ups under a given canvas, the money offer and the rating prompt, and leaves both
 * hidden. Each build method creates a card through UiBuilder.Popup, places its children by anchor
 * and offset, and returns a record of the parts a controller has to fill, switch or listen to. No
 * click handler is attached here. Offsets count downward, so children anchored to the bottom use
 * negative ones.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RewardPopup;

/// <summary>The look of the money pop-up and of the rating prompt, without their controller.</summary>
public static class MoneyPopup
{
    /// <summary>
    /// Amount and Balance come back empty, both icons and both claim buttons come back active, and
    /// the caller must choose between them for each offer.
    /// </summary>
    public sealed record OfferView(
        GameObject Root, ClipAnimation Animation, GameObject PaypalIcon, GameObject AmazonIcon,
        Text Amount, Text Balance, Button VideoClaim, Text VideoLabel, Button FreeClaim, Text FreeLabel,
        Button Close, GameObject Mask);

    public sealed record RateView(GameObject Root, ClipAnimation Animation, Button Rate, Button Close, Text Bonus);

    /// <summary>
    /// Amount is built in this colour, so an Amazon offer has to recolour it.
    /// </summary>
    public static readonly Color PaypalAmount = CurrencyIcons.PaypalBlue;
    public static readonly Color AmazonAmount = Color.Hex("#e07b00");

    public static OfferView BuildOffer(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Money Panel", "k_reward_title", new Size(600, 760));

        // Added before the icons and centred on the same point, so it lies behind them: 260
        // against 170 leaves a rim of 45 on each side.
        var glow = UiBuilder.Node("Glow", card.transform, Anchor.Top, new Vector2(0, 230), new Size(260, 260));
        var glowImage = glow.AddComponent<RawImage>();
        glowImage.texture = CurrencyIcons.Sparkle;
        glowImage.color = Color.white.WithAlpha(0.8f);
        glowImage.raycastTarget = false;
        // Both icons share one spot; unless one is switched off they overlap.
        var paypal = Picture(card.transform, "Paypal Icon", CurrencyIcons.Paypal, new Vector2(0, 230), 170);
        var amazon = Picture(card.transform, "Amazon Icon", CurrencyIcons.Amazon, new Vector2(0, 230), 170);

        var amountNode = UiBuilder.Node("Amount", card.transform, Anchor.Top, new Vector2(0, 375), new Size(540, 84));
        var amount = UiBuilder.Label(amountNode, "", 66, PaypalAmount);
        var balanceTitle = UiBuilder.Node("Balance Title", card.transform, Anchor.Top, new Vector2(0, 440), new Size(520, 36));
        UiBuilder.Localise(UiBuilder.Label(balanceTitle, "", 26, Palette.InkSoft, style: FontStyle.Regular), "k_reward_balance");
        var balanceNode = UiBuilder.Node("Balance", card.transform, Anchor.Top, new Vector2(0, 480), new Size(520, 44));
        var balance = UiBuilder.Label(balanceNode, "", 32, Palette.Ink);

        // Has the same place and size as the free button below, so only one of the two may be
        // active at a time.
        var video = UiBuilder.Button(card.transform, "Video Button", "", Anchor.Bottom, new Vector2(0, -110), new Size(440, 108), Palette.Secondary);
        var videoLabel = UiBuilder.VideoCaption(video, "k_reward_claim_video", CurrencyIcons.Play, 60);

        var free = UiBuilder.Button(card.transform, "Free Button", "", Anchor.Bottom, new Vector2(0, -110), new Size(440, 108), Palette.Primary);
        var freeLabel = free.GetComponentInChildren<Text>()!;
        UiBuilder.Localise(freeLabel, "k_reward_claim");

        var close = CloseButton(card.transform);
        // Added to the root after the card, so that once switched on it covers the buttons too. It
        // is invisible, and unlike the bonus row's box it does not turn raycasts off.
        var mask = UiBuilder.Stretch("Mask", root.transform);
        UiBuilder.Box(mask, Color.clear);
        mask.SetActive(false);
        root.SetActive(false);
        return new OfferView(root, animation, paypal, amazon, amount, balance, video, videoLabel, free, freeLabel, close, mask);
    }

    /// <summary>
    /// There is no mask here: the controller's rateOpen flag and the buttons' interactable state
    /// stop a second press.
    /// </summary>
    public static RateView BuildRate(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Rate Panel", "k_rate_title", new Size(580, 680));
        // Centres run from -200 to 200 in steps of 100; the star at i = 2 sits at 0 and is larger,
        // which still leaves 4 between it and its neighbours (100 - 52 - 44).
        for (var i = 0; i < 5; i++)
            Picture(card.transform, $"Star {i}", CurrencyIcons.Star, new Vector2(-200 + 100 * i, 200), i == 2 ? 104 : 88);
        var info = UiBuilder.Node("Info", card.transform, Anchor.Top, new Vector2(0, 300), new Size(500, 50));
        UiBuilder.Localise(UiBuilder.Label(info, "", 32, Palette.InkSoft, style: FontStyle.Regular), "k_rate_info");

        var bonusRow = UiBuilder.Node("Bonus", card.transform, Anchor.Top, new Vector2(0, 390), new Size(420, 80));
        UiBuilder.Box(bonusRow, CurrencyIcons.PaypalBlue.WithAlpha(0.12f), 40f, raycast: false);
        // The coin spans -182 to -118 in a row reaching from -210 to 210; the amount spans -102 to
        // 194, which leaves 16 on both its sides.
        Picture(bonusRow.transform, "Coin", CurrencyIcons.Paypal, new Vector2(-150, 0), 64, Anchor.Centre);
        // The amount has the room right of the coin, a gap on either side, and shrinks on its line
        // so that a long market amount never runs into the coin or out of the pill.
        var bonusText = UiBuilder.Node("Amount", bonusRow.transform, Anchor.Centre, new Vector2(46, 0), new Size(296, 64));
        var bonus = UiBuilder.OneLine(UiBuilder.Label(bonusText, "", 42, CurrencyIcons.PaypalBlue), 24);

        var rate = UiBuilder.Button(card.transform, "Rate Button", "", Anchor.Bottom, new Vector2(0, -100), new Size(400, 104), Palette.Primary);
        UiBuilder.Localise(rate.GetComponentInChildren<Text>()!, "k_rate_button");
        var close = CloseButton(card.transform);
        root.SetActive(false);
        return new RateView(root, animation, rate, close, bonus);
    }

    /// <summary>
    /// At 68 wide and 44 in from the corner, the button keeps 10 clear of the card's top and right
    /// edges.
    /// </summary>
    private static Button CloseButton(Transform card) =>
        UiBuilder.Button(card, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);

    /// <summary>
    /// A null anchor means Top. Raycasts are off, so a picture never takes a press meant for
    /// something beneath it.
    /// </summary>
    private static GameObject Picture(Transform parent, string name, Texture texture, Vector2 at, float size, Anchor? anchor = null)
    {
        var node = UiBuilder.Node(name, parent, anchor ?? Anchor.Top, at, new Size(size, size));
        var image = node.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return node;
    }
}
