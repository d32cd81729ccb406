using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Account;

/// <summary>
/// The player's payout account. It is personal data: it lives only in the preference store (an
/// owner-only file), is never logged nor dumped, and is shown only in labels that take no markup,
/// since the player may type "&lt;" or whole colour tags into it. Its length is bounded; a stored
/// value that is too long or holds control characters is treated as no account, so the form asks
/// for it again.
/// </summary>
public static class PayoutAccount
{
    public const string EmailKey = "ppemail";
    public const string PhoneKey = "ppphone";
    public const int MaxLength = 100;

    /// <summary>The account the forms stored, or "" when none usable is stored.</summary>
    public static string Stored => Checked(PlayerPrefs.GetString(EmailKey));

    public static bool HasStored => Stored.Length > 0;

    /// <summary>The account the special event shows. Two languages read a phone number first; it is
    /// used when one is stored, otherwise the account the forms stored.</summary>
    public static string ForSpecialEvent
    {
        get
        {
            if (GameBean.gameLanguage is Language.ty or Language.yn && Checked(PlayerPrefs.GetString(PhoneKey)) is { Length: > 0 } phone)
                return phone;
            return Stored;
        }
    }

    /// <summary>Whether a typed account may be stored: not empty, not too long, one line of
    /// printable text.</summary>
    public static bool IsAcceptable(string text) => text.Length > 0 && Checked(text).Length > 0;

    /// <summary>Stores an account that <see cref="IsAcceptable"/> accepted.</summary>
    public static void Store(string account)
    {
        if (!IsAcceptable(account)) return;
        PlayerPrefs.SetString(EmailKey, account);
        PlayerPrefs.Save();
    }

    private static string Checked(string value)
    {
        if (value.Length == 0 || value.Length > MaxLength || string.IsNullOrWhiteSpace(value)) return "";
        foreach (var c in value)
            if (char.IsControl(c)) return "";
        return value;
    }
}
