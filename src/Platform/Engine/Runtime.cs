using System.Collections.Concurrent;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// The world of one running game: its objects, scenes, systems, and the frame loop. One runtime
/// exists at a time; the engine's static facades (Time, Input, the registries) belong to it and are
/// reset when a new one boots.
/// </summary>
public sealed class Runtime
{
    [ProcessWide("the run itself: booting replaces it")]
    private static Runtime? current;
    private readonly ConcurrentQueue<Action> mainThreadQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(string Name, LoadSceneMode Mode)> sceneQueue = new();
    private Scene? sceneSwitch;
    private readonly List<Behaviour> buffer = new(256);
    private readonly InputState input = new();
    private readonly List<IDisposable> disposeAtShutdown = new();
    private double fixedAccumulator;

    public static Runtime Current => current ?? throw new InvalidOperationException("the engine has not booted");
    public static bool HasCurrent => current is not null;

    public IEngineBackend Backend { get; }
    public IClock Clock { get; }
    public Prefs Prefs { get; }
    public bool RenderFrames { get; set; }
    /// <summary>The run's frame figures, when it keeps them.</summary>
    public Diagnostics.FrameStats? FrameStats { get; }
    /// <summary>Exceptions thrown by game callbacks since boot; each was logged and the frame went on.</summary>
    public int ExceptionCount { get; private set; }
    public bool IsShutDown { get; private set; }

    internal SceneSet Scenes { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal PhysicsWorld Physics { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal AnimationRunner Animations { get; } = new();
    internal PointerRouter Pointer { get; } = new();
    internal RenderPipeline Rendering { get; } = new();

    private Runtime(EngineOptions options)
    {
        Backend = options.Backend;
        Clock = options.Clock;
        RenderFrames = options.RenderFrames;
        FrameStats = options.FrameStats;
        Physics.RepeatableOrder = options.RepeatablePhysics;
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Prefs = new Prefs(options.DataFolder ?? TemporaryPrefsFolder(), m => Log.Warning(m));
    }

    private static string TemporaryPrefsFolder() =>
        Path.Combine(Path.GetTempPath(), "cubeshot-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts a fresh world, ending the previous one.</summary>
    public static Runtime Boot(EngineOptions options)
    {
        current?.Shutdown();
        RunScope.Begin();
        Log.Sink = options.LogSink;
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        if (options.ResourcesRoot is not null) Resources.Root = options.ResourcesRoot;
        Application.persistentDataPath = options.DataFolder ?? "";
        current = new Runtime(options);
        Input.State = current.input;
        return current;
    }

    /// <summary>
    /// Runs one frame. The order is a contract that game code relies on, one call per phase.
    /// </summary>
    public void RunFrame(float deltaSeconds)
    {
        if (IsShutDown) throw new InvalidOperationException("the runtime has shut down");
        FrameStats?.FrameStarted();
        AdvanceClocks(deltaSeconds);
        ReadInputAndMessages();
        FrameStats?.ReadKeys(input);
        RunStarts();
        RunFixedSteps();
        RunUpdates();
        RunAnimations();
        RenderFrame();
        EndFrame();
    }

    /// <summary>The most fixed steps one frame catches up on. A frame that falls further behind
    /// drops the rest, so the game slows down instead of spending ever longer frames catching up.</summary>
    public const int MaxFixedStepsPerFrame = 50;

    private void AdvanceClocks(float deltaSeconds)
    {
        var dt = Math.Clamp(deltaSeconds, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.deltaTime = dt * Time.timeScale;
        Time.unscaledTimeExact += dt;
        Time.timeExact += Time.deltaTime;
    }

    /// <summary>Input, then queued outside messages (host, SDK, window), then UI pointer events.</summary>
    private void ReadInputAndMessages()
    {
        input.BeginFrame();
        Backend.PollInput(input);
        input.EndFrame();
        Backend.Audio.Update();
        DeliverWindowEvents();
        while (mainThreadQueue.TryDequeue(out var message)) Guard(null, message);
        Pointer.Process(input);
    }

    /// <summary>FixedUpdate, the physics step and its contact and trigger callbacks, and routines
    /// waiting for a fixed step, as often as the accumulated game time holds a step.</summary>
    private void RunFixedSteps()
    {
        var fixedDt = Time.fixedDeltaTime;
        if (fixedDt <= 0f) return;
        fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (fixedAccumulator + 1e-7 >= fixedDt)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            steps++;
            fixedAccumulator -= fixedDt;
            Time.inFixedTimeStep = true;
            var frameDelta = Time.deltaTime;
            Time.deltaTime = fixedDt;
            ForEachBehaviour(BehaviourCallbacks.FixedUpdate, static b => b.InvokeFixedUpdate());
            Physics.Step(fixedDt);
            Physics.DispatchCallbacks();
            Coroutines.Run(Coroutine.WaitKind.FixedStep);
            Time.deltaTime = frameDelta;
            Time.inFixedTimeStep = false;
        }
    }

    /// <summary>Update, then the delayed calls that are due, then routines resumed by null and by waits.</summary>
    private void RunUpdates()
    {
        ForEachBehaviour(BehaviourCallbacks.Update, static b => b.InvokeUpdate());
        DelayedCalls.Run();
        Coroutines.Run(Coroutine.WaitKind.NextFrame);
    }

    /// <summary>Tweens, clip animations, then LateUpdate.</summary>
    private void RunAnimations()
    {
        Tweens.Advance(Time.deltaTime, Time.unscaledDeltaTime);
        Animations.Advance(Time.deltaTime);
        ForEachBehaviour(BehaviourCallbacks.LateUpdate, static b => b.InvokeLateUpdate());
    }

    /// <summary>The cameras, then the overlays in sort order.</summary>
    private void RenderFrame()
    {
        if (RenderFrames) Rendering.Render(Backend.Renderer);
    }

    /// <summary>Routines waiting for the end of the frame, deferred destroys, queued scene loads.</summary>
    private void EndFrame()
    {
        Coroutines.Run(Coroutine.WaitKind.EndOfFrame);
        ApplyDestroys();
        ApplySceneLoads();
        Lifecycle.Compact();
    }

    /// <summary>Every root object, open scenes first, then the survivors of scene loads.</summary>
    public IEnumerable<GameObject> AllRootObjects() => Scenes.AllRoots();

    /// <summary>The same roots as <see cref="AllRootObjects"/>, into a list that is cleared first:
    /// for what asks every frame and must not allocate.</summary>
    public void GetAllRootObjects(List<GameObject> into) => Scenes.CollectRoots(into);

    /// <summary>Where a root object stands in <see cref="AllRootObjects"/> against another, found without
    /// listing the roots: below zero when <paramref name="a"/> comes first, zero for the same object.</summary>
    public int CompareRootOrder(GameObject a, GameObject b) => Scenes.CompareRootOrder(a, b);

    /// <summary>Queues work for the main thread; it runs at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>Ties a resource of this run (a service, an open file) to the run: it is disposed when
    /// the run shuts down, after the objects and before the preferences are saved.</summary>
    public void DisposeAtShutdown(IDisposable resource) => disposeAtShutdown.Add(resource);

    /// <summary>Ends the world: quit callbacks, every object destroyed, resources of the run disposed,
    /// preferences saved.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        ForEachBehaviour(BehaviourCallbacks.Quit, static b => b.InvokeQuit());
        foreach (var root in Scenes.AllRoots().ToArray()) DestroyNow(root);
        for (var i = disposeAtShutdown.Count - 1; i >= 0; i--) Guard(null, disposeAtShutdown[i].Dispose);
        disposeAtShutdown.Clear();
        // The game saves as it closes: a second write of the very same values would only keep the
        // exit waiting for the disk once more. A save that failed is tried again.
        if (Prefs.ChangedSinceSave || !Prefs.WaitUntilSaved()) Prefs.Save();
        if (!Prefs.WaitUntilSaved()) Log.Error($"could not save preferences to {Prefs.Folder}: {Prefs.SaveError}");
        Coroutines.Clear();
        DelayedCalls.Clear();
        Tweens.Clear();
        Animations.Clear();
        Physics.Clear();
        Pointer.Clear();
        IsShutDown = true;
        if (current == this) current = null;
    }

    internal GameObject Instantiate(Template template, Transform? parent)
    {
        Lifecycle.BeginBuild();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
        return go;
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void QueueSceneLoad(string name, LoadSceneMode mode) => sceneQueue.Add((name, mode));

    internal void QueueSceneSwitch(Scene prepared) => sceneSwitch = prepared;

    /// <summary>Destroys an object or component now: callbacks first, then it leaves the hierarchy.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                KillTree(go);
                go.transform.DetachFromParentForDestroy();
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                Lifecycle.Kill(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
        obj.IsDestroyPending = false;
    }

    private void KillTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children first, from the last to the first, so that each sees its parent still alive.
        var t = go.transform;
        for (var i = t.childCount - 1; i >= 0; i--) KillTree(t.GetChild(i).gameObject);
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--) Lifecycle.Kill(components[i]);
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
    }

    private void ApplyDestroys()
    {
        // Destroy callbacks may destroy more; those go in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private void ApplySceneLoads()
    {
        if (sceneSwitch is not null) ApplySceneSwitch();
        if (sceneQueue.Count == 0) return;
        var loads = sceneQueue.ToArray();
        sceneQueue.Clear();
        foreach (var (name, mode) in loads)
        {
            Log.Info($"scene {name} ({mode})");
            // A faulty scene must not end the frame loop: what it built so far stays, awake.
            try
            {
                SceneLoader.Build(this, name, mode);
            }
            catch (Exception e)
            {
                Report(e, $"building scene {name}");
            }
        }
    }

    /// <summary>Kept apart from the loads so that the closure is made only on a frame with a switch.</summary>
    private void ApplySceneSwitch()
    {
        var prepared = sceneSwitch!;
        sceneSwitch = null;
        Log.Info($"scene {prepared.name} (switched to)");
        Guard(null, () => SceneLoader.Switch(this, prepared));
    }

    private void RunStarts()
    {
        var pending = Lifecycle.PendingStart;
        if (pending.Count == 0) return;
        buffer.Clear();
        buffer.AddRange(pending);
        pending.Clear();
        foreach (var b in buffer)
        {
            b.startQueued = false;
            if (b.IsDestroyed || b.started) continue;
            // Not active right now: it starts when it is enabled again.
            if (!b.isActiveAndEnabled) continue;
            b.started = true;
            Guard(b, b.InvokeStart);
        }
        buffer.Clear();
    }

    private void DeliverWindowEvents()
    {
        if (input.FocusChanged is { } focus)
        {
            Application.isFocused = focus;
            ForEachBehaviour(BehaviourCallbacks.Focus, focus ? static b => b.InvokeFocus(true) : static b => b.InvokeFocus(false));
        }
        if (input.PauseChanged is { } paused)
            ForEachBehaviour(BehaviourCallbacks.Pause, paused ? static b => b.InvokePause(true) : static b => b.InvokePause(false));
        if (input.CloseRequested) Application.Quit();
    }

    /// <summary>Calls a callback on every started, active and enabled behaviour that overrides it, in
    /// wake order. Behaviours woken during the pass wait for the next one.</summary>
    private void ForEachBehaviour(BehaviourCallbacks which, Action<Behaviour> call)
    {
        var all = Lifecycle.Taking(which);
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = all[i];
            if ((b.callbacks & which) == 0 || b.IsDestroyed || !b.started && which != BehaviourCallbacks.Quit) continue;
            if (!b.enabled || !b.gameObject.activeInHierarchy) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Report(e, $"{which} of {b}");
            }
        }
    }

    /// <summary>Runs a callback, logging an exception instead of letting it end the frame.</summary>
    internal void Guard(EngineObject? owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e, owner is null ? "queued message" : owner.ToString());
        }
    }

    internal void Report(Exception e, string context)
    {
        ExceptionCount++;
        Log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e, context);
    }
}
