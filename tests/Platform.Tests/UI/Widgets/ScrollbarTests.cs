/*
 * Checks that a scrollbar and the scroll view it is bound to keep in step: scrolling moves the
 * handle, dragging the handle moves the content, and a bar with nothing to scroll disappears.
 * Scene wires the two together by hand on one canvas, and each test steps the engine once before
 * it reads or drives anything.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>A view 400 high at y 100 over content 1600 high, with a bar 20 wide along its right side.</summary>
[Collection("Engine")]
public sealed class ScrollbarTests
{
    private sealed class Scene
    {
        public readonly Canvas Canvas = WidgetKit.Canvas();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Scrollbar Bar;
        public readonly RectTransform Handle;

        public Scene(float contentHeight = 1600f)
        {
            Scroll = ScrollViewAt(Canvas.transform, new Rect(100, 100, 400, 400), V(400, contentHeight), out Content);
            // Without inertia the content stays where a drag leaves it, so its position can be
            // compared with a fixed number.
            Scroll.inertia = false;
            var track = ImageAt("Track", Canvas.transform, new Rect(500, 100, 20, 400));
            Handle = Fill("Handle", track.transform);
            Handle.gameObject.AddComponent<Image>();
            Bar = track.gameObject.AddComponent<Scrollbar>();
            Bar.handleRect = Handle;
            Scroll.verticalScrollbar = Bar;
        }

        public Rect HandleOnScreen => Handle.GetScreenRect();
    }

    [Fact]
    public void The_handle_is_the_share_in_view_and_follows_the_scrolling()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Step();
        Assert.True(s.Bar.gameObject.activeSelf);
        // 400 in view of 1600 is a quarter, so the handle is 100 of the 400 high track. Position 0
        // is the end of the content, which puts the handle at 500 - 100 = 400.
        Assert.Equal(new Rect(500, 100, 20, 100), s.HandleOnScreen);

        s.Scroll.verticalNormalizedPosition = 0f;
        e.Step();
        Assert.Equal(new Rect(500, 400, 20, 100), s.HandleOnScreen);
    }

    [Fact]
    public void Dragging_the_handle_scrolls_the_content()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Step();
        // The handle's 300 units of travel stand for the content's 1200 hidden ones.
        e.PointerDown(V(510, 150));
        e.Backend.MovePointer(V(510, 300));
        e.Step();
        e.PointerUp(V(510, 300));
        // The pointer moved 150 of the handle's 300, half the travel, so half of the 1200 is
        // scrolled past.
        Assert.Equal(-600f, s.Content.anchoredPosition.Y, 1);
        Assert.Equal(new Rect(500, 250, 20, 100), s.HandleOnScreen);
    }

    [Fact]
    public void Content_that_fits_hides_the_bar()
    {
        using var e = new EngineFixture();
        var s = new Scene(contentHeight: 300f);
        e.Step();
        Assert.False(s.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void An_arrow_with_no_control_that_way_scrolls_the_page_the_focus_is_on()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        // Close stands outside the scrolled content, yet the view moves by 100 for each arrow
        // while the focus stays on the button.
        var close = ButtonAt("Close", s.Canvas.transform, new Rect(560, 20, 60, 60), () => { });
        e.Step();
        close.Select();
        e.Press(KeyCode.DownArrow);
        e.Press(KeyCode.DownArrow);
        Assert.Equal(-200f, s.Content.anchoredPosition.Y, 1);
        Assert.Equal(close.gameObject, EventSystem.current.currentSelectedGameObject);
        e.Press(KeyCode.UpArrow);
        Assert.Equal(-100f, s.Content.anchoredPosition.Y, 1);
    }
}
