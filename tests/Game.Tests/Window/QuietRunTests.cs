using System.Diagnostics;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Window;

/// <summary>The built program in a window of its own process, as a player starts it: a normal run
/// prints nothing, whatever the system's native libraries have to say (on a machine without a sound
/// card the sound library writes a screenful of its own); a debug run says it in one log line.</summary>
[Collection("Game")]
public sealed class QuietRunTests
{
    private static (int Code, string Out, string Err) Run(params string[] extra)
    {
        using var dir = new TempFolder();
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Cubeshot"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "--frames", "30", "--no-loading-delay", "--window", "360x640", "--data-dir", Path.Combine(dir.Path, "data") }.Concat(extra))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("the run did not end within a minute");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    [WindowFact]
    public void A_normal_run_prints_nothing_and_a_debug_run_gives_the_sound_library_one_line()
    {
        var (code, stdout, stderr) = Run();
        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        Assert.Equal("", stderr);

        (code, _, stderr) = Run("--debug");
        Assert.Equal(0, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.True(lines.Count(l => l.Contains("the sound library wrote", StringComparison.Ordinal)) <= 1, stderr);
        // On a machine with no sound card at all the library does complain, and that line says so.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/proc/asound"))
            Assert.Contains(lines, l => l.Contains("no sound device: the game plays in silence (the sound library wrote", StringComparison.Ordinal));
    }
}
