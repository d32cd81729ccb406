using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// What a contact callback learns about the other side of the contact. The world keeps one per side
/// of a touching pair and refills it every step, so a callback that wants to keep values must copy
/// them.
/// </summary>
public sealed class Collision
{
    private const int MaxContacts = 4;
    private readonly ContactPoint[] points = new ContactPoint[MaxContacts];
    private readonly ContactPoint[]?[] exactArrays = new ContactPoint[]?[MaxContacts + 1];
    private int arraysFilledAt = -1;
    private int fills;

    /// <summary>The other object: the owner of the other collider's rigidbody, or the collider's
    /// own object when it has none.</summary>
    public GameObject gameObject { get; private set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's rigidbody; null for a static collider.</summary>
    public Rigidbody? rigidbody { get; private set; }

    public Transform transform => gameObject.transform;

    /// <summary>The other body's velocity minus this one's, as they were before the step.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The impulse the solver applied to this side in the last step.</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many.</summary>
    public int GetContacts(ContactPoint[] results)
    {
        var n = Math.Min(results.Length, contactCount);
        Array.Copy(points, results, n);
        return n;
    }

    /// <summary>The contact points, in an array owned by this object and rewritten next step.</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var array = exactArrays[contactCount] ??= new ContactPoint[contactCount];
            if (arraysFilledAt != fills)
            {
                Array.Copy(points, array, contactCount);
                arraysFilledAt = fills;
            }
            return array;
        }
    }

    internal void Describe(Collider other)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        gameObject = rigidbody?.gameObject ?? other.gameObject;
        contactCount = 0;
    }

    internal void BeginFill(Vector3 relative)
    {
        relativeVelocity = relative;
        impulse = Vector3.Zero;
        contactCount = 0;
        fills++;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (contactCount == MaxContacts) return;
        points[contactCount++] = point;
        impulse += point.normal * point.impulse;
    }

    internal void MarkEnded()
    {
        contactCount = 0;
        impulse = Vector3.Zero;
        fills++;
    }
}
