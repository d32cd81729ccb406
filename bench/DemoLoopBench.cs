using System.Diagnostics;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Bench;

/// <summary>How fast the headless loop runs a small scene of dropping cubes and a panel, in frames
/// per second: the engine's own loop cost, apart from the game.</summary>
internal static class DemoLoopBench
{
    public static void Run(int frames)
    {
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = new HeadlessBackend(540, 960),
            DataFolder = Path.Combine(Path.GetTempPath(), "cubeshot-bench-demo-" + Environment.ProcessId),
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RenderFrames = false,
        });
        SceneLoader.Register(DemoScene.Name, DemoScene.Build);
        GameEntry.Start(new LaunchSettings { StartScene = DemoScene.Name }, null);
        for (var i = 0; i < 120; i++) runtime.RunFrame(1f / 60f);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) runtime.RunFrame(1f / 60f);
        var fps = frames / sw.Elapsed.TotalSeconds;
        runtime.Shutdown();
        Console.WriteLine($"headless demo loop   {fps,9:F0} frames per second   target >= 1000: {(fps >= 1000 ? "met" : "MISSED")}");
    }
}
