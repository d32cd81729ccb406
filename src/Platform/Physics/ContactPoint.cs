using System.Numerics;

namespace Cubeshot.Platform.Physics;

/// <summary>One point of a contact, seen from the object that receives the callback: the normal
/// points from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, float impulse, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.impulse = impulse;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }
    public Vector3 normal { get; }

    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float separation { get; }

    /// <summary>The normal impulse the solver applied at this point in the last step.</summary>
    public float impulse { get; }

    public Collider thisCollider { get; }
    public Collider otherCollider { get; }
}
