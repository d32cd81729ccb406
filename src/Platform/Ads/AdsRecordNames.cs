/*
 * Fixes the strings that mark the SDK's own entries in the event log; AdsEventLog.Append scrubs
 * only the value and writes the name as given, so a name must never carry player data.
 */
namespace Cubeshot.Platform.Ads;

/// <summary>The names under which the simulated SDK records its own doings in the event log, beside
/// the events and page reports the game sends.</summary>
public static class AdsRecordNames
{
    /// <summary>
    /// Callers compiled against these constants hold copies of the strings, so a changed one needs
    /// them rebuilt, and lines already on disk keep the old name.
    /// </summary>
    public const string Init = "sdk_init";
    public const string Listener = "sdk_listener";
    /// <summary>
    /// A load that answers makes AdSlot.Advance return true either way; its filled result separates
    /// an ad found from no fill.
    /// </summary>
    public const string AdLoaded = "sdk_ad_loaded";
    public const string AdNoFill = "sdk_ad_no_fill";
    public const string ShowFailed = "sdk_show_failed";
    public const string RewardedShow = "sdk_rewarded_show";
    public const string RewardedClick = "sdk_rewarded_click";
    public const string RewardedCompleted = "sdk_rewarded_completed";
    public const string RewardedClosed = "sdk_rewarded_closed";
    public const string RewardedClosedEarly = "sdk_rewarded_closed_early";
    public const string InterstitialShow = "sdk_interstitial_show";
    public const string InterstitialClick = "sdk_interstitial_click";
    public const string InterstitialClosed = "sdk_interstitial_closed";
    public const string BannerShow = "sdk_banner_show";
    public const string BannerClick = "sdk_banner_click";
    public const string BannerDismiss = "sdk_banner_dismiss";
    public const string RemoteSwitch = "sdk_remote_switch";
    public const string AbVersion = "sdk_ab_version";
    public const string InviteCode = "sdk_invite_code";
    public const string BindSuccess = "sdk_bind_success";
}
