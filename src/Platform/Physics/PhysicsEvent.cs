namespace Cubeshot.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

/// <summary>A callback found by a step, waiting to be delivered after it.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ContactPair? Pair, Collider? Trigger, Collider? Other)
{
    public static PhysicsEvent Contact(PhysicsEventKind kind, ContactPair pair) => new(kind, pair, null, null);

    public static PhysicsEvent TriggerEnter(Collider trigger, Collider other) => new(PhysicsEventKind.TriggerEnter, null, trigger, other);
}
