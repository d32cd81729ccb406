/*
 * Checks how a slider turns pointer positions and property writes into a value, the layout of its
 * fill and handle, and change events. Each test creates an EngineFixture first, then gets a slider
 * and a log of its raised values from Track, acts through the pointer helpers or the properties,
 * and compares the results. The track is 400 units wide, so with the default limits one unit of
 * pointer travel is worth 0.0025.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>The track runs from x = 100 to x = 500 at y = 200..240.</summary>
[Collection("Engine")]
public sealed class SliderTests
{
    /// <summary>
    /// The listener is added after SliderAt has finished, so the log holds only what is raised from
    /// then on, in order.
    /// </summary>
    private static Slider Track(out List<float> changes)
    {
        var slider = SliderAt(Canvas().transform, new Rect(100, 200, 400, 40));
        var log = new List<float>();
        slider.onValueChanged.AddListener(log.Add);
        changes = log;
        return slider;
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_and_moves_the_fill_and_handle()
    {
        using var e = new EngineFixture();
        var slider = Track(out var changes);

        // (400 - 100) / 400 = 0.75, so the handle's centre must land on x = 400 and the fill must
        // cover the first 300 units.
        e.PointerDown(V(400, 220));

        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal([slider.value], changes);
        Assert.Equal(new Vector2(0.75f, 1f), slider.fillRect!.anchorMax, new Vector2Comparer());
        Assert.Equal(0.75f, slider.handleRect!.anchorMin.X, 3);
        var handle = slider.handleRect.GetScreenRect();
        Assert.Equal(400f, handle.center.X, 1);
        var fill = slider.fillRect.GetScreenRect();
        Assert.Equal(new Rect(100, 200, 300, 40), fill);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_stops_at_the_ends()
    {
        using var e = new EngineFixture();
        var slider = Track(out _);
        // The range of 20 over 400 units makes each unit worth 0.05. Value 0 is now the middle, so
        // the press at x = 300 meets the handle's centre, and 4 units of drag give 0.2.
        slider.minValue = -10f;
        slider.maxValue = 10f;

        e.PointerDown(V(300, 220));
        Assert.Equal(0f, slider.value, 3);
        // Small moves count: a slider does not wait for the drag threshold.
        e.DragThrough(V(304, 220));
        Assert.Equal(0.2f, slider.value, 3);
        // The pointer is now beyond the track in both directions; the drag still drives the
        // slider, and the value stops at the limit.
        e.DragThrough(V(700, 500));
        Assert.Equal(10f, slider.value);
        e.DragThrough(V(-50, 220));
        Assert.Equal(-10f, slider.value);
        e.PointerUp(V(-50, 220));
    }

    [Fact]
    public void A_press_on_the_handle_keeps_the_value_and_a_drag_moves_it_by_the_pointer_motion()
    {
        using var e = new EngineFixture();
        var slider = Track(out var changes);
        slider.value = 0.5f;
        // Drops the 0.5 logged by the setup write, so the press alone is judged.
        changes.Clear();

        // The handle spans x = 290..310; pressing off its centre must not jump.
        e.PointerDown(V(306, 220));
        Assert.Equal(0.5f, slider.value);
        Assert.Empty(changes);
        // The drag covers 40 units, which adds 0.1. Taking the pointer's place instead of its
        // motion would give 246 / 400 = 0.615.
        e.DragThrough(V(346, 220));
        Assert.Equal(0.6f, slider.value, 3);
    }

    /// <summary>
    /// The last case has its limits reversed: with a minimum of 5 and a maximum of 1, setting 9
    /// must give the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, false, 3.6f, 3.6f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(5f, 1f, false, 9f, 5f)]
    public void The_value_is_kept_within_the_limits_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        using var e = new EngineFixture();
        var slider = Track(out _);
        slider.wholeNumbers = whole;
        slider.minValue = min;
        slider.maxValue = max;

        slider.value = set;

        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Whole_numbers_snap_a_press_to_the_nearest_step()
    {
        using var e = new EngineFixture();
        var slider = Track(out var changes);
        slider.maxValue = 4f;
        slider.wholeNumbers = true;

        // 0.3 of the way to 4 is 1.2: the value is 1, and the handle sits on the step.
        e.PointerDown(V(220, 220));

        Assert.Equal(1f, slider.value);
        Assert.Equal(0.25f, slider.normalizedValue);
        Assert.Equal(0.25f, slider.handleRect!.anchorMin.X);
        // Listeners get the rounded value, once, and not the raw 1.2.
        Assert.Equal([1f], changes);
    }

    [Fact]
    public void Setting_without_notify_moves_the_visuals_but_raises_nothing_and_equal_values_raise_nothing()
    {
        using var e = new EngineFixture();
        var slider = Track(out var changes);

        // The silent write stores 0.25 first, so both property writes after it change nothing. The
        // later write of 1 shows that the listener does work.
        slider.SetValueWithoutNotify(0.25f);
        slider.value = 0.25f;
        slider.normalizedValue = 0.25f;

        Assert.Empty(changes);
        Assert.Equal(0.25f, slider.fillRect!.anchorMax.X);
        slider.value = 1f;
        Assert.Equal([1f], changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var e = new EngineFixture();
        var slider = Track(out var changes);
        slider.interactable = false;

        // The drag starts well off the handle, which sits at x = 100, so an interactable slider
        // would have jumped.
        e.Drag(V(200, 220), V(450, 220));

        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Right_to_left_grows_from_the_right_end()
    {
        using var e = new EngineFixture();
        var slider = Track(out _);
        slider.direction = Slider.Direction.RightToLeft;

        // x = 200 is a quarter of the way from the left, hence 0.75 from the right, and the fill
        // covers x = 200..500.
        e.PointerDown(V(200, 220));

        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(new Rect(200, 200, 300, 40), slider.fillRect!.GetScreenRect());
    }

    [Fact]
    public void A_filled_image_gets_the_value_as_its_fill_amount()
    {
        using var e = new EngineFixture();
        var slider = Track(out _);
        var image = slider.fillRect!.gameObject.GetComponent<Image>()!;
        image.type = Image.Type.Filled;
        // SliderAt assigned the rect while the image was not yet Filled, so it is assigned again
        // after the type changes and before the value is set.
        slider.fillRect = slider.fillRect;

        slider.value = 0.4f;

        Assert.Equal(0.4f, image.fillAmount, 4);
        // The fill amount alone carries the value here: the anchors stay stretched, where a plain
        // image would have 0.4 in X.
        Assert.Equal(Vector2.One, slider.fillRect.anchorMax);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// One hash for all vectors agrees with the tolerant Equals, since two vectors it calls
        /// equal can't get different hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
