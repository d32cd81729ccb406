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

    public void SetData(RedeemBean bean)
    {
        if (t_time is not null) t_time.text = bean.redeemTime;
        if (t_bonus is not null) t_bonus.text = BonusText(bean.key);
        if (t_status is not null) t_status.text = LanguageMananger.GetText("k_bonus_str_" + bean.status);
    }

    private static string BonusText(string key)
    {
        if (!PaypalDataManager.redeemDatas.TryGetValue(key, out var row)) return key;
        var price = LanguageMananger.GetMultiplePrice(row.redeemPrice, "F0", true);
        if (row.cardIconId == 0) return LanguageMananger.GetText("k_currency") + price;
        if (row.cardType == 4 && GameBean.gameLanguage is Language.yn or Language.mxg or Language.tuerqi)
            return LanguageMananger.GetText("k_amazon") + price;
        return RedeemNames.Display(row);
    }
}
