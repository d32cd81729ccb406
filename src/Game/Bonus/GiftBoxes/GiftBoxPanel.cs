/*
 * Builds the gift panel and the balloon out of plain UI nodes and returns the parts their
 * controller needs. Build lays out the popup and calls Box for each gift, which in turn calls
 * Prize once per currency; BuildBalloon makes the HUD button and its looping path. Panel, prize
 * faces and balloon all start hidden and are shown by GiftBoxsControl and ItemChestControl. Labels
 * are created empty: Localise gives the fixed captions their key, and those two controllers write
 * the rest.
 */
using System.Numerics;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Scenes;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.GiftBoxes;

/// <summary>The look of the gift boxes: the bonus line, the chip bar, six wrapped boxes that turn
/// over to a Paypal or Amazon prize; and the balloon that drifts over the board and opens them.</summary>
public static class GiftBoxPanel
{
    /// <summary>
    /// The grid has room for two rows of three. A seventh box would start a third row at y 285,
    /// beyond the grid's half height of 190.
    /// </summary>
    public const int Boxes = 6;

    /// <summary>One round of the balloon's drift, in seconds.</summary>
    public const float BalloonRoundSeconds = 16f;

    /// <summary>
    /// The boxes come with their taps wired, but Close has no handler yet; whoever calls Build must
    /// add one.
    /// </summary>
    public sealed record GiftView(
        GameObject Root, ClipAnimation Animation, Text CollectInfo, Image ProgressFill, Text Progress,
        ItemChestControl[] Boxes, Button Close);

    /// <summary>
    /// Neither the button's click nor the start of the path is set up here; both are left to the
    /// receiver.
    /// </summary>
    public sealed record BalloonView(Button Button, PathAnimation Path);

    private static readonly Color Wrap = Color.Hex("#e94f7c");

    public static GiftView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Gift Panel", "k_gift_title", new Size(620, 820));
        var infoNode = UiBuilder.Node("Collect Info", card.transform, Anchor.Top, new Vector2(0, 130), new Size(540, 50));
        var info = UiBuilder.Label(infoNode, "", 28, Palette.Ink);
        var (fill, progress) = BonusLooks.Bar(card.transform, new Vector2(0, 196), new Size(420, 40));

        var grid = UiBuilder.Node("Boxes", card.transform, Anchor.Top, new Vector2(0, 450), new Size(540, 380));
        var boxes = new ItemChestControl[Boxes];
        // The remainder picks the column (x -176, 0 or 176) and the quotient the row (y -95 or
        // 95), so box 4 sits at (0, 95). Steps of 176 and 190 leave gaps of 16 and 20 between
        // boxes of 160 by 170.
        for (var i = 0; i < Boxes; i++) boxes[i] = Box(grid.transform, i, new Vector2(-176 + 176 * (i % 3), -95 + 190 * (i / 3)));

        var tapNode = UiBuilder.Node("Hint", card.transform, Anchor.Bottom, new Vector2(0, -70), new Size(540, 44));
        UiBuilder.Localise(UiBuilder.Label(tapNode, "", 26, Palette.InkSoft, style: FontStyle.Regular), "k_gift_tap");
        var close = UiBuilder.Button(card, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
        // Hidden only once complete. ShowGiftBoxs opens the panel only when it finds it inactive.
        root.SetActive(false);
        return new GiftView(root, animation, info, fill, progress, boxes, close);
    }

    private static ItemChestControl Box(Transform grid, int index, Vector2 at)
    {
        var node = UiBuilder.Node($"Gift {index}", grid, Anchor.Centre, at, new Size(160, 170));
        // This clear face is the button's target and covers the whole box. The shapes drawn over
        // it pass raycast: false so that they don't take the tap from it.
        var face = UiBuilder.Box(node, Color.clear);
        var button = node.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = face;
        // Sits on the node that holds both the closed gift and the prizes, because OpenBox scales
        // its own transform in x and everything has to turn together.
        var box = node.AddComponent<ItemChestControl>();

        // Groups all that shows before opening, so that Init and OpenBox can switch it with a
        // single SetActive.
        var closed = UiBuilder.Stretch("Closed", node.transform);
        var gift = UiBuilder.Node("Gift", closed.transform, Anchor.Top, new Vector2(0, 66), new Size(124, 112));
        UiBuilder.Box(gift, Wrap, 16f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Lid", gift.transform, Anchor.Top, new Vector2(0, 14), new Size(140, 30)), UiBuilder.Darker(Wrap), 10f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Ribbon", gift.transform, Anchor.Centre, Vector2.Zero, new Size(22, 112)), Palette.Gold, 3f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Bow L", gift.transform, Anchor.Top, new Vector2(-16, -8), new Size(30, 22)), Palette.Gold, 11f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Bow R", gift.transform, Anchor.Top, new Vector2(16, -8), new Size(30, 22)), Palette.Gold, 11f, raycast: false);
        // Room for a caption of two lines at the smallest readable size.
        var watch = UiBuilder.Node("Watch", closed.transform, Anchor.Bottom, new Vector2(0, -12), new Size(164, 56));
        UiBuilder.Box(watch, Palette.Secondary, 20f, raycast: false);
        BonusLooks.Picture(watch.transform, "Play", CurrencyIcons.Play, Anchor.Left, new Vector2(17, 0), 26);
        var watchText = UiBuilder.Node("Text", watch.transform, Anchor.Centre, new Vector2(14, 0), new Size(128, 52));
        UiBuilder.Localise(UiBuilder.Label(watchText, "", 20, Palette.Light), "k_box_open");

        // Both faces are made for each box because OpenBox draws the currency at random at the
        // time of opening, then shows just the one that was won.
        var (paypal, ppPrice) = Prize(node.transform, "Paypal", CurrencyIcons.Paypal, CurrencyIcons.PaypalBlue);
        var (amazon, amaPrice) = Prize(node.transform, "Amazon", CurrencyIcons.Amazon, CurrencyIcons.AmazonInk);

        box.i_chest = closed;
        box.i_paypal = paypal;
        box.i_ama = amazon;
        box.t_ppPrice = ppPrice;
        box.t_amaPrice = amaPrice;
        // A tap does nothing until the box has an owner, which GiftBoxsControl.Start sets for the
        // boxes in its boxsList.
        button.onClick.AddListener(box.Click_GiftBoxs);
        return box;
    }

    private static (GameObject Face, Text Price) Prize(Transform box, string name, Texture icon, Color ink)
    {
        var face = UiBuilder.Stretch(name, box);
        UiBuilder.Box(face, Palette.Gold.WithAlpha(0.3f), 20f, raycast: false);
        BonusLooks.Picture(face.transform, "Sparkle", CurrencyIcons.Sparkle, Anchor.Top, new Vector2(0, 62), 120);
        BonusLooks.Picture(face.transform, "Icon", icon, Anchor.Top, new Vector2(0, 62), 84);
        var priceNode = UiBuilder.Node("Price", face.transform, Anchor.Bottom, new Vector2(0, -24), new Size(150, 40));
        var price = UiBuilder.Label(priceNode, "", 26, ink);
        // OpenBox turns the won face on at the half turn, when the box is scaled to zero width and
        // the swap can't be seen.
        face.SetActive(false);
        return (face, price);
    }

    /// <summary>The balloon: a round envelope with a shine, a string and a small gift hanging below.
    /// It drifts around a loop over the far half of the board, forever.</summary>
    public static BalloonView BuildBalloon(Transform hud)
    {
        var button = UiBuilder.Button(hud, "Balloon", "", Anchor.TopLeft, new Vector2(110, 560), new Size(96, 150), Color.clear);
        // Clears the button's stock look, found by child name, leaving an invisible tap area of 96
        // by 150 under the balloon. A part that is not found is skipped silently, so a renamed one
        // would show through.
        foreach (var part in new[] { "Lip", "Face" })
            if (button.transform.Find(part)?.gameObject.GetComponent<Image>() is { } image) image.color = Color.clear;
        if (button.gameObject.GetComponentInChildren<Text>() is { } label) label.gameObject.SetActive(false);
        var look = UiBuilder.Node("Look", button.transform, Anchor.Top, new Vector2(0, 48), new Size(88, 96));
        UiBuilder.Box(look, Wrap, 44f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Shine", look.transform, Anchor.TopLeft, new Vector2(26, 26), new Size(20, 28)), Palette.Light.WithAlpha(0.6f), 10f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Knot", button.transform, Anchor.Top, new Vector2(0, 98), new Size(14, 10)), UiBuilder.Darker(Wrap), 4f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("String", button.transform, Anchor.Top, new Vector2(0, 114), new Size(3, 26)), Palette.Light.WithAlpha(0.8f), 1f, raycast: false);
        var gift = UiBuilder.Node("Gift", button.transform, Anchor.Bottom, new Vector2(0, -12), new Size(34, 26));
        UiBuilder.Box(gift, Palette.Gold, 5f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Ribbon", gift.transform, Anchor.Centre, Vector2.Zero, new Size(7, 26)), Wrap, 2f, raycast: false);
        button.gameObject.AddComponent<Pulse>();

        var path = button.gameObject.AddComponent<PathAnimation>();
        path.isLocal = true;
        // The waypoints are offsets from where the button was placed, so moving the balloon's
        // anchor position moves the whole loop with it.
        path.isRelative = true;
        path.waypoints = [new Vector3(180, 60, 0), new Vector3(420, -30, 0), new Vector3(500, 90, 0), new Vector3(260, 150, 0)];
        path.closePath = true;
        path.duration = BalloonRoundSeconds;
        path.loops = -1;
        // Each round starts again from the first point, which the closed path has just reached, so
        // no jump shows between rounds.
        path.loopType = LoopType.Restart;
        path.pathType = PathType.CatmullRom;
        // GiftBoxsControl.UpdateData starts the drift, and only while cash mode is on and the
        // panel is closed.
        path.autoPlay = false;
        button.gameObject.SetActive(false);
        return new BalloonView(button, path);
    }
}
