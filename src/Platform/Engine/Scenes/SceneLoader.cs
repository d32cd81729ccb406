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

    /// <summary>Raised after a scene has been built and its objects have woken; for a prepared scene,
    /// when it replaces the others.</summary>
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

    /// <summary>
    /// Builds a scene now, behind the open ones, to replace them later through <see cref="SwitchTo"/>:
    /// its objects wake, start and run from the next frame on, and the objects made meanwhile belong
    /// to it, but it is not drawn until its <see cref="Scene.isDrawn"/> is set, and the active scene
    /// stays. A cover (a loading screen) can so hide a scene's first-frame costs, frame by frame.
    /// </summary>
    public static Scene Prepare(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        var runtime = Runtime.Current;
        if (runtime.Scenes.Preparing is { } pending) throw new InvalidOperationException($"scene {pending.name} is already being prepared");
        var scene = BuildScene(runtime, name, LoadSceneMode.Additive, drawn: false);
        runtime.Scenes.Preparing = scene;
        return scene;
    }

    /// <summary>At the end of this frame, every other open scene is destroyed (survivors stay) and the
    /// prepared scene becomes the active one, drawn, as if it had been loaded singly.</summary>
    public static void SwitchTo(Scene prepared)
    {
        if (Runtime.Current.Scenes.Preparing != prepared) throw new ArgumentException($"scene {prepared.name} is not being prepared", nameof(prepared));
        Runtime.Current.QueueSceneSwitch(prepared);
    }

    /// <summary>Makes a prepared scene the only open one. Used by the runtime when a switch comes due.</summary>
    internal static void Switch(Runtime runtime, Scene prepared)
    {
        var scenes = runtime.Scenes;
        if (scenes.Preparing != prepared || !prepared.isLoaded) return;
        DestroyAllBut(runtime, prepared);
        scenes.Preparing = null;
        scenes.Active = prepared;
        prepared.isDrawn = true;
        loaded.Value?.Invoke(prepared, LoadSceneMode.Single);
    }

    private static void DestroyAllBut(Runtime runtime, Scene? keep)
    {
        var scenes = runtime.Scenes;
        foreach (var old in scenes.Loaded.ToArray())
        {
            if (old == keep) continue;
            foreach (var root in old.GetRootGameObjects().ToArray()) runtime.DestroyNow(root);
            scenes.Remove(old);
        }
    }

    public static IReadOnlyList<Scene> LoadedScenes => Runtime.Current.Scenes.Loaded;

    /// <summary>Builds a scene now. Used by the runtime when a queued load comes due.</summary>
    internal static Scene Build(Runtime runtime, string name, LoadSceneMode mode)
    {
        var scenes = runtime.Scenes;
        if (mode == LoadSceneMode.Single)
        {
            // A single load replaces a scene being prepared along with the others.
            DestroyAllBut(runtime, keep: null);
            scenes.Preparing = null;
        }
        var scene = BuildScene(runtime, name, mode, drawn: true);
        loaded.Value?.Invoke(scene, mode);
        return scene;
    }

    private static Scene BuildScene(Runtime runtime, string name, LoadSceneMode mode, bool drawn)
    {
        var scenes = runtime.Scenes;
        var scene = new Scene(name) { isDrawn = drawn };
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
        return scene;
    }

}
