using Cubeshot.Platform.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// What is in the solver's world: a body per rigidbody, a static body per collider without one,
/// and which body carries each collider. Components queue their changes; <see cref="Sync"/> applies
/// them between steps, so that no contact record is recycled while the solver uses it.
/// </summary>
internal sealed class BodyRegistry(ContactFilter filter, Action<Arbiter> onBeginCollide, Dictionary<ulong, ColliderShape> shapes)
{
    private readonly List<PhysicsBody> statics = new();
    // Sized for a full board leaving at once, so that clearing one grows no list.
    private readonly List<PhysicsBody> leaving = new(BodyPool.Capacity);
    private readonly List<Collider> queue = new(2 * BodyPool.Capacity);
    private readonly BodyPool pool = new();
    private readonly List<Collider> scratch = new();

    public World? World { get; private set; }

    /// <summary>The solver's regular order follows its pair table, which hashes with a seed of its
    /// process, and the ids its bodies drew from a counter of the process: the same run then ends
    /// differently in another process. The repeatable order sorts what it solves instead, at about
    /// one and a half times the cost of a woken board. Read when the solver's world is made.</summary>
    public bool RepeatableOrder { get; set; }

    /// <summary>Whether a body or collider came, went, or was moved or resized by game code since
    /// <see cref="TakeChanged"/> was last asked: until then, a world whose bodies all sleep is as it
    /// was after the last step.</summary>
    private bool changed = true;

    public bool TakeChanged()
    {
        var was = changed;
        changed = false;
        return was;
    }

    /// <summary>The bodies of rigidbodies, in the order they arrived.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>Every collider shape in the world by its solver id.</summary>
    public Dictionary<ulong, ColliderShape> Shapes { get; } = shapes;

    /// <summary>Asks the next sync to bring a collider into the world, move it to another body, or
    /// take it out, whichever its state calls for by then.</summary>
    public void QueueSync(Collider collider)
    {
        if (collider.QueuedForSync) return;
        collider.QueuedForSync = true;
        queue.Add(collider);
    }

    public void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        changed = true;
        var reused = pool.Take(rigidbody);
        var body = reused ?? CreateBody(rigidbody);
        body.TeleportToTransform();
        rigidbody.Body = body;
        rigidbody.ApplySettings(body);
        if (reused is not null) rigidbody.WakeUp();
        Bodies.Add(body);
        // Colliders below it that were static, or carried by a rigidbody further up, move to it.
        rigidbody.gameObject.GetComponentsInChildren(false, scratch);
        foreach (var c in scratch) QueueSync(c);
        scratch.Clear();
    }

    public void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        changed = true;
        rigidbody.KeepMotion(body);
        rigidbody.Body = null;
        leaving.Add(body);
        foreach (var c in body.Colliders) QueueSync(c);
    }

    /// <summary>Idle bodies that left with their rigidbodies and wait in the world for new ones.</summary>
    public int ParkedCount => pool.IdleCount;

    private PhysicsBody CreateBody(Rigidbody rigidbody)
    {
        var solver = EnsureWorld().CreateRigidBody();
        pool.NoteNew(solver);
        var body = new PhysicsBody(solver, rigidbody, rigidbody.transform);
        solver.BeginCollide += onBeginCollide;
        return body;
    }

    /// <summary>Applies queued removals and attachments.</summary>
    public void Sync()
    {
        if (leaving.Count == 0 && queue.Count == 0) return;
        changed = true;
        foreach (var body in leaving) RemoveBody(body);
        leaving.Clear();
        for (var i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.QueuedForSync = false;
            Resync(c);
        }
        queue.Clear();
    }

    /// <summary>Brings bodies to transforms that game code moved since the last step, and shapes
    /// to colliders that were moved, resized or re-parented; then settles the bodies' masses.</summary>
    public void FollowTransforms()
    {
        var tree = World!.DynamicTree;
        foreach (var body in Bodies) Follow(body, tree);
        foreach (var body in statics) Follow(body, tree);
        // Re-parented colliders were queued while following; they settle before the step.
        Sync();
        foreach (var body in Bodies)
            if (body.MassDirty) body.UpdateMass(body.Owner!.mass);
    }

    /// <summary>Ends the world. Solver memory goes with it, so no component may reach a body after.</summary>
    public void Clear()
    {
        foreach (var c in queue) c.QueuedForSync = false;
        queue.Clear();
        changed = true;
        Release(leaving);
        Release(Bodies);
        Release(statics);
        pool.Clear();
        Triggers.Clear();
        Shapes.Clear();
        World?.Dispose();
        World = null;
    }

    /// <summary>The solver world, made on first need: its buffers and pools are the dearest part of
    /// the first body.</summary>
    public World EnsureWorld()
    {
        if (World is not null) return World;
        Logger.Listener ??= ForwardSolverLog;
        World = new World
        {
            // The default filter only matters for triangle meshes, which colliders never make.
            NarrowPhaseFilter = null,
            BroadPhaseFilter = filter,
            AllowDeactivation = true,
            // Swept contacts close the whole gap, so a fast body stops touching what it hit rather
            // than hovering short of it with no contact to report.
            CcdRelaxationFactor = 1f,
            SolveMode = RepeatableOrder ? SolveMode.Deterministic : SolveMode.Regular,
        };
        SolverPools.Grow(World);
        return World;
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
        body.Place(c, World!.DynamicTree);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Shapes[shape.ShapeId] = shape;
        if (shape.IsTrigger) Triggers.Add(c);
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
            World!.Remove(body.Body);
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
        Shapes.Remove(shape.ShapeId);
        if (shape.IsTrigger) Triggers.Remove(c);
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
        Bodies.Remove(body);
        if (!pool.TryPark(body)) World!.Remove(body.Body);
    }

    private void Follow(PhysicsBody body, DynamicTree tree)
    {
        if (body.PoseTransform.version != body.SyncedVersion)
        {
            body.TeleportToTransform();
            changed = true;
        }
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.transform.version == c.SyncedVersion) continue;
            changed = true;
            var carrier = FindCarrier(c);
            if (carrier != body && !(carrier is null && body.IsStatic)) QueueSync(c);
            else body.Place(c, tree);
        }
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

    private static void ForwardSolverLog(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Error) Log.Error($"physics: {message}");
        else if (level == Logger.LogLevel.Warning) Log.Warning($"physics: {message}");
    }
}
