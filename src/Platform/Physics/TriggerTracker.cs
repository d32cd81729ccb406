using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Finds colliders that start overlapping a trigger by asking the world's shape tree after each
/// step. The tree holds sleeping and static shapes too, so a body resting inside a trigger that is
/// switched on, or a probe shown on a sleeping body, is reported like a moving one.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> candidates = new(16);
    private HashSet<ShapePair> overlapping = new();
    private HashSet<ShapePair> previous = new();

    public void Collect(List<Collider> triggers, DynamicTree tree, LayerCollisionMatrix layers, List<PhysicsEvent> events)
    {
        (previous, overlapping) = (overlapping, previous);
        overlapping.Clear();
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape;
            if (shape is null || !shape.IsInWorld) continue;
            candidates.Clear();
            var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
            var bounds = shape.WorldBoundingBox;
            tree.Query(ref sink, in bounds);
            foreach (var candidate in candidates)
            {
                if (candidate is ColliderShape other && Overlaps(trigger, shape, other, layers))
                {
                    var key = ShapePair.Of(shape.ShapeId, other.ShapeId);
                    if (overlapping.Add(key) && !previous.Contains(key))
                        events.Add(PhysicsEvent.TriggerEnter(trigger, other.Owner));
                }
            }
        }
    }

    public void Clear()
    {
        overlapping.Clear();
        previous.Clear();
        candidates.Clear();
    }

    private static bool Overlaps(Collider trigger, ColliderShape shape, ColliderShape other, LayerCollisionMatrix layers)
    {
        if (other == shape) return false;
        var body = shape.RigidBody;
        var otherBody = other.RigidBody;
        if (otherBody is null || otherBody == body) return false;
        // Two triggers meet once, from the one with the smaller id.
        if (other.IsTrigger && other.ShapeId < shape.ShapeId) return false;
        // Nothing is reported between two static colliders.
        if (trigger.Body!.IsStatic && other.Owner.Body is { IsStatic: true }) return false;
        if (!layers.Collide(trigger, other.Owner)) return false;
        ref var a = ref body.Data;
        ref var b = ref otherBody.Data;
        return NarrowPhase.Overlap(in shape, in other, in a.Orientation, in b.Orientation, in a.Position, in b.Position);
    }
}
