using System.Runtime.CompilerServices;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>What the engine called, in order. Each runtime gets its own journal, so a test never
/// reads lines left by an earlier one.</summary>
internal static class Journal
{
    private static readonly ConditionalWeakTable<Runtime, List<string>> Lines = new();

    public static List<string> Current => Of(Runtime.Current);

    public static List<string> Of(Runtime runtime) => Lines.GetOrCreateValue(runtime);

    public static void Note(string line) => Current.Add(line);

    /// <summary>The lines noted so far, and a fresh start for the next ones.</summary>
    public static string[] Take()
    {
        var lines = Current.ToArray();
        Current.Clear();
        return lines;
    }
}

/// <summary>
/// A behaviour that notes each callback as "name.Callback" and runs the hooks a test gives it.
/// Subclasses override Awake for what must happen before the first frame.
/// </summary>
internal class Probe : Behaviour
{
    public Action<Probe>? AtStart;
    public Action<Probe>? AtUpdate;
    public Action<Probe>? AtLateUpdate;
    public Action<Probe>? AtDestroy;

    public int PingCount { get; private set; }

    public void Note(string what) => Journal.Note($"{name}.{what}");

    protected override void Awake()
    {
        Note("Awake");
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        AtStart?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Note("FixedUpdate");
    }

    protected override void Update()
    {
        Note("Update");
        AtUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Note("LateUpdate");
        AtLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnApplicationQuit() => Note("OnApplicationQuit");

    protected override void OnDestroy()
    {
        Note("OnDestroy");
        AtDestroy?.Invoke(this);
    }

    /// <summary>The target of Invoke and InvokeRepeating.</summary>
    public void Ping()
    {
        PingCount++;
        Note($"Ping@{Time.frameCount}");
    }
}

/// <summary>A behaviour with only the callbacks a quiet bystander needs: it counts its frames.</summary>
internal sealed class Counter : Behaviour
{
    public int Updates { get; private set; }
    public int LateUpdates { get; private set; }

    protected override void Update() => Updates++;

    protected override void LateUpdate() => LateUpdates++;
}

internal static class Kit
{
    /// <summary>An object whose component is configured before it wakes: it is built inactive,
    /// given the component, set up, and only then switched on.</summary>
    public static T Spawn<T>(string name, Action<T>? setup = null, Transform? parent = null)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>A routine that notes each frame it runs in, as "label@frame", for ever.</summary>
    public static System.Collections.IEnumerator NoteEveryFrame(string label)
    {
        while (true)
        {
            Journal.Note($"{label}@{Time.frameCount}");
            yield return null;
        }
    }

    /// <summary>Notes, after waiting on <paramref name="wait"/>, the frame it resumed in.</summary>
    public static System.Collections.IEnumerator NoteAfter(object? wait, string label)
    {
        yield return wait;
        Journal.Note($"{label}@{Time.frameCount}");
    }
}
