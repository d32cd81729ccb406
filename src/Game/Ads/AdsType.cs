namespace Cubeshot.Game.Ads;

/// <summary>What an advertisement was for.</summary>
public enum AdsType
{
    GetBox = 0,
    BuyProp = 1,
    GetBigBox = 2,
    RestartGame = 3,
    LoseRestart = 4,
    Continue = 5,
    Revive = 6,
    Awheel = 7,
}
