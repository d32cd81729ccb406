using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>One row of the bonus history: when a redeem was submitted, what it was for, and where
/// it stands now.</summary>
public sealed class ItemBonusControl : Behaviour
{
    public Text? t_time;
    public Text? t_bonus;
    public Text? t_status;

    private RedeemBean? shown;

    public void SetData(RedeemBean bean)
    {
        if (shown is null) LanguageMananger.RefreshLanguage += Redress;
        shown = bean;
        Redress();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= Redress;

    /// <summary>The row in the player's language and market's money, now and after a language change.</summary>
    private void Redress()
    {
        if (shown is not { } bean) return;
        if (t_time is not null) t_time.text = bean.redeemTime;
        if (t_bonus is not null) t_bonus.text = BonusText(bean.key);
        if (t_status is not null) t_status.text = LanguageMananger.GetText("k_bonus_str_" + bean.status);
    }

    /// <summary>The prize's name and its price in the money of the player's market, in the form
    /// of its own currency.</summary>
    public static string BonusText(string key)
    {
        if (!PaypalDataManager.redeemDatas.TryGetValue(key, out var row)) return key;
        var price = row.cardIconId == 1
            ? LanguageMananger.GetMultiplePriceForAma((double)row.redeemPrice, "N0", true)
            : LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true);
        return RedeemNames.Display(row) + "\n" + price;
    }
}
