using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Bench;

/// <summary>
/// First-use costs over ten minutes of play, measured on the real program in a fresh process so
/// that nothing another bench built or cached helps: the built `Cubeshot --headless --autoplay
/// --no-loading-delay --seed 1` (cash mode, the SDK stand-in, its clock moving with its frames, the
/// HUD drawn by the headless renderer), 36,000 frames of 1/60 s from the first frame in which the
/// board takes a shot, as its --frame-stats file counts them (allocations on the frame thread).
/// The same ten minutes run in the bench's own copy of the game (`Bench 0 play-allocation-child`),
/// which names the heaviest frames and, with CUBESHOT_BENCH_SPLIT=1, splits them.
/// </summary>
internal static class PlayAllocationBench
{
    public const string Child = "play-allocation-child";
    private const int Frames = 36_000;
    private const float FrameTime = 1f / 60f;
    private const double MeanTarget = 512;
    private const long FrameTarget = 8192;
    private const string Prefix = "@@ ";
    private const string Label = "ten minutes of autoplay";

    public static void Run()
    {
        if (GameBuild.Built() is not { } program)
        {
            Console.WriteLine($"{Label}: skipped, no built Cubeshot found (build src/Cubeshot in Release)");
            return;
        }
        // A seeded run repeats itself, so the frames before play are the same in every run.
        var lead = 600 - Play(program, 600, out _)?.GetProperty("frames").GetInt32();
        if (lead is not { } before)
        {
            Console.WriteLine($"{Label}: the program's board never took a shot");
            return;
        }
        if (Play(program, before + Frames, out var board) is not { } play)
        {
            Console.WriteLine($"{Label}: the program gave no figures");
            return;
        }
        var allocated = play.GetProperty("allocatedBytesPerFrame");
        var mean = allocated.GetProperty("mean").GetDouble();
        var worst = allocated.GetProperty("max").GetInt64();
        var over = allocated.GetProperty("framesOver8KB").GetInt32();
        Console.WriteLine($"{Label,-30} allocated {mean,8:F1} B/frame on average (target <= {MeanTarget:F0}: {(mean <= MeanTarget ? "met" : "MISSED")}), " +
                          $"worst frame {worst} B (target <= {FrameTarget}: {(worst <= FrameTarget ? "met" : "MISSED")}), {over} frames above 8 KB, " +
                          $"over {play.GetProperty("frames").GetInt32()} frames from the first playable frame ({board}), " +
                          $"the built Cubeshot's own --frame-stats");
        var heavy = HeaviestInChild();
        if (heavy.Count > 0) Console.WriteLine($"{"",-30} the heaviest in the bench's own copy of the game, same seed: {string.Join("; ", heavy)}");
    }

    /// <summary>The play figures of one seeded run of <paramref name="frames"/> frames, and its
    /// shots, merges and losses; null when the run failed or never became playable.</summary>
    private static JsonElement? Play(string program, int frames, out string board)
    {
        board = "";
        var folder = BoardOf60.TempFolder("play-allocation-run");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var stats = Path.Combine(folder, "frames.json");
        var state = Path.Combine(folder, "state.json");
        try
        {
            var launch = ProgramLaunch.Run(program,
                ["--headless", "--autoplay", "--no-loading-delay", "--seed", "1", "--cash-mode", "on",
                 "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data"),
                 "--frame-stats", stats, "--dump-state", state], [], timeout: TimeSpan.FromMinutes(5));
            if (launch.ExitCode != 0 || !File.Exists(stats)) return null;
            using (var dump = JsonDocument.Parse(File.ReadAllText(state)))
            {
                var since = dump.RootElement.GetProperty("game").GetProperty("board").GetProperty("sinceStart");
                board = FormattableString.Invariant(
                    $"{since.GetProperty("shots").GetInt32()} shots, {since.GetProperty("merges").GetInt32()} merges, {since.GetProperty("losses").GetInt32()} losses");
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            var play = doc.RootElement.GetProperty("sincePlayable");
            return play.ValueKind == JsonValueKind.Object ? play.Clone() : null;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The five heaviest frames of the same ten minutes played in the bench's own child.</summary>
    private static List<string> HeaviestInChild()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("0");
        start.ArgumentList.Add(Child);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var heavy = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Prefix + "heavy ", StringComparison.Ordinal)) heavy.Add(line[(Prefix.Length + 6)..]);
        process.WaitForExit();
        return heavy;
    }

    public static void RunChild()
    {
        var runtime = BoardOf60.BootGame("play-allocation", new HeadlessBackend(540, 960));
        GameEntry.Start(new LaunchSettings { Autoplay = true, LoadingDelay = false, CashMode = true }, new DesktopHost(debug: false, useSdk: true));
        for (var i = 0; i < 3600 && !Playable(); i++) runtime.RunFrame(FrameTime);
        if (!Playable()) return;
        var bytes = new long[Frames];
        var stats = new List<(long Bytes, int Frame, string Where)>();
        long total = 0;
        var over = 0;
        // CUBESHOT_BENCH_SPLIT=1 plays through the allocation probe (its frames step 0.02 s), whose
        // split of every frame above 8 KB this child then prints when run on its own:
        // `Bench 0 play-allocation-child`.
        var probe = Environment.GetEnvironmentVariable("CUBESHOT_BENCH_SPLIT") == "1" ? new AllocationProbe(runtime) : null;
        for (var f = 0; f < Frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (probe is null) runtime.RunFrame(FrameTime);
            else probe.Frame();
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes[f] = b;
            total += b;
            if (b > FrameTarget)
            {
                over++;
                stats.Add((b, f, SceneLoader.GetActiveScene().name));
            }
        }
        var worst = bytes.Max();
        Report("mean", (total / (double)Frames).ToString("F1", CultureInfo.InvariantCulture));
        Report("worst", worst.ToString(CultureInfo.InvariantCulture));
        Report("over", over.ToString(CultureInfo.InvariantCulture));
        Report("play", FormattableString.Invariant($"{BoardStatsLine()}"));
        foreach (var (b, f, where) in stats.OrderByDescending(s => s.Bytes).Take(5))
            Report("heavy", FormattableString.Invariant($"{b / 1024.0:F1} KB at {f * FrameTime:F1} s ({where})"));
        probe?.Print("ten minutes of autoplay", Frames);
        runtime.Shutdown();
    }

    /// <summary>The first frame in which the board takes a shot: loaded, laid out and shown.</summary>
    public static bool Playable() =>
        GameManager.instance is { canShoot: true, isInit: false, _boxControl: not null } && LoadingHUDControl.instance is null;

    private static string BoardStatsLine() =>
        FormattableString.Invariant($"{BoardStats.shots} shots, {BoardStats.merges} merges, {BoardStats.losses} losses");

    private static void Report(string name, string value) => Console.WriteLine($"{Prefix}{name} {value}");
}
