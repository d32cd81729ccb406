using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Solver bodies of rigidbodies that left the world, for the next rigidbody to arrive. The solver
/// cannot take back a body it has removed, and a new one costs its memory every time: a board
/// cleared and laid out again would make a body per cube. So a leaving body stays in the world
/// without shapes, weightless and asleep, where the step does not see it, and is handed out again in
/// the state a new body has.
/// </summary>
internal sealed class BodyPool
{
    /// <summary>Idle bodies kept at most; beyond that a leaving body goes out of the world.</summary>
    public const int Capacity = 64;

    private readonly Stack<PhysicsBody> idle = new(Capacity);
    private NewBodyState? fresh;

    public int IdleCount => idle.Count;

    /// <summary>Learns what a new body looks like from the first one the solver makes, before
    /// anything changes it.</summary>
    public void NoteNew(JitterBody body) => fresh ??= NewBodyState.Of(body);

    /// <summary>Takes the body's shapes out of the world and keeps the body; false when the pool
    /// is full and the caller has to remove it.</summary>
    public bool TryPark(PhysicsBody body)
    {
        if (idle.Count >= Capacity) return false;
        var solver = body.Body;
        var shapes = solver.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--) solver.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        // Parked asleep rather than static: a static body turned dynamic again would not wake.
        // Without shapes it is alone in its island, so only it sleeps.
        solver.MotionType = MotionType.Dynamic;
        solver.Velocity = JVector.Zero;
        solver.AngularVelocity = JVector.Zero;
        solver.AffectedByGravity = false;
        solver.World.ForceSleepIsland(solver.Island);
        body.Unbind();
        idle.Push(body);
        return true;
    }

    /// <summary>A parked body for <paramref name="owner"/>, as a new body is; null when none waits.</summary>
    public PhysicsBody? Take(Rigidbody owner)
    {
        if (fresh is not { } state || !idle.TryPop(out var body)) return null;
        body.Rebind(owner);
        state.ApplyTo(body.Body);
        return body;
    }

    /// <summary>Forgets the parked bodies; the world they are in ends with the call.</summary>
    public void Clear() => idle.Clear();

    /// <summary>The settings of a body as the solver makes it.</summary>
    private readonly record struct NewBodyState(
        float Friction,
        float Restitution,
        (float angular, float linear) Damping,
        TimeSpan DeactivationTime,
        (float angular, float linear) DeactivationThreshold,
        bool EnableGyroscopicForces)
    {
        public static NewBodyState Of(JitterBody b) => new(
            b.Friction, b.Restitution, b.Damping, b.DeactivationTime, b.DeactivationThreshold,
            b.EnableGyroscopicForces);

        public void ApplyTo(JitterBody b)
        {
            b.MotionType = MotionType.Dynamic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.Force = JVector.Zero;
            b.Torque = JVector.Zero;
            b.Orientation = JQuaternion.Identity;
            b.Friction = Friction;
            b.Restitution = Restitution;
            b.Damping = Damping;
            b.DeactivationTime = DeactivationTime;
            b.DeactivationThreshold = DeactivationThreshold;
            b.EnableGyroscopicForces = EnableGyroscopicForces;
            b.EnableCcd = false;
            b.AffectedByGravity = true;
            b.AllowedMotion = MotionAxes.All;
            // A new body starts awake.
            b.SetActivationState(true);
        }
    }
}
