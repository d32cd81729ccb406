/*
 * Weighs the game's own frame against the bare cost of drawing the same picture, and prints the
 * ratio and a verdict against a 1.1x target. Run boots the game on a recorder wrapped around the
 * window backend, lets it settle, captures one frame and gives that recording to a BareReplay.
 * Both sides are then timed in pairs, and Rounds reduces the pairs to the printed figures. The
 * window must be open before the replay is built, and the frame must be captured before either
 * side is timed.
 */
using System.Diagnostics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;

namespace Cubeshot.Bench;

/// <summary>The board with 60 cubes and its HUD in a 540 × 960 window, uncapped, against the same
/// frame replayed through plain Raylib calls in the same window: one resting frame of the game is
/// recorded call by call, then game frames and replayed frames take turns in rounds.</summary>
internal static class WindowedFrameBench
{
    public const int Width = 540;
    public const int Height = 960;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At Dt this is 300 / 60 = 5 seconds of game time before the frame is captured.
    /// </summary>
    private const int Settle = 300;
    private const int RoundCount = 15;

    public static void Run(int frames)
    {
        if (!RaylibBackend.HasDisplay())
        {
            Console.WriteLine("windowed board frame skipped: no display. Run it with " +
                              "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release --project bench");
            return;
        }
        var folder = BoardOf60.TempFolder("window");
        // State saved by an earlier run would otherwise be there when the game boots.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        using var backend = new RaylibBackend("Cubeshot bench", Width, Height, targetFps: 0);
        var recorder = new RecordingBackend(backend);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = recorder,
            DataFolder = folder,
            ResourcesRoot = resources,
            Seed = 1,
            RenderFrames = true,
        });
        BoardOf60.StartGame(runtime, autoplay: false, withBoard: true, Dt);
        for (var f = 0; f < Settle; f++) runtime.RunFrame(Dt);
        // Arms the recorder for the next frame only, so this must come directly before the
        // RunFrame it captures.
        recorder.Recording.RecordNextFrame();
        runtime.RunFrame(Dt);
        var recorded = recorder.Recording.Recorded ?? throw new InvalidOperationException("no frame was recorded");
        var tally = recorder.Recording.Last;
        using var bare = new BareReplay(recorded, Path.Combine(resources, "Fonts"));
        // Untimed replay frames, so that first-use costs stay out of the first round.
        for (var f = 0; f < 60; f++) bare.Frame();

        var rounds = new Rounds();
        // At least 20 frames a side: 600 gives 40 per round, while 150 would give 10 and is raised
        // to 20.
        var perRound = Math.Max(20, frames / RoundCount);
        for (var r = 0; r < RoundCount; r++)
        {
            // Which side goes first alternates, so neither always follows the other's warm caches.
            double game, replay;
            if (r % 2 == 0)
            {
                game = FrameTimes.Median(perRound, _ => runtime.RunFrame(Dt));
                replay = FrameTimes.Median(perRound, _ => bare.Frame());
            }
            else
            {
                replay = FrameTimes.Median(perRound, _ => bare.Frame());
                game = FrameTimes.Median(perRound, _ => runtime.RunFrame(Dt));
            }
            rounds.Add(game, replay);
        }
        var (median, low, high) = rounds.Ratio;
        var target = 1.1 * rounds.BareMs;
        Console.WriteLine($"{"windowed " + Width + "x" + Height,-30} game frame {rounds.GameMs,7:F3} ms   same frame by bare Raylib {rounds.BareMs,7:F3} ms   " +
                          $"ratio {median,5:F2} ({low:F2}-{high:F2}, {rounds.Count} rounds of {perRound})   target <= {target:F3} ms (1.1x): " +
                          $"{(rounds.GameMs <= target ? "met" : $"MISSED by {rounds.GameMs - target:F3} ms")}");
        Console.WriteLine($"{"",-30} the frame draws {tally}; the replay uploads {bare.Meshes} meshes and {bare.Textures} textures of its own");
        // Pictures are taken only after the figures are printed, so saving them cannot disturb the
        // timing.
        if (Environment.GetEnvironmentVariable("CUBESHOT_BENCH_SHOTS") is { Length: > 0 } shots)
        {
            backend.RequestScreenshot(Path.Combine(shots, "game.png"));
            runtime.RunFrame(Dt);
            bare.SaveFrame(Path.Combine(shots, "bare.png"));
            Console.WriteLine($"{"",-30} pictures of both sides in {shots}");
        }
        runtime.Shutdown();
    }
}
