using Cubeshot.Game.Presentation.Audio;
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
        // The sound set is made on a worker while the window's first frames draw, rather than
        // inside the loading screen's first frame, which starts the music.
        _ = Task.Run(static () => GameSounds.Shared);
        Settings = settings;
        HostBridge.Current = host;
        Scenes.SceneCatalog.RegisterAll(settings);
        SceneLoader.LoadScene(settings.StartScene ?? Scenes.SceneCatalog.FirstScene);
    }
}
