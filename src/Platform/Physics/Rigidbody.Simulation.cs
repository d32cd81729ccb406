using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cubeshot.Platform.Physics;

/// <summary>The rigidbody's side of a physics step: what was asked for since the last step is
/// turned into velocities before it, and the temporary parts are undone after it.</summary>
public sealed partial class Rigidbody
{
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingImpulse;
    private Vector3 pendingVelocityChange;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularVelocityChange;
    private bool hasPendingForces;
    private Vector3? moveTarget;
    private Quaternion? turnTarget;
    private Vector3? velocityBeforeMove;
    private Vector3? angularVelocityBeforeMove;
    private bool wakeRequested;
    private float dampingDt = float.NaN;
    private float dampingLinear = float.NaN;
    private float dampingAngular = float.NaN;

    /// <summary>Gives a new solver body this rigidbody's settings and the velocity it had.</summary>
    internal void ApplySettings(PhysicsBody body)
    {
        var b = body.Body;
        b.AffectedByGravity = gravity;
        b.AllowedMotion = PhysicsBody.AllowedMotion(frozen);
        ApplySleepThreshold(body);
        if (kinematic) ApplyMotionType(body);
        else
        {
            if (cachedVelocity != Vector3.Zero) SetVelocity(body, cachedVelocity);
            if (cachedAngularVelocity != Vector3.Zero) SetAngularVelocity(body, cachedAngularVelocity);
        }
        dampingDt = float.NaN;
        body.MassDirty = true;
    }

    /// <summary>Keeps the last velocities readable once the body has left the world.</summary>
    internal void KeepMotion(PhysicsBody body)
    {
        cachedVelocity = body.Body.Velocity;
        cachedAngularVelocity = body.Body.AngularVelocity;
        ClearPendingForces();
        moveTarget = null;
        turnTarget = null;
        wakeRequested = false;
    }

    internal void BeforeStep(PhysicsBody body, float dt)
    {
        var b = body.Body;
        if (kinematic) ClearPendingForces();
        else if (hasPendingForces) ApplyPendingForces(body, dt);
        // A move is a velocity for one step, so the body meets what is in the way; afterwards the
        // velocity it had returns (a kinematic body stops).
        if (moveTarget is { } target)
        {
            velocityBeforeMove = kinematic ? Vector3.Zero : b.Velocity;
            SetVelocity(body, (target - (Vector3)b.Position) / dt);
        }
        if (turnTarget is { } turn)
        {
            angularVelocityBeforeMove = kinematic ? Vector3.Zero : b.AngularVelocity;
            b.AngularVelocity = TurnRate(b.Orientation, turn, dt);
        }
        moveTarget = null;
        turnTarget = null;
        if (!kinematic)
        {
            ApplyDamping(b, dt);
            UpdateSweeping(body, dt, collisionDetectionMode != CollisionDetectionMode.Discrete);
        }
        body.VelocityBeforeStep = b.Velocity;
    }

    internal void AfterStep(PhysicsBody body)
    {
        var b = body.Body;
        if (velocityBeforeMove is { } v) b.Velocity = v;
        if (angularVelocityBeforeMove is { } w) b.AngularVelocity = w;
        velocityBeforeMove = null;
        angularVelocityBeforeMove = null;
        wakeRequested = false;
        if (b.MotionType != MotionType.Dynamic) return;
        if (!b.IsActive)
        {
            // The solver lets a body sleep with a remainder of motion; a sleeping body stands still.
            ref var data = ref b.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }
        LimitSpin(body);
    }

    private void ApplyPendingForces(PhysicsBody body, float dt)
    {
        var b = body.Body;
        var inverseMass = 1f / bodyMass;
        var dv = (pendingForce * inverseMass + pendingAcceleration) * dt + pendingImpulse * inverseMass + pendingVelocityChange;
        JVector angularImpulse = pendingTorque * dt + pendingAngularImpulse;
        var dw = (Vector3)JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld)
            + pendingAngularAcceleration * dt + pendingAngularVelocityChange;
        ClearPendingForces();
        if (dv != Vector3.Zero) SetVelocity(body, (Vector3)b.Velocity + dv);
        if (dw != Vector3.Zero) SetAngularVelocity(body, (Vector3)b.AngularVelocity + dw);
    }

    private void ClearPendingForces()
    {
        pendingForce = pendingAcceleration = pendingImpulse = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularAcceleration = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        hasPendingForces = false;
    }

    private void SetVelocity(PhysicsBody body, Vector3 value)
    {
        body.Body.Velocity = value;
        if (value != Vector3.Zero) wakeRequested = true;
    }

    private void SetAngularVelocity(PhysicsBody body, Vector3 value)
    {
        body.Body.AngularVelocity = value;
        if (value != Vector3.Zero) wakeRequested = true;
        LimitSpin(body);
    }

    private void LimitSpin(PhysicsBody body)
    {
        var b = body.Body;
        var limit = MathF.Max(0f, maxAngularVelocity);
        var spin = b.AngularVelocity;
        var squared = spin.LengthSquared();
        if (squared > limit * limit) b.AngularVelocity = spin * (limit / MathF.Sqrt(squared));
    }

    /// <summary>The solver damps by a factor per step; drag is per second.</summary>
    private void ApplyDamping(JitterBody b, float dt)
    {
        if (dt == dampingDt && drag == dampingLinear && angularDrag == dampingAngular) return;
        dampingDt = dt;
        dampingLinear = drag;
        dampingAngular = angularDrag;
        b.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
    }

    /// <summary>Sweeps the body when asked to, or while it moves more than a tenth of its smallest
    /// extent per step: a swept hit leaves the body touching the wall at the speed that closed the
    /// gap, and only a sweep in the next step keeps that speed from carrying it in. It stops below a
    /// twentieth, so that a body slowing down near the limit does not switch every step.</summary>
    private static void UpdateSweeping(PhysicsBody body, float dt, bool always)
    {
        var b = body.Body;
        var sweep = always;
        if (!sweep)
        {
            var travel = b.Velocity.Length() * dt;
            var extent = body.SmallestExtent;
            sweep = b.EnableCcd ? travel > 0.05f * extent : travel > 0.1f * extent;
        }
        if (b.EnableCcd != sweep) b.EnableCcd = sweep;
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * dt));
    }
}
