/*
 * Measures by difference: the runtime's count of bytes allocated on the current thread is read
 * before and after a piece of work. Frame runs the eight phases in order, some through delegates
 * bound to the runtime's private methods and others through the loops here, which call the
 * runtime's own subsystems piece by piece. Each loop hands its readings to Add, which feeds the
 * totals per part, while Frame itself keeps the totals per phase. Print comes last and divides
 * these sums by the frame count its caller gives.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Bench;

/// <summary>
/// Runs frames phase by phase, as <see cref="Runtime.RunFrame"/> does, and adds up the bytes the
/// main thread allocated in each phase, and inside the phases in each behaviour type (Update,
/// FixedUpdate, LateUpdate), each routine (by its enumerator), each tween (by target and kind),
/// each destroyed object (by name), the physics step and its callbacks, scene loads and the
/// behaviour list's compaction: a tool to find where a frame's allocations come from (run with the
/// "probe" argument). The loops here repeat the runtime's own, so the frame does the same work as
/// an ordinary one; the probe's own bookkeeping falls outside the measured spans.
/// </summary>
internal sealed class AllocationProbe
{
    /// <summary>
    /// Members are found by name through reflection, so renaming one in the runtime, the scheduler
    /// or the tween runner still compiles but makes the constructor throw a NullReferenceException.
    /// </summary>
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>
    /// The order must match the switch in Frame, because the index picks both the work and the
    /// label. A new phase needs an entry here and a case there.
    /// </summary>
    private static readonly string[] PhaseNames =
        ["AdvanceClocks", "ReadInputAndMessages", "RunStarts", "RunFixedSteps", "RunUpdates", "RunAnimations", "RenderFrame", "EndFrame"];

    private readonly Runtime runtime;
    private readonly Action advance;
    private readonly Action readInput;
    private readonly Action runStarts;
    private readonly Action render;
    private readonly Action applySceneLoads;
    private readonly List<Coroutine> routines;
    private readonly Action<Coroutine> resume;
    private readonly List<Tween> tweens;
    private readonly Action compactTweens;
    private readonly List<EngineObject> destroyQueue;
    /// <summary>
    /// Sums over the whole run, whereas thisFrame is overwritten in every frame.
    /// </summary>
    private readonly long[] phaseBytes = new long[PhaseNames.Length];
    private readonly long[] thisFrame = new long[PhaseNames.Length];
    private readonly Dictionary<string, long> byPart = new();
    private readonly Dictionary<string, long> partsThisFrame = new();
    /// <summary>
    /// Finished report lines for frames above the threshold, held back until Print.
    /// </summary>
    private readonly List<string> heavy = new();
    private int frameIndex;

    public AllocationProbe(Runtime runtime)
    {
        this.runtime = runtime;
        var type = typeof(Runtime);
        Action Phase(string name) => type.GetMethod(name, Private)!.CreateDelegate<Action>(runtime);
        var clocks = type.GetMethod("AdvanceClocks", Private)!.CreateDelegate<Action<float>>(runtime);
        // Every probed frame advances the clocks by the same 0.02 s, however long it really takes.
        advance = () => clocks(0.02f);
        readInput = Phase("ReadInputAndMessages");
        runStarts = Phase("RunStarts");
        render = Phase("RenderFrame");
        applySceneLoads = Phase("ApplySceneLoads");
        // This is the runtime's own list and not a copy, so EndOfFrame empties the real queue. The
        // reference is taken once and stays right only while the runtime keeps the same list
        // object; the same holds for routines and tweens.
        destroyQueue = (List<EngineObject>)type.GetField("destroyQueue", Private)!.GetValue(runtime)!;
        var scheduler = runtime.Coroutines;
        routines = (List<Coroutine>)scheduler.GetType().GetField("running", Private)!.GetValue(scheduler)!;
        // A bound delegate is called without the argument array that MethodInfo.Invoke needs,
        // which would otherwise show up in the measurement.
        resume = scheduler.GetType().GetMethod("Resume", Private)!.CreateDelegate<Action<Coroutine>>(scheduler);
        tweens = (List<Tween>)runtime.Tweens.GetType().GetField("tweens", Private)!.GetValue(runtime.Tweens)!;
        compactTweens = runtime.Tweens.GetType().GetMethod("Compact", Private)!.CreateDelegate<Action>(runtime.Tweens);
    }

    public void Frame()
    {
        long total = 0;
        for (var i = 0; i < PhaseNames.Length; i++)
        {
            // The counter covers only this thread, so work that a phase passes to other threads is
            // not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            switch (i)
            {
                case 0: advance(); break;
                case 1: readInput(); break;
                case 2: runStarts(); break;
                case 3: FixedSteps(); break;
                case 4: Updates(); break;
                case 5: Animations(); break;
                case 6: render(); break;
                default: EndOfFrame(); break;
            }
            thisFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            phaseBytes[i] += thisFrame[i];
            total += thisFrame[i];
        }
        // Only the first 60 frames above 8192 bytes are described. The strings are built after the
        // last phase has been read, so their cost falls in no phase.
        if (total > 8192 && heavy.Count < 60)
        {
            var phases = string.Join(", ", PhaseNames.Select((n, i) => (n, b: thisFrame[i])).Where(p => p.b > 0).Select(p => $"{p.n} {p.b}"));
            var parts = string.Join(", ", partsThisFrame.OrderByDescending(p => p.Value).Where(p => p.Value >= 256).Select(p => $"{p.Key} {p.Value}"));
            heavy.Add($"  frame {frameIndex}: {total} B = {phases}\n      {parts}");
        }
        frameIndex++;
        // Cleared after light frames too, or the next heavy frame would list parts from earlier
        // ones.
        partsThisFrame.Clear();
    }

    private void FixedSteps()
    {
        var fixedDt = Time.fixedDeltaTime;
        // A step of zero or less would never drain the accumulator, so no step runs and the
        // accumulator is left as it is.
        if (fixedDt <= 0f) return;
        // A reference into the runtime's private field: the additions and subtractions below
        // change the runtime's own accumulator.
        ref var acc = ref FixedAccumulator(runtime);
        acc += Time.deltaTime;
        var steps = 0;
        // The small tolerance lets a step run when rounding leaves the sum a hair short. With a
        // step of 0.02 and 0.05 accumulated, two steps run and 0.01 is carried to the next frame.
        while (acc + 1e-7 >= fixedDt)
        {
            // At the cap the time still owed is dropped and not carried over, so one slow frame
            // can't make the following ones run ever more steps.
            if (steps == Runtime.MaxFixedStepsPerFrame)
            {
                acc = 0;
                break;
            }
            steps++;
            acc -= fixedDt;
            Time.inFixedTimeStep = true;
            // FixedUpdate, the physics callbacks and the fixed-step routines all read the fixed
            // step as deltaTime. The frame's own value is put back after each step, since the
            // later phases use it.
            var frameDelta = Time.deltaTime;
            Time.deltaTime = fixedDt;
            Behaviours(BehaviourCallbacks.FixedUpdate, "FixedUpdate ", static b => b.InvokeFixedUpdate());
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Physics.Step(fixedDt);
            Add("physics step", before);
            before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Physics.DispatchCallbacks();
            Add("contact and trigger callbacks", before);
            Routines(Coroutine.WaitKind.FixedStep, "fixed-step routine ");
            Time.deltaTime = frameDelta;
            Time.inFixedTimeStep = false;
        }
    }

    /// <summary>
    /// Gives direct access to the field without boxing the double, as FieldInfo.GetValue would. The
    /// name must match the field exactly, or the first call throws.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "fixedAccumulator")]
    private static extern ref double FixedAccumulator(Runtime runtime);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "stack")]
    private static extern ref Stack<IEnumerator> RoutineStack(Coroutine routine);

    private readonly Dictionary<(string, Type), string> typeKeys = new();
    private readonly Dictionary<(Type, Type?), string> tweenKeys = new();
    private readonly Dictionary<string, string> destroyKeys = new();

    /// <summary>The key of a label and a type, made once, so that measured spans hold no key building.</summary>
    private string TypeKey(string label, Type type)
    {
        // The ending "routine " chooses how the type is named, so a new label for Routines must
        // keep that ending, trailing space included.
        if (!typeKeys.TryGetValue((label, type), out var key))
            typeKeys[(label, type)] = key = label + (label.EndsWith("routine ") ? RoutineName(type) : type.Name);
        return key;
    }

    private void Updates()
    {
        Behaviours(BehaviourCallbacks.Update, "Update ", static b => b.InvokeUpdate());
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.DelayedCalls.Run();
        Add("delayed calls", before);
        Routines(Coroutine.WaitKind.NextFrame, "routine ");
    }

    /// <summary>
    /// Tweens and clips move first, so LateUpdate sees the values they set in this frame.
    /// </summary>
    private void Animations()
    {
        TweenStep(Time.deltaTime, Time.unscaledDeltaTime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Animations.Advance(Time.deltaTime);
        Add("clip animations", before);
        Behaviours(BehaviourCallbacks.LateUpdate, "LateUpdate ", static b => b.InvokeLateUpdate());
    }

    private void EndOfFrame()
    {
        Routines(Coroutine.WaitKind.EndOfFrame, "end-of-frame routine ");
        // Count is read again on each pass, so an object queued while another is being destroyed
        // is handled in this same loop.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            // The name is read and the key made before the span opens, so neither counts towards
            // the object's bytes.
            var name = obj is GameObject go ? go.name : obj.GetType().Name;
            if (!destroyKeys.TryGetValue(name, out var key)) destroyKeys[name] = key = "destroy " + name;
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.DestroyNow(obj);
            Add(key, before);
        }
        destroyQueue.Clear();
        var loads = GC.GetAllocatedBytesForCurrentThread();
        applySceneLoads();
        Add("scene loads", loads);
        var compact = GC.GetAllocatedBytesForCurrentThread();
        runtime.Lifecycle.Compact();
        Add("behaviour list compaction", compact);
    }

    /// <summary>As the runtime's pass over behaviours, with each call's bytes put to its type.</summary>
    private void Behaviours(BehaviourCallbacks which, string label, Action<Behaviour> call)
    {
        var all = runtime.Lifecycle.Behaviours;
        // The count is fixed at the start, so a behaviour added during the pass waits for the next
        // one.
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = all[i];
            if ((b.callbacks & which) == 0 || b.IsDestroyed || !b.started) continue;
            if (!b.enabled || !b.gameObject.activeInHierarchy) continue;
            var key = TypeKey(label, b.GetType());
            var before = GC.GetAllocatedBytesForCurrentThread();
            // One failing behaviour is reported and the pass goes on. The bytes of the exception
            // and its report count towards that behaviour's type.
            try { call(b); }
            catch (Exception e) { runtime.Report(e, $"{label}of {b}"); }
            Add(key, before);
        }
    }

    /// <summary>As the scheduler's pass, with each resumption's bytes put to the routine's enumerator.</summary>
    private void Routines(Coroutine.WaitKind phase, string label)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = routines[i];
            if (c.IsDone) continue;
            if (c.Owner.IsDestroyed)
            {
                c.Stop();
                continue;
            }
            bool ready;
            // A wait that throws ends its routine, or it would fail again in every later pass.
            // This check comes before the span, so its bytes appear only in the phase total.
            try { ready = c.Ready(phase); }
            catch (Exception e)
            {
                runtime.Report(e, $"coroutine wait of {c.Owner}");
                c.Stop();
                continue;
            }
            if (!ready) continue;
            // Taken before the resumption, which may change the stack: the bytes go to the
            // enumerator that was on top when it began.
            var key = TypeKey(label, RoutineStack(c).Peek().GetType());
            var before = GC.GetAllocatedBytesForCurrentThread();
            resume(c);
            Add(key, before);
        }
        var removal = GC.GetAllocatedBytesForCurrentThread();
        // Finished routines are removed only after the loop, so the indexes above stay valid.
        routines.RemoveAll(static c => c.IsDone);
        Add("routine list", removal);
    }

    /// <summary>
    /// The type behind a C# iterator method carries the method's name between angle brackets. With
    /// the closing bracket at index 6, characters 1 to 5 are returned; a name without a leading
    /// bracket is returned whole.
    /// </summary>
    private static string RoutineName(Type routine)
    {
        var name = routine.Name;
        var end = name.IndexOf('>');
        return name.StartsWith('<') && end > 0 ? name[1..end] : name;
    }

    /// <summary>As the tween runner's step, with each tween's bytes (completion callbacks included)
    /// put to its target's type and its own kind.</summary>
    private void TweenStep(float deltaTime, float unscaledDeltaTime)
    {
        var scale = DOTween.timeScale;
        var scaled = deltaTime * scale;
        var unscaled = unscaledDeltaTime * scale;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            // A tween with a parent gets no tick of its own here.
            if (tween.killed || tween.parent is not null) continue;
            var tweenType = tween.GetType();
            var targetType = tween.target?.GetType();
            if (!tweenKeys.TryGetValue((tweenType, targetType), out var key))
                tweenKeys[(tweenType, targetType)] = key = $"tween {tweenType.Name} on {targetType?.Name ?? "nothing"}";
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                tween.Tick(scaled, unscaled);
            }
            catch (Exception e)
            {
                // The report needs a current runtime, but the tween is killed either way.
                if (Runtime.HasCurrent) Runtime.Current.Report(e, $"tween of {tween.target?.ToString() ?? "no target"}");
                tween.KillNow();
            }
            Add(key, before);
        }
        var compact = GC.GetAllocatedBytesForCurrentThread();
        compactTweens();
        Add("tween list", compact);
    }

    private void Add(string key, long before)
    {
        // Read before the dictionaries are touched, so their growth is not charged to this part. A
        // part that allocated nothing gets no entry.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes <= 0) return;
        byPart[key] = byPart.GetValueOrDefault(key) + bytes;
        partsThisFrame[key] = partsThisFrame.GetValueOrDefault(key) + bytes;
    }

    /// <summary>
    /// The frames argument should equal the number of Frame calls, as nothing here checks it: 3000
    /// bytes over 200 frames print as 15.0.
    /// </summary>
    public void Print(string label, int frames)
    {
        Console.WriteLine($"{label}: bytes per frame by phase over {frames} frames");
        for (var i = 0; i < PhaseNames.Length; i++)
            if (phaseBytes[i] > 0) Console.WriteLine($"  {PhaseNames[i],-24} {phaseBytes[i] / (double)frames,10:F1}");
        Console.WriteLine("  by part:");
        foreach (var (key, bytes) in byPart.OrderByDescending(p => p.Value))
            Console.WriteLine($"    {key,-60} {bytes / (double)frames,10:F1}");
        Console.WriteLine($"  frames above 8 KB (the first 60):");
        foreach (var line in heavy) Console.WriteLine(line);
    }
}
