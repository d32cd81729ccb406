/*
 * Builds the HUD's object tree once and hands back the parts that change during play. Build
 * creates the children in order over a full-screen touch surface, with BuildLevelBar making the
 * progress track and the cube slots, and Mark adding the two corner icons of a slot. The starting
 * layout comes from the tables and constants of UIControl, so the slots begin where that class
 * expects them. No click handlers are attached here; the buttons are returned for the caller to
 * wire.
 */
using System.Numerics;
using Cubeshot.Game.Framework.Saving;
using Cubeshot.Game.Scenes;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>The look of the board's HUD, without its controller: the full-screen drag surface,
/// the level bar along the top, the idle hint, the cash-mode menu, the sign-in and special-event
/// buttons and the layer of the reward tips.</summary>
public static class BoardHud
{
    /// <summary>
    /// Slots keeps the order of UIControl's position table, so an index means the same slot in
    /// both.
    /// </summary>
    public sealed record HudView(
        GameObject Root,
        Image ProgressFill,
        Image SlotHighlight,
        UiBoxData[] Slots,
        GameObject MoveTips,
        CashMenu.CashMenuView CashMenu,
        Button SignButton,
        Button SpecialButton,
        Text SpecialTimer,
        SaveNotice.SaveNoticeView SaveNotice,
        Transform RewardTips);

    public static HudView Build(Canvas canvas)
    {
        var root = UiBuilder.Stretch("HUD", canvas.transform);
        // The drag surface: it takes every touch that nothing above it takes.
        UiBuilder.Box(root, Color.clear);

        // Made after the drag surface, like all that follows, so that these parts lie above it.
        var (fill, highlight, slots) = BuildLevelBar(root.transform);

        // Between the buttons down the two sides and under the row of the check-in and 24h buttons.
        var tips = UiBuilder.Node("Move Tips", root.transform, Anchor.Top, new Vector2(0, 540), new Size(400, 92));
        // Without raycasts, a drag that starts on the hint still reaches the surface beneath.
        UiBuilder.Box(tips, Palette.Shade, 32f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(tips, "", 28, Palette.Light), "k_hud_move_tips");
        tips.AddComponent<Pulse>();

        var cashMenu = Board.Hud.CashMenu.Build(root.transform);

        var sign = UiBuilder.Button(root.transform, "Sign Button", "", Anchor.TopLeft, new Vector2(84, 376), new Size(132, 92), Palette.Secondary);
        UiBuilder.Localise(sign.GetComponentInChildren<Text>()!, "k_hud_sign");

        var special = UiBuilder.Button(root.transform, "Special Button", "", Anchor.TopRight, new Vector2(-84, 376), new Size(132, 92), Palette.Primary);
        // The label is looked up before the timer's text joins the same button, so the search can
        // only find the button's own label.
        UiBuilder.Localise(special.GetComponentInChildren<Text>()!, "k_hud_event");
        var timerNode = UiBuilder.Node("Timer", special.transform, Anchor.Bottom, new Vector2(0, 26), new Size(150, 36));
        var timer = UiBuilder.Label(timerNode, "", 26, Palette.Light);
        // Starts hidden, and the timer with it, being a child of the button.
        special.gameObject.SetActive(false);

        var saveNotice = SaveNotice.Build(root.transform);

        // Comes last among the root's children, so the reward tips are drawn over the rest of the
        // HUD.
        var rewardTips = UiBuilder.Stretch("Reward Tips", root.transform);
        return new HudView(root, fill, highlight, slots, tips, cashMenu, sign, special, timer, saveNotice, rewardTips.transform);
    }

    private static (Image Fill, Image Highlight, UiBoxData[] Slots) BuildLevelBar(Transform parent)
    {
        var bar = UiBuilder.Node("Level Bar", parent, Anchor.Top, new Vector2(0, 128), new Size(680, 200));
        UiBuilder.Box(bar, Palette.Sky.WithAlpha(0.78f), 44f);

        var fillImage = ProgressBar.Filled(bar.transform, "Progress Track", Anchor.Centre, new Vector2(0, 78), new Size(500, 18),
            new BarLooks(Palette.Shade, Palette.Gold), fillName: "Progress Fill");
        // Index 1 is the top slot throughout this method: the fill, the highlight's position and
        // the larger white cube all use it.
        fillImage.fillAmount = UIControl._boxUIControlProgress[1];

        var row = UiBuilder.Node("Slots", bar.transform, Anchor.Centre, new Vector2(0, -12), new Size(680, 150));
        // Added to the row before the slots, so the glow lies behind the cubes.
        var light = UiBuilder.Node("Highlight", row.transform, Anchor.Centre, new Vector2(UIControl._boxUIControlPos[1], UIControl.HighlightY), new Size(136, 136));
        var highlight = UiBuilder.Box(light, Palette.Gold.WithAlpha(0.45f), 30f, raycast: false);

        var slots = new UiBoxData[UIControl.SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            // Slots beyond the end of the position table start at ParkedX; the length check also
            // keeps the index in range if SlotCount is the larger.
            var x = i < UIControl._boxUIControlPos.Length ? UIControl._boxUIControlPos[i] : UIControl.ParkedX;
            var slot = UiBuilder.Node($"Slot {i}", row.transform, Anchor.Centre, new Vector2(x, 0), new Size(150, 150));
            var cube = slot.AddComponent<UIBoxControl>();
            var isTop = i == 1;
            cube.color = isTop ? Color.white : UIControl.c_gray;
            slot.transform.localScale = new Vector3(isTop ? UIControl.TopSlotScale : UIControl.SlotScale);
            slots[i] = new UiBoxData
            {
                rectTransform = UiBuilder.Rect(slot),
                boxControl = cube,
                i_duihao = Mark(slot.transform, "Check", MarkIcons.Check),
                i_diamond = Mark(slot.transform, "Reward", MarkIcons.Diamond),
            };
        }
        return (fillImage, highlight, slots);
    }

    /// <summary>
    /// Both marks of a slot land on the same corner spot and are left active, so whoever drives the
    /// slots has to choose which one shows. As children of the slot they shrink and grow with its
    /// scale.
    /// </summary>
    private static GameObject Mark(Transform slot, string name, Texture texture)
    {
        var mark = UiBuilder.Node(name, slot, Anchor.BottomRight, new Vector2(-22, -22), new Size(56, 56));
        var image = mark.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return mark;
    }
}
