/*
 * Checks that an overlay with an EventPenetrate filter lets touches through its target's rectangle
 * and stops them elsewhere. Build stacks a click-counting button, the overlay and the window; each
 * test then clicks one point and reads the count, where 1 means the touch went through and 0 that
 * the overlay took it.
 */
using System.Numerics;
using Cubeshot.Game.Presentation.Buttons;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Presentation.Buttons;

[Collection("Game")]
public sealed class EventPenetrateTests
{
    // The window: 200 × 100 pixels from (260, 590) to (460, 690), exclusive of the far edges.
    private const float Left = 260, Top = 590, Right = 460, Bottom = 690;

    private static (Func<int> Clicks, EventPenetrate Filter) Build(ButtonStage stage)
    {
        var clicks = 0;
        // At 700 × 1200 the button spans (10, 40) to (710, 1240) and so lies under every point
        // tested. It is created first so that the overlay, a later sibling, is on top of it.
        UiBuilder.Button(stage.Canvas.transform, "Beneath", "", Anchor.Centre, Vector2.Zero,
            new Size(700, 1200), Color.white, () => clicks++);
        var overlay = UiBuilder.Stretch("Overlay", stage.Canvas.transform);
        UiBuilder.Box(overlay, Color.black.WithAlpha(0.6f));
        var hole = UiBuilder.Node("Window", overlay.transform, Anchor.Centre, Vector2.Zero, new Size(200, 100));
        var filter = overlay.AddComponent<EventPenetrate>();
        // The target box takes no raycasts itself, or it would catch the very touches that should
        // pass; it only supplies the rectangle.
        filter.target = UiBuilder.Box(hole, Color.white, raycast: false);
        stage.Step();
        // The count is returned as a function because the clicks happen after Build has returned.
        return (() => clicks, filter);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(Left + 0.5f, Top + 0.5f)]
    [InlineData(Right - 0.5f, Bottom - 0.5f)]
    public void A_touch_inside_the_window_reaches_what_lies_beneath(float x, float y)
    {
        using var stage = new ButtonStage();
        var (clicks, _) = Build(stage);
        stage.Click(new Vector2(x, y));
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Each point crosses just one edge, by half a pixel. A valid raycast location here means that
    /// the overlay takes the touch.
    /// </summary>
    [Theory]
    [InlineData(Left - 0.5f, 640)]
    [InlineData(Right + 0.5f, 640)]
    [InlineData(360, Top - 0.5f)]
    [InlineData(360, Bottom + 0.5f)]
    public void A_touch_one_pixel_outside_the_window_is_taken_by_the_overlay(float x, float y)
    {
        using var stage = new ButtonStage();
        var (clicks, filter) = Build(stage);
        var point = new Vector2(x, y);
        Assert.True(filter.IsRaycastLocationValid(point));
        stage.Click(point);
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// The point is the window's centre, which does let a touch through while the target is set.
    /// </summary>
    [Fact]
    public void Without_a_target_the_overlay_blocks_everywhere()
    {
        using var stage = new ButtonStage();
        var (clicks, filter) = Build(stage);
        filter.target = null;
        stage.Click(new Vector2(360, 640));
        Assert.Equal(0, clicks());
    }
}
