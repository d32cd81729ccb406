using Cubeshot.Game.Economy.Account;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>Keeps the player's payout account out of event values. The SDK hides whatever looks like
/// an address or a phone number; this also hides the stored account itself, which may be any text.</summary>
internal static class PayoutAccountFilter
{
    public static readonly string[] AccountKeys = [PayoutAccount.EmailKey, PayoutAccount.PhoneKey];

    public static string Scrub(string value)
    {
        foreach (var key in AccountKeys)
        {
            var account = PlayerPrefs.GetString(key).Trim();
            if (account.Length > 0) value = value.Replace(account, PersonalDataFilter.Redacted, StringComparison.OrdinalIgnoreCase);
        }
        return value;
    }
}
