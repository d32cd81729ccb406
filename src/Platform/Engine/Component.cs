namespace Cubeshot.Platform.Engine;

/// <summary>A part of a <see cref="GameObject"/>. The engine drives built-in components through the
/// internal lifecycle hooks; game code overrides the public callbacks of <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    // The throw sits in a helper so that this getter, asked everywhere every frame, is inlined.
    public GameObject gameObject => owner ?? NotAttached();
    public Transform transform => gameObject.transform;

    /// <summary>The object, or null before the component is attached (a transform lays itself out
    /// while it is made).</summary>
    internal GameObject? attachedTo => owner;

    [System.Diagnostics.StackTraceHidden]
    private static GameObject NotAttached() => throw new InvalidOperationException("component is not attached");
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool enableCalled;

    internal void Attach(GameObject go) => owner = go;

    private protected override EngineObject NameHolder => (EngineObject?)owner ?? this;

    /// <summary>Whether this component takes part in enable and disable (Behaviours can be switched off).</summary>
    internal virtual bool IsEnabledFlag => true;

    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>Calls a parameterless or one-argument method by name on every behaviour of the object.</summary>
    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
}
