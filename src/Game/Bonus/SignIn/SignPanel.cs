/*
 * Builds the sign-in calendar as a popup and returns the parts its controller has to drive. A loop
 * lays out the day cards, taking each position and size from Place, and collects the labels,
 * highlights and masks in arrays that share one index. The root, highlights, masks and claimed
 * notice are left inactive and the day texts blank, so nothing shows until the holder of the view
 * fills and activates it.
 */
using System.Numerics;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>The look of the sign-in calendar: seven day cards (four above, three below, the last
/// one wide), each with its caption, reward, today's highlight and the mask of a claimed day.</summary>
public static class SignPanel
{
    /// <summary>
    /// Place has room for seven cards only: a higher count would stack the extra ones on the wide
    /// last card.
    /// </summary>
    public const int Days = 7;

    /// <summary>
    /// The four arrays are Days long and indexed from 0, so index 0 belongs to the object named
    /// "Day 1".
    /// </summary>
    public sealed record SignView(
        GameObject Root, ClipAnimation Animation, Text[] DayNames, Text[] Money, GameObject[] Today, GameObject[] Claimed,
        Button Collect, GameObject ClaimedToday, Button Close);

    public static SignView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Sign Panel", "k_sign_title", new Size(640, 760));
        // The title keeps clear of the close button in the corner, however long its language makes it.
        if (card.Find("Title") is RectTransform header) header.sizeDelta = new Vector2(card.sizeDelta.X - 200, header.sizeDelta.Y);
        var info = UiBuilder.Node("Info", card.transform, Anchor.Top, new Vector2(0, 118), new Size(560, 40));
        UiBuilder.Localise(UiBuilder.Label(info, "", 28, Palette.InkSoft, style: FontStyle.Regular), "k_sign_info");

        var names = new Text[Days];
        var money = new Text[Days];
        var today = new GameObject[Days];
        var claimed = new GameObject[Days];
        for (var i = 0; i < Days; i++)
        {
            var (at, size) = Place(i);
            var day = UiBuilder.Node($"Day {i + 1}", card.transform, Anchor.Top, at, size);
            // Created before the face, so the face covers its middle and only a rim shows.
            var glow = UiBuilder.Stretch("Today", day.transform);
            // Grows the glow 7 units past each edge: 132 by 176 becomes 146 by 190, which just
            // fills half of the 14-unit gap to the next card.
            UiBuilder.Rect(glow).offsetMin = new Vector2(-7, -7);
            UiBuilder.Rect(glow).offsetMax = new Vector2(7, 7);
            UiBuilder.Box(glow, Palette.Gold, 24f, raycast: false);
            var face = UiBuilder.Stretch("Face", day.transform);
            UiBuilder.Box(face, i == Days - 1 ? Palette.PanelEdge.WithAlpha(0.55f) : Palette.Sky.WithAlpha(0.1f), 20f, raycast: false);
            var nameNode = UiBuilder.Node("Name", day.transform, Anchor.Top, new Vector2(0, 24), new Size(size.Width - 10, 34));
            names[i] = UiBuilder.Label(nameNode, "", 24, Palette.InkSoft);
            var coin = UiBuilder.Node("Coin", day.transform, Anchor.Centre, new Vector2(0, 2), new Size(64, 64));
            var coinImage = coin.AddComponent<RawImage>();
            coinImage.texture = CurrencyIcons.Paypal;
            coinImage.raycastTarget = false;
            var moneyNode = UiBuilder.Node("Money", day.transform, Anchor.Bottom, new Vector2(0, -24), new Size(size.Width - 10, 36));
            money[i] = UiBuilder.Label(moneyNode, "", 26, CurrencyIcons.PaypalBlue);
            // Created last, so it lies over the caption, coin and amount; the check is its child
            // and appears and vanishes with it.
            var mask = UiBuilder.Stretch("Claimed", day.transform);
            UiBuilder.Box(mask, Palette.Shade, 20f, raycast: false);
            var check = UiBuilder.Node("Check", mask.transform, Anchor.Centre, Vector2.Zero, new Size(70, 70));
            var checkImage = check.AddComponent<RawImage>();
            checkImage.texture = MarkIcons.Check;
            checkImage.raycastTarget = false;
            glow.SetActive(false);
            mask.SetActive(false);
            today[i] = glow;
            claimed[i] = mask;
        }

        var collect = UiBuilder.Button(card.transform, "Collect Button", "", Anchor.Bottom, new Vector2(0, -90), new Size(440, 104), Palette.Secondary);
        var collectLabel = UiBuilder.VideoCaption(collect, "k_sign_claim", CurrencyIcons.Play, 58);

        // Sits at the same spot as the collect button, so only one of the two should be active at
        // a time.
        var doneNode = UiBuilder.Node("Claimed Today", card.transform, Anchor.Bottom, new Vector2(0, -90), new Size(440, 80));
        UiBuilder.Box(doneNode, Palette.Sky.WithAlpha(0.12f), 40f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(doneNode, "", 36, Palette.InkSoft), "k_sign_claimed");
        doneNode.SetActive(false);

        var close = UiBuilder.Button(card.transform, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
        root.SetActive(false);
        return new SignView(root, animation, names, money, today, claimed, collect, doneNode, close);
    }

    /// <summary>Days 1 to 4 in the upper row, 5 and 6 below, and the big seventh day beside them.</summary>
    private static (Vector2 At, Size Size) Place(int day)
    {
        var cell = new Size(132, 176);
        // Y grows downwards. Columns are 146 apart, a 132 cell plus a gap of 14, giving centres at
        // -219, -73, 73 and 219.
        if (day < 4) return (new Vector2(-219 + 146 * day, 275), cell);
        if (day < 6) return (new Vector2(-219 + 146 * (day - 4), 471), cell);
        // Spans the last two columns: 2 * 132 + 14 = 278 wide, centred between 73 and 219 at 146.
        return (new Vector2(146, 471), new Size(278, 176));
    }
}
