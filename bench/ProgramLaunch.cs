using System.Diagnostics;
using System.Text.Json;

namespace Cubeshot.Bench;

/// <summary>
/// One launch of a program as a player starts it, timed from outside: from the moment the process
/// is started to lines its standard error says (a debug run's log) and to the end, and with the
/// frame figures the game writes at exit (--frame-stats).
/// </summary>
internal sealed class ProgramLaunch
{
    public const string FirstFrameLine = "first frame drawn";
    /// <summary>The game's first picture: the frames before it draw nothing of the game.</summary>
    public const string LoadingScreenLine = Cubeshot.Game.Framework.Loading.LoadingHUDControl.FirstDrawnLine;
    public const string GameSceneLine = "scene Game";
    public const string PlayableLine = "the board takes a shot";

    private readonly Dictionary<string, double> seen = new();

    /// <summary>Seconds from the start of the process to the first line that begins with (or, for
    /// the scene line, contains) <paramref name="line"/>; NaN when it never came.</summary>
    public double SecondsTo(string line) => seen.TryGetValue(line, out var s) ? s : double.NaN;

    /// <summary>The longest frame after the first, in milliseconds, from the game's frame figures.</summary>
    public double LongestAfterFirstMs { get; private set; } = double.NaN;

    public double FirstFrameMs { get; private set; } = double.NaN;

    public int ExitCode { get; private set; }

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/> to its end, watching
    /// its standard output and error for <paramref name="lines"/>. A "@@ name" line on standard output
    /// (the bench's own children) counts as the line "name".</summary>
    public static ProgramLaunch Run(string program, IEnumerable<string> arguments, IReadOnlyList<string> lines, string? frameStats = null, TimeSpan? timeout = null)
    {
        var launch = new ProgramLaunch();
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var gate = new Lock();
        void Watch(string? text, Stopwatch clock)
        {
            if (text is null) return;
            var elapsed = clock.Elapsed.TotalSeconds;
            if (text.StartsWith("@@ ", StringComparison.Ordinal)) text = text[3..];
            foreach (var line in lines)
                if (text.StartsWith(line, StringComparison.Ordinal) || (line == GameSceneLine && text.Contains(line, StringComparison.Ordinal)))
                    lock (gate) launch.seen.TryAdd(line, elapsed);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        process.OutputDataReceived += (_, e) => Watch(e.Data, clock);
        process.ErrorDataReceived += (_, e) => Watch(e.Data, clock);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = timeout ?? TimeSpan.FromMinutes(2);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {limit.TotalSeconds:F0} s");
        }
        process.WaitForExit();
        launch.ExitCode = process.ExitCode;
        if (frameStats is not null && File.Exists(frameStats))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(frameStats));
            var times = doc.RootElement.GetProperty("frameTimeMs");
            launch.FirstFrameMs = times.GetProperty("first").GetDouble();
            launch.LongestAfterFirstMs = times.GetProperty("maxAfterFirst").GetDouble();
        }
        return launch;
    }
}
