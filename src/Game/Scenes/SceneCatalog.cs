using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class SceneCatalog
{
    public const string FirstScene = DemoScene.Name;

    public static void RegisterAll(App.LaunchSettings settings)
    {
        SceneLoader.Register(DemoScene.Name, DemoScene.Build);
    }
}
