using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cubeshot.Platform.Physics;

/// <summary>The solver's shape for one collider: the collider's own shape placed at its offset in
/// the body's frame. It knows its collider, so any shape found in the world leads back to the
/// engine object.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner) : TransformedShape(inner, JVector.Zero)
{
    public Collider Owner { get; } = owner;

    /// <summary>Fixed while the shape is in the world; a collider that changes its trigger flag is
    /// taken out and put back.</summary>
    public bool IsTrigger { get; set; }

    public bool IsInWorld => RigidBody is not null;
}
