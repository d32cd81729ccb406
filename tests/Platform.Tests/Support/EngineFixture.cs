using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;

namespace Cubeshot.Platform.Tests.Support;

/// <summary>Tests that touch the engine's process-wide runtime run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;

/// <summary>
/// A fresh headless runtime for one test, stepped with a fixed frame time. Dispose shuts it down
/// and removes its preference folder.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public EngineFixture(int width = 720, int height = 1280, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "cubeshot-test-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(width, height);
        Clock = new ManualClock(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        Runtime = Runtime.Boot(new EngineOptions
        {
            Backend = Backend,
            Clock = Clock,
            Seed = 1234,
            DataFolder = DataFolder,
            LogSink = (level, line) => LogLines.Add($"{level}: {line}"),
        });
    }

    public HeadlessBackend Backend { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }
    public string DataFolder { get; }
    public List<string> LogLines { get; } = new();

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(dt);
    }

    /// <summary>Steps until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Advance(float seconds, float dt = FrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    public void PointerDown(Vector2 at)
    {
        Backend.MovePointer(at);
        Backend.SetPointerDown(true);
        Step();
    }

    public void PointerUp(Vector2 at)
    {
        Backend.MovePointer(at);
        Backend.SetPointerDown(false);
        Step();
    }

    public void Click(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    public void Dispose()
    {
        if (!Runtime.IsShutDown) Runtime.Shutdown();
        try
        {
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
