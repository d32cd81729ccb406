using System.Reflection;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Raylib;

namespace Cubeshot;

/// <summary>Boots the engine with a backend, starts the game and runs frames until the end.</summary>
internal static class GameHost
{
    public const float HeadlessFrameTime = 1f / 60f;

    public static string Version =>
        typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static int Run(LaunchOptions options, string dataFolder)
    {
        Application.version = Version;
        return options.Headless ? RunHeadless(options, dataFolder) : RunWindow(options, dataFolder);
    }

    private static int RunHeadless(LaunchOptions options, string dataFolder)
    {
        using var backend = new HeadlessBackend(WindowMemory.DefaultWidth, WindowMemory.DefaultHeight);
        var runtime = Boot(backend, options, dataFolder, render: false);
        GameEntry.Start(options.Game, new DesktopHost(options.Game.Debug, options.Game.UseSdk));
        var frames = 0;
        while (!Application.isQuitting && (options.Frames is not { } max || frames < max))
        {
            runtime.RunFrame(HeadlessFrameTime);
            frames++;
        }
        if (options.ScreenshotPath is not null)
            Console.Error.WriteLine("cubeshot: --screenshot needs a window; nothing is drawn with --headless");
        return Finish(runtime, options);
    }

    private static int RunWindow(LaunchOptions options, string dataFolder)
    {
        var (width, height) = options.Window ?? WindowMemory.Load(dataFolder);
        using var backend = new RaylibBackend("Cubeshot", width, height);
        backend.Audio = new Cubeshot.Platform.Raylib.Audio.RaylibAudioOutput();
        var runtime = Boot(backend, options, dataFolder, render: true);
        GameEntry.Start(options.Game, new DesktopHost(options.Game.Debug, options.Game.UseSdk));
        var frames = 0;
        while (!Application.isQuitting && (options.Frames is not { } max || frames < max))
        {
            var last = options.Frames is { } n && frames == n - 1;
            if (last && options.ScreenshotPath is { } shot) backend.RequestScreenshot(shot);
            runtime.RunFrame(backend.FrameTime());
            frames++;
        }
        if (!backend.IsFullscreen) WindowMemory.Save(dataFolder, backend.WindowWidth, backend.WindowHeight);
        if (options.ScreenshotPath is { } path && options.Frames is null)
        {
            backend.RequestScreenshot(path);
            runtime.RunFrame(backend.FrameTime());
        }
        var code = Finish(runtime, options);
        backend.Audio.Dispose();
        return code;
    }

    private static Runtime Boot(IEngineBackend backend, LaunchOptions options, string dataFolder, bool render) =>
        Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            Seed = options.Seed,
            DataFolder = dataFolder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSink = static (level, line) => Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}"),
            RenderFrames = render,
        });

    private static int Finish(Runtime runtime, LaunchOptions options)
    {
        var code = 0;
        if (options.DumpStatePath is { } dump)
        {
            try
            {
                StateDump.Write(dump, runtime);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"cubeshot: cannot write {dump}: {e.Message}");
                code = 1;
            }
        }
        runtime.Shutdown();
        return code;
    }
}
