using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.Tests.Support;

/// <summary>
/// Boots the real game headless: a fake clock, a seeded random source, a temporary data folder,
/// the desktop host. Frames step with a fixed delta. <see cref="Restart"/> starts the game again
/// over the same data folder, as a second run of the same installation.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly List<TempFolder> folders = [new()];
    private readonly bool ownsFolder;

    public GameHarness(LaunchSettings? settings = null, string? country = "US", DateTime? now = null, int seed = 42)
    {
        Settings = settings ?? new LaunchSettings { Debug = false };
        Country = country;
        Clock = new ManualClock(now ?? new DateTime(2026, 5, 20, 9, 30, 0, DateTimeKind.Local));
        Seed = seed;
        ownsFolder = true;
        Boot();
    }

    public LaunchSettings Settings { get; private set; }
    public string? Country { get; set; }
    /// <summary>How the host finds the country, when not from <see cref="Country"/>: a host that fails, say.</summary>
    public Func<string?>? AskCountry { get; set; }
    public ManualClock Clock { get; }
    public int Seed { get; }
    public string DataFolder => folders[^1].Path;
    public HeadlessBackend Backend { get; private set; } = null!;
    public Runtime Runtime { get; private set; } = null!;
    public DesktopHost Host { get; private set; } = null!;
    public List<string> Log { get; } = new();

    private void Boot()
    {
        Backend = new HeadlessBackend(720, 1280);
        Runtime = Runtime.Boot(new EngineOptions
        {
            Backend = Backend,
            Clock = Clock,
            Seed = Seed,
            DataFolder = DataFolder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSink = (level, line) => Log.Add($"{level}: {line}"),
            RenderFrames = true,
        });
        Host = new DesktopHost(Settings.Debug, Settings.UseSdk, AskCountry ?? (() => Country));
        GameEntry.Start(Settings, Host);
    }

    /// <summary>Quits (as the window's close button does) and starts again over the same data.</summary>
    public void Restart(LaunchSettings? settings = null)
    {
        Runtime.Shutdown();
        if (settings is not null) Settings = settings;
        Boot();
    }

    /// <summary>
    /// The process dies at this instant: what is on disk right now is all the next run gets. The
    /// files are copied as they stand (a write may be under way) and a new run boots on the copy;
    /// the old run's shutdown then writes only into the old folder, which nobody reads again.
    /// </summary>
    /// <param name="damage">Changes the files left behind before the next run reads them.</param>
    public void CrashAndRestart(Action<string>? damage = null)
    {
        var survivor = new TempFolder();
        CopyAsItStands(DataFolder, survivor.Path);
        folders.Add(survivor);
        damage?.Invoke(survivor.Path);
        Boot();
    }

    /// <summary>The files of a data folder as a kill would leave them, in a folder of their own.</summary>
    public static void CopyAsItStands(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            try
            {
                File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)), overwrite: true);
            }
            catch (FileNotFoundException)
            {
                // A temporary file that the writer renamed away while the listing was taken.
            }
            catch (IOException) when (System.IO.Path.GetFileName(file).Contains(".tmp-", StringComparison.Ordinal))
            {
                // A temporary file still being written: a kill leaves it unfinished, and the next
                // start passes over an unfinished one while a whole main file is there.
            }
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    public void Advance(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        var frames = (int)(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"not reached within {maxSeconds} s: {what ?? "condition"}");
    }

    public string ActiveScene => SceneLoader.GetActiveScene().name;

    public void PointerDown(Vector2 windowPoint)
    {
        Backend.MovePointer(windowPoint);
        Backend.SetPointerDown(true);
        Step();
    }

    public void PointerUp(Vector2 windowPoint)
    {
        Backend.MovePointer(windowPoint);
        Backend.SetPointerDown(false);
        Step();
    }

    public void Click(Vector2 windowPoint)
    {
        PointerDown(windowPoint);
        PointerUp(windowPoint);
    }

    /// <summary>Clicks the middle of a UI object found by its path ("Canvas/Panel/Button").</summary>
    public void ClickObject(string path) => Click(CentreOf(path));

    /// <summary>A press and release that both reach one frame, as a touchpad tap does.</summary>
    public void Tap(Vector2 windowPoint)
    {
        Backend.QueuePointer(true, windowPoint);
        Backend.QueuePointer(false, windowPoint);
        Step();
    }

    public void TapObject(string path) => Tap(CentreOf(path));

    public static Vector2 CentreOf(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"no active object {path}");
        return ((Cubeshot.Platform.UI.RectTransform)go.transform).GetScreenRect().center;
    }

    public void Dispose()
    {
        if (!Runtime.IsShutDown) Runtime.Shutdown();
        HostBridge.Current = null;
        if (ownsFolder) foreach (var f in folders) f.Dispose();
    }
}
