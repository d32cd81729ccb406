/*
 * Checks that frames with a busy set of widgets allocate no managed memory. The widgets are built
 * and warmed up first, then the local function Frames steps the engine and adds up the bytes each
 * batch allocates. Clicks, presses and pointer moves happen between batches, outside the count.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

[Collection("Engine")]
public sealed class WidgetFrameAllocationTests
{
    [Fact]
    public void Frames_with_a_focused_field_a_dragged_and_gliding_view_and_an_open_list_allocate_nothing()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var scroll = ScrollViewAt(canvas.transform, new Rect(100, 600, 400, 300), new Vector2(400, 1000), out _);
        var moves = 0;
        scroll.onValueChanged.AddListener(_ => moves++);
        InputFieldAt(canvas.transform, new Rect(100, 100, 300, 60), out _, out _);
        SliderAt(canvas.transform, new Rect(100, 300, 400, 40));
        ToggleAt("Toggle", canvas.transform, new Rect(100, 400, 50, 50));
        var dropdown = DropdownAt(canvas.transform, new Rect(400, 400, 200, 50), "a", "b", "c");
        e.Click(V(250, 130));
        e.Type("hello");
        // Warm-up frames keep one-time allocations out of the total.
        e.Step(60);

        var allocated = 0L;
        void Frames(int count)
        {
            // The counter covers the current thread only, so work on other threads would not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            e.Step(count);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The caret blinks through these.
        Frames(90);
        e.PointerDown(V(300, 800));
        e.DragThrough(V(300, 780), V(300, 760));
        for (var i = 0; i < 20; i++)
        {
            e.Backend.MovePointer(V(300, 750 - 5 * i));
            Frames(1);
        }
        e.PointerUp(V(300, 650));
        Frames(30);
        e.Click(V(500, 425));
        Assert.True(dropdown.IsExpanded);
        Frames(30);

        // Guards against an empty pass: without scrolling, zero bytes would prove little.
        Assert.True(moves > 20);
        Assert.Equal(0, allocated);
    }
}
