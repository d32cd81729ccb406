namespace Cubeshot.Game.State;

/// <summary>The two reward currencies.</summary>
public enum PriceType
{
    Paypal = 0,
    Amazon = 1,
}
