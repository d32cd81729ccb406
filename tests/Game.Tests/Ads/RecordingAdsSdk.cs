/*
 * Stands in for the ad SDK in tests: each command is added to one ordered list as a short text,
 * and the listeners are kept so that a test can call them itself. Nothing happens on its own: a
 * shown video neither ends nor pays until the test calls the listener.
 */
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Ads;

/// <summary>An SDK that answers readiness as told and notes every call the game makes.</summary>
internal sealed class RecordingAdsSdk : IAdsSdk
{
    /// <summary>
    /// Tests compare these texts literally, so changing a prefix or separator below breaks their
    /// expectations. Readiness questions are not noted.
    /// </summary>
    public List<string> Calls { get; } = new();
    public bool RewardedReady { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;
    /// <summary>
    /// Null until the game registers its listener, as are the two below.
    /// </summary>
    public IAdsClientListener? Client { get; private set; }
    public IRewardedVideoListener? Rewarded { get; private set; }
    public IInterstitialListener? Interstitial { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// Neither callback is invoked, so the game never hears whether initialising worked.
    /// </summary>
    public void Initialize(Action onSuccess, Action<string> onFailure) => Calls.Add("init");
    public void SetClientListener(IAdsClientListener listener) { Client = listener; Calls.Add("client-listener"); }
    public void SetRewardedVideoListener(IRewardedVideoListener listener) { Rewarded = listener; Calls.Add("rewarded-listener"); }
    public void SetInterstitialListener(IInterstitialListener listener) { Interstitial = listener; Calls.Add("interstitial-listener"); }
    public bool IsRewardedVideoReady(string placement) => RewardedReady;
    public void ShowRewardedVideo(string placement) => Calls.Add("show-video:" + placement);
    public bool IsInterstitialReady(string placement) => InterstitialReady;
    public void ShowInterstitial(string placement) => Calls.Add("show-interstitial:" + placement);
    public void ShowBanner(BannerPosition position) => Calls.Add("banner:" + position);
    public void DismissBanner() => Calls.Add("banner-dismiss");
    public void LogEvent(string name) => Calls.Add("event:" + name);
    public void LogEvent(string name, string value) => Calls.Add($"event:{name}={value}");
    public void ReportPage(string eventName) => Calls.Add("report:" + eventName);
}
