using Cubeshot.Game.App;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>Makes the SDK of a run. On the desktop that is the simulated one, configured from the
/// command line and keeping its log in the data folder.</summary>
internal static class AdsSdkFactory
{
    public static IAdsSdk Create(LaunchSettings settings) =>
        new SimulatedAdsSdk(SimulatedAdsOptions.ForVideoLength(settings.AdSeconds) with
        {
            Fill = settings.AdFill,
            RemoteSwitch = settings.CashMode,
            DataFolder = string.IsNullOrEmpty(Application.persistentDataPath) ? null : Application.persistentDataPath,
        });
}
