using System.Globalization;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// The words the simulated SDK puts on its own screens: the full-window ads, the banner and its
/// confirmations. The game hands them over in the player's language; until it does, they are English.
/// The countdowns are composite formats whose {0} is the whole seconds left.
/// </summary>
public sealed record SimulatedAdsTexts
{
    /// <summary>The mark above a full-window ad that says it is not a real one.</summary>
    public string Mark { get; init; } = "Ad - simulated";

    public string RewardedTitle { get; init; } = "Rewarded video";
    public string RewardedHint { get; init; } = "Watch to the end to earn the reward";
    public string RewardCountdown { get; init; } = "Reward in {0} s";
    public string RewardEarned { get; init; } = "Reward earned";

    public string InterstitialTitle { get; init; } = "Advertisement";
    public string InterstitialHint { get; init; } = "Close it at any time";
    public string CloseCountdown { get; init; } = "Closes in {0} s";
    public string Closing { get; init; } = "Closing";

    /// <summary>The short tag on the banner's badge.</summary>
    public string BannerBadge { get; init; } = "Ad";
    public string Banner { get; init; } = "Simulated banner ad";

    /// <summary>The confirmation of a bound payout account.</summary>
    public string AccountBound { get; init; } = "Account bound";

    /// <summary>A countdown with its seconds filled in; a format that cannot take them shows as it is,
    /// so a slip in the words never stops an ad.</summary>
    public static string Count(string format, int seconds)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, seconds);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
