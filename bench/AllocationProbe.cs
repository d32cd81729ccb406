using System.Reflection;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Bench;

/// <summary>
/// Runs frames phase by phase, as <see cref="Runtime.RunFrame"/> does, and adds up the bytes the
/// main thread allocated in each phase and, for Update and LateUpdate, in each behaviour type: a
/// tool to find where a frame's allocations come from (run with the "probe" argument). Only
/// reads counters; the frame does the same work as an ordinary one.
/// </summary>
internal sealed class AllocationProbe
{
    private static readonly string[] PhaseNames =
        ["AdvanceClocks", "ReadInputAndMessages", "RunStarts", "RunFixedSteps", "RunUpdates", "RunAnimations", "RenderFrame", "EndFrame"];

    private readonly Runtime runtime;
    private readonly Action[] phases;
    private readonly long[] phaseBytes = new long[PhaseNames.Length];
    private readonly Dictionary<string, long> byBehaviour = new();
    private readonly Action advance;

    public AllocationProbe(Runtime runtime)
    {
        this.runtime = runtime;
        var type = typeof(Runtime);
        phases = new Action[PhaseNames.Length];
        for (var i = 0; i < PhaseNames.Length; i++)
        {
            var name = PhaseNames[i];
            if (name == "AdvanceClocks") continue;
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
                         ?? throw new InvalidOperationException($"no phase {name}");
            phases[i] = method.CreateDelegate<Action>(runtime);
        }
        var clocks = type.GetMethod("AdvanceClocks", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action<float>>(runtime);
        advance = () => clocks(0.02f);
    }

    private readonly long[] thisFrame = new long[PhaseNames.Length];
    private readonly List<string> heavy = new();
    private int frameIndex;

    public void Frame()
    {
        long total = 0;
        for (var i = 0; i < phases.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (i == 0) advance();
            else if (PhaseNames[i] == "RunUpdates") Updates();
            else phases[i]();
            thisFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            phaseBytes[i] += thisFrame[i];
            total += thisFrame[i];
        }
        if (total > 8192 && heavy.Count < 40)
            heavy.Add($"  frame {frameIndex}: {total} B = " + string.Join(", ", PhaseNames.Select((n, i) => (n, b: thisFrame[i])).Where(p => p.b > 0).Select(p => $"{p.n} {p.b}")) + " | " + lastUpdates);
        frameIndex++;
        updatesThisFrame.Clear();
    }

    private readonly Dictionary<string, long> updatesThisFrame = new();
    private string lastUpdates => string.Join(", ", updatesThisFrame.Select(p => $"{p.Key} {p.Value}"));

    /// <summary>Update per behaviour, then the rest of the update phase as the runtime runs it.</summary>
    private void Updates()
    {
        var all = runtime.Lifecycle.Behaviours;
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = all[i];
            if ((b.callbacks & BehaviourCallbacks.Update) == 0 || b.IsDestroyed || !b.started) continue;
            if (!b.enabled || !b.gameObject.activeInHierarchy) continue;
            var before = GC.GetAllocatedBytesForCurrentThread();
            try { b.InvokeUpdate(); }
            catch (Exception e) { runtime.Report(e, $"Update of {b}"); }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                var key = "Update " + b.GetType().Name;
                byBehaviour[key] = byBehaviour.GetValueOrDefault(key) + bytes;
                updatesThisFrame[key] = updatesThisFrame.GetValueOrDefault(key) + bytes;
            }
        }
        var rest = GC.GetAllocatedBytesForCurrentThread();
        runtime.DelayedCalls.Run();
        AddTo("delayed calls", rest);
        rest = GC.GetAllocatedBytesForCurrentThread();
        runtime.Coroutines.Run(Coroutine.WaitKind.NextFrame);
        AddTo("coroutines", rest);
    }

    private void AddTo(string key, long before)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes > 0) byBehaviour[key] = byBehaviour.GetValueOrDefault(key) + bytes;
    }

    public void Print(string label, int frames)
    {
        Console.WriteLine($"{label}: bytes per frame by phase over {frames} frames");
        for (var i = 0; i < PhaseNames.Length; i++)
            if (phaseBytes[i] > 0) Console.WriteLine($"  {PhaseNames[i],-24} {phaseBytes[i] / (double)frames,10:F1}");
        foreach (var (key, bytes) in byBehaviour.OrderByDescending(p => p.Value))
            Console.WriteLine($"  {key,-40} {bytes / (double)frames,10:F1}");
        foreach (var line in heavy) Console.WriteLine(line);
    }
}
