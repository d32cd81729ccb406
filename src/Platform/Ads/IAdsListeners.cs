namespace Cubeshot.Platform.Ads;

/// <summary>Client events: the remote configuration switch (possibly delivered more than once, at
/// any time) and the A/B version assigned to this install.</summary>
public interface IAdsClientListener
{
    void OnRemoteSwitchChanged(bool value);

    void OnAbVersionAssigned(string version);
}

/// <summary>Optional client events of the referral and payout-account service. A client listener
/// that implements this interface receives them as well.</summary>
public interface IAdsAccountListener
{
    /// <summary>The invite code of this install.</summary>
    void OnInviteCode(string code);

    /// <summary>The player's payout account was bound and the payout confirmed.</summary>
    void OnBindSuccess();
}

public interface IRewardedVideoListener
{
    void OnRewardedVideoStarted(string placement);

    void OnRewardedVideoClicked(string placement);

    /// <summary>The player watched the video to the end.</summary>
    void OnRewarded(string placement);

    void OnRewardedVideoClosed(string placement);
}

public interface IInterstitialListener
{
    void OnInterstitialShown(string placement);

    void OnInterstitialClicked(string placement);

    void OnInterstitialClosed(string placement);
}
