namespace Cubeshot.Platform.Engine;

/// <summary>
/// An object template ("Prefabs/…"): a factory whose build function creates a fresh object tree.
/// Instantiating runs the build, parents the result, and only then wakes its components.
/// </summary>
public sealed class Template(string path, Func<GameObject> build)
{
    public string path { get; } = path;
    internal Func<GameObject> Build { get; } = build;
}

/// <summary>The templates that can be loaded by path, like the resource folder's prefabs.</summary>
public static class Templates
{
    [ProcessWide("the catalog of templates: each run registers the same paths, a later registration replacing an earlier one")]
    private static readonly Dictionary<string, Template> ByPath = new();

    public static Template Register(string path, Func<GameObject> build)
    {
        var t = new Template(path, build);
        ByPath[path] = t;
        return t;
    }

    public static Template? Load(string path) => ByPath.GetValueOrDefault(path);
}
