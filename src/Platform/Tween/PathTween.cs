/*
 * Works in three stages that must keep their order. Prepare copies the settings of the owning
 * PathAnimation, if there is one; Startup combines the waypoints with the current position into a
 * TweenPath; Apply places the transform on that path and, if asked, turns it. Startup depends on
 * the waypoints, space and relative flag that Prepare sets.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Moves a transform along a path that starts where the transform stands when the tween
/// starts and runs through the waypoints (offsets from that start when relative).</summary>
internal sealed class PathTween : Tweener
{
    private readonly Transform transform;
    /// <summary>
    /// Null when the tween was made directly for a transform; the constructor's settings then
    /// stand.
    /// </summary>
    private readonly PathAnimation? owner;
    private bool local;
    private Vector3[] waypoints;
    private PathType pathType;
    private bool closed;
    private PathOrientation orientation;
    private TweenPath? path;

    public PathTween(Transform transform, bool local, Vector3[] waypoints, float duration, PathType pathType, bool closed,
        PathOrientation orientation) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.waypoints = waypoints;
        this.pathType = pathType;
        this.closed = closed;
        this.orientation = orientation;
        target = transform;
    }

    /// <summary>The flight of a path component, which takes the component's settings on its first
    /// step, so that settings made right after the component was added still count.</summary>
    public PathTween(PathAnimation owner) : this(owner.transform, owner.isLocal, [], owner.duration, owner.pathType,
        owner.closePath, owner.orientation)
    {
        this.owner = owner;
        // Replaces the transform set by the chained constructor, so DOTween's calls by target find
        // this flight through the component.
        target = owner;
    }

    /// <summary>
    /// A flight's target is the component, so the transform it moves is checked separately.
    /// </summary>
    internal override bool IsOrphaned => base.IsOrphaned || transform.IsDestroyed;

    private protected override void Prepare()
    {
        if (owner is null) return;
        local = owner.isLocal;
        // A copy, so editing the component's list does not disturb a flight under way.
        waypoints = owner.waypoints.ToArray();
        pathType = owner.pathType;
        closed = owner.closePath;
        orientation = owner.orientation;
        // NaN, infinite, zero and negative durations all become 0.
        duration = float.IsFinite(owner.duration) && owner.duration > 0f ? owner.duration : 0f;
        this.SetDelay(owner.delay)
            .SetEase(owner.ease)
            .SetLoops(owner.loops, owner.loopType)
            .SetUpdate(owner.ignoreTimeScale)
            .SetRelative(owner.isRelative);
    }

    private protected override void Startup()
    {
        var start = local ? transform.localPosition : transform.position;
        // One extra slot holds the start. From (1, 0, 0), a waypoint (0, 2, 0) becomes (1, 2, 0)
        // when relative and is used as given otherwise.
        var points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < waypoints.Length; i++) points[i + 1] = isRelative ? start + waypoints[i] : waypoints[i];
        path = new TweenPath(points, pathType, closed);
    }

    private protected override void Apply(float eased)
    {
        // The path does not exist until Startup has run.
        if (path is null || transform.IsDestroyed) return;
        var p = path.PointAt(eased);
        if (local) transform.localPosition = p;
        else transform.position = p;
        if (orientation == PathOrientation.None) return;
        var direction = path.DirectionAt(eased);
        // A zero direction gives no heading, so the last rotation is kept.
        if (direction == Vector3.Zero) return;
        // The flat case sets x and y angles to 0 and turns about z only: direction (0, 1) gives 90
        // degrees.
        var turn = orientation == PathOrientation.ToPath
            ? Rotation.LookRotation(direction, Vector3.UnitY)
            : Rotation.Euler(0f, 0f, MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg);
        if (local) transform.localRotation = turn;
        else transform.rotation = turn;
    }
}
