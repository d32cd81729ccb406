/*
 * Builds a display-only slider from a track and an inset fill, then returns it so that the caller
 * can move the fill by setting value between 0 and 1.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>A rounded bar that shows a slider's value: a dark track, a glowing fill, no handle.</summary>
public static class ProgressBar
{
    public static Slider Build(Transform parent, Anchor anchor, Size size)
    {
        var go = UiBuilder.Node("Progress Bar", parent, anchor, Vector2.Zero, size);
        var track = UiBuilder.Stretch("Track", go.transform);
        UiBuilder.Box(track, Palette.Shade, size.Height / 2f, raycast: false);

        var area = UiBuilder.Stretch("Fill Area", go.transform);
        // The 6-unit inset on each side leaves the fill 12 units lower than the track. At height
        // 40 the corner radii are 20 and 14, which keeps both ends round; the height must stay
        // above 12.
        UiBuilder.Rect(area).offsetMin = new Vector2(6, 6);
        UiBuilder.Rect(area).offsetMax = new Vector2(-6, -6);
        var fill = UiBuilder.Stretch("Fill", area.transform);
        UiBuilder.Box(fill, Palette.Gold, (size.Height - 12f) / 2f, raycast: false);

        var slider = go.AddComponent<Slider>();
        slider.fillRect = UiBuilder.Rect(fill);
        // Players cannot drag the bar; only code changes its value.
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 0f;
        return slider;
    }
}
