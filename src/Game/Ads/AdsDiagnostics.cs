using System.Text.Json;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Ads;

/// <summary>The ads' part of a state dump: cash mode, the pending reward, the interstitial
/// countdown, the watched videos and, for the simulated SDK, what it has ready and on screen.</summary>
public static class AdsDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("cashMode", FrameworkInit.isOpen);
        w.WriteBoolean("skipAds", FrameworkInit.isSkipAds);
        w.WriteBoolean("pendingRewardCallback", AdsPlatform.FinishWatchVideo is not null);
        w.WriteNumber("closeVideoCount", AdsPlatform.closeVideoCount);
        w.WriteNumber("watchVideoCount", AdsPlatform.WatchVideoCount);
        if (AppsFlyerControl.inviteCode is { } code) w.WriteString("inviteCode", code);
        else w.WriteNull("inviteCode");
        if (AppsFlyerControl.CurrentSdk is SimulatedAdsSdk simulated)
        {
            w.WritePropertyName("sdk");
            simulated.WriteState(w);
        }
        w.WriteEndObject();
    }
}
