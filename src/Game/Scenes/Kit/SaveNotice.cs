/*
 * Builds the warning strip hidden and returns the control that holds its label and its view.
 */
using System.Numerics;
using Cubeshot.Game.Framework;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>The "progress cannot be saved" strip near the top of a screen; it takes no touches.</summary>
public static class SaveNotice
{
    public static SaveNoticeControl Build(Transform parent)
    {
        var holder = UiBuilder.Stretch("Save Notice", parent);
        // The control sits on the holder, not on the strip, so it stays active while the strip is
        // switched off.
        var control = holder.AddComponent<SaveNoticeControl>();
        var strip = UiBuilder.Node("Notice", holder.transform, new Vector2(0.5f, 0f), new Vector2(0, 262), new Vector2(660, 64));
        UiBuilder.Box(strip, new Color(0.55f, 0.1f, 0.12f, 0.9f), 20f, raycast: false);
        // Size 22 can shrink only to UiBuilder.SmallestTextSize, 19, before a long text needs
        // another line.
        control.t_notice = UiBuilder.Label(strip, "", 22, Palette.Light, style: FontStyle.Regular);
        control.view_notice = strip;
        strip.SetActive(false);
        return control;
    }
}
