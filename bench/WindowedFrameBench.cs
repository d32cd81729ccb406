using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;

namespace Cubeshot.Bench;

/// <summary>The board with 60 cubes and its HUD in a 540 × 960 window, uncapped, against a bare
/// Raylib loop drawing as many meshes, rounded rectangles and texts in a window of the same size.
/// The window of one side is closed before the other opens: Raylib has one per process.</summary>
internal static class WindowedFrameBench
{
    public const int Width = 540;
    public const int Height = 960;
    private const float Dt = 1f / 60f;
    private const int Settle = 300;

    public static void Run(int frames, GameFrameBench.DrawCounts counts)
    {
        if (!RaylibBackend.HasDisplay())
        {
            Console.WriteLine("windowed board frame skipped: no display. Run it with " +
                              "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release --project bench");
            return;
        }
        var gameMs = GameFrame(frames, out var drawn);
        // The bare loop draws what the game drew in this very run; the headless counts stand in
        // only if the windowed run could not be counted.
        if (drawn.Meshes == 0) drawn = counts;
        var bareMs = new BareRaylibLoop(Width, Height, drawn).Run(Settle, frames);
        var ratio = gameMs / bareMs;
        var met = gameMs <= 16.7 && gameMs <= 1.1 * bareMs;
        Console.WriteLine($"{"windowed " + Width + "x" + Height,-20} game frame   {gameMs,7:F3} ms   bare Raylib loop  {bareMs,7:F3} ms   ratio {ratio,5:F2}   " +
                          $"target <= 16.7 ms and <= {1.1 * bareMs:F3} ms: {(met ? "met" : "MISSED")}");
        Console.WriteLine($"{"",-20} both draw {drawn.Meshes} meshes, {drawn.Rects} rectangles, {drawn.Texts} texts a frame " +
                          "(bare: one textured cube mesh, rounded rectangles, default-font texts)");
    }

    private static double GameFrame(int frames, out GameFrameBench.DrawCounts drawn)
    {
        var folder = BoardOf60.TempFolder("window");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        using var backend = new RaylibBackend("Cubeshot bench", Width, Height, targetFps: 0);
        var counter = new CountingBackend(backend);
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = counter,
            DataFolder = folder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RenderFrames = true,
        });
        BoardOf60.StartGame(runtime, autoplay: false, withBoard: true, Dt);
        for (var f = 0; f < Settle; f++) runtime.RunFrame(Dt);
        var ms = FrameTimes.Median(frames, _ => runtime.RunFrame(Dt));
        drawn = counter.Counting.Last;
        runtime.Shutdown();
        return ms;
    }
}
