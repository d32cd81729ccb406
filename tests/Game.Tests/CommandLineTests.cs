/*
 * Runs the launcher in process with captured output and checks exit codes, messages and the files
 * left behind. Exit code 0 is a finished run, 2 a run refused before it starts and 1 a run that
 * played but could not write a requested file at its end. Most tests go through Run; those that
 * only need the parsed options either call CommandLine.Parse or pass Launcher.Run a callback in
 * place of the game. Data goes to temporary folders, so a run never meets another's save.
 */
using System.Text.Json;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because a
/// run sets static state such as Application.version.
/// </summary>
[Collection("Game")]
public sealed class CommandLineTests
{
    /// <summary>
    /// Passes no display check of its own; the tests for a missing display supply one that answers
    /// false.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args) => Run(null, args);

    private static (int Code, string Out, string Err) Run(IEnumerable<string> args) => Run(null, args.ToArray());

    /// <summary>
    /// Standard output and standard error are kept apart because the tests check which of the two a
    /// message went to. The exit code is a return value, so a refused run does not end the test
    /// process.
    /// </summary>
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

    /// <summary>The one version (Directory.Build.props) is the one the command line prints and the
    /// one the running game knows (its settings panel shows it).</summary>
    [Fact]
    public void The_version_printed_is_the_build_s_and_the_running_game_s()
    {
        using var dir = new TempFolder();
        var built = typeof(Launcher).Assembly.GetName().Version!;
        var (_, output, _) = Run("--version", "--data-dir", dir.Path);
        Assert.StartsWith($"cubeshot {built.Major}.{built.Minor}.{built.Build}{Environment.NewLine}", output);

        // One frame is enough to start the game in this process. It has to come before the next
        // check, which reads the static value that the start leaves behind.
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dir.Path).Code);
        Assert.Equal($"{built.Major}.{built.Minor}.{built.Build}", Cubeshot.Platform.Engine.Application.version);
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
        // No data folder is named here, so each line has to be turned down while it is parsed.
        // Output must stay empty because the usage text belongs on standard error when it follows
        // a mistake.
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_exits_2()
    {
        using var dir = new TempFolder();
        // The check answers false whatever the machine has, and --headless is left out so that the
        // launcher asks it. The whole of standard error is compared, so an extra line would fail
        // the test.
        var (code, _, error) = Run(() => false, "--data-dir", dir.Path, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Equal("no display found: run under a desktop session or with --headless", error.Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_an_error()
    {
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed. Creating a folder beneath it fails
        // on any platform and for any user, which a folder with restricted permissions would not
        // guarantee.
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
        // The "out" folder does not exist yet, so the dump has to create it.
        var dump = Path.Combine(dir.Path, "out", "state.json");
        var (code, _, _) = Run("--headless", "--frames", "600", "--seed", "7", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        // The frame number in the dump equals the count asked for: the run neither stops early nor
        // steps once more before the state is written.
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.NotEmpty(root.GetProperty("scenes").EnumerateArray());
        Assert.NotEmpty(root.GetProperty("activeObjects").EnumerateArray());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").ValueKind);
    }

    /// <summary>The play figures start once the board first takes a shot: a quick start gets there
    /// within 300 frames, a start with the loading pauses does not.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Frame_stats_of_a_headless_run_are_written_at_exit_with_play_apart_from_start_up(bool quickStart, bool playable)
    {
        using var dir = new TempFolder();
        var stats = Path.Combine(dir.Path, "out", "frames.json");
        // Autoplay fires the shots that no player is there to make, and the fixed seed keeps the
        // run repeatable. The two cases differ in a single switch, --no-loading-delay.
        string[] args = ["--headless", "--autoplay", "--frames", "300", "--seed", "3", "--data-dir", Path.Combine(dir.Path, "data"), "--frame-stats", stats];
        var (code, _, _) = Run(quickStart ? [.. args, "--no-loading-delay"] : args);
        Assert.Equal(0, code);
        var root = FrameStatsDocument.ReadSane(stats, "headless", 300);
        var play = root.GetProperty("sincePlayable");
        // A board that never became playable gives a JSON null, not a block of zeros, so a reader
        // of the figures has to allow for it.
        if (!playable)
        {
            Assert.Equal(JsonValueKind.Null, play.ValueKind);
            return;
        }
        var frames = play.GetProperty("frames").GetInt32();
        // At least one of the 300 frames goes to start-up, so play can cover 299 at most.
        Assert.InRange(frames, 1, 299);
        FrameStatsDocument.CheckFigures(play, frames);
        Assert.True(play.GetProperty("seconds").GetDouble() < root.GetProperty("seconds").GetDouble());
    }

    [Fact]
    public void Frame_stats_that_cannot_be_written_fail_the_run_but_keep_the_save()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var data = Path.Combine(dir.Path, "data");
        var (code, _, error) = Run("--headless", "--frames", "5", "--data-dir", data, "--frame-stats", Path.Combine(blocker, "frames.json"));
        // The failure comes after the frames have run, hence 1 and not 2. The prefs file shows
        // that the save was still made despite it.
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
        new[] { "--headless" },
        new[] { "--debug", "--debug" },
        new[] { "--window", "--frames", "1" },
    };

    /// <summary>A command line that is refused says why with the usage on standard error, exits 2,
    /// and leaves no data folder behind.</summary>
    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void A_refused_command_line_exits_2_before_anything_is_written(string[] args)
    {
        using var dir = new TempFolder();
        // The path is only named, not created, so finding the folder afterwards would mean that
        // the launcher made it.
        var data = Path.Combine(dir.Path, "data");
        var (code, output, error) = Run(["--headless", "--data-dir", data, .. args]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("cubeshot: ", error);
        Assert.Contains("Usage:", error);
        Assert.False(Directory.Exists(data), "no data folder for a run that never starts");
    }

    /// <summary>Every option the README lists, with a value it documents, and where the game finds it.</summary>
    public static TheoryData<string[], string, object?> DocumentedOptions => new()
    {
        { ["--data-dir", "DATA"], "DataDir", "DATA" },
        { ["--window", "600x900"], "Window", (600, 900) },
        { ["--lang", "pt-BR"], "Language", "bx" },
        { ["--lang", "yuen"], "Language", "yuen" },
        { ["--debug"], "Debug", true },
        { ["--no-sdk"], "UseSdk", false },
        { ["--ad-seconds", "12.5"], "AdSeconds", 12.5f },
        { ["--ad-fill", "0"], "AdFill", 0f },
        { ["--ad-fill", "0.25"], "AdFill", 0.25f },
        { ["--no-loading-delay"], "LoadingDelay", false },
        { ["--time-scale", "4", "--debug"], "TimeScale", 4f },
        { ["--cash-mode", "on"], "CashMode", true },
        { ["--cash-mode", "off"], "CashMode", false },
        { ["--cash-mode", "OFF"], "CashMode", false },
        { ["--headless"], "Headless", true },
        { ["--frames", "30"], "Frames", 30 },
        { ["--screenshot", "SHOT"], "ScreenshotPath", "SHOT" },
        { ["--dump-state", "DUMP"], "DumpStatePath", "DUMP" },
        { ["--seed", "7"], "Seed", 7 },
        { ["--seed", "-3"], "Seed", -3 },
        { ["--autoplay"], "Autoplay", true },
    };

    /// <summary>The launcher hands the game what each documented option says.</summary>
    [Theory]
    [MemberData(nameof(DocumentedOptions))]
    public void A_documented_option_reaches_the_launch_settings(string[] args, string setting, object? expected)
    {
        using var dir = new TempFolder();
        // The table is static and cannot know the temporary folder, so DATA, SHOT and DUMP stand
        // for paths in it: DATA becomes the "data" entry of this test's folder. Other arguments
        // pass through unchanged.
        string Place(string a) => a is "DATA" or "SHOT" or "DUMP" ? Path.Combine(dir.Path, a.ToLowerInvariant()) : a;
        var given = args.Select(Place).ToArray();
        // Added only when the row has none, since an option given twice is refused.
        if (!given.Contains("--data-dir")) given = [.. given, "--data-dir", Path.Combine(dir.Path, "data")];
        LaunchOptions? seen = null;
        var stderr = new StringWriter();
        // The callback takes the place of the game and keeps the options it is handed, so no frame
        // runs. The display check answers true so that rows without --headless get this far on a
        // machine with no screen.
        var code = Launcher.Run(given, new StringWriter(), stderr, () => true, (o, _, _) =>
        {
            seen = o;
            return 0;
        });
        Assert.True(code == 0, stderr.ToString());
        Assert.NotNull(seen);
        // Expected strings go through Place as well, so that a path is compared with the same
        // path; a language name such as "bx" comes back as it was.
        Assert.Equal(expected is string text ? Place(text) : expected, Setting(seen, setting));
    }

    /// <summary>The switch the simulated service sends is the one asked for: with "off" the same
    /// seeded play merges as much but earns nothing beyond what a new player is given.</summary>
    [Fact]
    public void Cash_mode_from_the_command_line_switches_the_economy()
    {
        (bool Open, long Balances) Play(string value)
        {
            // Each call gets a fresh folder, so the second run cannot start from balances the
            // first one saved. Seed, frame count and autoplay are the same in both, which leaves
            // the switch as the only difference asked for.
            using var dir = new TempFolder();
            var dump = Path.Combine(dir.Path, "state.json");
            var (code, _, error) = Run("--headless", "--frames", "2400", "--no-loading-delay", "--autoplay", "--seed", "3",
                "--cash-mode", value, "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump);
            Assert.True(code == 0, error);
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            var game = doc.RootElement.GetProperty("game");
            // Confirms that the run reached the board; a run stuck in loading would make the
            // comparison of balances meaningless.
            Assert.Equal("Game", game.GetProperty("scene").GetString());
            var player = game.GetProperty("player");
            return (game.GetProperty("boot").GetProperty("isOpen").GetBoolean(),
                player.GetProperty("playerPaypal").GetInt64() + player.GetProperty("playerAmazon").GetInt64());
        }

        var on = Play("on");
        var off = Play("off");
        Assert.True(on.Open);
        Assert.False(off.Open);
        Assert.True(on.Balances > off.Balances, $"on {on.Balances}, off {off.Balances}");
    }

    /// <summary>
    /// Looks up a setting by the name used in the table, on the launch options or on their Game
    /// part. Values come back boxed, so a table entry must have the setting's own type: 4f for the
    /// time scale, not 4. An unknown name throws, so a misspelt row fails with a clear reason. A
    /// new documented option needs an arm here as well as a row.
    /// </summary>
    private static object? Setting(LaunchOptions o, string name) => name switch
    {
        nameof(o.DataDir) => o.DataDir,
        nameof(o.Window) => o.Window,
        nameof(o.Headless) => o.Headless,
        nameof(o.Frames) => o.Frames,
        nameof(o.ScreenshotPath) => o.ScreenshotPath,
        nameof(o.DumpStatePath) => o.DumpStatePath,
        nameof(o.Seed) => o.Seed,
        nameof(o.Game.Language) => o.Game.Language,
        nameof(o.Game.Debug) => o.Game.Debug,
        nameof(o.Game.UseSdk) => o.Game.UseSdk,
        nameof(o.Game.AdSeconds) => o.Game.AdSeconds,
        nameof(o.Game.AdFill) => o.Game.AdFill,
        nameof(o.Game.LoadingDelay) => o.Game.LoadingDelay,
        nameof(o.Game.TimeScale) => o.Game.TimeScale,
        nameof(o.Game.CashMode) => o.Game.CashMode,
        nameof(o.Game.Autoplay) => o.Game.Autoplay,
        _ => throw new ArgumentException($"no setting {name}"),
    };

    /// <summary>
    /// The platform attribute is there because File.GetUnixFileMode is not supported on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_dump_into_a_missing_folder_makes_it_owner_only()
    {
        using var dir = new TempFolder();
        // Two levels are missing, and both are checked below, since setting the mode on the
        // innermost folder alone would leave its parent open. The comparison is exact: any right
        // for group or others fails it.
        var dump = Path.Combine(dir.Path, "out", "deeper", "state.json");
        var (code, _, error) = Run("--headless", "--frames", "2", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump);
        Assert.True(code == 0, error);
        Assert.True(File.Exists(dump));
        foreach (var folder in new[] { Path.Combine(dir.Path, "out"), Path.Combine(dir.Path, "out", "deeper") })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void A_dump_whose_folder_cannot_be_made_is_refused_before_the_run()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        // Set by the callback that stands in for the game, so the test can tell a run refused up
        // front from one that failed later.
        var ran = false;
        var stderr = new StringWriter();
        var code = Launcher.Run(["--headless", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", Path.Combine(blocker, "state.json")],
            new StringWriter(), stderr, null, (_, _, _) =>
            {
                ran = true;
                return 0;
            });
        // A folder that cannot be made is found out before play and gives 2, whereas a dump that
        // fails when it is written, after the frames have run, gives 1.
        Assert.Equal(2, code);
        Assert.False(ran, "the run never starts");
        Assert.Contains($"cannot write {Path.Combine(blocker, "state.json")}", stderr.ToString());
    }

    [Theory]
    [InlineData("--headless=no", "--headless is a switch and takes no value")]
    [InlineData("--time-scale=200", "--time-scale needs a number from 0.1 to 100")]
    [InlineData("--lang=klingon", "en, id, pt-BR, th, vi, ru, es-MX, ms, fil")]
    [InlineData("--autoplay --autoplay", "--autoplay is given more than once")]
    public void A_refusal_names_what_is_wrong(string arg, string expected)
    {
        // Splitting on spaces lets one string carry several arguments. Only the first line of the
        // error is searched: the usage text after it could contain the same words and hide a vague
        // message.
        var (_, _, error) = Run(arg.Split(' '));
        Assert.Contains(expected, error.Split('\n')[0]);
    }

    [Fact]
    public void Without_a_display_no_data_folder_is_created()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        // Neither --headless nor a frame count is given, so this is an ordinary window start. The
        // display has to be checked before the data folder is made.
        var (code, _, _) = Run(() => false, "--data-dir", data);
        Assert.Equal(2, code);
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Codes match whatever their case, an underscore does for the hyphen (pt_br), and the game's
    /// own names such as "yuen" are taken too. The result is the game's own name, which is what the
    /// launch settings carry.
    /// </summary>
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
        // This is the same list that a refused --lang prints, so a language added to one has to
        // appear in the other.
        Assert.Contains("en, id, pt-BR, th, vi, ru, es-MX, ms, fil", output);
    }

    /// <summary>
    /// Both ends belong to the range: 0.1 and 100 are accepted here, while 0.05 and 101 are among
    /// the refused lines. The parser keeps the value without --debug as well; that it is then
    /// ignored is reported by the launcher.
    /// </summary>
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
        // Both streams have to be empty, so a log line left on outside --debug fails this test.
        Assert.Equal("", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void A_debug_run_logs_the_scenes_it_opens()
    {
        using var dir = new TempFolder();
        var (code, _, error) = Run("--headless", "--frames", "120", "--no-loading-delay", "--debug", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        // Debug lines go to standard error, which leaves standard output free.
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
        // Trimming and dropping empty entries keeps Windows line endings out of the comparison.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A debug run writes log lines of its own, so there only a mention of --time-scale is
        // ruled out. Without --debug the notice has to be the one line written, and the run still
        // ends with 0.
        if (expected is null) Assert.DoesNotContain(lines, l => l.Contains("--time-scale"));
        else Assert.Equal([expected], lines);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_still_lets_the_game_save_at_exit()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var dump = Path.Combine(dir.Path, "dump");
        // A folder already sits at the dump's own path. Its parent exists, so the check made
        // before the run passes and the failure comes at the write.
        Directory.CreateDirectory(dump);
        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", data, "--dump-state", dump);
        Assert.Equal(1, code);
        Assert.Contains($"cannot write {dump}", error);
        // The save must not depend on the dump: prefs.json has to be there even though the run
        // ends with 1.
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the game saved at exit");
    }
}
