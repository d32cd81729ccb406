using System.Text;

namespace Cubeshot.Platform.Engine;

/// <summary>A text file from the resource folder.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}

/// <summary>Files shipped under Resources/ next to the program. Paths have no extension
/// ("Datas/LanguageData" finds Datas/LanguageData.txt).</summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".bytes", ""];

    /// <summary>The folder that holds the resources; the runtime sets it at boot.</summary>
    private static readonly RunLocal<string> root = new(static () => Path.Combine(AppContext.BaseDirectory, "Resources"));

    public static string Root { get => root.Value; set => root.Value = value; }

    public static TextAsset? LoadText(string path)
    {
        var file = FindFile(path);
        return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file, Encoding.UTF8));
    }

    public static Template? LoadTemplate(string path) => Templates.Load(path);

    /// <summary>The full path of a resource file, or null. Paths stay inside the resource folder.</summary>
    public static string? FindFile(string path)
    {
        var root = Path.GetFullPath(Root);
        foreach (var ext in TextExtensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
