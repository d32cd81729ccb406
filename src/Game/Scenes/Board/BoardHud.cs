/*
 * Assembles the board screen's HUD objects in code and hands their references to one UIControl,
 * which runs them afterwards. Build makes the root and its UIControl first, because the later
 * steps store their parts in that control's fields and bind button clicks to its methods.
 * BuildLevelBar fills in the progress image, the highlight and the slot array, and calls Mark for
 * the two icons of a slot. Siblings are drawn in the order they are made, so the order of the
 * calls is also the layering.
 */
using System.Numerics;
using Cubeshot.Game.Board;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Board;

/// <summary>The board's HUD: the full-screen drag surface, the level bar along the top, the idle
/// hint, the cash-mode menu, and the places of the sign-in and special-event buttons and of the
/// reward tips.</summary>
public static class BoardHud
{
    /// <summary>
    /// Starting x of the five slots, measured from the middle of the row. Four lie in view and the
    /// fifth waits at UIControl.ParkedX. The loop in BuildLevelBar reads indexes 0 to 4, so a
    /// shorter table would throw.
    /// </summary>
    private static readonly float[] SlotX = [-215f, -72f, 80f, 219f, UIControl.ParkedX];

    public static UIControl Build(Canvas canvas)
    {
        var root = UiBuilder.Stretch("HUD", canvas.transform);
        // The drag surface: it takes every touch that nothing above it takes.
        UiBuilder.Box(root, Color.clear);
        var hud = root.AddComponent<UIControl>();
        hud.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();

        BuildLevelBar(root.transform, hud);

        // Centred 352 below the top and 64 high, the hint spans 320 to 384, clear of the level
        // bar, which ends at 228.
        var tips = UiBuilder.Node("Move Tips", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 352), new Vector2(430, 64));
        UiBuilder.Box(tips, Palette.Shade, 32f, raycast: false);
        UiBuilder.Localise(UiBuilder.Label(tips, "", 28, Palette.Light), "k_hud_move_tips");
        tips.AddComponent<Pulse>();
        hud.t_moveTips = tips;

        hud.view_ppMenu = CashMenu.Build(root.transform);

        var sign = UiBuilder.Button(root.transform, "Sign Button", "", new Vector2(0f, 0f), new Vector2(84, 330), new Vector2(132, 92), Palette.Secondary, hud.Click_Sign);
        UiBuilder.Localise(sign.GetComponentInChildren<Text>()!, "k_hud_sign");
        hud.bt_sign = sign.gameObject;

        var special = UiBuilder.Button(root.transform, "Special Button", "", new Vector2(1f, 0f), new Vector2(-84, 330), new Vector2(132, 92), Palette.Primary, hud.Click_24);
        UiBuilder.Localise(special.GetComponentInChildren<Text>()!, "k_hud_event");
        // Hangs from the button's bottom edge: centred 26 below it and 36 high, it covers 8 to 44
        // below the button. As a child of the button it is hidden and shown with it.
        var timer = UiBuilder.Node("Timer", special.transform, new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(150, 36));
        hud.t_24Timer = UiBuilder.Label(timer, "", 26, Palette.Light);
        special.gameObject.SetActive(false);
        hud.bt_24 = special.gameObject;

        // The strip is made after the cash menu, so it is drawn over it where the two share the
        // band around y 262.
        SaveNotice.Build(root.transform);

        // Made last so that the tips lie over the rest of the HUD. The node has no image of its
        // own, so it does not block touches on what is below.
        var rewardTips = UiBuilder.Stretch("Reward Tips", root.transform);
        hud.trans_rewardTips = rewardTips.transform;
        return hud;
    }

    private static void BuildLevelBar(Transform parent, UIControl hud)
    {
        var bar = UiBuilder.Node("Level Bar", parent, new Vector2(0.5f, 0f), new Vector2(0, 128), new Vector2(680, 200));
        UiBuilder.Box(bar, Palette.Sky.WithAlpha(0.78f), 44f);

        var track = UiBuilder.Node("Progress Track", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 78), new Vector2(500, 18));
        UiBuilder.Box(track, Palette.Shade, 9f, raycast: false);
        var fill = UiBuilder.Stretch("Progress Fill", track.transform);
        var fillImage = UiBuilder.Box(fill, Palette.Gold, 9f, raycast: false);
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Horizontal;
        // Index 1 is the starting slot here, in the highlight's position and in isTop below; the
        // three have to agree.
        fillImage.fillAmount = UIControl._boxUIControlProgress[1];
        hud.i_progress = fillImage;

        var row = UiBuilder.Node("Slots", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(680, 150));
        // Made before the slots so that it lies behind them. It is 136 wide and the starting slot
        // is 150 × 0.8 = 120, which leaves a rim of 8 on either side.
        var light = UiBuilder.Node("Highlight", row.transform, new Vector2(0.5f, 0.5f), new Vector2(UIControl._boxUIControlPos[1], UIControl.HighlightY), new Vector2(136, 136));
        hud._uiBoxLight = UiBuilder.Box(light, Palette.Gold.WithAlpha(0.45f), 30f, raycast: false);

        hud._uiBoxs = new UiBoxData[5];
        for (var i = 0; i < 5; i++)
        {
            var slot = UiBuilder.Node($"Slot {i}", row.transform, new Vector2(0.5f, 0.5f), new Vector2(SlotX[i], 0), new Vector2(150, 150));
            var cube = slot.AddComponent<UIBoxControl>();
            var isTop = i == 1;
            cube.color = isTop ? Color.white : UIControl.c_gray;
            slot.transform.localScale = new Vector3(isTop ? 0.8f : 0.6f);
            hud._uiBoxs[i] = new UiBoxData
            {
                rectTransform = UiBuilder.Rect(slot),
                boxControl = cube,
                i_duihao = Mark(slot.transform, "Check", MarkIcons.Check),
                i_diamond = Mark(slot.transform, "Reward", MarkIcons.Diamond),
            };
        }
    }

    /// <summary>
    /// Hangs an icon at the slot's top-right corner, 22 in from the right and 22 above the top
    /// edge, as y runs down. It scales with the slot: 56 becomes 44.8 at 0.8 and 33.6 at 0.6. Both
    /// icons of a slot use this same place.
    /// </summary>
    private static GameObject Mark(Transform slot, string name, Texture texture)
    {
        var mark = UiBuilder.Node(name, slot, new Vector2(1f, 1f), new Vector2(-22, -22), new Vector2(56, 56));
        var image = mark.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return mark;
    }
}
