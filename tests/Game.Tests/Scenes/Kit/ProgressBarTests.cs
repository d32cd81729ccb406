/*
 * Builds a progress bar in both of its forms, one driven by an image's fill amount and one by a
 * slider's value, on a bare canvas in an engine without the game. Each test runs a step before
 * measuring the result. The expected numbers follow from the shared size and inset, so changing
 * either one changes them in both tests.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Scenes.Kit;

/// <summary>The one progress bar: its looks come from its parameters, it starts empty, and its fill
/// keeps inside the track by the inset whichever way it is driven.</summary>
[Collection("Game")]
public sealed class ProgressBarTests
{
    /// <summary>
    /// With the inset of 5 in Looks on every side, the fill has 400 - 2 * 5 = 390 by 40 - 2 * 5 =
    /// 30 units of room.
    /// </summary>
    private static readonly Size BarSize = new(400, 40);
    private static readonly BarLooks Looks = new(Palette.Shade, Palette.Secondary, Inset: 5f);

    [Fact]
    public void A_filled_bar_starts_empty_and_shows_its_fill_amount_inside_the_track()
    {
        using var e = new EngineOnly();
        var canvas = UiObject.CreateCanvas("Canvas");
        var fill = ProgressBar.Filled(canvas.transform, "Bar", Anchor.Top, new Vector2(0, 100), BarSize, Looks, fillName: "Bar Fill");
        e.Step();

        var track = fill.transform.parent!.gameObject;
        Assert.Equal("Bar", track.name);
        Assert.Equal("Bar Fill", fill.gameObject.name);
        Assert.Equal(Palette.Shade, track.GetComponent<Image>()!.color);
        Assert.Equal(Palette.Secondary, fill.color);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(Image.Type.Filled, fill.type);
        Assert.Equal(new Vector2(390, 30), UiBuilder.Rect(fill.gameObject).rect.size);
        // Half of the fill's height of 30, so its ends are fully round.
        Assert.Equal(15f, fill.cornerRadius);
        Assert.False(fill.raycastTarget || track.GetComponent<Image>()!.raycastTarget, "a bar takes no touch");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_sliding_bar_stretches_its_fill_to_the_value_inside_the_track(float value)
    {
        using var e = new EngineOnly();
        var canvas = UiObject.CreateCanvas("Canvas");
        var slider = ProgressBar.Sliding(canvas.transform, "Bar", Anchor.Centre, Vector2.Zero, BarSize, Looks);
        Assert.Equal(0f, slider.value);
        Assert.False(slider.interactable);
        slider.value = value;
        e.Step();

        var fill = slider.fillRect!;
        // Only the width follows the value: 0.25 gives 97.5 units, and at 0 the fill has no width
        // but keeps its height.
        Assert.Equal(value * 390f, fill.rect.width, 3);
        Assert.Equal(30f, fill.rect.height, 3);
        Assert.Equal(Palette.Secondary, fill.gameObject.GetComponent<Image>()!.color);
    }
}
