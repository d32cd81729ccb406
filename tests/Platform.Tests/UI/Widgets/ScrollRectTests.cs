/*
 * Tests a ScrollRect's motion by wheel, drag and code, reading the result from the content's
 * anchoredPosition. That position is 0 or negative within bounds, because moving the content up
 * shows what lies further down. The normalized position runs the other way, 1 at the top and 0 at
 * the bottom, over a range of content size less view size. Most drag tests switch inertia off so
 * that the distance is exact; gliding has a test of its own. An EngineFixture is created before
 * the view, since input and frames are driven through it.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>The view covers x 100..500, y 100..400; its content is 1000 tall, so it scrolls
/// from y = 0 (top in view) to y = -700 (bottom in view).</summary>
[Collection("Engine")]
public sealed class ScrollRectTests
{
    private static readonly Vector2 Middle = V(300, 250);

    /// <summary>
    /// Every call builds its own canvas. Only the view and its content are handed back, so a test
    /// that needs the canvas finds it through the view's parents.
    /// </summary>
    private static ScrollRect View(out RectTransform content, float contentHeight = 1000f) =>
        ScrollViewAt(Canvas().transform, new Rect(100, 100, 400, 300), new Vector2(400, contentHeight), out content);

    [Fact]
    public void The_wheel_moves_the_content_by_the_sensitivity_and_stops_at_both_ends()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);

        e.Wheel(Middle, -1f);
        // One wheel step is 20 units, and a negative step moves the content up.
        Assert.Equal(-20f, content.anchoredPosition.Y);
        // Three steps back would reach +40 from -20, so this checks the stop at the top.
        e.Wheel(Middle, 3f);
        Assert.Equal(0f, content.anchoredPosition.Y);

        // Fifty steps ask for -1000, more than the 700 there is to scroll.
        for (var i = 0; i < 50; i++) e.Wheel(Middle, -1f);
        Assert.Equal(-700f, content.anchoredPosition.Y);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_outside_the_view_does_nothing()
    {
        using var e = new EngineFixture();
        View(out var content);

        e.Wheel(V(600, 250), -1f);

        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_the_top()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content, contentHeight: 200f);

        e.Wheel(Middle, -1f);
        e.Drag(V(300, 350), V(300, 150));
        e.Step(5);

        Assert.Equal(0f, content.anchoredPosition.Y);
        // With 200 in a view of 300 there is no range to divide by; the position must still read
        // as the top.
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_from_the_drag_threshold_on()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        scroll.inertia = false;

        // The drag begins at the first move (25 units, past the threshold of 10) and follows from there.
        e.Drag(V(300, 350), V(300, 150));

        // Of the 200 units dragged, the 25 of the first move only start the drag, leaving 175.
        Assert.Equal(-175f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(-1000f, -700f)]
    [InlineData(1000f, 0f)]
    public void A_clamped_drag_stops_at_the_ends(float pull, float expected)
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        // Starts halfway, at -350, so a pull of 1000 overshoots the end in either direction.
        scroll.verticalNormalizedPosition = 0.5f;
        scroll.inertia = false;

        e.Drag(Middle, Middle + V(0, pull), steps: 20);

        Assert.Equal(expected, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void An_elastic_edge_gives_way_less_than_the_pull_and_springs_back_when_let_go()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.inertia = false;

        e.PointerDown(V(300, 150));
        // The first point starts the drag, so the pull that counts is the 150 from y 200 to y 350.
        e.DragThrough(V(300, 200), V(300, 350));
        var pulled = content.anchoredPosition.Y;
        // More than 0 shows that the edge gives way, less than 150 that it resists.
        Assert.InRange(pulled, 1f, 149f);

        e.PointerUp(V(300, 350));
        e.Advance(1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_let_go_in_motion_glides_on_slows_down_and_stays_within_bounds()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);

        e.Drag(V(300, 380), V(300, 180), steps: 4);
        var released = content.anchoredPosition.Y;
        e.Step();
        // The content glides upward, towards smaller y, so the difference is positive while it
        // moves on.
        var firstGlide = released - content.anchoredPosition.Y;
        Assert.True(firstGlide > 0f, $"moved {firstGlide} after release");
        e.Step(10);
        var later = content.anchoredPosition.Y;
        e.Step();
        // Compares the travel of one later frame with that of the first, to show that it slows
        // down.
        Assert.True(later - content.anchoredPosition.Y < firstGlide);

        e.Advance(5f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The upper bound is the release point: the glide must not carry the content back.
        Assert.InRange(content.anchoredPosition.Y, -700f, released);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_scrolls_and_does_not_click_it()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        scroll.inertia = false;
        var clicks = 0;
        // Screen y 200..300.
        ButtonAt("Row", content, new Rect(0, 100, 400, 100), () => clicks++);

        e.Drag(V(300, 280), V(300, 220), steps: 3);
        Assert.Equal(0, clicks);
        // The drag makes three moves of 20; the first starts it and the other two give 40.
        Assert.Equal(-40f, content.anchoredPosition.Y, 3);

        // A press that stays put is still a click, on the row where it now is.
        e.Click(V(300, 250));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_viewport_clips_what_it_draws_and_what_can_be_hit_to_its_rectangle()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        var clicks = 0;
        // Screen y 450..550: below the view until the content scrolls up.
        ButtonAt("Hidden Row", content, new Rect(0, 350, 400, 100), () => clicks++);
        e.Step();

        var calls = Draw(scroll.gameObject.GetComponentInParent<Canvas>()!);
        var clip = calls.FindIndex(c => c.Kind == "Clip" && c.Rect == new Rect(100, 100, 400, 300));
        var row = calls.FindIndex(c => c.Kind == "Fill" && c.Rect.y == 450f);
        // The clip must come before the row's fill. If either is not found its index is -1 and
        // this fails too.
        Assert.InRange(clip, 0, row - 1);
        Assert.Contains(calls.Skip(row), c => c.Kind == "Unclip");

        e.Click(V(300, 500));
        Assert.Equal(0, clicks);
        // Halfway is -350, which brings the row to y 100..200, inside the view.
        scroll.verticalNormalizedPosition = 0.5f;
        e.Click(V(300, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_normalized_position_reads_and_sets_the_content_place_and_changes_are_reported()
    {
        using var e = new EngineFixture();
        var scroll = View(out var content);
        var reports = new List<Vector2>();
        scroll.onValueChanged.AddListener(reports.Add);
        e.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.Empty(reports);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(-700f, content.anchoredPosition.Y, 3);
        scroll.normalizedPosition = new Vector2(0f, 0.75f);
        // A quarter of the way down from the top: 0.25 * 700 = 175.
        Assert.Equal(-175f, content.anchoredPosition.Y, 3);
        e.Step(2);

        // Two changes were made before the next frame, yet one report comes, with the later value.
        var report = Assert.Single(reports);
        Assert.Equal(0.75f, report.Y, 4);
    }

    [Fact]
    public void A_sideways_view_turns_the_wheel_into_sideways_motion()
    {
        using var e = new EngineFixture();
        var scroll = ScrollViewAt(Canvas().transform, new Rect(100, 100, 400, 300), new Vector2(1000, 300), out var content);
        scroll.horizontal = true;
        scroll.vertical = false;

        e.Wheel(Middle, -2f);

        Assert.Equal(new Vector2(-40f, 0f), content.anchoredPosition);
        // The content is 600 wider than the view, and the two wheel steps covered 40 of that.
        Assert.Equal(40f / 600f, scroll.horizontalNormalizedPosition, 4);
    }
}
