using System.Numerics;
using Cubeshot.Platform.Engine;
using Jitter2;
using Jitter2.Dynamics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// The rigid-body world, stepped by the frame loop. Components ask for changes at any time; the
/// world applies them before the next step, never inside one. Each step runs: bodies follow
/// transforms that game code moved, queued forces and moves become velocities, the solver steps
/// (on this thread), transforms follow the bodies, and contact and trigger events are collected
/// for <see cref="DispatchCallbacks"/>.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> statics = new();
    private readonly List<PhysicsBody> leaving = new();
    private readonly List<Collider> syncQueue = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> scratch = new();
    private readonly Dictionary<ulong, ColliderShape> shapes = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly ContactTracker contacts = new();
    private readonly TriggerTracker overlaps = new();
    private readonly CallbackDispatcher dispatcher = new();
    private readonly SweptRebounds rebounds = new();
    private readonly ContactFilter filter;
    private readonly Action<Arbiter> mixMaterials;
    private readonly Raycaster raycaster;
    private World? world;

    public PhysicsWorld()
    {
        filter = new ContactFilter(Layers);
        mixMaterials = MixMaterials;
        raycaster = new Raycaster();
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public LayerCollisionMatrix Layers { get; } = new();

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Rigidbodies in the world, for measurements and tests.</summary>
    public int BodyCount => bodies.Count;

    public int StaticCount => statics.Count;

    public int TouchingPairCount => contacts.TouchingCount;

    public void Step(float dt)
    {
        SyncStructure();
        if (world is null || dt <= 0f) return;
        FollowTransforms();
        for (var i = 0; i < bodies.Count; i++) bodies[i].Owner!.BeforeStep(bodies[i], dt);
        world.Gravity = Gravity;
        world.Step(dt, multiThread: false);
        rebounds.Apply();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.Owner!.AfterStep(body);
            body.WriteBack();
        }
        overlaps.Collect(triggers, world.DynamicTree, Layers, events);
        contacts.Collect(bodies, shapes, events);
    }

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
        foreach (var c in syncQueue) c.QueuedForSync = false;
        syncQueue.Clear();
        // Solver memory goes with the world; nothing may reach a body after this.
        Release(leaving);
        Release(bodies);
        Release(statics);
        triggers.Clear();
        shapes.Clear();
        events.Clear();
        contacts.Clear();
        overlaps.Clear();
        rebounds.Clear();
        world?.Dispose();
        world = null;
    }

    private static void Release(List<PhysicsBody> list)
    {
        foreach (var body in list)
        {
            if (body.Owner is { } owner && owner.Body == body)
            {
                owner.KeepMotion(body);
                owner.Body = null;
            }
            foreach (var c in body.Colliders) c.Body = null;
            body.Colliders.Clear();
        }
        list.Clear();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        SyncStructure();
        if (world is null) return false;
        return raycaster.Cast(world.DynamicTree, origin, direction, maxDistance, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>Asks the next step to bring a collider into the world, move it to another body, or
    /// take it out, whichever its state calls for by then.</summary>
    public void QueueSync(Collider collider)
    {
        if (collider.QueuedForSync) return;
        collider.QueuedForSync = true;
        syncQueue.Add(collider);
    }

    public void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var solver = EnsureWorld().CreateRigidBody();
        var body = new PhysicsBody(solver, rigidbody, rigidbody.transform);
        solver.BeginCollide += mixMaterials;
        body.TeleportToTransform();
        rigidbody.Body = body;
        rigidbody.ApplySettings(body);
        bodies.Add(body);
        // Colliders below it that were static, or carried by a rigidbody further up, move to it.
        rigidbody.gameObject.GetComponentsInChildren(false, scratch);
        foreach (var c in scratch) QueueSync(c);
        scratch.Clear();
    }

    public void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        rigidbody.KeepMotion(body);
        rigidbody.Body = null;
        leaving.Add(body);
        foreach (var c in body.Colliders) QueueSync(c);
    }

    public void ForceSleep(PhysicsBody body) => world?.ForceSleepIsland(body.Body.Island);

    private World EnsureWorld()
    {
        if (world is not null) return world;
        Logger.Listener ??= ForwardSolverLog;
        world = new World
        {
            // The default filter only matters for triangle meshes, which colliders never make.
            NarrowPhaseFilter = null,
            BroadPhaseFilter = filter,
            AllowDeactivation = true,
            // Swept contacts close the whole gap, so a fast body stops touching what it hit rather
            // than hovering short of it with no contact to report.
            CcdRelaxationFactor = 1f,
            Gravity = Gravity,
        };
        return world;
    }

    /// <summary>Applies queued removals and attachments. Runs outside the solver's step, so that
    /// contact records are never recycled under it.</summary>
    private void SyncStructure()
    {
        if (leaving.Count == 0 && syncQueue.Count == 0) return;
        foreach (var body in leaving) RemoveBody(body);
        leaving.Clear();
        for (var i = 0; i < syncQueue.Count; i++)
        {
            var c = syncQueue[i];
            c.QueuedForSync = false;
            Resync(c);
        }
        syncQueue.Clear();
    }

    private void Resync(Collider c)
    {
        if (!c.IsLive)
        {
            Detach(c);
            return;
        }
        var carrier = FindCarrier(c);
        var current = c.Body;
        var triggerChanged = c.Shape is not null && c.Shape.IsTrigger != c.isTrigger;
        if (current is not null && !triggerChanged && (current == carrier || (carrier is null && current.IsStatic))) return;
        Detach(c);
        Attach(c, carrier ?? CreateStaticBody(c));
    }

    /// <summary>The body of the nearest rigidbody on the collider's object or above it.</summary>
    private static PhysicsBody? FindCarrier(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rigidbody = t.gameObject.GetComponent<Rigidbody>();
            if (rigidbody is not null) return rigidbody.Body;
        }
        return null;
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var solver = EnsureWorld().CreateRigidBody();
        var body = new PhysicsBody(solver, null, c.transform);
        body.TeleportToTransform();
        solver.MotionType = MotionType.Static;
        statics.Add(body);
        return body;
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        var shape = c.GetOrCreateShape();
        shape.IsTrigger = c.isTrigger;
        c.Body = body;
        body.Colliders.Add(c);
        body.Place(c, world!.DynamicTree);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapes[shape.ShapeId] = shape;
        if (shape.IsTrigger) triggers.Add(c);
        else if (!body.IsStatic) body.MassDirty = true;
        body.RefreshBounciness();
    }

    private void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        var shape = c.Shape!;
        if (shape.IsInWorld) body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        Forget(c);
        body.Colliders.Remove(c);
        if (body.IsStatic)
        {
            world!.Remove(body.Body);
            statics.Remove(body);
        }
        else
        {
            if (!shape.IsTrigger) body.MassDirty = true;
            body.RefreshBounciness();
        }
    }

    private void Forget(Collider c)
    {
        var shape = c.Shape!;
        shapes.Remove(shape.ShapeId);
        if (shape.IsTrigger) triggers.Remove(c);
        c.Body = null;
    }

    private void RemoveBody(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            Forget(c);
            QueueSync(c);
        }
        body.Colliders.Clear();
        world!.Remove(body.Body);
        bodies.Remove(body);
    }

    /// <summary>Brings bodies to transforms that game code moved since the last step, and shapes
    /// to colliders that were moved, resized or re-parented.</summary>
    private void FollowTransforms()
    {
        var tree = world!.DynamicTree;
        foreach (var body in bodies) Follow(body, tree);
        foreach (var body in statics) Follow(body, tree);
        // Re-parented colliders were queued while following; they settle before the step.
        SyncStructure();
        foreach (var body in bodies)
            if (body.MassDirty) body.UpdateMass(body.Owner!.mass);
    }

    private void Follow(PhysicsBody body, Jitter2.Collision.DynamicTree tree)
    {
        if (body.PoseTransform.version != body.SyncedVersion) body.TeleportToTransform();
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.transform.version == c.SyncedVersion) continue;
            var carrier = FindCarrier(c);
            if (carrier != body && !(carrier is null && body.IsStatic)) QueueSync(c);
            else body.Place(c, tree);
        }
    }

    /// <summary>Sets each new contact's friction and bounciness from the two colliders' materials.
    /// Runs inside the solver's step, once the contact's first points exist (made with the larger of
    /// the two bodies' bounciness) and before the step solves them; it only rewrites the record.</summary>
    private void MixMaterials(Arbiter arbiter)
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
        Vector3 normal = ContactPair.ContactAt(ref data, BitOperations.TrailingZeroCount(data.UsageMask & 0xF)).Normal;
        var approach = Vector3.Dot(second.VelocityBeforeStep - first.VelocityBeforeStep, normal);
        // The solver gives no rebound below 1 unit per second either.
        if (approach < -1f) rebounds.Note(arbiter.Body1, arbiter.Body2, normal, approach, bounciness);
    }

    private static void ForwardSolverLog(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Error) Log.Error($"physics: {message}");
        else if (level == Logger.LogLevel.Warning) Log.Warning($"physics: {message}");
    }
}
