/*
 * Keeps a scene object's component list, its place in a scene and its active switch, and answers
 * lookups by type, name and tag. Searches recurse depth-first through child transforms, and an
 * inactive object hides its whole subtree unless the caller asks for inactive ones. Adding a
 * component or flipping the switch hands over to the runtime's Lifecycle, which decides when
 * awake, enable and disable callbacks run. A current Runtime must therefore exist before an object
 * is constructed. MessageTarget picks by reflection the method that SendMessage invokes.
 */
using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>A scene object: a transform, a list of components, a tag and an active switch.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Order matters: the constructor puts the transform in first, and type lookups return the
    /// earliest live match.
    /// </summary>
    private readonly List<Component> components = new(4);
    /// <summary>
    /// This object's own switch only; an object whose flag is true is still inactive under an
    /// inactive parent.
    /// </summary>
    private bool active = true;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Scene scene { get; internal set; }

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object whose transform is of a special kind (a UI rectangle, say).</summary>
    public GameObject(string name, Transform transformKind)
    {
        this.name = name;
        transform = transformKind;
        transform.Attach(this);
        components.Add(transform);
        var runtime = Runtime.Current;
        scene = runtime.Scenes.SceneForNewObjects;
        scene.AddRoot(this);
        // The transform goes into the list directly, not through AddComponent, so Lifecycle never
        // wakes it. Marking it awoken keeps a later activation walk from treating it as a sleeper.
        transform.awoken = true;
    }

    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => active;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // Climbs from this object to its root; one switched-off ancestor is enough to make it
            // inactive.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.active) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (active == value || IsDestroyed) return;
        UI.UiChanges.Note();
        // The state is read before and after the flag changes, because only a change in the
        // effective state runs callbacks. Under an inactive parent both reads give false, so the
        // flag is stored and nothing else happens until the parent is shown. The flag must be set
        // before Lifecycle walks the hierarchy, since an activation walk skips objects whose own
        // switch is off.
        var wasActive = activeInHierarchy;
        active = value;
        var isActive = activeInHierarchy;
        if (wasActive != isActive) Runtime.Current.Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    internal void AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed {name}");
        component.Attach(this);
        components.Add(component);
        uiParts |= UI.UiPartsOf.Component(component);
        if (component is UI.Graphic graphic && uiGraphicCount++ == 0) uiGraphic = graphic;
        // Comes last because outside a build, on an active object, this runs Awake at once, and
        // Awake may already use the owner, the component list and the UI fields set above.
        Runtime.Current.Lifecycle.ComponentAdded(component);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        // Rebuilt from the remaining components rather than by clearing bits, since another
        // component may contribute the same kind.
        uiParts = UI.UiPartsOf.All(components);
        if (component is not UI.Graphic) return;
        uiGraphic = null;
        uiGraphicCount = 0;
        // Counts again from zero: the postfix increment is 0 only for the first graphic met, so
        // that one is kept and later ones just raise the count.
        foreach (var c in components)
            if (c is UI.Graphic graphic && uiGraphicCount++ == 0) uiGraphic = graphic;
    }

    /// <summary>The kinds of UI component among <see cref="Components"/>.</summary>
    internal UI.UiParts uiParts { get; private set; }

    /// <summary>How many UI graphics are among <see cref="Components"/>, and the first of them: what
    /// the canvas walks draw and hit-test on this object every frame, found without sorting through
    /// the other components (an object has one graphic at most, nearly always).</summary>
    internal int uiGraphicCount { get; private set; }
    internal UI.Graphic? uiGraphic { get; private set; }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's live components of a type.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// Does not clear the list, so that the recursive collection can gather a whole hierarchy into
    /// one list.
    /// </summary>
    private void AppendComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first from this object, children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ancestors are checked once here; the recursion then needs to test only each object's own
        // switch on the way down.
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.active) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared before the active check, so an inactive object yields an empty list and not the
        // caller's old contents.
        results.Clear();
        if (!includeInactive && !activeInHierarchy) return;
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.active) return;
        go.AppendComponents(results);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) CollectInChildren(t.GetChild(i).gameObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, and ignores active switches all the way up.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name, searched in hierarchy order over every scene.
    /// A path with slashes ("Canvas/Panel", or "/Canvas/Panel") is matched from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var path = nameOrPath.StartsWith('/') ? nameOrPath[1..] : nameOrPath;
        // A leading slash alone makes it a path: "/Canvas" becomes "Canvas" and matches roots
        // only, while plain "Canvas" is searched for at any depth.
        var isPath = path.Length != nameOrPath.Length || path.Contains('/');
        foreach (var root in Runtime.Current.Scenes.AllRoots())
        {
            if (!root.active) continue;
            if (isPath)
            {
                var slash = path.IndexOf('/');
                // Compares the first segment with the root's name, so "Canvas/Panel" needs a root
                // called "Canvas" and passes "Panel" to its transform. A miss moves on to the next
                // root, which may share the name.
                if (!path.AsSpan(0, slash < 0 ? path.Length : slash).SequenceEqual(root.name)) continue;
                var found = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
                continue;
            }
            var hit = FindActiveByName(root, nameOrPath);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string wanted)
    {
        if (!go.active) return null;
        if (go.name == wanted) return go;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var hit = FindActiveByName(t.GetChild(i).gameObject, wanted);
            if (hit is not null) return hit;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in Runtime.Current.Scenes.AllRoots())
        {
            var hit = FindActiveByTag(root, tag);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindActiveByTag(GameObject go, string tag)
    {
        // Returning here skips the children too, so a tagged object under an inactive parent is
        // not found.
        if (!go.active) return null;
        if (go.tag == tag) return go;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var hit = FindActiveByTag(t.GetChild(i).gameObject, tag);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Calls the named method (no parameter, or one taking the argument) on every behaviour.
    /// This is how outside messages reach a named object.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Iterates over a copy because an invoked method may add or remove components, which would
        // break enumeration of the live list. The destroyed check inside the loop catches
        // components that an earlier call took down.
        foreach (var c in components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            var method = MessageTarget.Find(b.GetType(), methodName, argument);
            if (method is null) continue;
            var parameters = method.GetParameters().Length == 0 ? null : new[] { argument };
            Runtime.Current.Guard(b, () => method.Invoke(b, parameters));
        }
    }

    internal void MoveToScene(Scene target)
    {
        // Only a root can move; for a child this silently does nothing, as its scene has to follow
        // its parent's.
        if (transform.parent is not null || scene == target) return;
        scene.RemoveRoot(this);
        target.AddRoot(this);
        SetSceneRecursive(target);
    }

    /// <summary>
    /// Updates the scene reference through the subtree, inactive children included, but leaves the
    /// scenes' root lists to the caller.
    /// </summary>
    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetSceneRecursive(target);
    }
}

internal static class MessageTarget
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        // Goes from the most derived class upwards, so a subclass's match wins, and stops before
        // Behaviour so that the engine's own methods cannot be reached. Reading each level's
        // declared methods separately also finds private methods of base classes, which reflection
        // on the derived type leaves out.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                // A parameterless method matches whatever the argument is, and the argument is
                // then dropped.
                if (ps.Length == 0) return m;
                // Null fits only a reference-type parameter. Otherwise the runtime type must fit
                // without numeric conversion: a boxed int 3 matches an int or object parameter,
                // but not a float.
                if (ps.Length == 1 && (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
                    return m;
            }
        }
        return null;
    }
}
