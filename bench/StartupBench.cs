using System.Diagnostics;
using System.Globalization;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;

namespace Cubeshot.Bench;

/// <summary>
/// Start-up and memory, each in a fresh process. Start-up is the real program's, launched as a
/// player's first run (an empty data folder, a 540 × 960 window at 60 frames per second) with and
/// without --no-loading-delay, in rounds with a bare Raylib window opened the same way; once as
/// built and once published ready-to-run. Memory is the game window (this program's child, which
/// runs the game as the executable does) against a bare Raylib window that loads the same font
/// files and as many textures of the same size.
/// </summary>
internal static class StartupBench
{
    /// <summary>
    /// Passed as the second command-line argument, where the program's entry point compares it to
    /// choose the child to run.
    /// </summary>
    public const string GameChild = "startup-child";
    public const string BareChild = "memory-bare-child";
    private const double WatchSeconds = 10;
    /// <summary>
    /// Marks the lines that carry figures, so the parent can skip anything else a child prints to
    /// standard output.
    /// </summary>
    private const string Prefix = "@@ ";

    public static void Run(string? readyToRun)
    {
        if (!RaylibBackend.HasDisplay())
        {
            Console.WriteLine("start-up and memory skipped: no display (run under xvfb-run)");
            return;
        }
        RealProgram(readyToRun);
        Memory();
    }

    private const int QuickRounds = 5;
    private const int PausedRounds = 2;
    private const double FirstFrameTarget = 0.30;
    private const double PlayableTarget = 1.0;
    private const double LongestFrameTarget = 50;

    /// <summary>The built Cubeshot and its ready-to-run publish, each launched as a player's first run
    /// in rounds, in turn with a bare Raylib window of the same size in a .NET process of its own.</summary>
    private static void RealProgram(string? readyToRun)
    {
        var variants = new List<(string Name, string Program)>();
        if (GameBuild.Built() is { } built) variants.Add(("built", built));
        if (readyToRun is not null) variants.Add(("ready-to-run", readyToRun));
        if (variants.Count == 0)
        {
            Console.WriteLine("start-up of the real program skipped: no built Cubeshot found (build src/Cubeshot in Release)");
            return;
        }
        var bare = new List<double>();
        foreach (var (name, program) in variants)
        {
            var quick = new List<ProgramLaunch>();
            for (var r = 0; r < QuickRounds; r++)
            {
                quick.Add(LaunchGame(program, quickStart: true));
                bare.Add(LaunchBare());
            }
            var paused = new List<ProgramLaunch>();
            for (var r = 0; r < PausedRounds; r++) paused.Add(LaunchGame(program, quickStart: false));
            Print($"{name} --no-loading-delay", quick, bare);
            Print($"{name}, loading pauses", paused, null);
        }
        Console.WriteLine($"{"",-30} {GameBuild.Described}");
    }

    private static void Print(string label, List<ProgramLaunch> runs, List<double>? bare)
    {
        var first = Spread(runs.Select(r => r.SecondsTo(ProgramLaunch.FirstFrameLine)));
        var loading = Spread(runs.Select(r => r.SecondsTo(ProgramLaunch.LoadingScreenLine)));
        var shown = Spread(runs.Select(r => r.SecondsTo(ProgramLaunch.GameSceneLine)));
        var playable = Spread(runs.Select(r => r.SecondsTo(ProgramLaunch.PlayableLine)));
        var layout = Spread(runs.Select(r => r.SecondsTo(ProgramLaunch.PlayableLine) - r.SecondsTo(ProgramLaunch.GameSceneLine)));
        var longest = runs.Select(r => r.LongestAfterFirstMs).DefaultIfEmpty(double.NaN).Max();
        var quick = bare is not null;
        Console.WriteLine($"{"start-up, " + label,-30} exec to first frame {first.Text} s" +
                          (quick ? $" (target <= {FirstFrameTarget:F2} s: {Verdict(first.Median, FirstFrameTarget, "s")}; a bare Raylib window {Spread(bare!).Text} s)" : "") +
                          $", to a playable board {playable.Text} s" +
                          (quick ? $" (target <= {PlayableTarget:F1} s: {Verdict(playable.Median, PlayableTarget, "s")})" : "") +
                          $"; {runs.Count} runs");
        Console.WriteLine($"{"",-30} the loading screen drawn {loading.Text} s after exec (the frames before it draw nothing of the game); " +
                          $"the board shown {shown.Text} s after exec, then its laid-out cubes land for {layout.Text} s before the first shot; " +
                          $"longest frame after the first {longest:F1} ms (worst of the runs" +
                          (quick ? $"; target <= {LongestFrameTarget:F0} ms: {Verdict(longest, LongestFrameTarget, "ms")})" : ")"));
    }

    private static string Verdict(double value, double target, string unit) =>
        double.IsNaN(value) ? "not measured" : value <= target ? "met" : FormattableString.Invariant($"MISSED by {value - target:F2} {unit}");

    private readonly record struct Figures(double Median, double Low, double High)
    {
        public string Text => FormattableString.Invariant($"{Median:F2} ({Low:F2}-{High:F2})");
    }

    private static Figures Spread(IEnumerable<double> values)
    {
        var list = values.Where(v => !double.IsNaN(v)).ToList();
        if (list.Count == 0) return new Figures(double.NaN, double.NaN, double.NaN);
        list.Sort();
        return new Figures(list[list.Count / 2], list[0], list[^1]);
    }

    /// <summary>A player's first run (an empty data folder) of the game as the README starts it,
    /// with --debug so that its log says when the first frame is drawn and when the board first
    /// takes a shot.</summary>
    private static ProgramLaunch LaunchGame(string program, bool quickStart)
    {
        var folder = BoardOf60.TempFolder("startup-run");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var stats = Path.Combine(folder, "frames.json");
        List<string> args = ["--debug", "--data-dir", Path.Combine(folder, "data"), "--window", $"{WindowedFrameBench.Width}x{WindowedFrameBench.Height}",
            "--frames", quickStart ? "180" : "900", "--frame-stats", stats];
        if (quickStart) args.Add("--no-loading-delay");
        var launch = ProgramLaunch.Run(program, args, [ProgramLaunch.FirstFrameLine, ProgramLaunch.LoadingScreenLine, ProgramLaunch.GameSceneLine, ProgramLaunch.PlayableLine], stats);
        Directory.Delete(folder, recursive: true);
        return launch;
    }

    /// <summary>Seconds from exec to the first frame of a bare Raylib window.</summary>
    private static double LaunchBare()
    {
        var launch = ProgramLaunch.Run(Environment.ProcessPath!, ["0", FirstFrameChild], [ProgramLaunch.FirstFrameLine]);
        return launch.SecondsTo(ProgramLaunch.FirstFrameLine);
    }

    public const string FirstFrameChild = "first-frame-bare-child";

    /// <summary>A bare Raylib window opened as the game opens its own (same size, resizable,
    /// multisampled, hidden until placed, 60 frames per second), drawing a few frames.</summary>
    public static void RunFirstFrameChild()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(WindowedFrameBench.Width, WindowedFrameBench.Height, "Cubeshot bench: bare first frame");
        Raylib_cs.Raylib.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.SetTargetFPS(60);
        for (var f = 0; f < 3; f++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Raylib_cs.Raylib.EndDrawing();
            if (f == 0)
            {
                Console.WriteLine(Prefix + ProgramLaunch.FirstFrameLine);
                Console.Out.Flush();
            }
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>Resident memory of the game window (the bench's own child, which runs the game as the
    /// executable does) against a bare Raylib window with the same fonts and textures.</summary>
    private static void Memory()
    {
        var game = Child(GameChild);
        var bare = Child(BareChild);
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.WriteLine("memory: a child process gave no figures");
            return;
        }
        var ratio = game["rss-mb"] / bare["rss-mb"];
        Console.WriteLine($"{"resident memory",-30} game window {game["rss-mb"]:F0} MB   bare Raylib window with the same fonts and {bare["textures"]:F0} textures {bare["rss-mb"]:F0} MB   " +
                          $"ratio {ratio:F2}   target <= 1.3x: {(ratio <= 1.3 ? "met" : $"MISSED by {(ratio - 1.3) * bare["rss-mb"]:F0} MB")}; managed heap {game["managed-mb"]:F0} MB");
        Console.WriteLine($"{"",-30} game: {Breakdown(game)}");
        Console.WriteLine($"{"",-30} bare: {Breakdown(bare)}");
        ThaiLineBreaking(game);
    }

    /// <summary>What the dictionary line breaking costs: the same run in Thai against the one above;
    /// then, in the Thai run, the first Thai text that wraps, which loads the break data.</summary>
    private static void ThaiLineBreaking(Dictionary<string, double> other)
    {
        var thai = Child(GameChild, "th");
        if (!thai.ContainsKey("thai-first-layout-ms")) return;
        Console.WriteLine(
            FormattableString.Invariant($"{"Thai line breaking",-30} game window in Thai {thai["rss-mb"]:F0} MB ({thai["rss-mb"] - other["rss-mb"]:+0;-0} MB), ") +
            FormattableString.Invariant($"managed heap {thai["managed-mb"]:F0} MB ({thai["managed-mb"] - other["managed-mb"]:+0;-0} MB); ") +
            $"the break data loaded by then in Thai: {(thai["icu-loaded"] > 0 ? "yes" : "no")}, in the other run: {(other["icu-loaded"] > 0 ? "yes" : "no")}");
        Console.WriteLine(FormattableString.Invariant(
            $"{"",-30} then the first Thai text that wraps: {thai["thai-first-layout-ms"]:F0} ms ({thai["thai-load-ms"]:F0} ms of it loading the break data), the next one {thai["thai-second-layout-ms"]:F2} ms; ") +
            FormattableString.Invariant($"resident memory {thai["thai-rss-mb"]:+0.0;-0.0} MB, managed heap {thai["thai-managed-mb"]:+0.0;-0.0} MB"));
    }

    /// <summary>Runs this program again as one of the children and reads its figures.</summary>
    private static Dictionary<string, double> Child(string which, string? language = null)
    {
        var figures = new Dictionary<string, double>();
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("0");
        start.ArgumentList.Add(which);
        if (language is not null) start.ArgumentList.Add(language);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var parts = line[Prefix.Length..].Split(' ');
            figures[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        process.WaitForExit();
        return figures;
    }

    /// <summary>
    /// Called by both children while their fonts, textures and window are still loaded, since
    /// releasing them first would lower the figures. Where /proc/self/smaps does not exist the
    /// breakdown is zero, but rss-mb still holds the working set.
    /// </summary>
    private static void ReportMemory()
    {
        using (var self = Process.GetCurrentProcess()) Report("rss-mb", self.WorkingSet64 / 1048576.0);
        var memory = ResidentMemory.Measure();
        Report("collector-mb", memory.CollectorMb);
        Report("code-mb", memory.CodeMb);
        Report("native-mb", memory.NativeMb);
        Report("files-mb", memory.FilesMb);
        Report("threads", memory.Threads);
    }

    private static string Breakdown(Dictionary<string, double> side) => FormattableString.Invariant(
        $"collector's range {side["collector-mb"]:F0}, compiled code {side["code-mb"]:F0}, other anonymous (native) {side["native-mb"]:F0}, mapped files {side["files-mb"]:F0} MB; {side["threads"]:F0} threads");

    /// <summary>
    /// Writes lines such as "@@ rss-mb 212.5". The parent splits at spaces and parses with the
    /// invariant culture, so a name must not contain a space.
    /// </summary>
    private static void Report(string name, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{Prefix}{name} {value}"));

    /// <summary>The game as the executable starts it on a first run, run for a while before its
    /// memory is read.</summary>
    public static void RunGameChild(string? language)
    {
        var folder = BoardOf60.TempFolder("startup");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        using var backend = new RaylibBackend("Cubeshot bench: memory", WindowedFrameBench.Width, WindowedFrameBench.Height);
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            DataFolder = folder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RenderFrames = true,
        });
        GameEntry.Start(new LaunchSettings { LoadingDelay = false, Language = language }, new DesktopHost(debug: false, useSdk: true));
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WatchSeconds) runtime.RunFrame(backend.FrameTime());
        ReportMemory();
        Report("managed-mb", GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
        Report("icu-loaded", Cubeshot.Platform.UI.DictionaryLineBreaks.LoadState.Loaded ? 1 : 0);
        if (language == "th") FirstWrappedThaiText();
        runtime.Shutdown();
    }

    /// <summary>The first Thai text that wraps (the rules page, a pop-up's message) loads the break
    /// data: what that one layout costs in time and memory, against a second one.</summary>
    private static void FirstWrappedThaiText()
    {
        const string text = "ลูกบาศก์เลขเดียวกันที่ชนกันจะรวมเป็นลูกบาศก์เลขถัดไป แถบด้านบนแสดงลูกบาศก์ที่ใหญ่ที่สุดของคุณและลูกต่อไป";
        var settings = new Cubeshot.Platform.UI.TextSettings(28, Cubeshot.Platform.Rendering.FontStyle.Regular, Cubeshot.Platform.UI.TextAnchor.UpperLeft,
            new System.Numerics.Vector2(400, 1000), Cubeshot.Platform.UI.HorizontalWrapMode.Wrap, Cubeshot.Platform.UI.VerticalWrapMode.Overflow);
        var fonts = new Cubeshot.Platform.Headless.FixedFontMetrics();
        static long Rss()
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
        var (rss, managed) = (Rss(), GC.GetTotalMemory(true));
        var sw = Stopwatch.StartNew();
        new Cubeshot.Platform.UI.TextLayout().Build(text, settings, fonts);
        var first = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        new Cubeshot.Platform.UI.TextLayout().Build(text, settings, fonts);
        Report("thai-second-layout-ms", sw.Elapsed.TotalMilliseconds);
        Report("thai-first-layout-ms", first);
        Report("thai-load-ms", Cubeshot.Platform.UI.DictionaryLineBreaks.LoadState.Took.TotalMilliseconds);
        Report("thai-rss-mb", (Rss() - rss) / 1048576.0);
        Report("thai-managed-mb", (GC.GetTotalMemory(true) - managed) / 1048576.0);
    }

    /// <summary>A bare Raylib window of the same size loading the same four font files (Latin and
    /// Thai) at the game's bake size and textures of the game's decal size, drawing them for a while.</summary>
    public static void RunBareChild()
    {
        const int textures = 12;
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(WindowedFrameBench.Width, WindowedFrameBench.Height, "Cubeshot bench: bare memory");
        Raylib_cs.Raylib.SetTargetFPS(60);
        var fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        // Range takes a start and a count: 32 to 126 is 95 code points and 0xA0 to 0x17F is 224,
        // so 319 glyphs are requested per Latin font.
        int[] latin = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x180 - 0xA0)];
        int[] thai = [.. Enumerable.Range(0x0E00, 0x80)];
        var loaded = new List<Raylib_cs.Font>
        {
            Raylib_cs.Raylib.LoadFontEx(Path.Combine(fonts, "NotoSans-Regular.ttf"), 64, latin, latin.Length),
            Raylib_cs.Raylib.LoadFontEx(Path.Combine(fonts, "NotoSans-Bold.ttf"), 64, latin, latin.Length),
            Raylib_cs.Raylib.LoadFontEx(Path.Combine(fonts, "NotoSansThai-Regular.ttf"), 64, thai, thai.Length),
            Raylib_cs.Raylib.LoadFontEx(Path.Combine(fonts, "NotoSansThai-Bold.ttf"), 64, thai, thai.Length),
        };
        var images = new List<Raylib_cs.Texture2D>();
        for (var i = 0; i < textures; i++)
        {
            var image = Raylib_cs.Raylib.GenImageChecked(256, 256, 32, 32, Raylib_cs.Color.White, Raylib_cs.Color.SkyBlue);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            // The pixels are on the GPU by now; keeping the image would add its memory to the
            // figures.
            Raylib_cs.Raylib.UnloadImage(image);
            // Passed by ref because the call updates the struct's mipmap count, so the texture
            // joins the list only afterwards.
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            images.Add(texture);
        }
        // About two seconds at the 60 frames per second set above, so everything loaded has been
        // drawn before memory is read.
        for (var f = 0; f < 120; f++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            // Four to a row: texture 5 is drawn at (130, 260).
            for (var i = 0; i < images.Count; i++) Raylib_cs.Raylib.DrawTexture(images[i], i % 4 * 130, i / 4 * 260, Raylib_cs.Color.White);
            foreach (var font in loaded) Raylib_cs.Raylib.DrawTextEx(font, "Lv 12  $ 1,234", new System.Numerics.Vector2(20, 900), 24, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
        }
        ReportMemory();
        Report("textures", textures);
        foreach (var font in loaded) Raylib_cs.Raylib.UnloadFont(font);
        foreach (var texture in images) Raylib_cs.Raylib.UnloadTexture(texture);
        // Comes last because the unloads above need the graphics context that closes with the
        // window.
        Raylib_cs.Raylib.CloseWindow();
    }
}
