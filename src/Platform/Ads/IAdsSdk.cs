namespace Cubeshot.Platform.Ads;

/// <summary>
/// A monetisation SDK as the game sees it: rewarded videos, interstitials and a banner per
/// placement, event logging, page reports under the game's own event names, and listeners through which the
/// SDK calls back. Every callback reaches its listener on the main thread, between frames, and never
/// from inside a call into the SDK.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK. One of the handlers is called later; nothing waits for it.</summary>
    void Initialize(Action onSuccess, Action<string> onFailure);

    /// <summary>Receives the remote switch and the A/B version; if the listener also is an
    /// <see cref="IAdsAccountListener"/>, the invite code and the account binding too.</summary>
    void SetClientListener(IAdsClientListener listener);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    void SetInterstitialListener(IInterstitialListener listener);

    /// <summary>Answers at once.</summary>
    bool IsRewardedVideoReady(string placement);

    /// <summary>Plays a rewarded video; the reward call follows only if the player earned it.</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>Answers at once.</summary>
    bool IsInterstitialReady(string placement);

    void ShowInterstitial(string placement);

    void ShowBanner(BannerPosition position);

    void DismissBanner();

    /// <summary>Fire and forget.</summary>
    void LogEvent(string name);

    /// <summary>Fire and forget.</summary>
    void LogEvent(string name, string value);

    /// <summary>Reports that one of the game's pages was shown or used; the SDK logs it under the
    /// event name the game gives. Fire and forget.</summary>
    void ReportPage(string eventName);
}
