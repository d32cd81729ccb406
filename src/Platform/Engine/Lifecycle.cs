namespace Cubeshot.Platform.Engine;

/// <summary>
/// Awake, enable, disable and destroy bookkeeping. Components added while a scene or template is
/// being built wait until the build ends, so that designer values set after AddComponent are in
/// place before Awake runs, as they would be for objects loaded from data.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly List<Component> pendingAwake = new();
    private int buildDepth;

    /// <summary>Every behaviour that has woken, in wake order; compacted as objects die.</summary>
    internal readonly List<Behaviour> Behaviours = new(256);
    /// <summary>The woken behaviours that override a per-frame or per-step callback, each in wake
    /// order: the frame's passes walk these instead of every behaviour, most of which have none.</summary>
    private readonly List<Behaviour> updates = new(64);
    private readonly List<Behaviour> fixedUpdates = new(64);
    private readonly List<Behaviour> lateUpdates = new(32);
    internal readonly List<Behaviour> PendingStart = new(64);
    private int deadBehaviours;

    /// <summary>Behaviours that exist, not destroyed, and have not woken yet: those of inactive
    /// objects (a closed panel, a pooled effect) wait here until their object is first shown. The
    /// same for those that override each per-frame or per-step callback.</summary>
    private int asleep, asleepUpdates, asleepFixedUpdates, asleepLateUpdates;

    private void CountAsleep(Behaviour b, int change)
    {
        asleep += change;
        if ((b.callbacks & BehaviourCallbacks.Update) != 0) asleepUpdates += change;
        if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0) asleepFixedUpdates += change;
        if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0) asleepLateUpdates += change;
    }

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // The lists take room now for every behaviour the build made, the inactive ones included:
        // the first showing of a panel then wakes its behaviours into room already there, instead
        // of doubling a list in that frame.
        Behaviours.EnsureCapacity(Behaviours.Count + asleep);
        updates.EnsureCapacity(updates.Count + asleepUpdates);
        fixedUpdates.EnsureCapacity(fixedUpdates.Count + asleepFixedUpdates);
        lateUpdates.EnsureCapacity(lateUpdates.Count + asleepLateUpdates);
        // Awake may build more objects; those wake at once since the build has ended, and their
        // own build's end takes a batch list of its own.
        var batch = spareBatches.TryPop(out var spare) ? spare : new List<Component>(32);
        batch.AddRange(pendingAwake);
        pendingAwake.Clear();
        try
        {
            foreach (var c in batch)
                if (!c.IsDestroyed && !c.awoken && c.gameObject.activeInHierarchy) Wake(c);
        }
        finally
        {
            batch.Clear();
            spareBatches.Push(batch);
        }
    }

    /// <summary>Batch lists of finished builds, kept so that instantiating a template allocates no list.</summary>
    private readonly Stack<List<Component>> spareBatches = new();

    private enum Callback { Awake, Enable, Disable, Destroy }

    /// <summary>Runs one lifecycle callback, reporting what it throws as the runtime's guard does,
    /// without the delegate that the guard would need each time.</summary>
    private void Call(Component c, Callback which)
    {
        // Each of these changes whether the component takes part in the UI's hits.
        UI.UiChanges.Note();
        try
        {
            switch (which)
            {
                case Callback.Awake: c.RunAwake(); break;
                case Callback.Enable: c.RunEnable(); break;
                case Callback.Disable: c.RunDisable(); break;
                default: c.RunDestroy(); break;
            }
        }
        catch (Exception e)
        {
            runtime.Report(e, c.ToString());
        }
    }

    public void ComponentAdded(Component c)
    {
        UI.UiChanges.Note();
        if (c is Behaviour b)
        {
            b.callbacks = BehaviourCallbackScan.For(b.GetType());
            CountAsleep(b, 1);
        }
        if (buildDepth > 0) pendingAwake.Add(c);
        else if (c.gameObject.activeInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        c.awoken = true;
        if (c is Behaviour b)
        {
            CountAsleep(b, -1);
            Behaviours.Add(b);
            if ((b.callbacks & BehaviourCallbacks.Update) != 0) updates.Add(b);
            if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdates.Add(b);
            if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0) lateUpdates.Add(b);
        }
        Call(c, Callback.Awake);
        if (!c.IsDestroyed && c.IsEnabledFlag && c.gameObject.activeInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.enableCalled) return;
        c.enableCalled = true;
        Call(c, Callback.Enable);
        if (c is Behaviour b && !b.started && !b.startQueued && (b.callbacks & BehaviourCallbacks.Start) != 0)
        {
            b.startQueued = true;
            PendingStart.Add(b);
        }
        else if (c is Behaviour b2 && !b2.started && (b2.callbacks & BehaviourCallbacks.Start) == 0)
        {
            b2.started = true;
        }
    }

    private void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Call(c, Callback.Disable);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.awoken || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Runs wake, enable or disable over a hierarchy whose active state just changed.</summary>
    public void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        Walk(go, nowActive);
    }

    private void Walk(GameObject go, bool nowActive)
    {
        if (go.IsDestroyed) return;
        if (nowActive && !go.activeSelf) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (nowActive)
            {
                if (!c.awoken)
                {
                    // While building, the build's end wakes everything that is active by then.
                    if (buildDepth == 0) Wake(c);
                    else if (!pendingAwake.Contains(c)) pendingAwake.Add(c);
                }
                else if (c.IsEnabledFlag) Enable(c);
            }
            else
            {
                Disable(c);
                if (c is Behaviour b) runtime.Coroutines.StopAll(b);
            }
        }
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject, nowActive);
    }

    /// <summary>Takes a component out of the world: disable, destroy callbacks, and detach.</summary>
    public void Kill(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        if (c is Behaviour b)
        {
            runtime.Coroutines.StopAll(b);
            runtime.DelayedCalls.Cancel(b, null);
        }
        if (c.awoken) Call(c, Callback.Destroy);
        else if (c is Behaviour sleeper) CountAsleep(sleeper, -1);
        c.IsDestroyed = true;
        UI.UiChanges.Note();
        // A Destroy still queued for it is void now that its object took it down.
        c.IsDestroyPending = false;
        if (c is Behaviour) deadBehaviours++;
    }

    /// <summary>Drops dead behaviours from the update list once enough have piled up.</summary>
    public void Compact()
    {
        if (deadBehaviours < 32 && deadBehaviours * 4 < Behaviours.Count) return;
        Behaviours.RemoveAll(static b => b.IsDestroyed);
        updates.RemoveAll(static b => b.IsDestroyed);
        fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        lateUpdates.RemoveAll(static b => b.IsDestroyed);
        deadBehaviours = 0;
    }

    /// <summary>The woken behaviours that may take a callback, in wake order: a shorter list for the
    /// per-frame ones, every behaviour for the rest.</summary>
    public List<Behaviour> Taking(BehaviourCallbacks which) => which switch
    {
        BehaviourCallbacks.Update => updates,
        BehaviourCallbacks.FixedUpdate => fixedUpdates,
        BehaviourCallbacks.LateUpdate => lateUpdates,
        _ => Behaviours,
    };
}
