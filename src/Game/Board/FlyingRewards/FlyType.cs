namespace Cubeshot.Game.Board.FlyingRewards;

/// <summary>What a burst of flying reward icons carries.</summary>
public enum FlyType
{
    gold = 0,
    pp = 1,
    ama = 2,
}
