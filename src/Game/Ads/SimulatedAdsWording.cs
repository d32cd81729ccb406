using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Ads;

/// <summary>The simulated SDK's screens in the player's language, from the text table.</summary>
internal static class SimulatedAdsWording
{
    public static SimulatedAdsTexts Current() => new()
    {
        Mark = LanguageMananger.GetText("k_ad_mark"),
        RewardedTitle = LanguageMananger.GetText("k_ad_rewarded_title"),
        RewardedHint = LanguageMananger.GetText("k_ad_rewarded_hint"),
        RewardCountdown = LanguageMananger.GetText("k_ad_reward_in"),
        RewardEarned = LanguageMananger.GetText("k_ad_reward_earned"),
        InterstitialTitle = LanguageMananger.GetText("k_ad_interstitial_title"),
        InterstitialHint = LanguageMananger.GetText("k_ad_interstitial_hint"),
        CloseCountdown = LanguageMananger.GetText("k_ad_closes_in"),
        Closing = LanguageMananger.GetText("k_ad_closing"),
        BannerBadge = LanguageMananger.GetText("k_ad_banner_badge"),
        Banner = LanguageMananger.GetText("k_ad_banner"),
        AccountBound = LanguageMananger.GetText("k_ad_account_bound"),
    };

    /// <summary>Gives the SDK the words of the current language, when it is one that shows them.</summary>
    public static void Apply(IAdsSdk sdk)
    {
        if (sdk is SimulatedAdsSdk simulated) simulated.Texts = Current();
    }
}
