using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Loading;

/// <summary>Opens scenes by name, directly or through the loading screen.</summary>
public static class LoadScene
{
    /// <summary>The scene most recently asked for; the loading screen opens it.</summary>
    private static readonly RunLocal<string> sceneNameCell = new(static () => "");
    public static string sceneName { get => sceneNameCell.Value; set => sceneNameCell.Value = value; }

    /// <summary>A second scene passed along with a loading-screen request.</summary>
    private static readonly RunLocal<string> addSceneNameCell = new(static () => "");
    public static string addSceneName { get => addSceneNameCell.Value; set => addSceneNameCell.Value = value; }

    /// <summary>Opens the loading screen over the open scenes; it goes on to <paramref name="name"/>.</summary>
    public static void loadSceneLoadingHUD(string name, string addName = "")
    {
        Log.Info("Load Scene Name: " + name);
        sceneName = name;
        addSceneName = addName;
        SceneLoader.LoadScene(nameof(SceneName.LoadingHUD), LoadSceneMode.Additive);
    }

    /// <summary>Replaces every open scene with <paramref name="name"/>; survivors stay.</summary>
    public static void loadNewScene(string name)
    {
        sceneName = name;
        SceneLoader.LoadScene(name);
    }

}
