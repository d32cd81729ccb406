namespace Cubeshot.Platform.Engine;

/// <summary>
/// The one object of a class that the rest of the code reaches by name in this run (a class's
/// <c>instance</c>). A behaviour that implements <see cref="IRunSingleton{T}"/> takes the place
/// as it wakes, before its own Awake runs, and gives it up after its own OnDestroy: a newer one
/// replaces an older, and an older that dies later leaves the newer in place. Like every
/// run-local cell it is empty at the start of each run. A class forwards its name to it:
/// <code>
/// public sealed class Shop : Behaviour, IRunSingleton&lt;Shop&gt;
/// {
///     public static Shop? instance => RunSingleton&lt;Shop&gt;.Current;
/// }
/// </code>
/// </summary>
public static class RunSingleton<T> where T : class
{
    private static readonly RunLocal<T?> current = new();

    /// <summary>The object that holds the place, or null; it may have been destroyed without a
    /// wake-up of a successor, as when its OnDestroy never ran.</summary>
    public static T? Current => current.Value;

    /// <summary>The holder while it is alive, else null.</summary>
    public static T? Live => current.Value is EngineObject { IsDestroyed: true } ? null : current.Value;

    /// <summary>Takes the place; for an object that is no behaviour, which claims it itself.</summary>
    public static void Claim(T claimant) => current.Value = claimant;

    /// <summary>Gives the place up if <paramref name="holder"/> still holds it.</summary>
    public static void Release(T holder)
    {
        if (ReferenceEquals(current.Value, holder)) current.Value = null;
    }

    /// <summary>
    /// The live holder; when there is none, one made from the template at
    /// <paramref name="templatePath"/>, named <paramref name="objectName"/> and kept across scene
    /// loads. <paramref name="beforeMaking"/> runs just before the template is built.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is missing or makes no
    /// <typeparamref name="T"/>.</exception>
    public static T FromTemplate(string templatePath, string objectName, Action? beforeMaking = null)
    {
        if (Live is { } live) return live;
        var template = Templates.Load(templatePath)
            ?? throw new InvalidOperationException($"template {templatePath} is missing");
        beforeMaking?.Invoke();
        var made = EngineObject.Instantiate(template);
        made.name = objectName;
        EngineObject.DontDestroyOnLoad(made);
        return Live ?? throw new InvalidOperationException($"template {templatePath} has no {typeof(T).Name}");
    }
}

/// <summary>What the engine calls on a behaviour that holds a <see cref="RunSingleton{T}"/> place.</summary>
public interface IRunSingleton
{
    internal void ClaimPlace();

    internal void ReleasePlace();
}

/// <summary>Marks a behaviour as the one object of <typeparamref name="T"/> in a run, reached as
/// <see cref="RunSingleton{T}.Current"/>; the engine claims the place as it wakes and releases it
/// as it is destroyed.</summary>
public interface IRunSingleton<T> : IRunSingleton where T : class, IRunSingleton<T>
{
    void IRunSingleton.ClaimPlace() => RunSingleton<T>.Claim((T)this);

    void IRunSingleton.ReleasePlace() => RunSingleton<T>.Release((T)this);
}
