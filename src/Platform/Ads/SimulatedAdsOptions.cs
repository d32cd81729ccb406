namespace Cubeshot.Platform.Ads;

/// <summary>How the simulated SDK behaves. Times are unscaled seconds.</summary>
public sealed record SimulatedAdsOptions
{
    /// <summary>The length of a rewarded video.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial stays before it closes itself; it can be closed at any time.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>The chance, 0 to 1, that a load finds an ad to show.</summary>
    public float Fill { get; init; } = 1f;

    /// <summary>From the start of a load (at initialisation, and after each ad shown) to its answer.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>After a load that found nothing, the wait before the next try.</summary>
    public float RetrySeconds { get; init; } = 4f;

    /// <summary>The value of the remote switch; null never sends one.</summary>
    public bool? RemoteSwitch { get; init; } = true;

    /// <summary>From the client listener's registration to the remote switch and the other client data.</summary>
    public float ClientDataDelaySeconds { get; init; } = 1f;

    /// <summary>Where the event log and the install's identity are kept; null keeps them in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The event log is rotated when a line would take it past this size.</summary>
    public long MaxLogBytes { get; init; } = 1024 * 1024;

    /// <summary>Seeds the SDK's own random numbers (fill, identity); null draws one from the engine's source.</summary>
    public int? Seed { get; init; }

    /// <summary>The options with the two ad lengths derived from one video length, the interstitial
    /// about half as long.</summary>
    public static SimulatedAdsOptions ForVideoLength(float seconds) => new()
    {
        RewardedSeconds = seconds,
        InterstitialSeconds = MathF.Max(1f, MathF.Round(seconds / 2f, 1)),
    };
}
