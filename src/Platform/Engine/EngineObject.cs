namespace Cubeshot.Platform.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid reference and says so
/// through <see cref="IsDestroyed"/>; there is no fake null.
/// </summary>
public abstract class EngineObject
{
    private string ownName = "";

    /// <summary>The object's name. A component has no name of its own: it reads and renames its object.</summary>
    public string name
    {
        get => NameHolder.ownName;
        set => NameHolder.ownName = value;
    }

    private protected virtual EngineObject NameHolder => this;

    /// <summary>True once the object has been taken out of the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a <see cref="Destroy(EngineObject?)"/> call until the frame ends.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for a live object that is not waiting to be destroyed.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        Runtime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object at once: callbacks run and it leaves its parent now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Current.DestroyNow(obj);
    }

    /// <summary>Moves the object's root out of the scene so that single scene loads keep it.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.MoveToScene(Runtime.Current.Scenes.Persistent);
    }

    /// <summary>Builds a template under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : Component =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"template {template.path} has no {typeof(T).Name}");

    /// <summary>The first live component of a type in hierarchy order, among active objects.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var root in Runtime.Current.Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
