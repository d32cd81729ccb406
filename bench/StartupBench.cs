using System.Diagnostics;
using System.Globalization;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;

namespace Cubeshot.Bench;

/// <summary>
/// Start-up and memory, each in a fresh process of this program so that nothing the other benches
/// loaded or compiled helps: the game launched as a player's first run with --no-loading-delay
/// (a window at 60 frames per second, an empty data folder), against a bare Raylib window that
/// loads the same font files and as many textures of the same size.
/// </summary>
internal static class StartupBench
{
    public const string GameChild = "startup-child";
    public const string BareChild = "memory-bare-child";
    private const double WatchSeconds = 10;
    private const string Prefix = "@@ ";

    public static void Run()
    {
        if (!RaylibBackend.HasDisplay())
        {
            Console.WriteLine("start-up and memory skipped: no display (run under xvfb-run)");
            return;
        }
        var game = Child(GameChild, out var launchToPlayable);
        var bare = Child(BareChild, out _);
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.WriteLine("start-up and memory: a child process gave no figures");
            return;
        }
        var first = game["first-frame-ms"];
        var longest = game["longest-after-first-ms"];
        Console.WriteLine($"{"start-up (--no-loading-delay)",-30} launch to a playable board {launchToPlayable:F2} s (target <= 1.5 s: " +
                          $"{(launchToPlayable <= 1.5 ? "met" : $"MISSED by {launchToPlayable - 1.5:F2} s")}), the loading screen shown for " +
                          $"{game["loading-shown-s"]:F2} s of it");
        Console.WriteLine($"{"",-30} first frame {first:F1} ms; longest frame after the first in {WatchSeconds:F0} s {longest:F1} ms at frame {game["longest-frame"]:F0} " +
                          $"(target <= 50 ms: {(longest <= 50 ? "met" : $"MISSED by {longest - 50:F1} ms")}); {game["frames-over-50ms"]:F0} frames over 50 ms" + SlowFrames(game));
        var ratio = game["rss-mb"] / bare["rss-mb"];
        Console.WriteLine($"{"resident memory",-30} game window {game["rss-mb"]:F0} MB   bare Raylib window with the same fonts and {bare["textures"]:F0} textures {bare["rss-mb"]:F0} MB   " +
                          $"ratio {ratio:F2}   target <= 1.3x: {(ratio <= 1.3 ? "met" : $"MISSED by {(ratio - 1.3) * bare["rss-mb"]:F0} MB")}; managed heap {game["managed-mb"]:F0} MB");
        Console.WriteLine($"{"",-30} game: {Breakdown(game)}");
        Console.WriteLine($"{"",-30} bare: {Breakdown(bare)}");
        ThaiLineBreaking(game, launchToPlayable);
    }

    /// <summary>What the dictionary line breaking costs: the same start in Thai, whose first texts
    /// load the break rules and the dictionary, against the start above, which never loads them.</summary>
    private static void ThaiLineBreaking(Dictionary<string, double> other, double otherPlayable)
    {
        var thai = Child(GameChild, out var playable, "th");
        if (thai.Count == 0) return;
        Console.WriteLine(
            FormattableString.Invariant($"{"Thai line breaking",-30} start in Thai: launch to a playable board {playable:F2} s ({playable - otherPlayable:+0.00;-0.00} s), ") +
            FormattableString.Invariant($"first frame {thai["first-frame-ms"]:F1} ms ({thai["first-frame-ms"] - other["first-frame-ms"]:+0.0;-0.0} ms), ") +
            FormattableString.Invariant($"resident memory {thai["rss-mb"]:F0} MB ({thai["rss-mb"] - other["rss-mb"]:+0;-0} MB), ") +
            FormattableString.Invariant($"managed heap {thai["managed-mb"]:F0} MB ({thai["managed-mb"] - other["managed-mb"]:+0;-0} MB); ") +
            FormattableString.Invariant($"the break data loaded by then in Thai: {(thai["icu-loaded"] > 0 ? "yes" : "no")}, in the other start: {(other["icu-loaded"] > 0 ? "yes" : "no")}"));
        if (!thai.ContainsKey("thai-first-layout-ms")) return;
        Console.WriteLine(FormattableString.Invariant(
            $"{"",-30} then the first Thai text that wraps: {thai["thai-first-layout-ms"]:F0} ms ({thai["thai-load-ms"]:F0} ms of it loading the break data), the next one {thai["thai-second-layout-ms"]:F2} ms; ") +
            FormattableString.Invariant($"resident memory {thai["thai-rss-mb"]:+0.0;-0.0} MB, managed heap {thai["thai-managed-mb"]:+0.0;-0.0} MB"));
    }

    private static string SlowFrames(Dictionary<string, double> game)
    {
        var parts = new List<string>();
        for (var i = 0; game.ContainsKey($"slow-{i}-ms"); i++)
            parts.Add(FormattableString.Invariant($"frame {game[$"slow-{i}-frame"]:F0} {game[$"slow-{i}-ms"]:F0} ms ({(game[$"slow-{i}-loading"] > 0 ? "loading screen" : "board")})"));
        return parts.Count == 0 ? "" : ": " + string.Join(", ", parts);
    }

    /// <summary>Runs this program again as one of the children and reads its figures.</summary>
    private static Dictionary<string, double> Child(string which, out double playableSeconds, string? language = null)
    {
        playableSeconds = double.NaN;
        var figures = new Dictionary<string, double>();
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("0");
        start.ArgumentList.Add(which);
        if (language is not null) start.ArgumentList.Add(language);
        var sw = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var parts = line[Prefix.Length..].Split(' ');
            if (parts[0] == "playable") playableSeconds = sw.Elapsed.TotalSeconds;
            else figures[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        process.WaitForExit();
        return figures;
    }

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

    private static void Report(string name, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{Prefix}{name} {value}"));

    /// <summary>The game as the executable starts it on a first run, frames timed one by one.</summary>
    public static void RunGameChild(string? language)
    {
        var folder = BoardOf60.TempFolder("startup");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        using var backend = new RaylibBackend("Cubeshot bench: start-up", WindowedFrameBench.Width, WindowedFrameBench.Height);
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
        var sw = new Stopwatch();
        double first = 0, longest = 0;
        int longestFrame = 0, over = 0, frame = 0;
        var playable = false;
        var loadingEnded = double.NaN;
        var slow = new List<(int Frame, double Ms, bool Loading)>();
        while (watch.Elapsed.TotalSeconds < WatchSeconds)
        {
            sw.Restart();
            runtime.RunFrame(backend.FrameTime());
            var ms = sw.Elapsed.TotalMilliseconds;
            if (frame == 0) first = ms;
            else
            {
                if (ms > longest) (longest, longestFrame) = (ms, frame);
                if (ms > 50) over++;
                if (ms > 50) slow.Add((frame, ms, Cubeshot.Game.Framework.Loading.LoadingHUDControl.instance is not null));
            }
            if (double.IsNaN(loadingEnded) && Cubeshot.Game.Framework.Loading.LoadingHUDControl.instance is null && frame > 0) loadingEnded = watch.Elapsed.TotalSeconds;
            // Playable once the board has its launch cube and no loading screen covers it any more
            // (the board is built and started behind the full bar).
            if (!playable && GameManager.instance is { _boxControl: not null } && Cubeshot.Game.Framework.Loading.LoadingHUDControl.instance is null)
            {
                playable = true;
                Console.WriteLine(Prefix + "playable");
                Console.Out.Flush();
            }
            frame++;
        }
        Report("first-frame-ms", first);
        Report("longest-after-first-ms", longest);
        Report("longest-frame", longestFrame);
        Report("frames-over-50ms", over);
        Report("loading-shown-s", loadingEnded);
        for (var i = 0; i < Math.Min(3, slow.Count); i++)
        {
            Report($"slow-{i}-frame", slow[i].Frame);
            Report($"slow-{i}-ms", slow[i].Ms);
            Report($"slow-{i}-loading", slow[i].Loading ? 1 : 0);
        }
        ReportMemory();
        Report("managed-mb", GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
        var (loaded, _) = Cubeshot.Platform.UI.DictionaryLineBreaks.LoadState;
        Report("icu-loaded", loaded ? 1 : 0);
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
        long Rss()
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
        GC.Collect();
        var (rss, managed) = (Rss(), GC.GetTotalMemory(true));
        var sw = Stopwatch.StartNew();
        new Cubeshot.Platform.UI.TextLayout().Build(text, settings, fonts);
        var first = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        new Cubeshot.Platform.UI.TextLayout().Build(text, settings, fonts);
        var second = sw.Elapsed.TotalMilliseconds;
        Report("thai-first-layout-ms", first);
        Report("thai-second-layout-ms", second);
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
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            images.Add(texture);
        }
        for (var f = 0; f < 120; f++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            for (var i = 0; i < images.Count; i++) Raylib_cs.Raylib.DrawTexture(images[i], i % 4 * 130, i / 4 * 260, Raylib_cs.Color.White);
            foreach (var font in loaded) Raylib_cs.Raylib.DrawTextEx(font, "Lv 12  $ 1,234", new System.Numerics.Vector2(20, 900), 24, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
        }
        ReportMemory();
        Report("textures", textures);
        foreach (var font in loaded) Raylib_cs.Raylib.UnloadFont(font);
        foreach (var texture in images) Raylib_cs.Raylib.UnloadTexture(texture);
        Raylib_cs.Raylib.CloseWindow();
    }
}
