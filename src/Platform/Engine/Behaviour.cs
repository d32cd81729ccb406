/*
 * Gives components their script-side life: virtual callbacks, an on/off switch, coroutines and
 * calls by name after a delay. The internal Run and Invoke methods are the engine's way into the
 * protected callbacks, while routines and delayed calls are handed to the current Runtime with
 * this behaviour as their owner. BehaviourCallbackScan works out by reflection which of the
 * flagged callbacks a type overrides and caches the answer per type. A callback with a flag is
 * therefore tied to its name in the scan's table as well as to its virtual method.
 */
using System.Collections;
using Cubeshot.Platform.Physics;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// A component with the engine's lifecycle callbacks. Override what the component needs; the engine
/// calls each callback only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;
    internal bool started;
    internal bool startQueued;
    internal BehaviourCallbacks callbacks;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            // Setting the value it already has does nothing, so the lifecycle hears only of real
            // changes.
            if (isEnabled == value) return;
            isEnabled = value;
            UI.UiChanges.Note();
            // The flag is stored before this call, so the lifecycle reads the new value. On a
            // destroyed behaviour the flag still changes, but the lifecycle is not told.
            if (!IsDestroyed) Runtime.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>
    /// gameObject throws on an unattached component, so it is read last, once the three flags
    /// before it hold.
    /// </summary>
    public bool isActiveAndEnabled => isEnabled && !IsDestroyed && awoken && gameObject.activeInHierarchy;

    internal override bool IsEnabledFlag => isEnabled;

    /// <summary>
    /// The place is claimed first, so Awake already runs with it held.
    /// </summary>
    internal override void RunAwake()
    {
        (this as IRunSingleton)?.ClaimPlace();
        Awake();
    }

    internal override void RunEnable() => OnEnable();
    internal override void RunDisable() => OnDisable();

    internal override void RunDestroy()
    {
        // The place is released even when OnDestroy throws; the exception still reaches the
        // caller.
        try
        {
            OnDestroy();
        }
        finally
        {
            (this as IRunSingleton)?.ReleasePlace();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();
    internal void InvokeCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void InvokeCollisionStay(Collision c) => OnCollisionStay(c);
    internal void InvokeCollisionExit(Collision c) => OnCollisionExit(c);
    internal void InvokeTriggerEnter(Collider c) => OnTriggerEnter(c);

    /// <summary>Starts a routine and runs it up to its first yield at once. It belongs to this
    /// behaviour: it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);

    /// <summary>
    /// Null is ignored. The routine's owner is not checked, so a routine of another behaviour is
    /// stopped too.
    /// </summary>
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after <paramref name="delay"/>
    /// seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>
    /// With delay 2 and rate 0.5 the calls fall due 2, 2.5 and 3 seconds from now, each counted
    /// from the previous due time. A rate of zero or less gives a single call, which is why Invoke
    /// passes -1.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Current.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    /// <summary>
    /// A null name matches every pending call of this behaviour.
    /// </summary>
    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    /// <summary>
    /// A single call is marked as spent before it runs, so inside its own method this is already
    /// false, while a repeating call still counts as pending.
    /// </summary>
    public bool IsInvoking(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);
}

/// <summary>Which callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    /// <summary>
    /// Each value is its own bit so that they combine: Start with LateUpdate is 1 + 8 = 9.
    /// </summary>
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    Focus = 16,
    Pause = 32,
    Quit = 64,
    CollisionEnter = 128,
    CollisionStay = 256,
    CollisionExit = 512,
    TriggerEnter = 1024,
}

internal static class BehaviourCallbackScan
{
    /// <summary>Filled ahead on a worker thread (<see cref="FirstUseWarmUp"/>) while the main thread
    /// reads it, hence concurrent.</summary>
    [ProcessWide("which callbacks a type overrides is fixed for the process")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>
    /// Names must match Behaviour's virtual methods exactly, or Scan throws on the missing one.
    /// Awake, OnEnable, OnDisable and OnDestroy have no flag: their Run methods call them directly.
    /// </summary>
    private static readonly (string Name, BehaviourCallbacks Flag)[] Names =
    [
        ("Start", BehaviourCallbacks.Start),
        ("Update", BehaviourCallbacks.Update),
        ("FixedUpdate", BehaviourCallbacks.FixedUpdate),
        ("LateUpdate", BehaviourCallbacks.LateUpdate),
        ("OnApplicationFocus", BehaviourCallbacks.Focus),
        ("OnApplicationPause", BehaviourCallbacks.Pause),
        ("OnApplicationQuit", BehaviourCallbacks.Quit),
        ("OnCollisionEnter", BehaviourCallbacks.CollisionEnter),
        ("OnCollisionStay", BehaviourCallbacks.CollisionStay),
        ("OnCollisionExit", BehaviourCallbacks.CollisionExit),
        ("OnTriggerEnter", BehaviourCallbacks.TriggerEnter),
    ];

    /// <summary>
    /// Two threads may scan the same type at once; both get equal flags and GetOrAdd keeps one
    /// result.
    /// </summary>
    public static BehaviourCallbacks For(Type type) =>
        Cache.TryGetValue(type, out var flags) ? flags : Cache.GetOrAdd(type, Scan(type));

    private static BehaviourCallbacks Scan(Type type)
    {
        const System.Reflection.BindingFlags binding = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        var methods = type.GetMethods(binding);
        var flags = BehaviourCallbacks.None;
        foreach (var (name, flag) in Names)
        {
            // Comparing the base definition passes over overloads and unrelated methods of the
            // same name. An override inherited from an intermediate class counts too, since its
            // declaring type is not Behaviour.
            var declaring = methods.First(m => m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)).DeclaringType;
            if (declaring != typeof(Behaviour)) flags |= flag;
        }
        return flags;
    }
}
