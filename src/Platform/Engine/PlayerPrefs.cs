namespace Cubeshot.Platform.Engine;

/// <summary>The running game's preference store, reached the way game code expects.</summary>
public static class PlayerPrefs
{
    private static Prefs Store => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetText(string key, ReadOnlySpan<char> value) => Store.SetText(key, value);
    /// <summary>Sets a text that grows up to about <paramref name="capacity"/> characters, its room kept ahead.</summary>
    public static void SetText(string key, ReadOnlySpan<char> value, int capacity) => Store.SetText(key, value, capacity);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Gives the saves' copies of the stored texts their room now, before play.</summary>
    public static void PrepareSaves() => Store.PrepareSaves();
    /// <summary>Takes a snapshot of the store and has it written to disk in the background.</summary>
    public static void Save() => Store.Save();

    /// <summary>The first free key of the form "key.unreadable.N", for a copy of a value that cannot be used.</summary>
    public static string FreeAsideKey(string key) => Store.FreeAsideKey(key);
    /// <summary>Waits until every save so far is on disk; false when the newest one failed.</summary>
    public static bool WaitUntilSaved() => Store.WaitUntilSaved();
    public static bool WaitUntilSaved(TimeSpan timeout) => Store.WaitUntilSaved(timeout);
    /// <summary>True while saves fail; the player should hear that progress is not being kept.</summary>
    public static bool SaveFailing => Store.SaveFailing;
    /// <summary>Where the store writes, for telling the player which folder cannot be written.</summary>
    public static string Folder => Store.Folder;
}
