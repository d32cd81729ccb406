using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Ads;

public sealed partial class AppsFlyerControl
{
    /// <summary>Client events: the remote cash-mode switch, the A/B version, the invite code and the
    /// payout binding.</summary>
    public sealed class AppsFlyerClientListener : IAdsClientListener, IAdsAccountListener
    {
        /// <summary>The remote switch: every arrival sets cash mode, reports the cash pages when it is
        /// on, and tells the listeners.</summary>
        public void OnRemoteSwitchChanged(bool isOpen)
        {
            FrameworkInit.isOpen = isOpen;
            if (isOpen)
            {
                Sdk.ReportPage(CashPageEvents.CashClientOpen);
                Sdk.ReportPage(CashPageEvents.CashHomePage);
            }
            RaiseUpdateData();
            FrameworkInit.RaiseUpdateAppsFlyerStatue();
        }

        public void OnAbVersionAssigned(string version)
        {
        }

        public void onInviteCode(string code)
        {
            inviteCode = code;
            RaiseUpdateData();
            FrameworkInit.RaiseUpdateAppsFlyerStatue();
        }

        public void onBindSuccess() => Economy.RealMoney.RealMoneyControl.instance?.ShowBilingSuccess();

        void IAdsAccountListener.OnInviteCode(string code) => onInviteCode(code);

        void IAdsAccountListener.OnBindSuccess() => onBindSuccess();
    }

    /// <summary>Rewarded-video events: only the reward matters.</summary>
    public sealed class AppsFlyerRewardedVideoAdListener : IRewardedVideoListener
    {
        public void OnRewarded(string placement) => AdsPlatform.OnFinishWatchVideo();

        public void OnRewardedVideoStarted(string placement)
        {
        }

        public void OnRewardedVideoClicked(string placement)
        {
        }

        public void OnRewardedVideoClosed(string placement)
        {
        }
    }

    /// <summary>Interstitial events: none needs an answer.</summary>
    public sealed class AppsFlyerInterstitialAdListener : IInterstitialListener
    {
        public void OnInterstitialShown(string placement)
        {
        }

        public void OnInterstitialClicked(string placement)
        {
        }

        public void OnInterstitialClosed(string placement)
        {
        }
    }
}
