using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Launch;

/// <summary>A seeded headless run is a function of its command line: run again with the same
/// options into a fresh data folder, it leaves the same dump, apart from the wall-clock stamps of
/// the moment it was started. Each run is the built program in a process of its own, as a tester
/// runs it: what a process draws at random for itself (its hash seed, the ids its physics hands
/// out while a warm-up runs beside the game) must not reach the play.</summary>
[Collection("Game")]
public sealed partial class SeededRunTests
{
    [Fact]
    public void The_same_seeded_run_leaves_the_same_dump_in_cash_mode()
    {
        using var dir = new TempFolder();
        var first = Play(dir.Path, "7");
        var again = Play(dir.Path, "7");
        Assert.Equal(first, again);

        // Not a dump that would match anything: this play earned, merged and lost, and another
        // seed plays another game.
        using (var doc = JsonDocument.Parse(first))
        {
            var game = doc.RootElement.GetProperty("game");
            Assert.True(game.GetProperty("boot").GetProperty("isOpen").GetBoolean(), "cash mode is on");
            Assert.True(game.GetProperty("player").GetProperty("playerPaypal").GetInt32() > 0);
            var since = game.GetProperty("board").GetProperty("sinceStart");
            Assert.True(since.GetProperty("merges").GetInt32() > 0);
            Assert.True(since.GetProperty("losses").GetInt32() > 0, "a loss and its video are part of the run");
        }
        Assert.NotEqual(first, Play(dir.Path, "8"));
    }

    /// <summary>A whole headless run with the simulated ads service, into the same data folder
    /// made afresh, so that the folder's name in the dump is the same too.</summary>
    private static string Play(string root, string seed)
    {
        var data = Path.Combine(root, "data");
        var dump = Path.Combine(root, "state.json");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Cubeshot"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "--headless", "--frames", "6000", "--seed", seed, "--autoplay", "--cash-mode", "on",
                     "--data-dir", data, "--dump-state", dump })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill();
            Assert.Fail("the run did not end within two minutes");
        }
        Assert.True(process.ExitCode == 0, error.Result);
        return WithoutStamps(File.ReadAllText(dump));
    }

    /// <summary>The moments the run stored: the ticks of the stored times and the dates and times
    /// written out, in either of the game's two formats.</summary>
    private static string WithoutStamps(string dump) => Stamp().Replace(dump, "<stamp>");

    [GeneratedRegex(@"\b\d{18}\b|\d{2}/\d{2}/\d{4} \d{2}:\d{2}:\d{2}|\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}")]
    private static partial Regex Stamp();
}
