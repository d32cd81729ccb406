using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Saving;

/// <summary>The look of the "progress cannot be saved" strip near the top of a screen; it takes no
/// touches and starts hidden.</summary>
public static class SaveNotice
{
    public sealed record SaveNoticeView(GameObject Root, GameObject Strip, Text Label);

    public static SaveNoticeView Build(Transform parent)
    {
        var holder = UiBuilder.Stretch("Save Notice", parent);
        var strip = UiBuilder.Node("Notice", holder.transform, Anchor.Top, new Vector2(0, 262), new Size(660, 64));
        UiBuilder.Box(strip, new Color(0.55f, 0.1f, 0.12f, 0.9f), 20f, raycast: false);
        var label = UiBuilder.Label(strip, "", 22, Palette.Light, style: FontStyle.Regular);
        strip.SetActive(false);
        return new SaveNoticeView(holder, strip, label);
    }
}
