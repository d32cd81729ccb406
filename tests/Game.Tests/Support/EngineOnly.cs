using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.Tests.Support;

/// <summary>A booted engine with the game's statics reset but no scene loaded, for testing one
/// piece of the game on its own. <see cref="Reboot"/> keeps the data folder, as a restart would.</summary>
public sealed class EngineOnly : IDisposable
{
    private readonly TempFolder folder = new();

    public EngineOnly(DateTime? now = null, string? country = "US")
    {
        Clock = new ManualClock(now ?? new DateTime(2026, 5, 20, 9, 30, 0, DateTimeKind.Local));
        Country = country;
        Reboot();
    }

    public ManualClock Clock { get; }
    public string? Country { get; set; }
    public Runtime Runtime { get; private set; } = null!;
    public DesktopHost Host { get; private set; } = null!;
    public string DataFolder => folder.Path;

    public void Reboot()
    {
        if (Runtime is { IsShutDown: false }) Runtime.Shutdown();
        Runtime = Runtime.Boot(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            Clock = Clock,
            Seed = 99,
            DataFolder = DataFolder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        Host = new DesktopHost(false, true, () => Country);
        HostBridge.Current = Host;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(1f / 60f);
    }

    /// <summary>Steps while the condition holds; fails once <paramref name="maxFrames"/> have not ended it.</summary>
    public void StepWhile(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; condition(); i++)
        {
            Assert.True(i < maxFrames, $"{what}: still so after {maxFrames} frames");
            Step();
        }
    }

    public void Dispose()
    {
        if (!Runtime.IsShutDown) Runtime.Shutdown();
        HostBridge.Current = null;
        folder.Dispose();
    }
}
