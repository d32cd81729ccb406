/*
 * Times one layout of cubes on two sides and prints them as one line. Run first warms up and
 * measures the bare Jitter2 world, then boots a headless runtime, builds a floor, a camera and the
 * cubes from the same positions, and measures whole engine frames. A last untimed pass over the
 * same runtime counts allocated bytes before it is shut down.
 */
using System.Diagnostics;
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Bench;

/// <summary>A headless engine frame with N cubes on a table (one fixed step per frame) against the
/// bare Jitter2 step with the same bodies; and the bytes a steady engine frame allocates.</summary>
internal static class PhysicsFrameBench
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Frames each side runs untimed first, and the offset Measure adds to its frame numbers, so
    /// measured nudges carry on from frame 400.
    /// </summary>
    private const int Warmup = 400;

    public static void Run(int cubes, bool moving, int frames)
    {
        var positions = CubeGrid.Positions(cubes);

        var bare = new BareJitterWorld(positions);
        for (var f = 0; f < Warmup; f++) { if (moving) bare.Nudge(f); bare.Step(Dt); }
        var bareMs = Measure(frames, f => { if (moving) bare.Nudge(f); bare.Step(Dt); });

        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            DataFolder = Path.Combine(Path.GetTempPath(), "cubeshot-bench-" + Environment.ProcessId),
            RenderFrames = true,
        });
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.transform.localScale = new Vector3(40, 1, 40);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<MeshRenderer>();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, -15);
        camera.transform.LookAt(Vector3.Zero);
        var bodies = new List<Rigidbody>();
        foreach (var p in positions)
        {
            var go = new GameObject("Cube");
            go.transform.position = p;
            go.AddComponent<MeshRenderer>();
            go.AddComponent<BoxCollider>();
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        void Nudge(int f)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var v = CubeGrid.Nudge(f, i);
                // Only X and Z are replaced; the vertical speed is read back so that gravity and
                // contacts keep their effect.
                bodies[i].velocity = new Vector3(v.X, bodies[i].velocity.Y, v.Z);
            }
        }
        for (var f = 0; f < Warmup; f++) { if (moving) Nudge(f); runtime.RunFrame(Dt); }
        var engineMs = Measure(frames, f => { if (moving) Nudge(f); runtime.RunFrame(Dt); });
        // Allocation is counted over plain frames, outside the timing harness and its arrays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++) { if (moving) Nudge(f); runtime.RunFrame(Dt); }
        // The counter covers the calling thread only; dividing as double keeps fractions of a byte
        // per frame.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        runtime.Shutdown();

        var label = $"{cubes} {(moving ? "moving" : "resting")} cubes";
        var ratio = engineMs / bareMs;
        // A bare step of 0.5 ms gives a target of 0.7 ms; the fixed 0.1 ms matters most when the
        // bare step is tiny.
        var target = 1.2 * bareMs + 0.1;
        Console.WriteLine($"{label,-20} engine frame {engineMs,7:F3} ms   bare Jitter2 step {bareMs,7:F3} ms   ratio {ratio,5:F2}   " +
                          $"target <= {target:F3} ms: {(engineMs <= target ? "met" : "MISSED")}   allocated {allocated:F1} B/frame");
    }

    /// <summary>The median of the per-frame times, in milliseconds.</summary>
    private static double Measure(int frames, Action<int> frame)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            frame(Warmup + f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // Needs at least one frame. An even count takes the upper middle value: 2000 frames read
        // times[1000].
        return times[frames / 2];
    }
}
