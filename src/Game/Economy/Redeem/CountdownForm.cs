namespace Cubeshot.Game.Economy.Redeem;

/// <summary>How the special event's countdown reads: "00h00m00s" on its panel, "00:00:00" on its button.</summary>
public enum CountdownForm
{
    Panel,
    Button,
}
