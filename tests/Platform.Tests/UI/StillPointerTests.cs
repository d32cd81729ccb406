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

    /// <summary>Counts the hit-tests that reach its graphic.</summary>
    private sealed class HitCounter : Behaviour, ICanvasRaycastFilter
    {
        public int Tests { get; private set; }

        public bool IsRaycastLocationValid(Vector2 screenPoint)
        {
            Tests++;
            return true;
        }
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
