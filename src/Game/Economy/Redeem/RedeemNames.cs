using Cubeshot.Game.Presentation.Localisation;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>A prize's name as the player reads it: the language table's "k_prize_" + key in the
/// player's language when there is one, else the table's own name (which the event log keeps).</summary>
public static class RedeemNames
{
    public const string KeyPrefix = "k_prize_";

    public static string Display(RedeemData row) => LanguageMananger.FindText(KeyPrefix + row.key) ?? row.bonusName;
}
