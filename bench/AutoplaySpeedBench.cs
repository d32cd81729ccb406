namespace Cubeshot.Bench;

/// <summary>
/// How fast the game plays itself as the README runs it: `Cubeshot --headless --autoplay --frames
/// 3600`, one game-minute of 1/60 s frames from launch, timed as a whole process from exec to exit,
/// in rounds; the built program and, when the start-up bench published one, its ready-to-run copy.
/// </summary>
internal static class AutoplaySpeedBench
{
    private const int Frames = 3600;
    private const int RoundCount = 5;
    private const double WallTarget = 0.6;

    public static void Run(string? readyToRun)
    {
        var variants = new List<(string Name, string Program)>();
        if (GameBuild.Built() is { } built) variants.Add(("built", built));
        if (readyToRun is not null) variants.Add(("ready-to-run", readyToRun));
        if (variants.Count == 0)
        {
            Console.WriteLine("headless autoplay skipped: no built Cubeshot found (build src/Cubeshot in Release)");
            return;
        }
        var walls = variants.Select(_ => new List<double>()).ToList();
        // Taking turns, so that a slow patch of the machine hits every variant.
        for (var r = 0; r < RoundCount; r++)
            for (var v = 0; v < variants.Count; v++)
                walls[v].Add(Once(variants[v].Program));
        var gameSeconds = Frames / 60.0;
        for (var v = 0; v < variants.Count; v++)
        {
            var sorted = walls[v].Where(w => !double.IsNaN(w)).Order().ToList();
            if (sorted.Count == 0)
            {
                Console.WriteLine($"{"autoplay, " + variants[v].Name,-30} no run ended well");
                continue;
            }
            var median = sorted[sorted.Count / 2];
            Console.WriteLine($"{"autoplay, " + variants[v].Name,-30} --headless --autoplay --frames {Frames}: {median:F2} s from exec to exit " +
                              $"({sorted[0]:F2}-{sorted[^1]:F2}, {sorted.Count} runs), {gameSeconds / median:F0} x real time " +
                              $"(target <= {WallTarget:F1} s, 100 x: {(median <= WallTarget ? "met" : $"MISSED by {median - WallTarget:F2} s")})");
        }
    }

    /// <summary>Seconds from exec to exit of one run over an empty data folder; NaN for a failed run.</summary>
    private static double Once(string program)
    {
        var folder = BoardOf60.TempFolder("autoplay-run");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var launch = ProgramLaunch.Run(program, ["--headless", "--autoplay", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder], []);
        var wall = watch.Elapsed.TotalSeconds;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return launch.ExitCode == 0 ? wall : double.NaN;
    }
}
