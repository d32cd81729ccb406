using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>One prize in a shop's list: its price, a line about where it stands, and a marker while
/// it is submitted. Pressed, it opens the redeem page of the shop of its own currency.</summary>
public sealed class ItemPaypalShopControl : Behaviour
{
    /// <summary>Rows stand this many canvas units apart in the list.</summary>
    public const float RowHeight = 124f;

    public RedeemData? data;
    public RedeemBean? bean;
    public Text t_cost = null!;
    public Text t_info = null!;
    public Text? t_name;
    public GameObject i_processing = null!;

    private bool subscribed;

    public void SetData(string key)
    {
        if (!PaypalDataManager.redeemDatas.TryGetValue(key, out var row) || !PaypalDataManager.redeemBeans.TryGetValue(key, out var state)) return;
        data = row;
        bean = state;
        ShowCost();
        UpdateRow();
        if (subscribed) return;
        subscribed = true;
        PaypalManager.UpdateRedeemShopPanel += UpdateRow;
        // The name and the price (money of the player's market) follow a language change.
        LanguageMananger.RefreshLanguage += ShowCost;
        LanguageMananger.RefreshLanguage += UpdateRow;
    }

    protected override void OnEnable() => UpdateRow();

    protected override void OnDestroy()
    {
        PaypalManager.UpdateRedeemShopPanel -= UpdateRow;
        LanguageMananger.RefreshLanguage -= ShowCost;
        LanguageMananger.RefreshLanguage -= UpdateRow;
    }

    private void ShowCost()
    {
        if (data is not { } row || t_cost is null || t_cost.IsDestroyed) return;
        if (t_name is not null) t_name.text = RedeemNames.Display(row);
        if (row.cardIconId == 0) t_cost.text = LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true);
        else if (row.cardIconId == 1) t_cost.text = LanguageMananger.GetMultiplePriceForAma((double)row.redeemPrice, "N0", true);
    }

    public void UpdateRow()
    {
        if (bean is not { } state || data is not { } row) return;
        // A stored entry may have been replaced since the row was filled; follow the live record.
        if (PaypalDataManager.redeemBeans.TryGetValue(row.key, out var live)) bean = state = live;
        i_processing.SetActive(state.status >= RedeemStatus.UnderReview);
        if (state.status == RedeemStatus.Preparing)
            t_info.text = RedeemSteps.Format("k_redeem_in", RedeemTimeText.Remaining(RedeemProgress.Remaining(state)));
        else if (state.status == RedeemStatus.Ready)
            t_info.text = LanguageMananger.GetText("k_collect_to_all");
        else if (state.status >= RedeemStatus.UnderReview)
            t_info.text = LanguageMananger.GetText("k_reduce_30minutes_color");
    }

    public void Click()
    {
        if (bean is not { } state || data is not { } row) return;
        if (state.status == RedeemStatus.Preparing)
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_not_time_yet"));
            return;
        }
        if (row.cardIconId == 0) PaypalShopControl.instance?.ShowRedeemShopPp(row.key);
        else if (row.cardIconId == 1) AmazonShopControl.instance?.ShowRedeemShopAma(row.key);
    }
}
