using System.Numerics;
using Cubeshot.Platform.Engine;
using Jitter2.Dynamics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Puts an object under the physics world's control. The colliders on the object and on its
/// children form one body; after every step the body's pose is written to the transform. Forces and
/// moves asked for between steps take effect at the next step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float bodyMass = 1f;
    private bool gravity = true;
    private bool kinematic;
    private RigidbodyConstraints frozen;
    private float sleepEnergy = 0.005f;
    private Vector3 cachedVelocity;
    private Vector3 cachedAngularVelocity;

    internal PhysicsBody? Body;

    /// <summary>In kilograms; inertia follows the colliders' shapes.</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(value, 1e-7f);
            if (Body is not null) Body.MassDirty = true;
        }
    }

    /// <summary>Linear damping: each step keeps (1 - drag * dt) of the velocity.</summary>
    public float drag { get; set; }

    /// <summary>Angular damping: each step keeps (1 - angularDrag * dt) of the spin.</summary>
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves only where code puts it and pushes dynamic bodies without
    /// being pushed. It can be switched at any time; switched back, it falls from rest.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Body is not null) ApplyMotionType(Body);
            ClearPendingForces();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (Body is not null) Body.Body.AllowedMotion = PhysicsBody.AllowedMotion(value);
        }
    }

    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode { get; set; }

    /// <summary>Spin above this many radians per second is cut back after every step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>Kinetic energy per unit mass below which a resting body may fall asleep.</summary>
    public float sleepThreshold
    {
        get => sleepEnergy;
        set
        {
            sleepEnergy = MathF.Max(0f, value);
            if (Body is not null) ApplySleepThreshold(Body);
        }
    }

    /// <summary>World velocity in units per second. Setting it wakes a sleeping body; a kinematic
    /// body ignores it.</summary>
    public Vector3 velocity
    {
        get => Body is null ? cachedVelocity : Body.Body.Velocity;
        set
        {
            if (Body is null) cachedVelocity = value;
            else if (!kinematic) SetVelocity(Body, value);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is null ? cachedAngularVelocity : Body.Body.AngularVelocity;
        set
        {
            if (Body is null) cachedAngularVelocity = value;
            else if (!kinematic) SetAngularVelocity(Body, value);
        }
    }

    /// <summary>The body's world position; setting it teleports body and transform.</summary>
    public Vector3 position
    {
        get => Body is null ? transform.position : Body.Body.Position;
        set
        {
            transform.position = value;
            Body?.TeleportToTransform();
        }
    }

    /// <summary>The body's world rotation; setting it teleports body and transform.</summary>
    public Quaternion rotation
    {
        get => Body is null ? transform.rotation : Body.Body.Orientation;
        set
        {
            transform.rotation = value;
            Body?.TeleportToTransform();
        }
    }

    /// <summary>The body's origin; mass is spread evenly over its shapes around it.</summary>
    public Vector3 worldCenterOfMass => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocityChange += force; break;
        }
        hasPendingForces = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocityChange += torque; break;
        }
        hasPendingForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force applied at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - position, force), mode);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, meeting what is in
    /// the way: a kinematic body pushes it, a dynamic one is stopped by it. Afterwards a dynamic body
    /// goes on with the velocity it had and a kinematic one stands still.</summary>
    public void MovePosition(Vector3 target) => moveTarget = target;

    /// <summary>Turns the body to <paramref name="target"/> during the next step, like
    /// <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target) => turnTarget = Quaternion.Normalize(target);

    public bool IsSleeping()
    {
        if (Body is null) return false;
        if (wakeRequested) return false;
        return !Body.Body.IsActive;
    }

    /// <summary>Wakes the body; it simulates from the next step.</summary>
    public void WakeUp()
    {
        if (Body is null) return;
        Body.Body.SetActivationState(true);
        wakeRequested = true;
    }

    /// <summary>Puts the body to sleep at once, stopping it. Bodies resting against it sleep with
    /// it; anything that moves into them wakes them all.</summary>
    public void Sleep()
    {
        if (Body is null) return;
        ClearPendingForces();
        moveTarget = null;
        turnTarget = null;
        wakeRequested = false;
        Runtime.Current.Physics.ForceSleep(Body);
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        Runtime.Current.Physics.AddRigidbody(this);
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        Runtime.Current.Physics.RemoveRigidbody(this);
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        Runtime.Current.Physics.RemoveRigidbody(this);
    }

    private void ApplyMotionType(PhysicsBody body)
    {
        var b = body.Body;
        if (kinematic)
        {
            b.MotionType = MotionType.Kinematic;
            // The solver would keep moving a kinematic body at its old velocity.
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
        }
    }

    private void ApplySleepThreshold(PhysicsBody body)
    {
        var speed = MathF.Sqrt(2f * sleepEnergy);
        body.Body.DeactivationThreshold = (speed, speed);
    }
}
