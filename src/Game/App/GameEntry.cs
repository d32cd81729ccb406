using Cubeshot.Game.Framework;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.App;

/// <summary>Starts the game in a freshly booted engine: registers the scenes and templates and
/// opens the first scene. The boot gave every run-local static its fresh-install value.</summary>
public static class GameEntry
{
    private static readonly RunLocal<LaunchSettings> settings = new(static () => new LaunchSettings());

    public static LaunchSettings Settings { get => settings.Value; private set => settings.Value = value; }

    public static void Start(LaunchSettings settings, IHostBridge? host)
    {
        Settings = settings;
        HostBridge.Current = host;
        GameSettings.Load();
        Scenes.SceneCatalog.RegisterAll(settings);
        SceneLoader.LoadScene(settings.StartScene ?? Scenes.SceneCatalog.FirstScene);
    }
}
