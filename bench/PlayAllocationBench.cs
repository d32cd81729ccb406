using System.Diagnostics;
using System.Globalization;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Bench;

/// <summary>
/// First-use costs over ten minutes of play, in a fresh process so that nothing another bench built
/// or cached helps: the game started as `--headless --autoplay --no-loading-delay` starts it (cash
/// mode, the SDK stand-in, seeded, its clock moving with its frames, the HUD drawn by the headless
/// renderer), from its loading screen to the first frame in which the board takes a shot, and from
/// there 36,000 frames of 1/60 s, each frame's allocations on the main thread counted.
/// </summary>
internal static class PlayAllocationBench
{
    public const string Child = "play-allocation-child";
    private const int Frames = 36_000;
    private const float FrameTime = 1f / 60f;
    private const double MeanTarget = 512;
    private const long FrameTarget = 8192;
    private const string Prefix = "@@ ";

    public static void Run()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("0");
        start.ArgumentList.Add(Child);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var figures = new Dictionary<string, string>();
        var heavy = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var parts = line[Prefix.Length..].Split(' ', 2);
            if (parts[0] == "heavy") heavy.Add(parts[1]);
            else figures[parts[0]] = parts[1];
        }
        process.WaitForExit();
        if (!figures.TryGetValue("mean", out var meanText))
        {
            Console.WriteLine("ten minutes of the game's autoplay: the child gave no figures");
            return;
        }
        var mean = double.Parse(meanText, CultureInfo.InvariantCulture);
        var worst = long.Parse(figures["worst"], CultureInfo.InvariantCulture);
        var over = int.Parse(figures["over"], CultureInfo.InvariantCulture);
        Console.WriteLine($"{"ten minutes of autoplay",-30} allocated {mean,8:F1} B/frame on average (target <= {MeanTarget:F0}: {(mean <= MeanTarget ? "met" : "MISSED")}), " +
                          $"worst frame {worst} B (target <= {FrameTarget}: {(worst <= FrameTarget ? "met" : "MISSED")}), {over} frames above 8 KB, over {Frames} frames " +
                          $"from the first playable frame ({figures["play"]})");
        if (heavy.Count > 0) Console.WriteLine($"{"",-30} the heaviest: {string.Join("; ", heavy)}");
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
