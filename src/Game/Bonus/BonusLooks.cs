using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus;

/// <summary>Small pieces shared by the bonus panels: a fill bar with its counter, a picture, a key.</summary>
internal static class BonusLooks
{
    public static (Image Fill, Text Counter) Bar(Transform parent, Vector2 at, Size size)
    {
        var fill = ProgressBar.Filled(parent, "Progress", Anchor.Top, at, size, new BarLooks(Palette.Shade, Palette.Gold, Inset: 5f));
        var counter = UiBuilder.Label(fill.transform.parent!.gameObject, "0/0", (int)(size.Height * 0.62f), Palette.Light);
        return (fill, counter);
    }

    public static GameObject Picture(Transform parent, string name, Texture texture, Anchor anchor, Vector2 at, float size)
    {
        var node = UiBuilder.Node(name, parent, anchor, at, new Size(size, size));
        var image = node.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return node;
    }

    /// <summary>A gold key lying on its side: a round bow with a hole, a shaft and two teeth.</summary>
    public static GameObject Key(Transform parent, string name, Vector2 at)
    {
        var key = UiBuilder.Node(name, parent, Anchor.Left, at, new Size(72, 40));
        var bow = UiBuilder.Node("Bow", key.transform, Anchor.Left, new Vector2(16, 0), new Size(32, 32));
        UiBuilder.Box(bow, Palette.Gold, 16f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Hole", bow.transform, Anchor.Centre, Vector2.Zero, new Size(12, 12)), Palette.PrimaryDark, 6f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Shaft", key.transform, Anchor.Left, new Vector2(48, 0), new Size(40, 9)), Palette.Gold, 4f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Tooth", key.transform, Anchor.Left, new Vector2(58, 9), new Size(7, 12)), Palette.Gold, 2f, raycast: false);
        UiBuilder.Box(UiBuilder.Node("Tooth", key.transform, Anchor.Left, new Vector2(66, 9), new Size(7, 12)), Palette.Gold, 2f, raycast: false);
        return key;
    }
}
