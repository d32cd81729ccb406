/*
 * Checks how cameras map between world points and window pixels, and how the main camera is found.
 * Each test creates the fixture first, because its window size decides the letterboxed game area
 * that the projection fills. Screen points carry pixels in X and Y, with Y growing downwards, and
 * the distance in front of the camera in Z. Expected pixels are worked out by hand from the window
 * size and field of view, or by going through the mapping and back.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class CameraTests
{
    /// <summary>
    /// The tag is what lets Camera.main find this camera; a Camera added to an untagged object is
    /// not found.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var go = new GameObject("camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return camera;
    }

    private static Vector2 Centre(Rect r) => new(r.x + r.width / 2f, r.y + r.height / 2f);

    /// <summary>Window sizes: the game's own shape, then bars at the sides, then bars above and below.</summary>
    public static TheoryData<int, int> Windows => new() { { 720, 1280 }, { 1000, 1280 }, { 720, 1600 } };

    /// <summary>
    /// The game area keeps the shape 720 by 1280. A window 1000 wide leaves bars of 140 at each
    /// side, and one 1600 high leaves 160 above and below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void APointStraightAheadLandsAtTheCentreOfTheGameArea(int width, int height)
    {
        using var e = new EngineFixture(width, height);
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(20, 30, 0));
        var ahead = camera.transform.position + camera.transform.forward * 10f;

        var screen = camera.WorldToScreenPoint(ahead);
        var centre = Centre(Letterbox.GameRect);
        Assert.Equal(centre.X, screen.X, 1e-2f);
        Assert.Equal(centre.Y, screen.Y, 1e-2f);
        // Z is the depth along the view direction, the same 10 units the point was moved forward.
        Assert.Equal(10f, screen.Z, 1e-3f);
        // The bars are equal on both sides, so the middle of the game area is also the middle of
        // the window.
        Assert.Equal(new Vector2(width / 2f, height / 2f), centre);
    }

    [Fact]
    public void RightAppearsRightAndUpAppearsHigher()
    {
        using var e = new EngineFixture();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.True(right.X > ahead.X);
        Assert.Equal(ahead.Y, right.Y, 1e-3f);
        // Higher in the world means a smaller Y on screen.
        Assert.True(up.Y < ahead.Y);
        Assert.Equal(ahead.X, up.X, 1e-3f);
    }

    [Fact]
    public void TheVerticalFieldOfViewSpansTheGameAreaHeight()
    {
        using var e = new EngineFixture(1000, 1280);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.fieldOfView = 60f;
        // Half of the 60 degree view is 30 degrees, so at depth 10 the top edge lies tan(30°) *
        // 10, about 5.77 units, above the axis.
        var topEdge = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;

        var top = camera.WorldToScreenPoint(new Vector3(0, topEdge, 10));
        var bottom = camera.WorldToScreenPoint(new Vector3(0, -topEdge, 10));
        Assert.Equal(0f, top.Y, 1e-2f);
        Assert.Equal(1280f, bottom.Y, 1e-2f);

        // Same scale across: the right edge of the game area is aspect times as far out.
        var rightEdge = topEdge * (720f / 1280f);
        // The left bar is (1000 - 720) / 2 = 140 wide, which puts the right edge of the game area
        // at pixel 860.
        Assert.Equal(140f + 720f, camera.WorldToScreenPoint(new Vector3(rightEdge, 0, 10)).X, 1e-2f);
    }

    /// <summary>
    /// Covers a plain view, a tilted one, one turned on all three axes, and two orthographic ones,
    /// the last looking straight down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, false, new(3, -2, 12) },
        { new(0, 10, -10), new(40, 0, 0), false, new(1, 0, 1) },
        { new(5, 5, 5), new(10, 200, 15), false, new(-3, 2, -8) },
        { Vector3.Zero, Vector3.Zero, true, new(2, 3, 7) },
        { new(0, 20, 0), new(90, 0, 0), true, new(1, 0, -2) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenToWorldUndoesWorldToScreen(Vector3 position, Vector3 euler, bool orthographic, Vector3 world)
    {
        using var e = new EngineFixture(1000, 1280);
        var camera = MakeCamera(position, euler, orthographic);
        var screen = camera.WorldToScreenPoint(world);
        // The depth in screen.Z must be passed along, since a pixel alone stands for a whole line
        // of world points.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} went to {screen} and came back as {back}");

        // The other direction, from a pixel at depth 6. The tolerance is wider because it is in
        // pixels, not world units.
        var pixel = new Vector3(300, 900, 6);
        var again = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel));
        Assert.True(Vector3.Distance(pixel, again) < 1e-2f, $"{pixel} came back as {again}");
    }

    [Fact]
    public void ARayThroughAPixelPassesThroughWhatIsDrawnThere()
    {
        using var e = new EngineFixture();
        var camera = MakeCamera(new Vector3(0, 5, -5), new Vector3(30, 0, 0));
        var target = new Vector3(2, 0, 4);
        var pixel = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
        // The direction has length 1, so this dot product is the distance along the ray to the
        // point nearest the target.
        var along = Vector3.Dot(target - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(target, ray.GetPoint(along)) < 1e-3f);
        Assert.Equal(1f, ray.direction.Length(), 1e-4f);
    }

    [Fact]
    public void ACameraDrawingIntoPartOfTheGameAreaCentresOnThatPart()
    {
        using var e = new EngineFixture();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The right half across and the first half down. In a game area of 720 by 1280 that spans
        // X 360 to 720 and Y 0 to 640, with its centre at (540, 320).
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var screen = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(540f, screen.X, 1e-2f);
        Assert.Equal(320f, screen.Y, 1e-2f);
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCamera()
    {
        using var e = new EngineFixture();
        // Enabled but untagged, and created first, so a search that ignored the tag could return
        // it.
        var other = new GameObject("other").AddComponent<Camera>();
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // The other camera is still enabled, yet it is not used as a fallback.
        Assert.Null(Camera.main);
        main.enabled = true;
        Assert.Same(main, Camera.main);
        Assert.NotSame(other, Camera.main);
    }
}
