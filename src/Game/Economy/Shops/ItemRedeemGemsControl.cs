/*
 * Trades a fixed amount of gold for gems when click_redeem runs, using the amounts its creator
 * sets. GemPurseText notices the new totals by itself.
 */
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>A shop item that exchanges gold for gems; a short purse is answered by a toast.</summary>
public sealed class ItemRedeemGemsControl : Behaviour
{
    public Text? t_golds;
    public int redeemGemsNum;
    public int needGolds;

    protected override void Start()
    {
        if (t_golds is not null) t_golds.text = needGolds.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
    }

    public void click_redeem()
    {
        // A negative price would pass the balance check below and add gold when negated.
        if (needGolds < 0 || redeemGemsNum < 0) return;
        // An exact purse is enough: 500 gold against a price of 500 leaves 0.
        if (GameBean.playerGold < needGolds)
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_neCoin"));
            return;
        }
        GameBean.AddGolds(-needGolds);
        GameBean.AddGems(redeemGemsNum);
        UIControl.instance?.UpdateRes(false);
    }
}
