using System.Text.Json;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests;

[Collection("Game")]
public sealed class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args) => Run(null, args);

    private static (int Code, string Out, string Err) Run(IEnumerable<string> args) => Run(null, args.ToArray());

    private static (int Code, string Out, string Err) Run(Func<bool>? hasDisplay, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr, hasDisplay);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Help_goes_to_standard_output()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--headless", output);
        Assert.Contains("--dump-state", output);
    }

    [Fact]
    public void Version_names_the_data_folder()
    {
        using var dir = new TempFolder();
        var (code, output, _) = Run("--version", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.Contains("cubeshot ", output);
        Assert.Contains(dir.Path, output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "wide")]
    [InlineData("--cash-mode", "maybe")]
    [InlineData("--seed", "x")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_exits_2()
    {
        using var dir = new TempFolder();
        var (code, _, error) = Run(() => false, "--data-dir", dir.Path, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Equal("no display found: run under a desktop session or with --headless", error.Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_an_error()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var (code, _, error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub"));
        Assert.Equal(2, code);
        Assert.Contains("cannot use the data folder", error);
    }

    [Fact]
    public void A_headless_run_writes_the_state_dump()
    {
        using var dir = new TempFolder();
        var dump = Path.Combine(dir.Path, "out", "state.json");
        var (code, _, _) = Run("--headless", "--frames", "600", "--seed", "7", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.NotEmpty(root.GetProperty("scenes").EnumerateArray());
        Assert.NotEmpty(root.GetProperty("activeObjects").EnumerateArray());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").ValueKind);
    }

    [Fact]
    public void Frame_stats_of_a_headless_run_are_written_at_exit()
    {
        using var dir = new TempFolder();
        var stats = Path.Combine(dir.Path, "out", "frames.json");
        var (code, _, _) = Run("--headless", "--autoplay", "--frames", "300", "--seed", "3", "--data-dir", Path.Combine(dir.Path, "data"), "--frame-stats", stats);
        Assert.Equal(0, code);
        FrameStatsDocument.ReadSane(stats, "headless", 300);
    }

    [Fact]
    public void Frame_stats_that_cannot_be_written_fail_the_run_but_keep_the_save()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var data = Path.Combine(dir.Path, "data");
        var (code, _, error) = Run("--headless", "--frames", "5", "--data-dir", data, "--frame-stats", Path.Combine(blocker, "frames.json"));
        Assert.Equal(1, code);
        Assert.Contains("cannot write", error);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
    }

    public static TheoryData<string[]> RefusedCommandLines => new()
    {
        new[] { "--headless=no" },
        new[] { "--debug=false" },
        new[] { "--autoplay=yes" },
        new[] { "--headless", "no" },
        new[] { "--time-scale", "0.05" },
        new[] { "--time-scale", "101" },
        new[] { "--time-scale", "fast" },
        new[] { "--lang", "xx" },
        new[] { "--lang", "pt-PT" },
        new[] { "--unknown" },
        new[] { "@args.txt" },
        new[] { "--frames", "1", "--frames", "2" },
        new[] { "--window", "--frames", "1" },
    };

    /// <summary>A command line that is refused says why with the usage on standard error, exits 2,
    /// and leaves no data folder behind.</summary>
    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void A_refused_command_line_exits_2_before_anything_is_written(string[] args)
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var (code, output, error) = Run(["--headless", "--data-dir", data, .. args]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("cubeshot: ", error);
        Assert.Contains("Usage:", error);
        Assert.False(Directory.Exists(data), "no data folder for a run that never starts");
    }

    [Theory]
    [InlineData("--headless=no", "--headless is a switch and takes no value")]
    [InlineData("--time-scale=200", "--time-scale needs a number from 0.1 to 100")]
    [InlineData("--lang=klingon", "en, id, pt-BR, th, vi, ru, es-MX, ms, fil")]
    public void A_refusal_names_what_is_wrong(string arg, string expected)
    {
        var (_, _, error) = Run(arg);
        Assert.Contains(expected, error.Split('\n')[0]);
    }

    [Fact]
    public void Without_a_display_no_data_folder_is_created()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var (code, _, _) = Run(() => false, "--data-dir", data);
        Assert.Equal(2, code);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("en", "english")]
    [InlineData("EN", "english")]
    [InlineData("id", "yn")]
    [InlineData("pt-BR", "bx")]
    [InlineData("pt_br", "bx")]
    [InlineData("th", "ty")]
    [InlineData("vi", "yuen")]
    [InlineData("ru", "russian")]
    [InlineData("es-MX", "mxg")]
    [InlineData("ms", "malai")]
    [InlineData("fil", "feilvbin")]
    [InlineData("Yuen", "yuen")]
    public void The_usual_language_codes_name_the_games_languages(string code, string language) =>
        Assert.Equal(language, CommandLine.Parse(["--lang", code]).Game.Language);

    [Fact]
    public void Help_lists_the_usual_language_codes()
    {
        var (_, output, _) = Run("--help");
        Assert.Contains("en, id, pt-BR, th, vi, ru, es-MX, ms, fil", output);
    }

    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("100", 100f)]
    public void The_time_scale_takes_a_number_from_a_tenth_to_a_hundred(string value, float expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--time-scale", value]).Game.TimeScale);

    [Fact]
    public void A_normal_run_prints_nothing()
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run("--headless", "--frames", "120", "--no-loading-delay", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.Equal("", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void A_debug_run_logs_the_scenes_it_opens()
    {
        using var dir = new TempFolder();
        var (code, _, error) = Run("--headless", "--frames", "120", "--no-loading-delay", "--debug", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.Contains("scene ", error);
    }

    [Theory]
    [InlineData(false, "cubeshot: --time-scale is ignored without --debug")]
    [InlineData(true, null)]
    public void A_time_scale_without_debug_says_it_is_ignored(bool debug, string? expected)
    {
        using var dir = new TempFolder();
        string[] args = ["--headless", "--frames", "2", "--time-scale", "3", "--data-dir", dir.Path];
        var (code, _, error) = Run(debug ? [.. args, "--debug"] : args);
        Assert.Equal(0, code);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (expected is null) Assert.DoesNotContain(lines, l => l.Contains("--time-scale"));
        else Assert.Equal([expected], lines);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_still_lets_the_game_save_at_exit()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var dump = Path.Combine(dir.Path, "dump");
        Directory.CreateDirectory(dump);
        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", data, "--dump-state", dump);
        Assert.Equal(1, code);
        Assert.Contains($"cannot write {dump}", error);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the game saved at exit");
    }
}
