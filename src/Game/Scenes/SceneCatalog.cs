/*
 * Registers the object templates first, then pairs the boot, loading, lobby and game scenes' names
 * with the Build methods that fill them. SceneLoader gets both from here, so a scene and its
 * registration must agree on the Name constant.
 */
using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes;

/// <summary>Every scene and template of the game, by name.</summary>
public static class SceneCatalog
{
    public const string FirstScene = BootScene.Name;

    public static void RegisterAll(LaunchSettings settings)
    {
        BootScene.RegisterTemplates(settings);
        Presentation.Audio.MusicControl.RegisterTemplate();
        Game.Bonus.Toasts.TipsControl.RegisterTemplate();
        Board.FlyingRewards.EffectTemplates.Register();
        SceneLoader.Register(BootScene.Name, BootScene.Build);
        SceneLoader.Register(LoadingScene.Name, LoadingScene.Build);
        SceneLoader.Register(LobbyScene.Name, LobbyScene.Build);
        SceneLoader.Register(GameScene.Name, GameScene.Build);
    }
}
