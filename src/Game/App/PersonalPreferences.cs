using Cubeshot.Game.Ads;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.App;

/// <summary>What a state dump may show of the stored preferences: never the payout account,
/// neither under its own key nor repeated inside another value.</summary>
public static class PersonalPreferences
{
    public static bool IsPersonal(string key)
    {
        foreach (var account in PayoutAccountFilter.AccountKeys)
            if (string.Equals(account, key, StringComparison.OrdinalIgnoreCase)) return true;
        return key.Contains("email", StringComparison.OrdinalIgnoreCase)
            || key.Contains("phone", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The text to show for a stored value.</summary>
    public static string Shown(string key, string value)
    {
        if (value.Length == 0) return value;
        return IsPersonal(key) ? PersonalDataFilter.Redacted : PayoutAccountFilter.Scrub(value);
    }
}
