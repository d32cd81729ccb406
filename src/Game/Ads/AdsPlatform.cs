using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Ads;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>
/// The game's one door to advertisements: rewarded videos with the one pending reward callback,
/// paced interstitials and the banner. The component only resets the interstitial countdown when it
/// starts; everything else is static and lives for the process.
/// </summary>
public sealed class AdsPlatform : Behaviour
{
    public const string Placement = "game";
    public const string WatchVideoCountKey = "WatchVideoCount";

    /// <summary>Interstitial calls that pass before one may show, after a start, an interstitial or a paid video.</summary>
    public const int InterstitialEvery = 5;

    /// <summary>The rest after an interstitial; recorded, though nothing waits for it.</summary>
    public static readonly TimeSpan InterstitialRest = TimeSpan.FromMinutes(5);

    /// <summary>The interstitial countdown: the call that finds it at exactly 0 may show one.</summary>
    private static readonly RunLocal<int> closeVideoCountCell = new();
    public static int closeVideoCount { get => closeVideoCountCell.Value; set => closeVideoCountCell.Value = value; }

    /// <summary>The pending reward: runs when the next video pays out; a new request replaces it.</summary>
    private static readonly RunLocal<Action?> finishWatchVideoCell = new();
    public static Action? FinishWatchVideo { get => finishWatchVideoCell.Value; set => finishWatchVideoCell.Value = value; }

    private static readonly RunLocal<DateTime> datetime_interstitialCdCell = new();
    public static DateTime datetime_interstitialCd { get => datetime_interstitialCdCell.Value; set => datetime_interstitialCdCell.Value = value; }


    /// <summary>Rewarded videos finished over all runs, kept in the preference store.</summary>
    public static int WatchVideoCount
    {
        get => PlayerPrefs.GetInt(WatchVideoCountKey, 0);
        set
        {
            PlayerPrefs.SetInt(WatchVideoCountKey, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Start()
    {
        StoredRange.Clamp(WatchVideoCountKey, 0, int.MaxValue);
        closeVideoCount = InterstitialEvery;
    }

    public static bool HasVideo(string eventType = "") =>
        FrameworkInit.isSkipAds || AppsFlyerControl.Sdk.IsRewardedVideoReady(Placement);

    public static void ShowVideo(Action? callBack) => ShowVideo("", callBack);

    /// <summary>Requests a rewarded video; <paramref name="callBack"/> runs once one pays out. With
    /// skipped ads, or without the SDK in use, it pays out at once.</summary>
    public static void ShowVideo(string eventType, Action? callBack)
    {
        FinishWatchVideo = callBack;
        if (FrameworkInit.isSkipAds || !MyTools.IsPhonePlatform())
        {
            OnFinishWatchVideo();
            return;
        }
        AppsFlyerControl.LogEvent(EvnetName.clickvideo);
        AppsFlyerControl.Sdk.ShowRewardedVideo(Placement);
    }

    /// <summary>Pays out the pending reward: the SDK's reward call, or a video granted without showing.</summary>
    public static void OnFinishWatchVideo()
    {
        AppsFlyerControl.LogEvent(EvnetName.finishvideo);
        var callback = FinishWatchVideo;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            // A callback that asks for the next video keeps that request pending.
            if (ReferenceEquals(FinishWatchVideo, callback)) FinishWatchVideo = null;
            closeVideoCount = InterstitialEvery;
            PaypalDataManager.AddWatchAdsCount();
        }
    }

    /// <summary>Counts a call down and shows an interstitial on the call that finds the count at 0,
    /// if one is ready. When none is, the count goes on below 0 and no interstitial is tried again
    /// until a video pays out or the component starts anew.</summary>
    public static void ShowInterstitialVideoAd(string eventType)
    {
        if (!MyTools.IsPhonePlatform()) return;
        var count = closeVideoCount;
        closeVideoCount = count - 1;
        if (count != 0) return;
        var sdk = AppsFlyerControl.Sdk;
        if (!sdk.IsInterstitialReady(eventType)) return;
        sdk.ShowInterstitial(eventType);
        AddInterstiatialCd();
        closeVideoCount = InterstitialEvery;
    }

    public static void AddInterstiatialCd() => datetime_interstitialCd = FrameworkInit.GetNowTime() + InterstitialRest;

    public static void ShowBannerAdOnButton() => AppsFlyerControl.Sdk.ShowBanner(BannerPosition.BottomCenter);

    public static void CloseBannerAd() => AppsFlyerControl.Sdk.DismissBanner();

    /// <summary>A hook for the purpose of a finished ad; nothing listens.</summary>
    public static void OnAdsFinishCall(AdsType type)
    {
    }

}
