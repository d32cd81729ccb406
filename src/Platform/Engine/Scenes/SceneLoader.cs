namespace Cubeshot.Platform.Engine;

/// <summary>
/// Opens scenes by name. A scene is a named build function that creates its objects. A load takes
/// effect at the end of the frame in which it was asked for: a single load destroys every object
/// not marked to survive and then builds the scene; an additive load only builds.
/// </summary>
public static class SceneLoader
{
    [ProcessWide("the catalog of scenes: each run registers the same names, a later registration replacing an earlier one")]
    private static readonly Dictionary<string, Action<Scene>> Builders = new();

    private static readonly RunLocal<Action<Scene, LoadSceneMode>?> loaded = new();

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => loaded.Value += value;
        remove => loaded.Value -= value;
    }

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        Runtime.Current.QueueSceneLoad(name, mode);
    }

    public static Scene GetActiveScene() => Runtime.Current.Scenes.Active;

    public static IReadOnlyList<Scene> LoadedScenes => Runtime.Current.Scenes.Loaded;

    /// <summary>Builds a scene now. Used by the runtime when a queued load comes due.</summary>
    internal static Scene Build(Runtime runtime, string name, LoadSceneMode mode)
    {
        var scenes = runtime.Scenes;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in scenes.Loaded.ToArray())
            {
                foreach (var root in old.GetRootGameObjects().ToArray()) runtime.DestroyNow(root);
                scenes.Remove(old);
            }
        }
        var scene = new Scene(name);
        scenes.Add(scene);
        if (mode == LoadSceneMode.Single) scenes.Active = scene;
        var previous = scenes.Building;
        scenes.Building = scene;
        runtime.Lifecycle.BeginBuild();
        try
        {
            Builders[name](scene);
        }
        finally
        {
            scenes.Building = previous;
            runtime.Lifecycle.EndBuild();
        }
        loaded.Value?.Invoke(scene, mode);
        return scene;
    }

}
