/*
 * Carries the result of a ray cast, filled in by Raycaster.Cast and left at default on a miss.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the raycast returned true.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? hitCollider;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        hitCollider = collider;
    }

    public Vector3 point { get; }
    public Vector3 normal { get; }
    public float distance { get; }
    /// <summary>
    /// Null in a default hit, despite the non-nullable type.
    /// </summary>
    public Collider collider => hitCollider!;
    public Rigidbody? rigidbody => hitCollider?.attachedRigidbody;
    /// <summary>
    /// A collider attached to a rigidbody reports the rigidbody's transform, not its own.
    /// </summary>
    public Transform transform => (rigidbody?.transform ?? hitCollider?.transform)!;
}
