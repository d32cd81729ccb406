using System.Reflection;
using Cubeshot.Game.App;
using Cubeshot.Platform.Diagnostics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.Raylib.Audio;

namespace Cubeshot;

/// <summary>Boots the engine with a backend, starts the game and runs frames until the end.</summary>
internal static class GameHost
{
    public const float HeadlessFrameTime = 1f / 60f;

    public static string Version =>
        typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static int Run(LaunchOptions options, string dataFolder, TextWriter stderr)
    {
        return options.Headless ? RunHeadless(options, dataFolder, stderr) : RunWindow(options, dataFolder, stderr);
    }

    /// <summary>Frames of a fixed length, on a clock that moves with them: a run is a function of its
    /// command line (and its data folder), however fast the machine steps it.</summary>
    private static int RunHeadless(LaunchOptions options, string dataFolder, TextWriter stderr)
    {
        using var backend = new HeadlessBackend(WindowMemory.DefaultWidth, WindowMemory.DefaultHeight);
        var runtime = Boot(backend, options, dataFolder, render: false, stderr, new GameTimeClock());
        GameEntry.Start(options.Game, new DesktopHost(options.Game.Debug, options.Game.UseSdk));
        var frames = 0;
        while (!Application.isQuitting && (options.Frames is not { } max || frames < max))
        {
            runtime.RunFrame(HeadlessFrameTime);
            frames++;
            if (frames == 1) NoteFirstFrame();
        }
        runtime.FrameStats?.EndRun();
        if (options.ScreenshotPath is not null)
            stderr.WriteLine("cubeshot: --screenshot needs a window; nothing is drawn with --headless");
        return Finish(runtime, options, window: false, stderr);
    }

    private static int RunWindow(LaunchOptions options, string dataFolder, TextWriter stderr)
    {
        var (width, height) = options.Window ?? WindowMemory.Load(dataFolder);
        var wasFullscreen = WindowMemory.LoadFullscreen(dataFolder);
        // The sound device opens on a worker while the window and its GL context come up.
        var audioDevice = RaylibAudioOutput.OpenDeviceOnWorker();
        using var backend = OpenWindow(width, height, audioDevice, stderr);
        backend.SetIcon(IconFiles());
        // A size asked for on the command line is a window of that size, never full screen.
        if (wasFullscreen && options.Window is null) backend.ToggleFullscreen();
        // Standard error is the device's until it has opened: nothing the log says is caught with it.
        var device = audioDevice.GetAwaiter().GetResult();
        var runtime = Boot(backend, options, dataFolder, render: true, stderr);
        // Taken over once the log is there: what the device had to say about itself goes to the log.
        backend.Audio = new RaylibAudioOutput(device);
        GameEntry.Start(options.Game, new DesktopHost(options.Game.Debug, options.Game.UseSdk));
        var size = new PlayerWindowSize(backend.WindowWidth, backend.WindowHeight);
        var frames = 0;
        while (!Application.isQuitting && (options.Frames is not { } max || frames < max))
        {
            var last = options.Frames is { } n && frames == n - 1;
            if (last && options.ScreenshotPath is { } shot) backend.RequestScreenshot(shot);
            runtime.RunFrame(backend.FrameTime());
            if (backend.WasResized && !backend.IsFullscreen) size.Resized(backend.WindowWidth, backend.WindowHeight);
            frames++;
            if (frames == 1) NoteFirstFrame();
        }
        runtime.FrameStats?.EndRun();
        // Full screen (F11 or the settings' switch) is remembered with the window's own size, so
        // that leaving it next time gives back the window the player had.
        var endedFullscreen = backend.IsFullscreen;
        if (size.Chosen is not null || (options.Window is null && endedFullscreen != wasFullscreen))
        {
            var (w, h) = size.Chosen ?? (width, height);
            WindowMemory.Save(dataFolder, w, h, endedFullscreen);
        }
        if (options.ScreenshotPath is { } path && options.Frames is null)
        {
            backend.RequestScreenshot(path);
            runtime.RunFrame(backend.FrameTime());
        }
        var code = Finish(runtime, options, window: true, stderr);
        backend.Audio.Dispose();
        return code;
    }

    /// <summary>The window. Standard error is the sound device's while it opens, so what the system's
    /// libraries said meanwhile (the GL driver's reasons among it) is written out as it was when the
    /// window does not open.</summary>
    private static RaylibBackend OpenWindow(int width, int height, Task<RaylibAudioOutput.OpenedDevice> audioDevice, TextWriter stderr)
    {
        try
        {
            return new RaylibBackend("Cubeshot", width, height);
        }
        catch
        {
            stderr.Write(audioDevice.GetAwaiter().GetResult().LibraryOutput);
            throw;
        }
    }

    /// <summary>The game's icon at the sizes a window manager picks from, shipped beside the program.</summary>
    private static string[] IconFiles() =>
        [.. new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(size => Path.Combine(AppContext.BaseDirectory, "Resources", "Icon", $"cubeshot-{size}.png"))];

    /// <param name="clock">The wall clock; the real one unless the frames run apart from real time.</param>
    /// <summary>The moment a start-up is timed to, in a debug run's log.</summary>
    private static void NoteFirstFrame() => Log.Info("first frame drawn");

    private static Runtime Boot(IEngineBackend backend, LaunchOptions options, string dataFolder, bool render, TextWriter stderr,
        IClock? clock = null)
    {
        var debug = options.Game.Debug;
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            Clock = clock ?? new SystemClock(),
            Seed = options.Seed,
            // A seeded run is one to repeat.
            RepeatablePhysics = options.Seed is not null,
            DataFolder = dataFolder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            // A player's run stays quiet; only a fault is worth a line on the terminal.
            LogSink = (level, line) =>
            {
                if (level == LogLevel.Error) stderr.WriteLine($"{level}: {line}");
                else if (debug) stderr.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
            },
            RenderFrames = render,
            // A debug run keeps the figures for its overlay even when no file is asked for.
            FrameStats = options.FrameStatsPath is not null || debug ? new FrameStats(overlayKey: debug) : null,
        });
        // After the boot, which starts every run-local value afresh.
        Application.version = Version;
        return runtime;
    }

    /// <summary>Writes the state dump, if one was asked for, and then always shuts down, which
    /// saves the game: a dump that fails costs the dump, never the save.</summary>
    private static int Finish(Runtime runtime, LaunchOptions options, bool window, TextWriter stderr)
    {
        var code = 0;
        if (options.FrameStatsPath is { } statsPath && runtime.FrameStats is { } stats)
        {
            try
            {
                FrameStatsFile.Write(statsPath, stats.Report(), stats.PlayReport(), window);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                stderr.WriteLine($"cubeshot: cannot write {statsPath}: {e.Message}");
                code = 1;
            }
        }
        if (options.DumpStatePath is { } dump)
        {
            try
            {
                StateDump.Write(dump, runtime);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                stderr.WriteLine($"cubeshot: cannot write {dump}: {e.Message}");
                code = 1;
            }
        }
        runtime.Shutdown();
        return code;
    }
}
