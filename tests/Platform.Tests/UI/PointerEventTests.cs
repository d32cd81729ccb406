/*
 * Sends pointer input through the fixture and checks which handlers receive which events, and in
 * what order. Each test creates an EngineFixture, then a Scene, whose probes write to one shared
 * log and whose buttons count clicks. Click, PointerDown and PointerUp run the frames they need,
 * while moves and queued events on the Backend take effect at the next Step. Tests often clear the
 * log after a first Step, so the hover events of the setup do not mix with those under test.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

[Collection("Engine")]
public sealed class PointerEventTests
{
    /// <summary>
    /// Creating a Scene creates its canvas at once, so the tests do it only after the fixture
    /// exists.
    /// </summary>
    private sealed class Scene
    {
        /// <summary>
        /// One list for all probes, because the order of events between different objects is part
        /// of what the tests compare.
        /// </summary>
        public readonly List<string> Log = new();
        public readonly Canvas Canvas = Ui.Canvas();

        public PointerProbe Probe(string name, Transform parent, Rect area)
        {
            var probe = Image(name, parent, area).gameObject.AddComponent<PointerProbe>();
            probe.Log = Log;
            return probe;
        }

        /// <summary>
        /// Hands back a function and not a number: the count changes with later clicks, and an int
        /// copied out here would stay at 0. The counting listener is attached first, so it runs
        /// ahead of listeners a test adds.
        /// </summary>
        public Button Button(string name, Rect area, out Func<int> clicks)
        {
            var button = Image(name, Canvas.transform, area).gameObject.AddComponent<Button>();
            var count = 0;
            button.onClick.AddListener(() => count++);
            clicks = () => count;
            return button;
        }
    }

    [Fact]
    public void AClickReachesTheTopMostHandlerAndBubblesFromItsChildren()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Probe("Bottom", s.Canvas.transform, new Rect(0, 0, 400, 400));
        var top = s.Probe("Top", s.Canvas.transform, new Rect(100, 100, 200, 200));
        // The label is hit, has no handler, and passes the press up to its parent.
        Image("Label", top.transform, new Rect(10, 10, 50, 20));
        // The pointer already rests over Bottom, so this frame sends Bottom:Enter. That is why the
        // click below starts with Bottom:Exit.
        e.Step();
        s.Log.Clear();

        // The label covers (110, 110) to (160, 130), so this point hits it and not the bare part
        // of Top.
        e.Click(V(120, 115));

        Assert.Equal(["Bottom:Exit", "Top:Enter", "Top:Down", "Top:Up", "Top:Click"], s.Log);
    }

    /// <summary>
    /// Each row is a name for the failure message, the events queued for one frame and the clicks
    /// expected. The button spans x from 100 to 300, so 150 and 160 are on it and 500 is off it.
    /// </summary>
    public static TheoryData<string, (bool Down, float X)[], int> PressesWithinOneFrame => new()
    {
        { "a press and release", [(true, 150), (false, 150)], 1 },
        { "two clicks", [(true, 150), (false, 150), (true, 160), (false, 160)], 2 },
        { "a press on the button, the release elsewhere", [(true, 150), (false, 500)], 0 },
        { "a press elsewhere, the release on the button", [(true, 500), (false, 150)], 0 },
    };

    /// <summary>A touchpad tap or a 0 ms click reaches the window between two frames: each press and
    /// release is handled in turn, where it happened.</summary>
    [Theory]
    [MemberData(nameof(PressesWithinOneFrame))]
    public void PressesAndReleasesWithinOneFrameAreHandledInOrder(string what, (bool Down, float X)[] events, int expectedClicks)
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Button("Button", new Rect(100, 100, 200, 100), out var clicks);
        e.Step();

        // All events are queued before the single Step, so they share one frame. Looking only at
        // the final button state would find it up and miss every click.
        foreach (var (down, x) in events) e.Backend.QueuePointer(down, V(x, 150));
        e.Step();

        // Assert.True is used for its message, which names the failing row.
        Assert.True(expectedClicks == clicks(), $"{what}: {clicks()} clicks");
        // Every row ends with a release, so the button must read as up once the frame is over.
        Assert.False(Input.GetMouseButton(0));
        // A further frame must not handle the same events again.
        e.Step();
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void APanelOverAButtonTakesTheClick()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Button("Button", new Rect(100, 100, 200, 100), out var clicks);
        // Added after the button, so it lies on top. It has no handler, yet it still stops the
        // press, which goes up to parents and not through to siblings behind.
        Image("Panel", s.Canvas.transform, new Rect(0, 0, 720, 1280));

        e.Click(V(150, 150));

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void AButtonClicksOnlyWhenReleasedOverItself()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Button("Button", new Rect(100, 100, 200, 100), out var clicks);

        e.Click(V(150, 150));
        Assert.Equal(1, clicks());

        // Pressed on the button, released elsewhere: no click.
        e.PointerDown(V(150, 150));
        // The pointer moves away in a frame of its own, so the button sees it leave while the
        // press is still held.
        e.Backend.MovePointer(V(500, 500));
        e.Step();
        e.PointerUp(V(500, 500));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ANonInteractableButtonDoesNothingAndShowsTheDisabledTint()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var button = s.Button("Button", new Rect(100, 100, 200, 100), out var clicks);
        button.interactable = false;
        Image("Behind", s.Canvas.transform, new Rect(0, 0, 50, 50));

        e.Click(V(150, 150));
        // The tint fades in over time, so it is compared only after the fade has had time to
        // finish.
        e.Advance(0.2f);

        Assert.Equal(0, clicks());
        // The tint sits on the canvas renderer, apart from the image's own colour.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic!.canvasRenderer.GetColor());

        button.interactable = true;
        e.Click(V(150, 150));
        Assert.Equal(1, clicks());

        // A switched-off button is no handler at all.
        button.enabled = false;
        e.Click(V(150, 150));
        // The count is still the 1 from the click before, so the disabled component added nothing.
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The group sits on the parent and the button's own interactable flag is left alone, so this
    /// checks that the state is taken from above, for clicks as well as for the tint.
    /// </summary>
    [Fact]
    public void AButtonUnderANonInteractableCanvasGroupDoesNothing()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var popup = Box("Popup", s.Canvas.transform, new Rect(0, 0, 720, 1280));
        var group = popup.AddComponent<CanvasGroup>();
        var button = Image("Button", popup.transform, new Rect(100, 100, 200, 100)).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        group.interactable = false;
        e.Click(V(150, 150));
        e.Advance(0.2f);
        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic!.canvasRenderer.GetColor());

        // Setting the group back is enough: the button must pick up the change without being
        // touched itself.
        group.interactable = true;
        e.Click(V(150, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheButtonTintFollowsHoverAndPress()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var button = s.Button("Button", new Rect(100, 100, 200, 100), out _);
        // No fade time makes each tint complete within the frame that sets it, so it can be read
        // after one step. The distinct colours tell hover and press apart.
        var colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f, highlightedColor = Color.yellow, pressedColor = Color.red };
        button.colors = colors;
        Color Tint() => button.targetGraphic!.canvasRenderer.GetColor();

        Assert.Equal(Color.white, Tint());
        e.Backend.MovePointer(V(150, 150));
        e.Step();
        Assert.Equal(Color.yellow, Tint());
        e.PointerDown(V(150, 150));
        Assert.Equal(Color.red, Tint());
        e.Backend.MovePointer(V(500, 500));
        e.Step();
        // Still held, but outside: no longer shown pressed; the press selected it.
        Assert.Equal(colors.selectedColor, Tint());
        // The designer's colour is never touched.
        Assert.Equal(Color.white, button.targetGraphic!.color);
    }

    [Fact]
    public void DraggingPastTheThresholdSendsBeginDragAndEndToThePressedHandler()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var probe = s.Probe("Handle", s.Canvas.transform, new Rect(100, 100, 200, 200));

        e.PointerDown(V(150, 150));
        // Five units from the press is still under the drag threshold.
        e.Backend.MovePointer(V(155, 150));
        e.Step();
        Assert.DoesNotContain("Handle:BeginDrag", s.Log);

        // Now 20 units from the press, which starts the drag.
        e.Backend.MovePointer(V(170, 150));
        e.Step();
        e.Backend.MovePointer(V(200, 160));
        e.Step();
        e.PointerUp(V(210, 160));

        // The handler that took the press also took the drag, so the release over it still clicks;
        // a handler that must not click after a drag checks eventData.dragging, which is still set.
        Assert.Equal(["Handle:Enter", "Handle:Down", "Handle:BeginDrag", "Handle:Drag", "Handle:Drag", "Handle:Drag", "Handle:Up", "Handle:Click", "Handle:EndDrag"], s.Log);
        // Each delta is measured from the previous frame and not from the press: 170 - 155 = 15,
        // although the pointer is 20 from where it went down. The release at 210 also moves the
        // pointer, which gives the third Drag and its delta of 10.
        Assert.Equal([V(15, 0), V(30, 10), V(10, 0)], probe.DragDeltas);
    }

    /// <summary>
    /// The counterpart of the test above: here the press belongs to the button and the drag to its
    /// parent. The pointer is released at y = 190, still inside the button, so the missing click
    /// comes from the drag and not from leaving the button.
    /// </summary>
    [Fact]
    public void ADragInsideAButtonGoesToTheScrollViewAboveAndTheButtonIsNotClicked()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var view = Image("View", s.Canvas.transform, new Rect(0, 0, 720, 1000)).gameObject.AddComponent<DragOnlyProbe>();
        view.Log = s.Log;
        var button = Image("Button", view.transform, new Rect(100, 100, 200, 100)).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        e.PointerDown(V(150, 150));
        e.Backend.MovePointer(V(150, 190));
        e.Step();
        e.PointerUp(V(150, 190));

        Assert.Equal(["View:BeginDrag", "View:Drag", "View:EndDrag"], s.Log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheDragThresholdIsInCanvasUnits()
    {
        // Twice the 720 x 1280 canvas size, so two window pixels make one canvas unit.
        using var e = new EngineFixture(1440, 2560);
        var s = new Scene();
        s.Probe("Handle", s.Canvas.transform, new Rect(0, 0, 400, 400));

        e.PointerDown(V(300, 300));
        e.Backend.MovePointer(V(315, 300));
        e.Step();
        // 15 window pixels are 7.5 canvas units here: not yet a drag.
        Assert.DoesNotContain("Handle:BeginDrag", s.Log);
        // 21 window pixels are 10.5 canvas units, enough to start the drag.
        e.Backend.MovePointer(V(321, 300));
        e.Step();
        Assert.Contains("Handle:BeginDrag", s.Log);
    }

    [Fact]
    public void EnterAndExitFollowTheHoverUpToTheSharedParent()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var panel = s.Probe("Panel", s.Canvas.transform, new Rect(0, 0, 400, 400));
        s.Probe("A", panel.transform, new Rect(0, 0, 100, 100));
        s.Probe("B", panel.transform, new Rect(200, 0, 100, 100));

        void MoveTo(float x, float y)
        {
            e.Backend.MovePointer(V(x, y));
            e.Step();
        }

        MoveTo(50, 50);
        // Enter goes to the innermost object first and then up through its parents.
        Assert.Equal(["A:Enter", "Panel:Enter"], s.Log);
        s.Log.Clear();

        MoveTo(250, 50);
        // Panel is a parent of both, so the pointer never left it and it gets neither event.
        Assert.Equal(["A:Exit", "B:Enter"], s.Log);
        s.Log.Clear();

        MoveTo(150, 200);
        // This point is on Panel but on neither child. Panel was already entered, so it gets no
        // second Enter.
        Assert.Equal(["B:Exit"], s.Log);
        s.Log.Clear();

        MoveTo(600, 600);
        Assert.Equal(["Panel:Exit"], s.Log);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        MoveTo(50, 50);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void TheWheelGoesToTheScrollHandlerUnderThePointer()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var list = s.Probe("List", s.Canvas.transform, new Rect(0, 0, 400, 400));
        // The row covers the point and has no scroll handler, so the event has to climb to List.
        Image("Row", list.transform, new Rect(0, 0, 400, 50));
        e.Backend.MovePointer(V(20, 20));
        e.Step();
        s.Log.Clear();

        // The change applies to the input of the coming frame, so the wheel turns while the
        // pointer rests where the step above left it.
        e.Backend.Next(input => input.ScrollDelta = 2f);
        e.Step();

        Assert.Equal(["List:Scroll 2"], s.Log);
    }

    /// <summary>
    /// Selects itself when pressed and logs each selection event, so a test can see both the order
    /// and how many frames it stayed selected.
    /// </summary>
    private sealed class Field : Behaviour, IPointerDownHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData eventData) => EventSystem.current.SetSelectedGameObject(gameObject, eventData);
        public void OnSelect(BaseEventData eventData) => Log.Add("Select");
        public void OnDeselect(BaseEventData eventData) => Log.Add("Deselect");
        public void OnUpdateSelected(BaseEventData eventData) => Log.Add("Update");
    }

    [Fact]
    public void APressSelectsAHandlerAndAPressElsewhereDeselectsIt()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var field = Image("Field", s.Canvas.transform, new Rect(0, 0, 300, 60)).gameObject.AddComponent<Field>();

        e.PointerDown(V(10, 10));
        Assert.Same(field.gameObject, EventSystem.current.currentSelectedGameObject);
        // The selection and its first update fall in the same frame as the press.
        Assert.Equal(["Select", "Update"], field.Log);
        e.PointerUp(V(10, 10));
        // The release takes one more frame, which adds one more Update.
        Assert.Equal(["Select", "Update", "Update"], field.Log);

        e.Click(V(500, 500));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        // Index 3 is the first entry after the three above, so the press elsewhere deselects the
        // field before it can get another Update.
        Assert.Equal("Deselect", field.Log[3]);
    }

    [Fact]
    public void ADisabledEventSystemSendsNothingAndEndsTheHover()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Probe("Box", s.Canvas.transform, new Rect(0, 0, 300, 300));
        e.Backend.MovePointer(V(10, 10));
        e.Step();
        s.Log.Clear();

        // The pointer is over the box when events stop. The box still gets its Exit, so it is not
        // left in a hovered state, but nothing of the click.
        EventSystem.current.enabled = false;
        e.Click(V(10, 10));
        Assert.Equal(["Box:Exit"], s.Log);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var button = s.Button("Button", new Rect(0, 0, 300, 300), out var clicks);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => { });

        e.Click(V(10, 10));

        // The counting listener was attached in Scene.Button, ahead of the one that throws, so its
        // click is already counted when the exception is raised.
        Assert.Equal(1, clicks());
        // The exception is caught and counted by the runtime; if it escaped, the Click call above
        // would throw and the test would end there.
        Assert.Equal(1, e.Runtime.ExceptionCount);
    }
}
