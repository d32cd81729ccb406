namespace Cubeshot.Platform.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public bool IsValid => isLoaded;

    /// <summary>The scene of objects that survive single scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>Whether its cameras and overlays are drawn. Only a scene prepared behind the open
    /// ones starts undrawn, so that its first frame of work and its first drawing fall in different
    /// frames.</summary>
    public bool isDrawn { get; set; } = true;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
