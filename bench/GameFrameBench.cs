using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Bench;

/// <summary>A headless frame of the board scene with 60 resting cubes (one fixed step per frame,
/// HUD and all, drawn by the counting renderer) against the bare Jitter2 step with 60 unit boxes at
/// the same places on a floor; and the bytes a steady frame of the game allocates.</summary>
internal static class GameFrameBench
{
    private const float Dt = 0.02f;
    private const int SettleFrames = 500;
    private const int Warmup = 400;

    /// <summary>What one steady headless frame of the board asked the renderer to draw.</summary>
    public readonly record struct DrawCounts(int Meshes, int Rects, int Texts);

    public static DrawCounts Run(int frames)
    {
        var bare = new BareJitterWorld(BoardOf60.Positions());
        for (var f = 0; f < SettleFrames + Warmup; f++) bare.Step(Dt);
        var bareMs = FrameTimes.Median(frames, _ => bare.Step(Dt));

        var folder = BoardOf60.TempFolder("board");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var backend = new HeadlessBackend(540, 960);
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            DataFolder = folder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RenderFrames = true,
        });
        BoardOf60.StartGame(runtime, autoplay: false, withBoard: true, Dt);
        for (var f = 0; f < SettleFrames + Warmup; f++) runtime.RunFrame(Dt);
        var cubes = BoardOf60.CubesOnBoard();
        var engineMs = FrameTimes.Median(frames, _ => runtime.RunFrame(Dt));
        // Allocation is counted over plain frames, outside the timing harness and its arrays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++) runtime.RunFrame(Dt);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var drawn = backend.HeadlessRenderer;
        var counts = new DrawCounts(drawn.MeshesDrawn, drawn.RectsDrawn, drawn.TextsDrawn);
        // The same frames without the drawing pass show how the frame splits between the two.
        runtime.RenderFrames = false;
        for (var f = 0; f < Warmup; f++) runtime.RunFrame(Dt);
        var undrawnMs = FrameTimes.Median(frames, _ => runtime.RunFrame(Dt));
        runtime.Shutdown();

        var ratio = engineMs / bareMs;
        var target = 1.2 * bareMs + 0.1;
        Console.WriteLine($"{"game board, " + cubes + " cubes",-20} game frame   {engineMs,7:F3} ms   bare Jitter2 step {bareMs,7:F3} ms   ratio {ratio,5:F2}   " +
                          $"target <= {target:F3} ms: {(engineMs <= target ? "met" : "MISSED")}   allocated {allocated:F1} B/frame");
        Console.WriteLine($"{"",-20} a steady frame draws {counts.Meshes} meshes, {counts.Rects} rectangles and images, {counts.Texts} texts; " +
                          $"without the drawing pass the frame takes {undrawnMs:F3} ms");
        return counts;
    }
}
