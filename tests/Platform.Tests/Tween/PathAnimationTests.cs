/*
 * Covers motion along waypoints at two levels: TweenPath as plain geometry, and PathAnimation as a
 * component that moves a GameObject while the fixture steps frames. The geometry tests need no
 * runtime; the component tests open an EngineFixture first and then read the transform after a
 * known amount of frame time. Together they fix that progress is measured by distance along the
 * path, that the object's own position is the start of its flight, and that enabling, disabling
 * and destroying the object control the flight.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Tweening;

/// <summary>
/// Joins the non-parallel collection because the component tests use the process-wide runtime.
/// </summary>
[Collection("Engine")]
public sealed class PathAnimationTests
{
    [Fact]
    public void A_path_is_walked_at_an_even_speed_from_its_start_through_every_point()
    {
        // Segments of length 1 and 3: a quarter of the way is the first corner.
        var path = new TweenPath([Vector3.Zero, new(1f, 0f, 0f), new(1f, 3f, 0f)], PathType.Linear, false);
        Assert.Equal(4f, path.length, 4);
        AssertNear(Vector3.Zero, path.PointAt(0f));
        AssertNear(new Vector3(1f, 0f, 0f), path.PointAt(0.25f));
        // 0.625 of length 4 is 2.5: the first segment uses up 1 and the remaining 1.5 lies on the
        // second.
        AssertNear(new Vector3(1f, 1.5f, 0f), path.PointAt(0.625f));
        AssertNear(new Vector3(1f, 3f, 0f), path.PointAt(1f));
    }

    [Fact]
    public void A_smooth_path_passes_through_its_points_and_a_closed_one_comes_home()
    {
        Vector3[] square = [Vector3.Zero, new(2f, 0f, 0f), new(2f, 2f, 0f), new(0f, 2f, 0f)];
        var closed = new TweenPath(square, PathType.CatmullRom, true);
        AssertNear(Vector3.Zero, closed.PointAt(1f));
        // By symmetry each side of the square takes a quarter of the way.
        AssertNear(new Vector3(2f, 0f, 0f), closed.PointAt(0.25f), 1e-3f);
        AssertNear(new Vector3(2f, 2f, 0f), closed.PointAt(0.5f), 1e-3f);
        // A curve through the corners is longer than the straight sides.
        Assert.True(closed.length > 8f);

        // The same points left open end at the last corner instead of returning to the first.
        var open = new TweenPath(square, PathType.CatmullRom, false);
        AssertNear(new Vector3(0f, 2f, 0f), open.PointAt(1f));
    }

    [Fact]
    public void The_component_plays_on_enable_pauses_and_restarts()
    {
        using var e = new EngineFixture();
        var go = new GameObject("balloon");
        // Inactive while it is set up, so that enabling it below is what starts the flight with
        // these settings.
        go.SetActive(false);
        var path = go.AddComponent<PathAnimation>();
        // Only the destination is listed; the object's position, the origin here, is the start.
        // Half of the second therefore gives X = 5.
        path.waypoints = [new(10f, 0f, 0f)];
        path.pathType = PathType.Linear;
        path.duration = 1f;
        path.loops = -1;
        var completions = 0;
        path.onComplete = () => completions++;

        go.SetActive(true);
        e.Advance(0.5f);
        Assert.Equal(5f, go.transform.position.X, 3);
        Assert.True(path.isPlaying);

        path.Pause();
        e.Advance(0.5f);
        Assert.Equal(5f, go.transform.position.X, 3);

        // Rewind moves the object back at once, before any frame runs, and Restart then sets it
        // going again.
        path.Rewind();
        Assert.Equal(0f, go.transform.position.X, 3);
        path.Restart();
        e.Advance(0.25f);
        Assert.Equal(2.5f, go.transform.position.X, 3);

        go.SetActive(false);
        e.Advance(0.5f);
        Assert.Equal(2.5f, go.transform.position.X, 3);
        // Enabling again resumes instead of starting over: 0.25 s before the break and 0.25 s
        // after it make X = 5.
        go.SetActive(true);
        e.Advance(0.25f);
        Assert.Equal(5f, go.transform.position.X, 3);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_finished_flight_reports_once_stays_at_its_end_and_flies_again_on_restart()
    {
        using var e = new EngineFixture();
        var go = new GameObject("balloon");
        go.transform.localPosition = new Vector3(1f, 1f, 0f);
        var path = go.AddComponent<PathAnimation>();
        path.isLocal = true;
        path.isRelative = true;
        path.closePath = true;
        path.duration = 0.5f;
        // Being relative, these are offsets from (1, 1, 0), so the corners are (2, 1, 0), (2, 2,
        // 0) and (1, 2, 0). Closing the path leads back to the start, with (2, 2, 0) halfway.
        path.waypoints = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)];
        var completions = 0;
        path.onComplete = () => completions++;
        path.Play();

        e.Advance(0.25f);
        AssertNear(new Vector3(2f, 2f, 0f), go.transform.localPosition, 0.05f);
        e.Advance(0.25f);
        AssertNear(new Vector3(1f, 1f, 0f), go.transform.localPosition);
        Assert.Equal(1, completions);
        Assert.False(path.isPlaying);
        // More frames after the end must not report the completion again.
        e.Advance(0.5f);
        Assert.Equal(1, completions);

        path.Restart();
        e.Advance(0.5f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Orienting_to_the_path_turns_the_object_along_its_travel()
    {
        using var e = new EngineFixture();
        var go = new GameObject("plane");
        var path = go.AddComponent<PathAnimation>();
        path.pathType = PathType.Linear;
        path.waypoints = [new(0f, 0f, 5f), new(5f, 0f, 5f)];
        path.orientation = PathOrientation.ToPath;
        path.duration = 1f;
        // The path is 10 long, so 0.25 s is 2.5 along the Z leg. The next 0.5 s reaches 7.5, which
        // is on the X leg.
        e.Advance(0.25f);
        AssertNear(Vector3.UnitZ, go.transform.forward, 1e-3f);
        e.Advance(0.5f);
        AssertNear(Vector3.UnitX, go.transform.forward, 1e-3f);
    }

    [Fact]
    public void Destroying_the_object_ends_its_flight()
    {
        using var e = new EngineFixture();
        var go = new GameObject("balloon");
        var path = go.AddComponent<PathAnimation>();
        path.waypoints = [new(10f, 0f, 0f)];
        path.loops = -1;
        e.Step(5);
        // Held before the destroy, so that the flight itself can still be asked whether it is
        // active afterwards.
        var flight = path.tween!;
        EngineObject.Destroy(go);
        e.Step(5);
        Assert.False(flight.IsActive());
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
