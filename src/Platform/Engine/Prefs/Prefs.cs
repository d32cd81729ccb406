namespace Cubeshot.Platform.Engine;

/// <summary>
/// Small typed key/value settings that outlive the process (volume, best score, last level).
/// Every value lives in memory; <see cref="Save"/> writes them all as one snapshot to
/// <c>prefs.json</c> in the given folder, replacing the previous file only once the new one is
/// whole on disk, so a crash or kill at any moment leaves either the old or the new settings.
/// </summary>
/// <remarks>
/// <see cref="Save"/> only takes a snapshot of the values (into buffers the store keeps) and
/// returns; encoding, the checksum, the write and the flush to disk happen on a background worker,
/// which folds saves that arrive while it is busy into one write. A save counts as done once <see cref="WaitUntilSaved()"/> says so.
/// A save that fails never throws: the values stay in memory, <see cref="SaveFailing"/> turns on
/// (the log says why, once) and the next save tries again.
/// Each key keeps the type it was last set with, and setting a key with another type replaces it.
/// A key read as another type than it holds (a balance stored as a float, a date stored as an int)
/// gives the caller's default, and its value moves aside under a key of its own
/// ("key.unreadable.N", keeping its type) with a line in the log: what the caller writes next does
/// not overwrite it. Keys are compared ordinally.
/// Not thread-safe; use it from one thread.
/// </remarks>
public sealed class Prefs
{
    private readonly PrefsFiles files;
    private readonly Action<string>? log;
    private readonly Dictionary<string, object> values;
    private readonly PrefsBackgroundWriter writer;
    private PrefsSnapshot spare = new();

    /// <summary>Opens (creating if needed) the store in <paramref name="folder"/> and loads what it holds.</summary>
    /// <param name="log">Receives one line per recovery event: a damaged file, a fallback, a leftover, a failed save.</param>
    /// <remarks>A folder that cannot be created or read leaves an empty store whose saves fail
    /// (and say so); it does not throw.</remarks>
    public Prefs(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        files = new PrefsFiles(folder);
        this.log = log;
        var openProblem = files.TryCreateFolder();
        if (openProblem is not null)
            log?.Invoke($"prefs: cannot use {files.Folder} ({openProblem}); nothing is loaded and saves will fail until it can be written");
        var (loaded, mainIsSound) = PrefsRecovery.Load(files, log);
        values = loaded;
        // Keys that play adds for the first time (a first sign-in, a first shop visit) go into room
        // kept now, and so do the saves' lists of them (see PrefsSnapshot), instead of growing both
        // in the frame that adds them.
        values.EnsureCapacity(values.Count + KeyRoom);
        writer = new PrefsBackgroundWriter(files, mainIsSound);
    }

    private const int KeyRoom = 64;

    public string FilePath => files.MainPath;

    /// <summary>The folder the store writes to, for telling the player where saving fails.</summary>
    public string Folder => files.Folder;

    /// <summary>True while the last save could not be written; cleared by the next one that succeeds.</summary>
    public bool SaveFailing => writer.Failure is not null;

    /// <summary>Why the last save failed, or null.</summary>
    public string? SaveError => writer.Failure;

    /// <summary>All entries, sorted by key; boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => SortedEntries();

    /// <summary>Lets tests interrupt a save just before one of its steps (on the writer's thread).</summary>
    internal Action<PrefsSaveStep>? FaultHook
    {
        get => writer.FaultHook;
        set => writer.FaultHook = value;
    }

    public int GetInt(string key, int defaultValue = 0) => Find(key) switch
    {
        int value => value,
        null => defaultValue,
        _ => KeepAside(key, "an int", defaultValue),
    };

    public void SetInt(string key, int value) => Store(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) switch
    {
        float value => value,
        null => defaultValue,
        _ => KeepAside(key, "a float", defaultValue),
    };

    public void SetFloat(string key, float value) => Store(key, value);

    public string GetString(string key, string defaultValue = "") => Find(key) switch
    {
        string text => text,
        StoredText text => text.ToString(),
        null => defaultValue,
        _ => KeepAside(key, "a string", defaultValue),
    };

    /// <summary>The first free key of the form "key.unreadable.N" (N from 1): earlier copies stay.</summary>
    public string FreeAsideKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return PrefsCodec.FreeAsideKey(key, values);
    }

    private T KeepAside<T>(string key, string wanted, T defaultValue)
    {
        var value = values[key];
        var aside = FreeAsideKey(key);
        values.Remove(key);
        values[aside] = value;
        ChangedSinceSave = true;
        log?.Invoke($"prefs: \"{key}\" holds {Described(value)} where {wanted} is read; "
            + $"kept under \"{aside}\" and read as its default");
        return defaultValue;
    }

    /// <summary>A number as it is; a text only by its length, since a text may be personal.</summary>
    private static string Described(object value) => value switch
    {
        int i => "the int " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        float f => "the float " + f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => $"a text of {value.ToString()!.Length} characters",
    };

    /// <exception cref="ArgumentException">The value holds a lone surrogate, which a save could not keep.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireStorableText(value, nameof(value));
        Store(key, value);
    }

    /// <summary>Sets a string key from a span, for a large value saved often: the store copies it
    /// into a buffer of its own that the next call reuses, rather than keeping a new string.</summary>
    /// <exception cref="ArgumentException">The value holds a lone surrogate, which a save could not keep.</exception>
    public void SetText(string key, ReadOnlySpan<char> value) => SetText(key, value, 0);

    /// <summary>As <see cref="SetText(string, ReadOnlySpan{char})"/>, with room kept for
    /// <paramref name="capacity"/> characters in the store's buffer and in each save's copy of it:
    /// a value that grows up to a known size (a board filling up) then never makes a larger buffer
    /// in the save of the moment it grows.</summary>
    /// <exception cref="ArgumentException">The value holds a lone surrogate, which a save could not keep.</exception>
    public void SetText(string key, ReadOnlySpan<char> value, int capacity)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireStorableText(key, nameof(key));
        RequireStorableText(value, nameof(value));
        if (values.GetValueOrDefault(key) is not StoredText text)
        {
            text = new StoredText();
            values[key] = text;
        }
        text.Reserve(capacity);
        text.Set(value);
        ChangedSinceSave = true;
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
        ChangedSinceSave = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        ChangedSinceSave = true;
    }

    /// <summary>Whether a value was set, deleted or moved aside since the last <see cref="Save"/>
    /// was asked for; true until the first one.</summary>
    public bool ChangedSinceSave { get; private set; } = true;

    /// <summary>
    /// Takes a snapshot of every value and has it written in the background, keeping the previous
    /// file as <c>prefs.json.bak</c>. Never throws for a failed write: see <see cref="SaveFailing"/>.
    /// </summary>
    public void Save()
    {
        DeliverWriterLog();
        spare.Take(values);
        spare = writer.Request(spare);
        ChangedSinceSave = false;
    }

    /// <summary>Gives every save's copy of the texts stored now the room the store keeps for them
    /// (see <see cref="SetText(string, ReadOnlySpan{char}, int)"/>), ahead of the saves: a save
    /// takes its values into one of three snapshots in turn, and each would otherwise grow its copy
    /// in a save of its own. Writes nothing; it waits a moment for a save in progress, and one
    /// still under way after that keeps its snapshots as they are.</summary>
    public void PrepareSaves()
    {
        spare.Take(values);
        writer.WaitUntilSaved(WriteWait);
        writer.Prepare(values);
    }

    private static readonly TimeSpan WriteWait = TimeSpan.FromMilliseconds(200);

    /// <summary>Waits until every save asked for so far is on disk.</summary>
    /// <returns>False when the newest one could not be written.</returns>
    public bool WaitUntilSaved() => WaitUntilSaved(Timeout.InfiniteTimeSpan);

    /// <returns>False when the newest save could not be written or the time ran out first.</returns>
    public bool WaitUntilSaved(TimeSpan timeout)
    {
        var saved = writer.WaitUntilSaved(timeout);
        DeliverWriterLog();
        return saved;
    }

    /// <summary>The worker's log lines go out on the caller's thread, which owns the log.</summary>
    private void DeliverWriterLog()
    {
        while (writer.TryTakeLogLine(out var line))
            log?.Invoke(line);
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
        ChangedSinceSave = true;
    }

    private KeyValuePair<string, object>[] SortedEntries()
    {
        var entries = new KeyValuePair<string, object>[values.Count];
        var i = 0;
        foreach (var entry in values)
            entries[i++] = entry.Value is StoredText text ? new(entry.Key, text.ToString()) : entry;
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>JSON stores UTF-8, which has no lone surrogates; they would come back as U+FFFD.</summary>
    private static void RequireStorableText(ReadOnlySpan<char> text, string paramName)
    {
        // Most texts have no surrogate at all; the vectorised search skips the walk for them.
        var first = text.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (first < 0)
            return;
        for (var i = first; i < text.Length; i++)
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
