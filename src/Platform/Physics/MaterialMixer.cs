using System.Numerics;
using Jitter2.Dynamics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Sets each new contact's friction and bounciness from its two colliders' materials. The solver
/// raises the begin event inside its step, once a contact's first points exist (made with the larger
/// of the two bodies' bounciness) and before it solves them; the mixer only rewrites the record.
/// </summary>
internal sealed class MaterialMixer
{
    private readonly Dictionary<ulong, ColliderShape> shapes;
    private readonly SweptRebounds rebounds;

    public MaterialMixer(Dictionary<ulong, ColliderShape> shapes, SweptRebounds rebounds)
    {
        this.shapes = shapes;
        this.rebounds = rebounds;
        OnBeginCollide = Mix;
    }

    /// <summary>The handler every rigidbody's solver body subscribes to its begin event.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    private void Mix(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapes.TryGetValue(data.Key.Key1, out var a) || !shapes.TryGetValue(data.Key.Key2, out var b)) return;
        var ma = a.Owner.SurfaceOrDefault;
        var mb = b.Owner.SurfaceOrDefault;
        data.Friction = PhysicMaterial.CombineFriction(ma, mb);
        var made = data.Restitution;
        var wanted = PhysicMaterial.CombineBounciness(ma, mb);
        data.Restitution = wanted;
        var swept = false;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var point = ref ContactPair.ContactAt(ref data, i);
            // A point that is no longer new was already solved once by a sweep.
            if ((point.Flag & ContactData.Contact.Flags.NewContact) == 0) swept = true;
            // A positive bias on a new point is its rebound speed at the bounciness it was made with.
            else if (point.Bias > 0f && made > 0f) point.Bias *= wanted / made;
        }
        if (swept && wanted > 0f) NoteSweptHit(arbiter, ref data, wanted);
    }

    private void NoteSweptHit(Arbiter arbiter, ref ContactData data, float bounciness)
    {
        var first = (PhysicsBody)arbiter.Body1.Tag!;
        var second = (PhysicsBody)arbiter.Body2.Tag!;
        Vector3 normal = ContactPair.ContactAt(ref data, BitOperations.TrailingZeroCount(data.UsageMask & ContactData.MaskContactAll)).Normal;
        var approach = Vector3.Dot(second.VelocityBeforeStep - first.VelocityBeforeStep, normal);
        // The solver gives no rebound below 1 unit per second either.
        if (approach < -1f) rebounds.Note(arbiter.Body1, arbiter.Body2, normal, approach, bounciness);
    }
}
