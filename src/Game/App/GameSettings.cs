using System.Text.Json;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>
/// The values the game ships as settings, from Resources/Settings.json, read once at start. A
/// missing or unreadable file, or a value that is not what it should be, leaves the built-in
/// default in place and says so in the log.
/// </summary>
public sealed record GameSettings
{
    public const string ResourcePath = "Settings";
    public const string DefaultStorePageUrl = "https://cubeshot.example.org/";
    public const string DefaultRewardTipsMailDomain = "example.org";
    public const string DefaultSupportContactAddress = "support@cubeshot.example.org";

    private static readonly RunLocal<GameSettings?> current = new();

    /// <summary>The game's page, opened by the rating prompt; always an https address.</summary>
    public string StorePageUrl { get; init; } = DefaultStorePageUrl;

    /// <summary>The public web-mail domain that the withdrawal banners show after the masked name.</summary>
    public string RewardTipsMailDomain { get; init; } = DefaultRewardTipsMailDomain;

    /// <summary>The support address the settings panel copies to the clipboard; a plain address, never a link.</summary>
    public string SupportContactAddress { get; init; } = DefaultSupportContactAddress;

    public static GameSettings Current => current.Value ??= Load();

    /// <summary>Reads the shipped file now. The loading screen reads <see cref="Current"/> after its first drawing.</summary>
    public static GameSettings Load()
    {
        var settings = new GameSettings();
        var asset = Resources.LoadText(ResourcePath);
        if (asset is null)
        {
            Log.Warning($"{ResourcePath}.json is missing; using the built-in settings");
            return current.Value = settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(asset.text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (doc.RootElement.TryGetProperty("storePageUrl", out var url))
            {
                if (url.ValueKind == JsonValueKind.String && IsHttps(url.GetString()))
                    settings = settings with { StorePageUrl = url.GetString()! };
                else
                    Log.Warning($"{ResourcePath}.json: storePageUrl is not an https address; using the built-in one");
            }
            if (doc.RootElement.TryGetProperty("rewardTipsMailDomain", out var domain))
            {
                if (domain.ValueKind == JsonValueKind.String && IsMailDomain(domain.GetString()))
                    settings = settings with { RewardTipsMailDomain = domain.GetString()! };
                else
                    Log.Warning($"{ResourcePath}.json: rewardTipsMailDomain is not a mail domain; using the built-in one");
            }
            if (doc.RootElement.TryGetProperty("supportContactAddress", out var contact))
            {
                if (contact.ValueKind == JsonValueKind.String && IsMailAddress(contact.GetString()))
                    settings = settings with { SupportContactAddress = contact.GetString()! };
                else
                    Log.Warning($"{ResourcePath}.json: supportContactAddress is not a plain mail address; using the built-in one");
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"{ResourcePath}.json is unreadable ({e.Message}); using the built-in settings");
        }
        return current.Value = settings;
    }

    /// <summary>Only a well-formed https address is ever handed to the system.</summary>
    public static bool IsHttps(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>A plain host name such as "example.org": letters, digits, hyphens and at least one dot.</summary>
    public static bool IsMailDomain(string? domain) =>
        !string.IsNullOrEmpty(domain) && domain.Length <= 253 && domain.Contains('.') && !domain.StartsWith('.') && !domain.EndsWith('.')
        && domain.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.') && !domain.Contains("..", StringComparison.Ordinal);

    /// <summary>A plain address such as "support@example.org": a short local part of letters, digits
    /// and . _ + -, then a mail domain. No scheme, no spaces, nothing a clipboard reader could run.</summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 254) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at > 64 || at != address.LastIndexOf('@')) return false;
        var local = address[..at];
        return local.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '+' or '-')
            && !local.StartsWith('.') && !local.EndsWith('.') && IsMailDomain(address[(at + 1)..]);
    }
}
