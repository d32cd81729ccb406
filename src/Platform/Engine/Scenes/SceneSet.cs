namespace Cubeshot.Platform.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>The open scenes, the scene of survivors, and where new objects go.</summary>
internal sealed class SceneSet
{
    private readonly List<Scene> loaded = new();
    private Scene? building;

    public SceneSet()
    {
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        Active = new Scene("Untitled");
        loaded.Add(Active);
    }

    public Scene Persistent { get; }
    public Scene Active { get; set; }
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>New objects belong to the scene under construction, else to a scene prepared to
    /// take over (what its objects make in their first frames is part of it), else to the active one.</summary>
    public Scene SceneForNewObjects => building ?? Preparing ?? Active;

    /// <summary>A scene built behind the open ones, waiting to replace them.</summary>
    public Scene? Preparing { get; set; }

    internal Scene? Building { get => building; set => building = value; }

    /// <summary>Every root in order: the open scenes first, then the survivors.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in loaded)
        {
            var roots = s.GetRootGameObjects();
            for (var i = 0; i < roots.Count; i++) yield return roots[i];
        }
        var keep = Persistent.GetRootGameObjects();
        for (var i = 0; i < keep.Count; i++) yield return keep[i];
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with <see cref="AllRoots"/>, allocating nothing.</summary>
    public void CollectRoots(List<GameObject> into)
    {
        into.Clear();
        foreach (var s in loaded) into.AddRange(s.GetRootGameObjects());
        into.AddRange(Persistent.GetRootGameObjects());
    }

    /// <summary>The order of two roots in <see cref="AllRoots"/>: by their scenes, then within a scene.</summary>
    public int CompareRootOrder(GameObject a, GameObject b)
    {
        if (a == b) return 0;
        var bySceneOrder = SceneRank(a.scene).CompareTo(SceneRank(b.scene));
        return bySceneOrder != 0 ? bySceneOrder : a.scene.IndexOfRoot(a).CompareTo(b.scene.IndexOfRoot(b));
    }

    /// <summary>A scene's place among the listed ones: the open scenes in order, then the survivors;
    /// a scene not listed (still being built) comes before them all.</summary>
    private int SceneRank(Scene scene) => scene == Persistent ? loaded.Count : loaded.IndexOf(scene);

    public void Add(Scene scene) => loaded.Add(scene);

    public void Remove(Scene scene)
    {
        loaded.Remove(scene);
        scene.isLoaded = false;
    }
}
