using System.Numerics;
using Cubeshot.Platform.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// A shape attached to an object for contacts or, as a trigger, for overlap reports. It belongs to
/// the body of the nearest <see cref="Rigidbody"/> on its object or above it; with none it is a
/// static part of the world. Changes reach the world at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;
    private PhysicMaterial? surface;
    private Vector3 placedOffset;
    private Quaternion placedRotation = Quaternion.Identity;
    private Vector3 placedScale = new(float.NaN);
    private bool sizeChanged;

    internal ColliderShape? Shape;
    internal PhysicsBody? Body;
    internal int SyncedVersion = int.MinValue;
    internal bool QueuedForSync;

    /// <summary>A trigger never pushes; it reports colliders that start overlapping it.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (Body is not null) Runtime.Current.Physics.QueueSync(this);
        }
    }

    /// <summary>The surface used for new contacts; null means the default material.</summary>
    public PhysicMaterial? material
    {
        get => surface;
        set
        {
            surface = value;
            Body?.RefreshBounciness();
        }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The rigidbody whose body carries this collider; null while static or not in the world.</summary>
    public Rigidbody? attachedRigidbody => Body?.Owner;

    internal PhysicMaterial SurfaceOrDefault => surface ?? PhysicMaterial.Default;

    /// <summary>Whether the collider takes part in the world right now.</summary>
    internal bool IsLive => enableCalled && !IsDestroyed;

    /// <summary>The shape's centre in the collider object's own space.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Builds the unplaced shape for a world scale.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes the unplaced shape for a world scale.</summary>
    private protected abstract void Resize(RigidBodyShape shape, Vector3 scale);

    /// <summary>The smallest extent of the shape, used to tell when a body moves far enough in one
    /// step to need sweeping.</summary>
    internal abstract float SmallestExtent(Vector3 scale);

    /// <summary>Makes the next physics step re-read the shape's size and placement.</summary>
    private protected void GeometryChanged()
    {
        sizeChanged = true;
        SyncedVersion = int.MinValue;
    }

    internal ColliderShape GetOrCreateShape()
    {
        if (Shape is not null) return Shape;
        placedScale = WorldScale();
        sizeChanged = false;
        Shape = new ColliderShape(this, CreateShape(placedScale));
        return Shape;
    }

    internal float SmallestExtent() => SmallestExtent(float.IsNaN(placedScale.X) ? WorldScale() : placedScale);

    /// <summary>Places the shape in the frame of a body at the given pose. Returns false when
    /// nothing changed.</summary>
    internal bool Place(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var shape = GetOrCreateShape();
        var t = transform;
        var scale = WorldScale();
        var inverse = Quaternion.Inverse(bodyRotation);
        var offset = Vector3.Transform(t.TransformPoint(LocalCenter) - bodyPosition, inverse);
        var rotation = Quaternion.Normalize(inverse * t.rotation);
        if (IsNearIdentity(rotation)) rotation = Quaternion.Identity;
        if (!sizeChanged && offset == placedOffset && rotation == placedRotation && scale == placedScale) return false;

        if (sizeChanged || scale != placedScale)
        {
            Resize(shape.OriginalShape, scale);
            placedScale = scale;
            sizeChanged = false;
        }
        if (rotation != placedRotation)
        {
            shape.Transformation = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);
            placedRotation = rotation;
        }
        shape.Translation = offset;
        placedOffset = offset;
        return true;
    }

    private Vector3 WorldScale() => Vector3.Abs(transform.lossyScale);

    private static bool IsNearIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;

    internal override void RunEnable()
    {
        base.RunEnable();
        Runtime.Current.Physics.QueueSync(this);
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        Runtime.Current.Physics.QueueSync(this);
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        Runtime.Current.Physics.QueueSync(this);
    }
}
