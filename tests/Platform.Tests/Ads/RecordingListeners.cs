using Cubeshot.Platform.Ads;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>Listens to every SDK callback and notes it, with how deep in SDK calls it arrived.</summary>
internal sealed class RecordingListeners : IAdsClientListener, IAdsAccountListener, IRewardedVideoListener, IInterstitialListener
{
    public List<string> Calls { get; } = new();

    /// <summary>Raised while the test is inside a call into the SDK; a callback that sees it set
    /// arrived inside that call.</summary>
    public bool InsideSdkCall { get; set; }
    public int CallbacksInsideSdkCalls { get; private set; }

    private void Note(string call)
    {
        if (InsideSdkCall) CallbacksInsideSdkCalls++;
        Calls.Add(call);
    }

    public void OnRemoteSwitchChanged(bool value) => Note($"switch:{value}");
    public void OnAbVersionAssigned(string version) => Note($"ab:{version}");
    public void OnInviteCode(string code) => Note($"invite:{code}");
    public void OnBindSuccess() => Note("bind");
    public void OnRewardedVideoStarted(string placement) => Note($"rv-start:{placement}");
    public void OnRewardedVideoClicked(string placement) => Note($"rv-click:{placement}");
    public void OnRewarded(string placement) => Note($"rv-reward:{placement}");
    public void OnRewardedVideoClosed(string placement) => Note($"rv-close:{placement}");
    public void OnInterstitialShown(string placement) => Note($"is-shown:{placement}");
    public void OnInterstitialClicked(string placement) => Note($"is-click:{placement}");
    public void OnInterstitialClosed(string placement) => Note($"is-close:{placement}");
}
