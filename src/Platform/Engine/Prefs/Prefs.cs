namespace Cubeshot.Platform.Engine;

/// <summary>
/// Small typed key/value settings that outlive the process (volume, best score, last level).
/// Every value lives in memory; <see cref="Save"/> writes them all as one snapshot to
/// <c>prefs.json</c> in the given folder, replacing the previous file only once the new one is
/// whole on disk, so a crash or kill at any moment leaves either the old or the new settings.
/// </summary>
/// <remarks>
/// Each key keeps the type it was last set with: reading an int key as a string or float gives
/// the default, and setting a key with another type replaces it. Keys are compared ordinally.
/// Not thread-safe; use it from one thread.
/// </remarks>
public sealed class Prefs
{
    private readonly PrefsFiles files;
    private readonly Action<string>? log;
    private readonly Dictionary<string, object> values;
    private bool mainIsSound;

    /// <summary>Opens (creating if needed) the store in <paramref name="folder"/> and loads what it holds.</summary>
    /// <param name="log">Receives one line per recovery event: a damaged file, a fallback, a leftover.</param>
    public Prefs(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        files = new PrefsFiles(folder);
        this.log = log;
        files.CreateFolder();
        (values, mainIsSound) = PrefsRecovery.Load(files, log);
    }

    public string FilePath => files.MainPath;

    /// <summary>All entries, sorted by key; boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => SortedEntries();

    /// <summary>Lets tests interrupt <see cref="Save"/> just before one of its steps.</summary>
    internal Action<PrefsSaveStep>? FaultHook { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int value ? value : defaultValue;

    public void SetInt(string key, int value) => Store(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is float value ? value : defaultValue;

    public void SetFloat(string key, float value) => Store(key, value);

    public string GetString(string key, string defaultValue = "") =>
        Find(key) as string ?? defaultValue;

    /// <exception cref="ArgumentException">The value holds a lone surrogate, which a save could not keep.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireStorableText(value, nameof(value));
        Store(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    /// <summary>Writes every value as one snapshot, keeping the previous file as <c>prefs.json.bak</c>.</summary>
    /// <exception cref="IOException">The snapshot could not be written; the previous file is untouched.</exception>
    public void Save()
    {
        var snapshot = PrefsCodec.Encode(SortedEntries());
        PrefsSnapshotWriter.Write(files, snapshot, keepPreviousAsBackup: mainIsSound, FaultHook);
        mainIsSound = true;
        PrefsSnapshotWriter.DeleteLeftoverTemps(files, log);
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireStorableText(key, nameof(key));
        values[key] = value;
    }

    private KeyValuePair<string, object>[] SortedEntries()
    {
        var entries = new KeyValuePair<string, object>[values.Count];
        var i = 0;
        foreach (var entry in values)
            entries[i++] = entry;
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>JSON stores UTF-8, which has no lone surrogates; they would come back as U+FFFD.</summary>
    private static void RequireStorableText(string text, string paramName)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException("Text with a lone surrogate cannot be stored.", paramName);
        }
    }
}
