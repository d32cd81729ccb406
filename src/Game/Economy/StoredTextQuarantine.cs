using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy;

/// <summary>Keeps a stored text that could not be read under a key of its own, so that whatever the
/// player had is never overwritten by the fresh state written after it.</summary>
public static class StoredTextQuarantine
{
    /// <summary>The first free key of the form "key.unreadable.N"; earlier copies stay as they are.</summary>
    public static string CopyAside(string key, string text, string reason)
    {
        var aside = PlayerPrefs.FreeAsideKey(key);
        PlayerPrefs.SetString(aside, text);
        PlayerPrefs.Save();
        Log.Warning($"stored \"{key}\" is unreadable ({reason}); kept a copy under \"{aside}\"");
        return aside;
    }
}
