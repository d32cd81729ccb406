using Cubeshot.Game.Framework;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.App;

/// <summary>Starts the game in a freshly booted engine: forgets the state of any earlier run in
/// this process, registers the scenes and templates, and opens the first scene.</summary>
public static class GameEntry
{
    public static LaunchSettings Settings { get; private set; } = new();

    public static void Start(LaunchSettings settings, IHostBridge? host)
    {
        Settings = settings;
        GameStatics.ResetAll();
        HostBridge.Current = host;
        Scenes.SceneCatalog.RegisterAll(settings);
        SceneLoader.LoadScene(settings.StartScene ?? Scenes.SceneCatalog.FirstScene);
    }
}
