using System.Numerics;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.Chests;

/// <summary>The look of the key chest: the prize line with its coin, nine boxes in a square, the
/// count of opened boxes, the row of keys and, in its place once the keys are spent, the button
/// that gets more keys with a video; and the chest button of the HUD.</summary>
public static class ChestPanel
{
    public const int Boxes = 9;
    public const int KeySlots = 3;

    public sealed record ChestView(
        GameObject Root, ClipAnimation Animation, Text Info, RectTransform PrizeIcon, ChestBoxControl[] Boxes,
        Image ProgressFill, Text Progress, GameObject KeyRow, GameObject[] Keys, GameObject[] KeyGlows,
        Button FreeKey, Text FreeKeyLabel, Button Close);

    public static ChestView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Chest Panel", "k_chest_title", new Size(620, 900));

        var infoNode = UiBuilder.Node("Info", card.transform, Anchor.Top, new Vector2(30, 132), new Size(480, 56));
        var info = UiBuilder.Label(infoNode, "", 24, Palette.Ink);
        var prize = BonusLooks.Picture(card.transform, "Prize Icon", CurrencyIcons.Paypal, Anchor.Centre, new Vector2(-250, -318), 64);

        var grid = UiBuilder.Node("Boxes", card.transform, Anchor.Top, new Vector2(0, 400), new Size(480, 420));
        var boxes = new ChestBoxControl[Boxes];
        for (var i = 0; i < Boxes; i++)
            boxes[i] = Box(grid.transform, i, new Vector2(-160 + 160 * (i % 3), -140 + 140 * (i / 3)));

        var (fill, progress) = BonusLooks.Bar(card.transform, new Vector2(0, 650), new Size(460, 40));

        var keyRow = UiBuilder.Node("Key Row", card.transform, Anchor.Bottom, new Vector2(0, -110), new Size(440, 96));
        UiBuilder.Box(keyRow, Palette.Sky.WithAlpha(0.12f), 48f, raycast: false);
        var keysLabel = UiBuilder.Node("Label", keyRow.transform, Anchor.Left, new Vector2(80, 0), new Size(140, 60));
        UiBuilder.Localise(UiBuilder.Label(keysLabel, "", 28, Palette.Ink), "k_chest_keys");
        var keys = new GameObject[KeySlots];
        var glows = new GameObject[KeySlots];
        for (var i = 0; i < KeySlots; i++)
        {
            var x = 200 + 80 * i;
            glows[i] = BonusLooks.Picture(keyRow.transform, $"Glow {i}", CurrencyIcons.Sparkle, Anchor.Left, new Vector2(x + 36, 0), 90);
            keys[i] = BonusLooks.Key(keyRow.transform, $"Key {i}", new Vector2(x + 36, 0));
        }

        var freeKey = UiBuilder.Button(card.transform, "Free Key Button", "", Anchor.Bottom, new Vector2(0, -110), new Size(360, 100), Palette.Secondary);
        var freeLabel = freeKey.GetComponentInChildren<Text>()!;
        ((RectTransform)freeLabel.transform).offsetMin = new Vector2(70, 0);
        BonusLooks.Picture(freeKey.transform.Find("Face")!, "Play", CurrencyIcons.Play, Anchor.Left, new Vector2(56, 0), 56);
        BonusLooks.Key(freeKey.transform.Find("Face")!, "Key", new Vector2(250, 0)).SetActive(false);
        freeKey.gameObject.SetActive(false);

        var close = UiBuilder.Button(card, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
        root.SetActive(false);
        return new ChestView(root, animation, info, UiBuilder.Rect(prize), boxes, fill, progress, keyRow, keys, glows, freeKey, freeLabel, close);
    }

    /// <summary>A box: a closed chest with a gold band and lock, or, opened, a light box with a sparkle.</summary>
    private static ChestBoxControl Box(Transform grid, int index, Vector2 at)
    {
        var node = UiBuilder.Node($"Box {index}", grid, Anchor.Centre, at, new Size(136, 120));
        var face = UiBuilder.Box(node, Color.clear);
        var button = node.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = face;
        var box = node.AddComponent<ChestBoxControl>();

        var closed = UiBuilder.Stretch("Closed", node.transform);
        UiBuilder.Box(closed, Palette.Primary, 22f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Lid", closed.transform, Anchor.Top, new Vector2(0, 24), new Size(136, 48)), Palette.PrimaryDark, 22f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Band", closed.transform, Anchor.Centre, Vector2.Zero, new Size(24, 120)), Palette.Gold, 4f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Lock", closed.transform, Anchor.Centre, new Vector2(0, -2), new Size(34, 34)), Palette.Gold, 8f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Keyhole", closed.transform, Anchor.Centre, new Vector2(0, -2), new Size(8, 16)), Palette.Ink, 4f, raycast: false);

        var opened = UiBuilder.Stretch("Opened", node.transform);
        UiBuilder.Box(opened, Palette.Gold.WithAlpha(0.35f), 22f, raycast: false);
        BonusLooks.Picture(opened.transform, "Sparkle", CurrencyIcons.Sparkle, Anchor.Centre, Vector2.Zero, 100);
        BonusLooks.Picture(opened.transform, "Star", CurrencyIcons.Star, Anchor.Centre, Vector2.Zero, 56);
        opened.SetActive(false);

        box.i_closed = closed;
        box.i_opened = opened;
        button.onClick.AddListener(box.Click_Box);
        return box;
    }

    /// <summary>The HUD's chest button, on the left under the check-in button.</summary>
    public static Button BuildHudButton(Transform hud)
    {
        var button = UiBuilder.Button(hud, "Chest Button", "", Anchor.TopLeft, new Vector2(70, 490), new Size(110, 96), Palette.Primary);
        var face = button.transform.Find("Face")!;
        if (face.gameObject.GetComponentInChildren<Text>() is { } label) label.gameObject.SetActive(false);
        UiBuilder.Box(UiBuilder.Node("Lid", face, Anchor.Centre, new Vector2(0, -14), new Size(64, 24)), Palette.PrimaryDark, 10f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Body", face, Anchor.Centre, new Vector2(0, 10), new Size(64, 34)), Palette.Gold, 8f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Lock", face, Anchor.Centre, new Vector2(0, 2), new Size(16, 16)), Palette.PrimaryDark, 4f, raycast: false);
        button.gameObject.SetActive(false);
        return button;
    }
}
