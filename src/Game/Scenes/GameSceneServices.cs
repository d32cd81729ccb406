using Cubeshot.Game.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes;

/// <summary>The controllers of the game scene that are not part of the board itself.</summary>
public static class GameSceneServices
{
    public static void Build(Scene scene)
    {
        var ads = new GameObject("Ads");
        AdsSetup.AddTo(ads);
    }
}
