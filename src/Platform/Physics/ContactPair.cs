using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cubeshot.Platform.Physics;

/// <summary>Two colliders in contact, with the <see cref="Collision"/> each side receives. Reused
/// while the contact lasts and recycled after it ends.</summary>
internal sealed class ContactPair
{
    /// <summary>The collider of the contact record's first body.</summary>
    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    /// <summary>What <see cref="First"/>'s side learns about <see cref="Second"/>.</summary>
    public Collision ForFirst { get; } = new();

    public Collision ForSecond { get; } = new();

    /// <summary>The step in which the contact was last seen.</summary>
    public int Stamp { get; set; }

    public void Begin(Collider first, Collider second)
    {
        First = first;
        Second = second;
        ForFirst.Describe(second);
        ForSecond.Describe(first);
    }

    /// <summary>Copies the points that are live or were solved this step. The record's normal points
    /// from its first body to its second; each side is given the normal pointing toward itself.</summary>
    public void Fill(ref ContactData data, JitterBody body1, JitterBody body2, Vector3 velocity1, Vector3 velocity2)
    {
        ForFirst.BeginFill(velocity2 - velocity1);
        ForSecond.BeginFill(velocity1 - velocity2);
        Vector3 origin1 = body1.Position;
        Vector3 origin2 = body2.Position;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (0x11u << i)) == 0) continue;
            ref var c = ref ContactAt(ref data, i);
            var p1 = origin1 + (Vector3)c.RelativePosition1;
            var p2 = origin2 + (Vector3)c.RelativePosition2;
            Vector3 normal = c.Normal;
            var point = (p1 + p2) * 0.5f;
            var separation = Vector3.Dot(p2 - p1, normal);
            ForFirst.AddContact(new ContactPoint(point, -normal, separation, c.Impulse, First, Second));
            ForSecond.AddContact(new ContactPoint(point, normal, separation, c.Impulse, Second, First));
        }
    }

    public void End()
    {
        ForFirst.MarkEnded();
        ForSecond.MarkEnded();
    }

    internal static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
