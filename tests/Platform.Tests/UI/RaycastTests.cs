/*
 * Checks which graphics a screen point hits and in what order, through EventSystem.RaycastAll.
 * Most tests build a small canvas from named images and compare the names HitNames returns,
 * topmost first. They cover nesting, canvas sorting, masks, groups, filters and letterboxed
 * windows, and finally the reuse of an earlier answer while the UI stays unchanged. Apart from the
 * click and the window change, the hits are asked for directly, without input events.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which matters because the
/// tests reach the event system through the static EventSystem.current.
/// </summary>
[Collection("Engine")]
public sealed class RaycastTests
{
    /// <summary>
    /// Keeps the order in which RaycastAll lists the hits, so the expected arrays check stacking as
    /// well as membership.
    /// </summary>
    private static string[] HitNames(Vector2 point)
    {
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(point, results);
        return results.Select(r => r.gameObject!.name).ToArray();
    }

    [Fact]
    public void RaycastListsEveryGraphicUnderThePointTopMostFirst()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var back = Image("Back", canvas.transform, new Rect(0, 0, 720, 1280));
        var panel = Image("Panel", canvas.transform, new Rect(100, 100, 300, 300));
        Image("Icon", panel.transform, new Rect(10, 10, 50, 50));
        Image("Label", panel.transform, new Rect(200, 200, 50, 50));
        Image("Beside", canvas.transform, new Rect(500, 100, 100, 100));
        // Made last and covering the whole canvas, it would head every list below if it took hits.
        Image("NotATarget", canvas.transform, new Rect(0, 0, 720, 1280)).raycastTarget = false;

        // Children are placed relative to their parent: Icon spans 110 to 160 on screen and is
        // hit, Label starts at 300 and is not.
        Assert.Equal(["Icon", "Panel", "Back"], HitNames(V(120, 120)));
        Assert.Equal(["Panel", "Back"], HitNames(V(150, 250)));
        Assert.Equal(["Back"], HitNames(V(450, 450)));

        // The list starts with a leftover entry. RaycastAll has to clear it, or there would be
        // four results and not three.
        var results = new List<RaycastResult> { default };
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = V(120, 120) }, results);
        Assert.Equal([0, 1, 2], results.Select(r => r.index));
        Assert.True(results[0].depth > results[1].depth && results[1].depth > results[2].depth);
        Assert.Same(back, results[2].graphic);
    }

    [Fact]
    public void CanvasesAreHitInSortingOrderAndOnlyWithARaycaster()
    {
        using var e = new EngineFixture();
        var high = Canvas(5, "High");
        var low = Canvas(-1, "Low");
        // A bare canvas without a raycaster. Its sorting order of 10 is the highest, so its image
        // would come first if it were hit at all.
        var silent = UiObject.Create("Silent", null).AddComponent<Canvas>();
        silent.sortingOrder = 10;
        Image("OnLow", low.transform, new Rect(0, 0, 100, 100));
        Image("OnHigh", high.transform, new Rect(0, 0, 100, 100));
        Image("OnSilent", silent.transform, new Rect(0, 0, 100, 100));

        Assert.Equal(["OnHigh", "OnLow"], HitNames(V(50, 50)));

        // The new order counts at the next raycast, with no frame stepped in between.
        high.sortingOrder = -5;
        Assert.Equal(["OnLow", "OnHigh"], HitNames(V(50, 50)));
    }

    [Fact]
    public void InactiveDisabledAndMaskedGraphicsAreNotHit()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        Image("Off", canvas.transform, new Rect(0, 0, 100, 100)).gameObject.SetActive(false);
        Image("Disabled", canvas.transform, new Rect(0, 0, 100, 100)).enabled = false;
        var viewport = Box("Viewport", canvas.transform, new Rect(200, 200, 100, 100));
        viewport.AddComponent<RectMask2D>();
        // Four times as high as its viewport: it spans y 200 to 600, of which the mask shows 200
        // to 300.
        Image("Content", viewport.transform, new Rect(0, 0, 100, 400));

        Assert.Empty(HitNames(V(50, 50)));
        Assert.Equal(["Content"], HitNames(V(250, 250)));
        // Content runs on below the viewport, but there it is clipped away.
        Assert.Empty(HitNames(V(250, 350)));
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockRaycastsLetsTouchesThrough()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        Image("Below", canvas.transform, new Rect(0, 0, 200, 200));
        var overlay = Image("Overlay", canvas.transform, new Rect(0, 0, 200, 200));
        var inner = Image("Inner", overlay.transform, new Rect(0, 0, 50, 50));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();

        Assert.Equal(["Inner", "Overlay", "Below"], HitNames(V(10, 10)));

        // The group sits on Overlay and also governs its child, so both drop out and only Below is
        // left.
        group.blocksRaycasts = false;
        Assert.Equal(["Below"], HitNames(V(10, 10)));

        // A group that ignores its parents decides for itself.
        var own = inner.gameObject.AddComponent<CanvasGroup>();
        // Inner's own group blocks raycasts by default, so Inner is hit again while Overlay, still
        // under the first group, is not.
        own.ignoreParentGroups = true;
        Assert.Equal(["Inner", "Below"], HitNames(V(10, 10)));
    }

    /// <summary>Lets touches through a hole, as a tutorial overlay does over the button it points at.</summary>
    private sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        public Rect Hole { get; set; }
        public bool IsRaycastLocationValid(Vector2 screenPoint) => !Hole.Contains(screenPoint);
    }

    [Fact]
    public void ARaycastFilterRefusesHitsWhereItSays()
    {
        using var e = new EngineFixture(1080, 1280);
        var canvas = Canvas();
        var button = Image("Button", canvas.transform, new Rect(100, 100, 200, 80)).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var overlay = Image("Overlay", canvas.transform, new Rect(0, 0, 720, 1280));
        var filter = overlay.gameObject.AddComponent<HoleFilter>();
        // Taken in screen coordinates, as the filter is handed a screen point. In this window,
        // wider than the canvas's shape, canvas coordinates would put the hole elsewhere.
        filter.Hole = button.Rt().GetScreenRect();

        var inHole = filter.Hole.center;
        var outside = inHole + V(0, 200);
        Assert.Equal(["Button"], HitNames(inHole));
        Assert.Equal(["Overlay"], HitNames(outside));

        // A real click takes the same way as the raycast: it passes the overlay at the hole and
        // presses the button.
        e.Click(inHole);
        Assert.Equal(1, clicks);

        // A filter that is switched off has no say.
        filter.enabled = false;
        Assert.Equal(["Overlay", "Button"], HitNames(inHole));
    }

    /// <summary>
    /// In turn: the canvas's own size, one too wide (bars at the sides), one too tall (bars above
    /// and below), and double size with no bars.
    /// </summary>
    public static TheoryData<int, int> LetterboxedWindows => new() { { 720, 1280 }, { 1080, 1280 }, { 720, 1600 }, { 1440, 2560 } };

    [Theory]
    [MemberData(nameof(LetterboxedWindows))]
    public void HitsFollowTheLetterboxAndNothingIsHitInTheBars(int width, int height)
    {
        using var e = new EngineFixture(width, height);
        var canvas = Canvas();
        // Stretched over the whole canvas and beyond it: the bars still take no touches.
        var back = Image("Back", canvas.transform, new Rect(-400, -400, 1520, 2080));
        Image("Corner", canvas.transform, new Rect(0, 0, 100, 100));
        var game = Rendering.Letterbox.GameRect;
        // Screen pixels for each canvas unit. At 1440 wide it is 2, so canvas point (50, 50) lies
        // 100 pixels in from the game area's corner.
        var unit = game.width / 720f;

        Assert.Equal(["Corner", "Back"], HitNames(game.min + V(50, 50) * unit));
        Assert.Equal(["Back"], HitNames(game.min + V(150, 50) * unit));
        // Halfway into the bar, if the window has one. Back reaches past the canvas on every side,
        // so only the letterbox can keep this empty.
        if (game.x > 0) Assert.Empty(HitNames(V(game.x / 2, 50)));
        if (game.y > 0) Assert.Empty(HitNames(V(50, game.y / 2)));
        Assert.NotNull(back);
    }

    /// <summary>Asking again about the same point of an unchanged UI reuses the answer; any change,
    /// another point or another window size asks the UI again.</summary>
    [Fact]
    public void ARepeatedRaycastOfAnUnchangedUiGivesTheSameHitsWithoutAskingAgain()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var box = Image("Box", canvas.transform, new Rect(0, 0, 300, 300));
        // The counter sits on Box, which lies under both points asked about, so each raycast
        // really carried out there adds to it.
        var counter = box.gameObject.AddComponent<HitCounter>();
        Image("Cover", canvas.transform, new Rect(0, 0, 100, 100));
        e.Step();

        Assert.Equal(["Cover", "Box"], HitNames(V(50, 50)));
        // Noted after the first raycast, so the test depends on differences and not on how often
        // the setup frame asked.
        var asked = counter.Tests;
        Assert.Equal(["Cover", "Box"], HitNames(V(50, 50)));
        Assert.Equal(asked, counter.Tests);

        Assert.Equal(["Box"], HitNames(V(150, 150)));
        Assert.Equal(asked + 1, counter.Tests);
        // Two spots asked in turn (where the pointer rests, where the focus is) are both kept.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(["Cover", "Box"], HitNames(V(50, 50)));
            Assert.Equal(["Box"], HitNames(V(150, 150)));
        }
        // Six more questions, alternating between the two points, add nothing. Remembering only
        // the last point would have asked again each time.
        Assert.Equal(asked + 1, counter.Tests);

        // Box now spans 200 to 500, so it leaves (150, 150) and comes under (400, 400). The stored
        // answers must be dropped at once, without a frame in between.
        box.Rt().anchoredPosition = V(200, 200);
        Assert.Equal([], HitNames(V(150, 150)));
        Assert.Equal(["Box"], HitNames(V(400, 400)));

        // At half the window the canvas is drawn at half the scale: the box now spans 100 to 250.
        (e.Backend.ScreenWidth, e.Backend.ScreenHeight) = (360, 640);
        e.Step();
        Assert.Equal([], HitNames(V(400, 400)));
        // At half scale, pixel 125 is canvas unit 250, inside the box's 200 to 500.
        Assert.Equal(["Box"], HitNames(V(125, 125)));
    }
}
