/*
 * Checks how anchors, pivot, offsets, scale and parents turn into rectangles in window pixels, and
 * how pixels turn back into local units. Most tests hang a child under the fixed rectangle made by
 * Parent, set its layout properties and compare GetScreenRect through AssertRect. The y axis
 * points down, and canvas units equal pixels in the default fixture window. Tests that pass other
 * window sizes also cover the scale and the letterbox offset. The last ones cover resizing between
 * frames and projecting world points through a camera.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformTests
{
    /// <summary>A 400 × 300 parent whose top-left corner is at canvas (100, 200).</summary>
    private static RectTransform Parent(Canvas canvas) => Box("Parent", canvas.transform, new Rect(100, 200, 400, 300)).Rt();

    /// <summary>
    /// The pivot lands on the anchor point plus anchoredPosition, and sizeDelta is added to the
    /// span between the anchors. For "centre", the parent's centre (300, 350) plus (10, 20) is
    /// (310, 370), and taking off half the size gives (260, 345). For "stretch both, inset", the
    /// size is 400 - 40 by 300 - 60, the pivot is at (290, 340), and the corner is at (110, 220).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected window rect
        { "centre", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(10, 20), V(100, 50), new Rect(260, 345, 100, 50) },
        { "top-left", V(0, 0), V(0, 0), V(0, 0), V(5, 6), V(50, 40), new Rect(105, 206, 50, 40) },
        { "bottom-right", V(1, 1), V(1, 1), V(1, 1), V(-5, -6), V(50, 40), new Rect(445, 454, 50, 40) },
        { "top-right, centred pivot", V(1, 0), V(1, 0), V(0.5f, 0.5f), V(-25, 20), V(50, 40), new Rect(450, 200, 50, 40) },
        { "stretch both, inset", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(-10, -10), V(-40, -60), new Rect(110, 220, 360, 240) },
        { "stretch across the top", V(0, 0), V(1, 0), V(0.5f, 0), V(0, 0), V(-20, 60), new Rect(110, 200, 380, 60) },
        { "stretch down the left", V(0, 0), V(0, 1), V(0, 0.5f), V(0, 0), V(80, 0), new Rect(100, 200, 80, 300) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangleInItsParent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 size, Rect expected)
    {
        using var e = new EngineFixture();
        var parent = Parent(Canvas());
        var child = UiObject.Create(name, parent).Rt();
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.sizeDelta = size;
        child.anchoredPosition = anchored;

        AssertRect(expected, child.GetScreenRect());
        // position reports the pivot, not the corner. For "centre" that is (260 + 50, 345 + 25),
        // or (310, 370).
        var pivotPixel = new Vector2(expected.x + pivot.X * expected.width, expected.y + pivot.Y * expected.height);
        Assert.Equal(pivotPixel, new Vector2(child.position.X, child.position.Y));
    }

    [Fact]
    public void OffsetsDescribeTheEdgesFromTheAnchors()
    {
        using var e = new EngineFixture();
        var child = UiObject.Create("Child", Parent(Canvas())).Rt();
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // offsetMin is measured from the parent's top-left corner and offsetMax from its
        // bottom-right, because the anchors sit there. The edges become 110 and 220, then 500 - 30
        // = 470 and 500 - 40 = 460, which is 360 by 240.
        child.offsetMin = V(10, 20);
        child.offsetMax = V(-30, -40);

        AssertRect(new Rect(110, 220, 360, 240), child.GetScreenRect());
        // sizeDelta is offsetMax minus offsetMin: (-30 - 10, -40 - 20). Writing the offsets must
        // therefore update it, and reading them back must return the same values.
        Assert.Equal(V(-40, -60), child.sizeDelta);
        Assert.Equal(V(10, 20), child.offsetMin);
        Assert.Equal(V(-30, -40), child.offsetMax);
    }

    [Fact]
    public void ResizingAParentRelaysStretchedDescendants()
    {
        using var e = new EngineFixture();
        var parent = Parent(Canvas());
        var middle = UiObject.Create("Middle", parent).Rt();
        middle.anchorMin = Vector2.Zero;
        middle.anchorMax = Vector2.One;
        // With stretched anchors a zero sizeDelta means exactly the parent's size, so Middle
        // passes the parent's resize on to Corner unchanged.
        middle.sizeDelta = Vector2.Zero;
        var corner = UiObject.Create("Corner", middle).Rt();
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = V(20, 20);

        // The parent keeps its top-left corner at (100, 200), so its bottom-right moves to (300,
        // 300). Corner hangs there by its own bottom-right pivot and starts 20 units before it, at
        // 280. No frame is stepped, so the new layout must be visible at once.
        parent.sizeDelta = V(200, 100);

        AssertRect(new Rect(100, 200, 200, 100), middle.GetScreenRect());
        AssertRect(new Rect(280, 280, 20, 20), corner.GetScreenRect());
    }

    [Fact]
    public void SettingThePositionInPixelsMovesTheAnchoredPosition()
    {
        using var e = new EngineFixture(1440, 2560);
        var child = UiObject.Create("Child", Parent(Canvas())).Rt();
        child.sizeDelta = V(100, 100);

        child.position = new Vector3(700, 900, 0);

        // Twice the reference size: the parent's centre is at pixel (600, 700), 100 and 200 pixels away.
        Assert.Equal(V(50, 100), child.anchoredPosition);
        // The child keeps its default centre pivot. Its 100 units are 200 pixels here, so the
        // corner lies 100 pixels before (700, 900) on both axes.
        AssertRect(new Rect(600, 800, 200, 200), child.GetScreenRect());
    }

    [Fact]
    public void ReparentingKeepsTheLayoutOrTheWorldPositionAsAsked()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var parent = Parent(canvas);
        var kept = Box("Kept", canvas.transform, new Rect(10, 10, 50, 50)).Rt();
        var moved = Box("Moved", canvas.transform, new Rect(10, 10, 50, 50)).Rt();

        // Without worldPositionStays the anchoredPosition survives and the rectangle moves with
        // the new parent, from 10 to 100 + 10. With it the rectangle stays, and the
        // anchoredPosition is recomputed as (10 - 100, 10 - 200).
        kept.SetParent(parent, worldPositionStays: false);
        moved.SetParent(parent, worldPositionStays: true);

        Assert.Equal(V(10, 10), kept.anchoredPosition);
        AssertRect(new Rect(110, 210, 50, 50), kept.GetScreenRect());
        AssertRect(new Rect(10, 10, 50, 50), moved.GetScreenRect());
        Assert.Equal(V(-90, -190), moved.anchoredPosition);
    }

    [Fact]
    public void ScaleAndRotationTurnAroundThePivotInHitTests()
    {
        using var e = new EngineFixture();
        var box = Box("Box", Canvas().transform, new Rect(300, 300, 100, 100)).Rt();
        // Moving the pivot to the centre changes what anchoredPosition refers to. Setting it to
        // (350, 350) puts the box back on 300 to 400, so scaling and turning happen around its
        // middle.
        box.pivot = V(0.5f, 0.5f);
        box.anchoredPosition = V(350, 350);

        box.localScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(250, 250, 200, 200), box.GetScreenRect());
        // (260, 260) lies outside the unscaled box, so the hit test has to take the scale into
        // account.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, V(260, 260)));

        // The scale is reset first, so that the rotation is tested on a box 100 units wide.
        box.localScale = Vector3.One;
        box.localEulerAngles = new Vector3(0, 0, 45);
        // A diamond now: its old corners are outside, points out along the axes are inside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, V(305, 305)));
        // The turned corners reach 50 * √2, about 70.7, from the centre along the axes, so a point
        // 55 away is inside. The old corner region at (305, 305) is about 63.6 away along a
        // diagonal, where the edge is at 50.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, V(350, 295)));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, V(405, 350)));
        // For a turned box GetScreenRect gives the upright rectangle around it, whose width is the
        // diagonal, about 141.42.
        var bounds = box.GetScreenRect();
        Assert.Equal(100 * MathF.Sqrt(2), bounds.width, 2);
    }

    /// <summary>
    /// The bars shift the box by half the spare space: (1080 - 720) / 2 = 180 makes x 190, and
    /// (1600 - 1280) / 2 = 160 makes y 180. The double-size window has no bars and doubles position
    /// and size.
    /// </summary>
    public static TheoryData<int, int, Rect> Windows => new()
    {
        { 720, 1280, new Rect(10, 20, 100, 50) },
        { 1080, 1280, new Rect(190, 20, 100, 50) },
        { 720, 1600, new Rect(10, 180, 100, 50) },
        { 1440, 2560, new Rect(20, 40, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasUnitsMapToTheLetterboxedGameArea(int width, int height, Rect expected)
    {
        using var e = new EngineFixture(width, height);
        var canvas = Canvas();
        var box = Box("Box", canvas.transform, new Rect(10, 20, 100, 50)).Rt();

        AssertRect(expected, box.GetScreenRect());
        // Local points count from the box's pivot, which Box places at the top-left, so the centre
        // is (50, 25). The canvas point adds the box's own position, giving (60, 45). Both stay in
        // canvas units whatever the window's scale.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, expected.center, null, out var local));
        Assert.Equal(V(50, 25), local);
        Assert.Equal(V(60, 45), canvas.ScreenToCanvasPoint(expected.center));
    }

    [Fact]
    public void AResizedWindowIsSeenBeforeTheNextFrame()
    {
        using var e = new EngineFixture();
        var box = Box("Box", Canvas().transform, new Rect(10, 20, 100, 50)).Rt();
        e.Step();

        // The frame stepped before has already seen the old width. No step follows, so
        // GetScreenRect must notice the change itself, or x would still be 10.
        e.Backend.ScreenWidth = 1080;

        AssertRect(new Rect(190, 20, 100, 50), box.GetScreenRect());
    }

    [Fact]
    public void AWorldPointLandsWhereTheCameraShowsIt()
    {
        using var e = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Rendering.Camera>();
        // The camera stands at z = -10 and looks towards positive z, so the world origin falls in
        // the middle of the screen, which is the zero point of the canvas rectangle.
        camera.transform.position = new Vector3(0, 0, -10);
        var canvas = Canvas();
        var canvasRect = canvas.rectTransform;

        Assert.True(RectTransformUtility.WorldToLocalPointInRectangle(camera, Vector3.Zero, canvasRect, out var centre));
        Assert.Equal(Vector2.Zero, centre);
        // A point at z = -20 is behind the camera and has no place on screen, so the call reports
        // failure.
        Assert.False(RectTransformUtility.WorldToLocalPointInRectangle(camera, new Vector3(0, 0, -20), canvasRect, out _));
        Assert.True(RectTransformUtility.WorldToLocalPointInRectangle(camera, new Vector3(1, 1, 0), canvasRect, out var upRight));
        // World y points up while canvas y points down, so a point above the centre must get a
        // negative y.
        Assert.True(upRight.X > 0 && upRight.Y < 0, $"up and right of centre is right and up on screen, got {upRight}");
    }

    /// <summary>
    /// Compares to three decimals, because scaling and rotation leave small rounding errors in the
    /// floats.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
