using System.Globalization;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.State;

/// <summary>
/// A stored counter or switch brought into the range its feature gives it when the feature loads
/// it: a value outside (a damaged file, an older build) is replaced in the store by what the game
/// takes it for, with a line in the log, so that nothing counts on from a value that cannot be.
/// </summary>
public static class StoredRange
{
    /// <summary>A count: a value outside the range is taken as the nearest end of it.</summary>
    public static int Clamp(string key, int min, int max, int defaultValue = 0) =>
        Bring(key, min, max, defaultValue, v => Math.Clamp(v, min, max));

    /// <summary>A state or a switch: a value outside the range is taken as <paramref name="outside"/>.</summary>
    public static int OrElse(string key, int min, int max, int outside, int defaultValue = 0) =>
        Bring(key, min, max, defaultValue, _ => outside);

    private static int Bring(string key, int min, int max, int defaultValue, Func<int, int> into)
    {
        var stored = PlayerPrefs.GetInt(key, defaultValue);
        if (stored >= min && stored <= max) return stored;
        var value = into(stored);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"stored \"{key}\" {stored} is outside {min}..{max}; it is taken as {value}"));
        PlayerPrefs.SetInt(key, value);
        return value;
    }
}
