using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>
/// The game's progress bar: a rounded track with a rounded fill, no handle, taking no touch. The
/// fill either is cut at an image's fill amount (<see cref="Filled"/>) or stretches to a slider's
/// value (<see cref="Sliding"/>); how it looks comes from its <see cref="BarLooks"/>.
/// </summary>
public static class ProgressBar
{
    /// <summary>A bar whose fill image shows its fill amount, 0 to 1; it starts empty.</summary>
    public static Image Filled(Transform parent, string name, Anchor anchor, Vector2 at, Size size, BarLooks looks, string fillName = "Fill")
    {
        var track = UiBuilder.Node(name, parent, anchor, at, size);
        UiBuilder.Box(track, looks.Track, size.Height / 2f, raycast: false);
        var fill = FillBox(Inside(fillName, track.transform, looks.Inset), size, looks);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A bar whose fill stretches to its slider's value, 0 to 1; it starts empty.</summary>
    public static Slider Sliding(Transform parent, string name, Anchor anchor, Vector2 at, Size size, BarLooks looks)
    {
        var go = UiBuilder.Node(name, parent, anchor, at, size);
        var track = UiBuilder.Stretch("Track", go.transform);
        UiBuilder.Box(track, looks.Track, size.Height / 2f, raycast: false);
        var fill = UiBuilder.Stretch("Fill", Inside("Fill Area", go.transform, looks.Inset).transform);
        FillBox(fill, size, looks);

        var slider = go.AddComponent<Slider>();
        slider.fillRect = UiBuilder.Rect(fill);
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 0f;
        return slider;
    }

    private static GameObject Inside(string name, Transform track, float inset)
    {
        var area = UiBuilder.Stretch(name, track);
        UiBuilder.Rect(area).offsetMin = new Vector2(inset, inset);
        UiBuilder.Rect(area).offsetMax = new Vector2(-inset, -inset);
        return area;
    }

    private static Image FillBox(GameObject fill, Size size, BarLooks looks) =>
        UiBuilder.Box(fill, looks.Fill, (size.Height - 2f * looks.Inset) / 2f, raycast: false);
}
