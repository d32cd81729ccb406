using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Gives bounciness to hits that a sweep stopped. A swept contact is solved once to stop the body
/// where it would have hit, which spends the approach speed its rebound is made from; the solver
/// then sees a body at rest against the surface. The world notes such hits during the step and
/// sets the rebound speed along the contact normal after it.
/// </summary>
internal sealed class SweptRebounds
{
    private readonly List<Rebound> pending = new(8);

    /// <summary>Notes a hit whose bodies approached at <paramref name="approach"/> (negative)
    /// along <paramref name="normal"/>, which points from the first body to the second.</summary>
    public void Note(JitterBody first, JitterBody second, Vector3 normal, float approach, float bounciness) =>
        pending.Add(new Rebound(first, second, normal, -approach * bounciness));

    public void Apply()
    {
        foreach (var r in pending)
        {
            Vector3 v1 = r.First.Velocity;
            Vector3 v2 = r.Second.Velocity;
            var separating = Vector3.Dot(v2 - v1, r.Normal);
            if (separating >= r.Speed) continue;
            Vector3 inverseMass1 = r.First.Data.InverseMassVector;
            Vector3 inverseMass2 = r.Second.Data.InverseMassVector;
            var share = Vector3.Dot(r.Normal * r.Normal, inverseMass1 + inverseMass2);
            if (share <= 0f) continue;
            var impulse = r.Normal * ((r.Speed - separating) / share);
            if (r.First.MotionType == MotionType.Dynamic) r.First.Velocity = v1 - impulse * inverseMass1;
            if (r.Second.MotionType == MotionType.Dynamic) r.Second.Velocity = v2 + impulse * inverseMass2;
        }
        pending.Clear();
    }

    public void Clear() => pending.Clear();

    private readonly record struct Rebound(JitterBody First, JitterBody Second, Vector3 Normal, float Speed);
}
