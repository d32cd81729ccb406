using System.Diagnostics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.Raylib.Audio;

namespace Cubeshot.Bench;

/// <summary>
/// A minute of the game's own seeded autoplay in cash mode in a 540 × 960 window, uncapped, with the
/// audio device opened as the program opens it (shots, merges, flying icons, money pop-ups, a shop
/// opened and closed, the lucky draw), against the same frames replayed through plain
/// Raylib calls in the same window. Every game frame is recorded call by call and drawn again by the
/// bare side straight after, so the two sides take turns frame by frame and a busy patch of a shared
/// machine falls on both; the spread is that of the ratio over stretches of four seconds.
/// </summary>
internal static class WindowedFrameBench
{
    public const int Width = 540;
    public const int Height = 960;
    private const float Dt = 1f / 60f;
    private const int Minute = 3600;
    private const int Stretch = 240;
    private const double TargetRatio = 1.05;

    public static void Run()
    {
        if (!RaylibBackend.HasDisplay())
        {
            Console.WriteLine("windowed minute of play skipped: no display. Run it with " +
                              "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release --project bench");
            return;
        }
        using var backend = new RaylibBackend("Cubeshot bench", Width, Height, targetFps: 0);
        var recorder = new RecordingBackend(backend);
        var runtime = BoardOf60.BootGame("window", recorder, repeatablePhysics: true);
        // Opened after the boot and before the game starts, as the program does.
        var audio = new RaylibAudioOutput();
        backend.Audio = audio;
        GameEntry.Start(new LaunchSettings { Autoplay = true, LoadingDelay = false, CashMode = true }, new DesktopHost(debug: false, useSdk: true));
        var recording = recorder.Recording;
        using var bare = new BareReplay(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts"));
        recording.IsRecording = true;

        // The loading screen up to the first frame in which the board takes a shot, replayed untimed
        // too, so that both sides have their code compiled and the bare side its first uploads.
        var loading = 0;
        while (!PlayAllocationBench.Playable() && loading < Minute)
        {
            recording.StartStretch();
            for (var f = 0; f < Stretch && !PlayAllocationBench.Playable(); f++, loading++) runtime.RunFrame(Dt);
            bare.Prepare(recording.Frames);
            foreach (var frame in recording.Frames) bare.Frame(frame);
        }
        if (!PlayAllocationBench.Playable())
        {
            Console.WriteLine("windowed minute of play: the board never became playable");
            runtime.Shutdown();
            audio.Dispose();
            return;
        }

        // The lucky draw follows a money pop-up once the player has made a cube above 2048, which a
        // minute from a new board never reaches: the minute is played as if that cube had just been
        // made, with the flag its merge sets.
        PaypalPublicControl.show2048AdsStatus = 0;
        var game = new double[Minute];
        var replay = new double[Minute];
        var rounds = new Rounds();
        var met = new MinuteContents();
        var worstGame = new WorstFrame();
        var worstBare = new WorstFrame();
        var (shots, merges) = (BoardStats.shots, BoardStats.merges);
        var sw = new Stopwatch();
        for (var f = 0; f < Minute; f++)
        {
            recording.StartStretch();
            sw.Restart();
            runtime.RunFrame(Dt);
            game[f] = sw.Elapsed.TotalMilliseconds;
            var open = met.Note();
            bare.Prepare(recording.Frames);
            sw.Restart();
            bare.Frame(recording[0]);
            replay[f] = sw.Elapsed.TotalMilliseconds;
            worstGame.Consider(game[f], f, recording[0], open);
            worstBare.Consider(replay[f], f, recording[0], open);
        }
        for (var start = 0; start < Minute; start += Stretch)
            rounds.Add(game.Skip(start).Take(Stretch).Sum(), replay.Skip(start).Take(Stretch).Sum());
        var (median, low, high) = rounds.Ratio;
        var gameMean = game.Average();
        var bareMean = replay.Average();
        var ratio = game.Sum() / replay.Sum();
        Console.WriteLine($"{"windowed minute of play",-30} game frame {gameMean,7:F3} ms   same frame by bare Raylib {bareMean,7:F3} ms (means over {Minute} frames)   " +
                          $"ratio {ratio,5:F2} (frame by frame; per {Stretch / 60} s stretch median {median:F2}, {low:F2}-{high:F2} over {rounds.Count})   " +
                          $"target <= {TargetRatio:F2}x: {(ratio <= TargetRatio ? "met" : $"MISSED by {ratio - TargetRatio:F2}")}");
        Console.WriteLine($"{"",-30} the minute: {BoardStats.shots - shots} shots, {BoardStats.merges - merges} merges; {met}; " +
                          $"sound device {(audio.IsReady ? "open" : "not found on this machine (the game plays in silence, as the program does here)")}; " +
                          $"{loading} loading frames before it; the replay uploaded {bare.Meshes} meshes and {bare.Textures} textures of its own");
        Console.WriteLine($"{"",-30} worst game frame {worstGame}");
        Console.WriteLine($"{"",-30} worst bare frame {worstBare}");
        if (Environment.GetEnvironmentVariable("CUBESHOT_BENCH_SHOTS") is { Length: > 0 } pictures)
        {
            recording.StartStretch();
            backend.RequestScreenshot(Path.Combine(pictures, "game.png"));
            runtime.RunFrame(Dt);
            bare.Prepare(recording.Frames);
            bare.SaveFrame(recording[0], Path.Combine(pictures, "bare.png"));
            Console.WriteLine($"{"",-30} pictures of both sides of the minute's next frame in {pictures}");
        }
        recording.IsRecording = false;
        runtime.Shutdown();
        audio.Dispose();
    }

    /// <summary>Which panels the minute showed, in frames and in openings.</summary>
    private sealed class MinuteContents
    {
        private readonly Dictionary<string, (int Frames, int Openings, bool Was)> seen = new()
        {
            ["money pop-up"] = default, ["shop"] = default, ["lucky draw"] = default,
        };

        /// <summary>Notes this frame's panels; what is open, for a frame's description.</summary>
        public string Note()
        {
            var open = "";
            Mark("money pop-up", PaypalPublicControl.instance is { IsGetPpShowing: true }, ref open);
            Mark("shop", AmazonShopControl.instance is { IsOpen: true } || PaypalShopControl.instance is { IsOpen: true }, ref open);
            Mark("lucky draw", LuckyDrawControl.instance is { IsOpen: true }, ref open);
            return open.Length == 0 ? "the board alone" : open.TrimStart(',', ' ');
        }

        private void Mark(string name, bool isOpen, ref string open)
        {
            var (frames, openings, was) = seen[name];
            seen[name] = (frames + (isOpen ? 1 : 0), openings + (isOpen && !was ? 1 : 0), isOpen);
            if (isOpen) open += ", " + name;
        }

        public override string ToString() =>
            string.Join(", ", seen.Select(s => $"{s.Key} opened {s.Value.Openings}x ({s.Value.Frames} frames)"));
    }

    /// <summary>The slowest frame of one side, with what it drew and what was on screen.</summary>
    private sealed class WorstFrame
    {
        private double ms = -1;
        private string text = "";

        public void Consider(double frameMs, int index, RecordedFrame frame, string open)
        {
            if (frameMs <= ms) return;
            ms = frameMs;
            text = $"{frameMs:F3} ms at {index * Dt:F1} s into the minute ({open}; {frame.Tally})";
        }

        public override string ToString() => text;
    }
}
