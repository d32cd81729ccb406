using System.Numerics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// The rigid-body world, stepped by the frame loop. Components ask for changes at any time; the
/// world applies them between steps, never inside one. A step runs: queued attachments and
/// removals, bodies follow transforms that game code moved, queued forces and moves become
/// velocities, the solver steps on this thread, transforms follow the bodies, and contact and
/// trigger events are collected for <see cref="DispatchCallbacks"/>.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly BodyRegistry registry;
    // Every touching pair reports each step, and those that began or ended report once more.
    private readonly List<PhysicsEvent> events = new(2 * ContactTracker.ReadyPairs);
    private readonly ContactTracker contacts = new();
    private readonly TriggerTracker overlaps = new();
    private readonly CallbackDispatcher dispatcher = new();
    private readonly SweptRebounds rebounds = new();
    private readonly Raycaster raycaster = new();
    private int layersSeen = -1;

    /// <summary>Colliders the shape map is made ready for: more than a full board's cubes (93 shapes
    /// for 48 of them), walls, floor and pooled pieces, so that a board coming into the world at
    /// once (a restored one, a new batch) grows no map inside a physics step.</summary>
    private const int ReadyShapes = 256;

    public PhysicsWorld()
    {
        var shapes = new Dictionary<ulong, ColliderShape>(ReadyShapes);
        registry = new BodyRegistry(new ContactFilter(Layers), new MaterialMixer(shapes, rebounds).OnBeginCollide, shapes);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public LayerCollisionMatrix Layers { get; } = new();

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Contacts solved in an order that repeats from process to process (see
    /// <see cref="BodyRegistry.RepeatableOrder"/>).</summary>
    public bool RepeatableOrder
    {
        get => registry.RepeatableOrder;
        set => registry.RepeatableOrder = value;
    }

    /// <summary>Rigidbodies in the world, for measurements.</summary>
    public int BodyCount => registry.Bodies.Count;

    /// <summary>Collider pairs touching after the last step, for measurements.</summary>
    public int TouchingPairCount => contacts.TouchingCount;

    /// <summary>The solver's own world, for measurements that mirror it body for body; null
    /// before the first body arrives.</summary>
    internal Jitter2.World? SolverWorld => registry.World;

    public void Step(float dt)
    {
        registry.Sync();
        if (registry.World is not { } world || dt <= 0f) return;
        registry.FollowTransforms();
        var bodies = registry.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].NoteBeforeStep();
            bodies[i].Owner!.BeforeStep(bodies[i], dt);
        }
        var restedBefore = world.RigidBodies.ActiveCount == 0;
        world.Gravity = Gravity;
        world.Step(dt, multiThread: false);
        rebounds.Apply();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.NoteAfterStep();
            body.Owner!.AfterStep(body);
            body.WriteBack();
        }
        var changed = TakeChanged();
        if (AtRest(restedBefore, changed, world)) return;
        overlaps.Collect(registry.Triggers, world.DynamicTree, Layers, events, changed);
        contacts.Collect(bodies, registry.Shapes, events);
    }

    /// <summary>Whether a body or collider came, went, or was moved or resized by game code, or
    /// the layers' rules changed, since the last step.</summary>
    private bool TakeChanged()
    {
        var changed = registry.TakeChanged() | Layers.Version != layersSeen;
        layersSeen = Layers.Version;
        return changed;
    }

    /// <summary>A step in which every body slept from start to end, with nothing added, removed or
    /// moved by game code since the last step, leaves every contact and overlap as it was: no pair
    /// begins or ends, and sleeping pairs report nothing while they touch. Its pairs are not read
    /// again, so a resting board costs what the solver's own step costs.</summary>
    private static bool AtRest(bool restedBefore, bool changed, Jitter2.World world) =>
        restedBefore && !changed && world.RigidBodies.ActiveCount == 0;

    public void DispatchCallbacks()
    {
        if (events.Count == 0) return;
        try
        {
            dispatcher.Dispatch(events);
        }
        finally
        {
            events.Clear();
            contacts.RecycleEnded();
        }
    }

    public void Clear()
    {
        events.Clear();
        contacts.Clear();
        overlaps.Clear();
        rebounds.Clear();
        registry.Clear();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        registry.Sync();
        if (registry.World is not { } world) return false;
        return raycaster.Cast(world.DynamicTree, origin, direction, maxDistance, layerMask, QueriesHitTriggers, out hit);
    }

    public void QueueSync(Collider collider) => registry.QueueSync(collider);

    /// <summary>Makes the solver world now rather than with the first rigid body.</summary>
    public void Prepare() => registry.EnsureWorld();

    public void AddRigidbody(Rigidbody rigidbody) => registry.AddRigidbody(rigidbody);

    public void RemoveRigidbody(Rigidbody rigidbody) => registry.RemoveRigidbody(rigidbody);

    /// <summary>Puts a body, and the bodies resting against it, to sleep at once.</summary>
    public void ForceSleep(PhysicsBody body) => registry.World?.ForceSleepIsland(body.Body.Island);
}
