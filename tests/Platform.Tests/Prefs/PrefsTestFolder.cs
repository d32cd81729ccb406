using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>A throwaway store folder under the system temp path, and the log lines the store wrote.</summary>
internal sealed class PrefsTestFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "cubeshot-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTestFolder() => Folder = Path.Combine(root, "store");

    public string Folder { get; }

    public string MainPath => Path.Combine(Folder, PrefsFiles.MainName);

    public string BackupPath => Path.Combine(Folder, PrefsFiles.BackupName);

    public List<string> Log { get; } = [];

    public Prefs Open() => new(Folder, Log.Add);

    public string[] FilesMatching(string pattern) =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, pattern) : [];

    /// <summary>Opens the store, puts exactly these entries in it and saves.</summary>
    public Prefs SaveState(params (string Key, object Value)[] entries)
    {
        var prefs = Open();
        prefs.DeleteAll();
        foreach (var (key, value) in entries)
            Set(prefs, key, value);
        prefs.SaveNow();
        return prefs;
    }

    public static void Set(Prefs prefs, string key, object value)
    {
        switch (value)
        {
            case int i: prefs.SetInt(key, i); break;
            case float f: prefs.SetFloat(key, f); break;
            case string s: prefs.SetString(key, s); break;
            default: throw new ArgumentException($"unsupported value {value}");
        }
    }

    /// <summary>Entries in a form where floats compare by bits, so -0 and NaN payload slips show.</summary>
    public static List<(string Key, string Type, string Value)> Describe(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var described = new List<(string, string, string)>();
        foreach (var (key, value) in entries)
        {
            described.Add(value switch
            {
                float f => (key, "float", BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)),
                _ => (key, value.GetType().Name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!),
            });
        }
        return described;
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}

internal static class PrefsSaving
{
    /// <summary>Saves and waits for the write, as a caller that needs the file on disk does.</summary>
    public static void SaveNow(this Prefs prefs)
    {
        prefs.Save();
        Assert.True(prefs.SaveOutcome(), $"the save failed: {prefs.SaveError}");
    }
}
