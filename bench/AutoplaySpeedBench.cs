/*
 * Boots a headless runtime on an emptied data folder, starts the game on autoplay, times a run of
 * frames and prints game seconds per wall second against a target of 100.
 */
using System.Diagnostics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Bench;

/// <summary>How much faster than real time the game plays itself headless (the board with
/// autoplay, nothing drawn, 1/60 s frames), as `--headless --autoplay` runs it.</summary>
internal static class AutoplaySpeedBench
{
    private const float Dt = 1f / 60f;

    public static void Run(int frames)
    {
        var folder = BoardOf60.TempFolder("autoplay");
        // Files left by an earlier run would otherwise be there when the game starts.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = new HeadlessBackend(540, 960),
            DataFolder = folder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RenderFrames = false,
        });
        BoardOf60.StartGame(runtime, autoplay: true, withBoard: false, Dt);
        // Started after boot and game start, so neither is timed.
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) runtime.RunFrame(Dt);
        var wall = sw.Elapsed.TotalSeconds;
        var cubes = BoardOf60.CubesOnBoard();
        runtime.Shutdown();
        // For example, 6000 frames are 100 game seconds; run in 0.5 s they give 200x.
        var speed = frames * Dt / wall;
        Console.WriteLine($"headless autoplay    {speed,9:F0} x real time ({frames} frames, {frames * Dt:F0} game s in {wall:F2} s, {cubes} cubes at the end)   " +
                          $"target >= 100x: {(speed >= 100 ? "met" : "MISSED")}");
    }
}
