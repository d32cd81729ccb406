namespace Cubeshot.Game.Ads;

/// <summary>The events the game logs through the SDK; a member's name is the event's name.</summary>
public enum EvnetName
{
    login = 0,
    clickawheel = 1,
    clickfreegift = 2,
    clickvideogift = 3,
    redeemgift = 4,
    redeem24 = 5,
    clickvideo = 6,
    finishvideo = 7,
    iphonePuzz = 8,
}
