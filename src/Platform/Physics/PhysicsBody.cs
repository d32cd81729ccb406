using System.Numerics;
using Cubeshot.Platform.Engine;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// One solver body and the colliders it carries: the compound body of a <see cref="Rigidbody"/>, or
/// the static body of one collider that has no rigidbody above it.
/// </summary>
internal sealed class PhysicsBody
{
    private JVector writtenPosition;
    private JQuaternion writtenOrientation;

    public PhysicsBody(JitterBody body, Rigidbody? owner, Transform poseTransform)
    {
        Body = body;
        Owner = owner;
        PoseTransform = poseTransform;
        body.Tag = this;
    }

    public JitterBody Body { get; }

    /// <summary>The rigidbody this body simulates; null for a static collider's body and for a
    /// parked one.</summary>
    public Rigidbody? Owner { get; private set; }

    public bool IsStatic => Owner is null;

    /// <summary>The transform whose world pose is the body's pose.</summary>
    public Transform PoseTransform { get; private set; }

    /// <summary>Hands a parked body to another rigidbody, with nothing of its last owner left:
    /// the caller brings the solver body itself back to a new body's state.</summary>
    public void Rebind(Rigidbody owner)
    {
        Owner = owner;
        PoseTransform = owner.transform;
        SyncedVersion = int.MinValue;
        MassDirty = false;
        SmallestExtent = float.PositiveInfinity;
        VelocityBeforeStep = Vector3.Zero;
    }

    /// <summary>Lets go of the rigidbody while the body waits, parked, for the next one.</summary>
    public void Unbind() => Owner = null;

    public List<Collider> Colliders { get; } = new(2);

    /// <summary>The pose transform's version when body and transform last agreed.</summary>
    public int SyncedVersion { get; private set; } = int.MinValue;

    public bool MassDirty { get; set; }

    /// <summary>The smallest extent of the body's solid shapes, refreshed with the mass.</summary>
    public float SmallestExtent { get; private set; } = float.PositiveInfinity;

    /// <summary>The velocity the solver started the last step with, for relative contact speeds.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    private bool asleepBeforeStep;
    private bool asleepThroughStep;

    /// <summary>Whether the solver left the body where it was in the last step: static, or asleep
    /// from its start to its end. Moves by game code are not counted here.</summary>
    public bool StillThroughStep => IsStatic || asleepThroughStep;

    public void NoteBeforeStep() => asleepBeforeStep = !Body.IsActive;

    public void NoteAfterStep() => asleepThroughStep = asleepBeforeStep && !Body.IsActive;

    /// <summary>Moves the body to where game code put its transform.</summary>
    public void TeleportToTransform()
    {
        var t = PoseTransform;
        Body.Position = t.position;
        Body.Orientation = Quaternion.Normalize(t.rotation);
        writtenPosition = Body.Position;
        writtenOrientation = Body.Orientation;
        SyncedVersion = t.version;
    }

    /// <summary>Copies a moved body's pose to its transform; the colliders it carries moved with it.</summary>
    public void WriteBack()
    {
        var position = Body.Position;
        var orientation = Body.Orientation;
        if (position == writtenPosition && orientation == writtenOrientation) return;
        writtenPosition = position;
        writtenOrientation = orientation;
        var t = PoseTransform;
        t.SetPositionAndRotation(position, orientation);
        SyncedVersion = t.version;
        for (var i = 0; i < Colliders.Count; i++) Colliders[i].SyncedVersion = Colliders[i].transform.version;
    }

    /// <summary>Places a collider's shape in this body's frame. A shape that moved or changed
    /// size refreshes the tree; a solid one wakes its body, which may now overlap something.</summary>
    public void Place(Collider collider, DynamicTree tree)
    {
        var t = PoseTransform;
        if (collider.Place(t.position, Quaternion.Normalize(t.rotation)))
        {
            var shape = collider.Shape!;
            if (shape.IsInWorld) tree.Update(shape);
            if (!IsStatic && !shape.IsTrigger)
            {
                MassDirty = true;
                Body.SetActivationState(true);
            }
        }
        collider.SyncedVersion = collider.transform.version;
    }

    /// <summary>Sets the body's mass, with inertia from its solid shapes at uniform density;
    /// triggers weigh nothing.</summary>
    public void UpdateMass(float mass)
    {
        MassDirty = false;
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        var smallest = float.PositiveInfinity;
        foreach (var collider in Colliders)
        {
            var shape = collider.Shape!;
            if (shape.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
            inertia += shapeInertia;
            shapeMass += m;
            smallest = MathF.Min(smallest, collider.SmallestExtent());
        }
        SmallestExtent = smallest;
        var scaled = shapeMass > 0f ? inertia * (mass / shapeMass) : JSymmetricMatrix.Identity * mass;
        try
        {
            Body.SetMassInertia(scaled, mass);
        }
        catch (ArgumentException)
        {
            Body.SetMassInertia(JSymmetricMatrix.Identity * mass, mass);
        }
    }

    /// <summary>New contacts start with the larger bounciness of their two bodies before the
    /// materials are mixed, so each body carries the largest of its colliders'.</summary>
    public void RefreshBounciness()
    {
        var largest = 0f;
        foreach (var c in Colliders) largest = MathF.Max(largest, c.SurfaceOrDefault.bounciness);
        Body.Restitution = Math.Clamp(largest, 0f, 1f);
    }

    public static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
