using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Finds colliders that start overlapping a trigger by asking the world's shape tree after each
/// step. The tree holds sleeping and static shapes too, so a body resting inside a trigger that is
/// switched on, or a probe shown on a sleeping body, is reported like a moving one. A pair whose
/// two bodies the solver left where they were, in a step with nothing moved by game code, overlaps
/// as it did after the last step: its shapes are not compared again, so the probes of a board's
/// sleeping cubes cost nothing while a shot rolls elsewhere.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> candidates = new(16);
    private HashSet<ShapePair> overlapping = new();
    private HashSet<ShapePair> previous = new();

    /// <param name="changed">Whether game code added, removed, moved or resized anything, or changed
    /// the layers' rules, since the last step.</param>
    public void Collect(List<Collider> triggers, DynamicTree tree, LayerCollisionMatrix layers, List<PhysicsEvent> events, bool changed)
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
            var triggerStill = !changed && IsStill(shape);
            foreach (var candidate in candidates)
            {
                if (candidate is not ColliderShape other || !MayMeet(trigger, shape, other, layers)) continue;
                var key = ShapePair.Of(shape.ShapeId, other.ShapeId);
                var overlaps = triggerStill && IsStill(other) ? previous.Contains(key) : Overlaps(shape, other);
                if (overlaps && overlapping.Add(key) && !previous.Contains(key))
                    events.Add(PhysicsEvent.TriggerEnter(trigger, other.Owner));
            }
        }
    }

    public void Clear()
    {
        overlapping.Clear();
        previous.Clear();
        candidates.Clear();
    }

    /// <summary>Whether the pair is one that can report at all, before its shapes are compared.</summary>
    private static bool MayMeet(Collider trigger, ColliderShape shape, ColliderShape other, LayerCollisionMatrix layers)
    {
        if (other == shape) return false;
        var otherBody = other.RigidBody;
        if (otherBody is null || otherBody == shape.RigidBody) return false;
        // Two triggers meet once, from the one with the smaller id.
        if (other.IsTrigger && other.ShapeId < shape.ShapeId) return false;
        // Nothing is reported between two static colliders.
        if (trigger.Body!.IsStatic && other.Owner.Body is { IsStatic: true }) return false;
        return layers.Collide(trigger, other.Owner);
    }

    private static bool Overlaps(ColliderShape shape, ColliderShape other)
    {
        ref var a = ref shape.RigidBody.Data;
        ref var b = ref other.RigidBody.Data;
        return NarrowPhase.Overlap(in shape, in other, in a.Orientation, in b.Orientation, in a.Position, in b.Position);
    }

    private static bool IsStill(ColliderShape shape) => shape.RigidBody.Tag is PhysicsBody { StillThroughStep: true };
}
