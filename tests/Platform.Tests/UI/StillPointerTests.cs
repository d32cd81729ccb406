using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

/// <summary>A pointer that rests is not hit-tested again while the UI under it stays as it was;
/// whatever changes the UI under it still moves the hover at once, as a moving pointer would.</summary>
[Collection("Engine")]
public sealed class StillPointerTests
{
    /// <summary>A box under the pointer at (50, 50), a pop-up built hidden over it, and a box off to
    /// the side that can be brought in.</summary>
    public sealed class Scene
    {
        public readonly List<string> Log = new();
        public readonly Canvas Canvas = Ui.Canvas();
        public readonly Canvas Upper = Ui.Canvas(sortingOrder: -1, name: "Upper");
        internal readonly PointerProbe Box;
        internal readonly PointerProbe Popup;
        internal readonly PointerProbe Aside;
        internal readonly PointerProbe Other;

        public Scene()
        {
            Box = Probe("Box", Canvas.transform, new Rect(0, 0, 200, 200));
            Popup = Probe("Popup", Canvas.transform, new Rect(0, 0, 400, 400));
            Popup.gameObject.SetActive(false);
            var holder = Box("Holder", Canvas.transform, new Rect(500, 500, 100, 100));
            Aside = Probe("Aside", holder.transform, new Rect(0, 0, 100, 100));
            Other = Probe("Other", Upper.transform, new Rect(0, 0, 100, 100));
        }

        private PointerProbe Probe(string name, Transform parent, Rect area)
        {
            var probe = Image(name, parent, area).gameObject.AddComponent<PointerProbe>();
            probe.Log = Log;
            return probe;
        }
    }

    public static TheoryData<string, Action<Scene>, string[]> ChangesUnderAStillPointer => new()
    {
        { "a pop-up opens over it", s => s.Popup.gameObject.SetActive(true), ["Box:Exit", "Popup:Enter"] },
        { "a pop-up is built over it", s => Image("New", s.Canvas.transform, new Rect(0, 0, 100, 100)), ["Box:Exit"] },
        // A hidden or destroyed object gets no exit: it has left the UI.
        { "what is under it hides", s => s.Box.gameObject.SetActive(false), ["Other:Enter"] },
        { "what is under it is destroyed", s => EngineObject.DestroyImmediate(s.Box.gameObject), ["Other:Enter"] },
        { "what is under it slides away", s => s.Box.Rt().anchoredPosition = V(300, 300), ["Box:Exit", "Other:Enter"] },
        { "another slides in over it", s => s.Aside.Rt().anchoredPosition = V(-500, -500), ["Box:Exit", "Aside:Enter"] },
        { "another's parent slides it in", s => s.Aside.transform.parent!.GetComponent<RectTransform>()!.anchoredPosition = V(0, 0), ["Box:Exit", "Aside:Enter"] },
        { "what is under it shrinks away", s => s.Box.Rt().sizeDelta = V(20, 20), ["Box:Exit", "Other:Enter"] },
        { "it stops taking hits", s => s.Box.GetComponent<Image>()!.raycastTarget = false, ["Box:Exit", "Other:Enter"] },
        { "its graphic is disabled", s => s.Box.GetComponent<Image>()!.enabled = false, ["Box:Exit", "Other:Enter"] },
        { "a group over it stops blocking", s => s.Box.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false, ["Box:Exit", "Other:Enter"] },
        { "another canvas is sorted over it", s => s.Upper.sortingOrder = 1, ["Box:Exit", "Other:Enter"] },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void TheHoverFollowsAChangeOfTheUiUnderAStillPointer(string what, Action<Scene> change, string[] expected)
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Backend.MovePointer(V(50, 50));
        e.Step(3);
        Assert.Equal(["Box:Enter"], s.Log);
        s.Log.Clear();

        change(s);
        e.Step();
        var firstFrame = s.Log.ToList();
        e.Step(2);

        Assert.True(expected.SequenceEqual(firstFrame), $"{what}: {string.Join(", ", firstFrame)}");
        Assert.True(expected.SequenceEqual(s.Log), $"{what}, later: {string.Join(", ", s.Log)}");
    }

    [Fact]
    public void AStillPointerOverAStillUiIsHitTestedOnlyWhenSomethingHappens()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var counter = s.Box.gameObject.AddComponent<HitCounter>();
        e.Backend.MovePointer(V(50, 50));
        e.Step(2);
        s.Log.Clear();
        var settled = counter.Tests;

        e.Step(10);
        Assert.Equal(settled, counter.Tests);

        // A press held over the same spot of the same UI still lands its click.
        e.PointerDown(V(50, 50));
        e.Step(3);
        e.PointerUp(V(50, 50));
        Assert.Equal(["Box:Down", "Box:Up", "Box:Click"], s.Log);
        e.Step();
        var afterClick = counter.Tests;
        e.Step(10);
        Assert.Equal(afterClick, counter.Tests);

        // A change elsewhere in the UI tests again, once.
        s.Aside.Rt().anchoredPosition = V(510, 510);
        e.Step(10);
        Assert.Equal(afterClick + 1, counter.Tests);
    }

    /// <summary>A graphic that counts the hit-tests that reach it, without being a filter (a filter
    /// may look at any rectangle, so a UI with one is hit-tested again after any move).</summary>
    private sealed class CountedImage : Graphic
    {
        public int Tests { get; private set; }

        public override bool Raycast(Vector2 screenPoint)
        {
            Tests++;
            return base.Raycast(screenPoint);
        }
    }

    /// <summary>Moves its object one unit each frame, back and forth, as a drifting badge does.</summary>
    private sealed class Drift : Behaviour
    {
        public Vector2 From;
        public Vector2 Step = V(1, 0);
        private int frame;

        protected override void Update() => this.Rt().anchoredPosition = From + Step * (frame++ % 20);
    }

    private static (EngineFixture, Scene, CountedImage) StillPointerWithADrifter(Vector2 driftFrom, Vector2 driftStep)
    {
        var e = new EngineFixture();
        var s = new Scene();
        var counted = Box("Counted", s.Canvas.transform, new Rect(0, 0, 300, 300)).AddComponent<CountedImage>();
        counted.transform.SetAsFirstSibling();
        var drifter = Image("Drifter", s.Canvas.transform, new Rect(driftFrom.X, driftFrom.Y, 40, 40)).gameObject;
        drifter.AddComponent<PointerProbe>().Log = s.Log;
        var drift = drifter.AddComponent<Drift>();
        drift.From = driftFrom;
        drift.Step = driftStep;
        e.Backend.MovePointer(V(50, 50));
        e.Step(3);
        return (e, s, counted);
    }

    [Fact]
    public void AStillPointerIsNotHitTestedAgainForAHitTargetMovingElsewhere()
    {
        var (e, s, counted) = StillPointerWithADrifter(V(400, 400), V(1, 0));
        using var _ = e;
        Assert.Equal(["Box:Enter"], s.Log);
        s.Log.Clear();
        var settled = counted.Tests;

        e.Step(30);
        Assert.Equal(settled, counted.Tests);
        Assert.Empty(s.Log);

        // A press and release under the still pointer while the drifter moves still click the box.
        e.PointerDown(V(50, 50));
        e.Step(3);
        e.PointerUp(V(50, 50));
        e.Step(3);
        Assert.Equal(["Box:Down", "Box:Up", "Box:Click"], s.Log);
    }

    public static TheoryData<string, Vector2, Vector2> DriftsAcrossAStillPointer => new()
    {
        // The pointer rests at (50, 50) over the box; the 40-unit drifter swings 20 frames at a time.
        { "in over it from the side and back", V(-30, 40), V(3, 0) },
        { "from over it down and off", V(20, 20), V(0, 3) },
        { "past it without touching", V(100, 0), V(0, 5) },
    };

    /// <summary>Frame by frame, the hover is what a fresh hit-test at the pointer finds, and its
    /// enters and exits alternate, while a hit target drifts across or past a still pointer.</summary>
    [Theory]
    [MemberData(nameof(DriftsAcrossAStillPointer))]
    public void AHitTargetDriftingNearAStillPointerMovesTheHoverAsAHitTestWould(string what, Vector2 from, Vector2 step)
    {
        var (e, s, _) = StillPointerWithADrifter(from, step);
        using var _e = e;
        var pointer = e.Runtime.Pointer;
        var fresh = new List<RaycastResult>();
        s.Log.Clear();
        for (var frame = 0; frame < 45; frame++)
        {
            // The pointer is routed as the frame begins, before the drifter's update moves it on.
            fresh.Clear();
            CanvasRaycasting.Collect(s.Canvas, s.Canvas.GetComponent<GraphicRaycaster>()!, V(50, 50), fresh);
            var top = fresh.Count > 0 ? fresh[^1].gameObject : null;
            e.Step();
            Assert.True(top == pointer.Data.pointerEnter, $"{what}, frame {frame}: hovered {pointer.Data.pointerEnter?.name}, hit-test finds {top?.name}");
        }
        var drifter = s.Log.Where(l => l.StartsWith("Drifter:")).ToList();
        var startsOver = drifter.Count > 0 && drifter[0] == "Drifter:Exit";
        for (var i = 0; i < drifter.Count; i++) Assert.Equal((i % 2 == 0) != startsOver ? "Drifter:Enter" : "Drifter:Exit", drifter[i]);
        if (what.StartsWith("past")) Assert.Empty(s.Log);
        else Assert.True(drifter.Count >= 2, $"{what}: {string.Join(", ", s.Log)}");
    }

    /// <summary>Lets hits through inside another object's rectangle, as an overlay with a hole does.</summary>
    private sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        public RectTransform Hole = null!;

        public bool IsRaycastLocationValid(Vector2 screenPoint) => !Hole.ContainsScreenPoint(screenPoint);
    }

    [Fact]
    public void AFilterLookingAtAMovedRectangleWithoutAGraphicIsAskedAgain()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var overlay = Image("Overlay", s.Canvas.transform, new Rect(0, 0, 700, 700)).gameObject;
        overlay.AddComponent<PointerProbe>().Log = s.Log;
        var hole = Box("Hole", s.Canvas.transform, new Rect(400, 400, 100, 100));
        overlay.AddComponent<HoleFilter>().Hole = hole.Rt();
        e.Backend.MovePointer(V(50, 50));
        e.Step(3);
        Assert.Equal(["Overlay:Enter"], s.Log);
        s.Log.Clear();

        hole.Rt().anchoredPosition = V(0, 0);
        e.Step(2);

        Assert.Equal(["Overlay:Exit", "Box:Enter"], s.Log);
    }

    [Fact]
    public void ADragFromAStillStartStillDragsAndDrops()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Backend.MovePointer(V(50, 50));
        e.Step(5);
        s.Log.Clear();

        e.PointerDown(V(50, 50));
        e.Step(5);
        for (var x = 60; x <= 120; x += 20)
        {
            e.Backend.MovePointer(V(x, 50));
            e.Step();
        }
        e.Step(5);
        e.PointerUp(V(120, 50));

        Assert.Equal(["Box:Down", "Box:BeginDrag", "Box:Drag", "Box:Drag", "Box:Drag", "Box:Drag", "Box:Up", "Box:Click", "Box:EndDrag"], s.Log);
    }
}
