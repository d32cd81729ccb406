namespace Cubeshot.Game.Economy.Balances;

/// <summary>One box of the reward-box bar. The fields are stored as JSON in this order.</summary>
public sealed class UIBoxData
{
    /// <summary>Cube level shown on the box.</summary>
    public int lv;

    /// <summary>What the box pays, in hundredths of its currency.</summary>
    public int price;

    /// <summary>The currency: 0 Paypal, 1 Amazon.</summary>
    public int priceType;
}
