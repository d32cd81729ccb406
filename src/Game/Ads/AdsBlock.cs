using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>The ads facade and the SDK glue, once per board.</summary>
public static class AdsBlock
{
    public static GameObject Build()
    {
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsPlatform>();
        ads.AddComponent<AppsFlyerControl>();
        return ads;
    }
}
