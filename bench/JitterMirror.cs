using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cubeshot.Bench;

/// <summary>
/// A bare Jitter2 world that holds the same bodies and shapes as the game's solver world, in the
/// same state: what a hand-written game on Jitter2 alone would step for the same board. Each body
/// copies the game body's shapes (same geometry at the same offsets, triggers kept out of contacts
/// by a minimal filter, as any Jitter2 program with sensors needs), mass, material and motion.
/// </summary>
internal sealed class JitterMirror
{
    private readonly World world;
    private readonly Dictionary<RigidBody, RigidBody> mirrors = new();
    private readonly List<RigidBody> gone = new();

    public JitterMirror(World game)
    {
        world = new World
        {
            AllowDeactivation = game.AllowDeactivation,
            BroadPhaseFilter = new SensorFilter(),
            NarrowPhaseFilter = null,
            CcdRelaxationFactor = game.CcdRelaxationFactor,
            Gravity = game.Gravity,
            SubstepCount = game.SubstepCount,
            SolverIterations = game.SolverIterations,
        };
        Follow(game, everything: true);
    }

    public int BodyCount => mirrors.Count;

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var body in mirrors.Values) if (body.IsActive && body.MotionType == MotionType.Dynamic) n++;
            return n;
        }
    }

    public int ShapeCount
    {
        get
        {
            var n = 0;
            foreach (var body in mirrors.Values) n += body.Shapes.Count;
            return n;
        }
    }

    public void Step(float dt) => world.Step(dt, multiThread: false);

    /// <summary>Brings bodies that arrived or left, and every body whose state the game's world
    /// holds differently (moved, pushed, woken, put to sleep), to the game's state.</summary>
    public void Follow(World game, bool everything = false)
    {
        world.Gravity = game.Gravity;
        foreach (var (source, mirror) in mirrors)
            if (source.Handle.IsZero || !source.IsValid || source.World != game) gone.Add(source);
        foreach (var source in gone)
        {
            world.Remove(mirrors[source]);
            mirrors.Remove(source);
        }
        gone.Clear();
        foreach (var source in game.RigidBodies)
        {
            if (source == game.NullBody) continue;
            if (!mirrors.TryGetValue(source, out var mirror) || mirror.Shapes.Count != source.Shapes.Count)
            {
                if (mirror is not null) world.Remove(mirror);
                mirror = Create(source);
                mirrors[source] = mirror;
                CopyState(source, mirror);
            }
            else if (everything || Differs(source, mirror)) CopyState(source, mirror);
        }
    }

    private RigidBody Create(RigidBody source)
    {
        var body = world.CreateRigidBody();
        foreach (var shape in source.Shapes)
        {
            var transformed = (TransformedShape)shape;
            var trigger = shape is Cubeshot.Platform.Physics.ColliderShape { IsTrigger: true };
            body.AddShape(new Sensor(transformed.OriginalShape, transformed.Translation, transformed.Transformation, trigger),
                MassInertiaUpdateMode.Preserve);
        }
        body.MotionType = source.MotionType;
        if (source.MotionType == MotionType.Dynamic)
            body.SetMassInertia(source.InverseInertia, 1f / source.Mass, setAsInverse: true);
        body.Friction = source.Friction;
        body.Restitution = source.Restitution;
        body.Damping = source.Damping;
        body.DeactivationTime = source.DeactivationTime;
        body.DeactivationThreshold = source.DeactivationThreshold;
        body.EnableCcd = source.EnableCcd;
        body.AffectedByGravity = source.AffectedByGravity;
        return body;
    }

    private static bool Differs(RigidBody a, RigidBody b) =>
        a.IsActive != b.IsActive || a.MotionType != b.MotionType || a.Position != b.Position
        || a.Orientation != b.Orientation || a.Velocity != b.Velocity || a.AngularVelocity != b.AngularVelocity;

    private static void CopyState(RigidBody source, RigidBody mirror)
    {
        if (mirror.MotionType != source.MotionType)
        {
            mirror.MotionType = source.MotionType;
            if (source.MotionType == MotionType.Dynamic)
                mirror.SetMassInertia(source.InverseInertia, 1f / source.Mass, setAsInverse: true);
        }
        if (mirror.Position != source.Position) mirror.Position = source.Position;
        if (mirror.Orientation != source.Orientation) mirror.Orientation = source.Orientation;
        if (source.MotionType == MotionType.Static) return;
        mirror.Velocity = source.Velocity;
        mirror.AngularVelocity = source.AngularVelocity;
        if (mirror.IsActive != source.IsActive) mirror.SetActivationState(source.IsActive);
    }

    /// <summary>A shape of the mirror, which knows whether it only senses overlaps.</summary>
    private sealed class Sensor(RigidBodyShape shape, JVector translation, JMatrix transformation, bool isTrigger)
        : TransformedShape(shape, translation, transformation)
    {
        public bool IsTrigger { get; } = isTrigger;
    }

    private sealed class SensorFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not Sensor { IsTrigger: true } && proxyB is not Sensor { IsTrigger: true };
    }
}
