using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>Places the two ad components on a scene object of the board scene.</summary>
public static class AdsSetup
{
    public static (AdsPlatform Ads, AppsFlyerControl Sdk) AddTo(GameObject host) =>
        (host.AddComponent<AdsPlatform>(), host.AddComponent<AppsFlyerControl>());
}
