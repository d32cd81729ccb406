using System.Globalization;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOut;

/// <summary>
/// The redeem page of the special cash-out entry: the stored account, the cash-out button and then
/// the same two-step payout progress as the shops. The cash-out pays once: it checks the entry's
/// status, the balance and the videos at the moment of the press, and the panel takes no input once
/// its close has started.
/// </summary>
public sealed class CashOutControl : PanelOwner, IRunSingleton<CashOutControl>
{
    public static CashOutControl? instance => RunSingleton<CashOutControl>.Current;

    public Panel p_cashOut;
    public RedeemSteps steps = new();
    public Text t_info = null!;
    public Text t_cardPrice = null!;
    /// <summary>Shows the stored account; a label without markup, as the account is typed text.</summary>
    public Text t_cashOutEmail = null!;
    public RedeemBean? tempBean;
    public RedeemData? tempData;
    public bool isSpecialEvect;

    /// <summary>The "Watch a video" buttons of the requirements view and of the progress view; the
    /// one of the view on show is shown while the panel asks for videos.</summary>
    public Button[] bt_watch = [];

    private readonly RedeemTicker ticker = new();

    public bool IsOpen => IsPanelOpen(p_cashOut);

    protected override void Start()
    {
        p_cashOut.panel.SetActive(false);
        LanguageMananger.RefreshLanguage += Redress;
    }

    protected override void OnDestroy()
    {
        LanguageMananger.RefreshLanguage -= Redress;
        PaypalManager.UpdateRedeemShopPanel -= UpdateStatus;
    }

    public void ShowCashOut(string key, bool isSpecial)
    {
        if (!PaypalDataManager.redeemBeans.TryGetValue(key, out var bean) || !PaypalDataManager.redeemDatas.TryGetValue(key, out var row)) return;
        isSpecialEvect = isSpecial;
        PaypalManager.UpdateRedeemShopPanel -= UpdateStatus;
        PaypalManager.UpdateRedeemShopPanel += UpdateStatus;
        ShowPanel(p_cashOut);
        PaypalDataManager.UpdateRedeemStatus();
        tempBean = PaypalDataManager.redeemBeans.TryGetValue(key, out var live) ? live : bean;
        tempData = row;
        ticker.Restart();
        ShowPrice(row);
        PaypalManager.RaiseUpdateRedeemShopPanel();
    }

    private void ShowPrice(RedeemData row)
    {
        t_cardPrice.text = LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true);
        // The amount in the market's money, as every other amount on the page.
        t_info.text = RedeemSteps.Format("str_info_cashout", LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true));
    }

    /// <summary>While the panel shows, the remaining time counts every second.</summary>
    protected override void Update()
    {
        if (!IsOpen || tempBean is not { } bean) return;
        if (ticker.Tick(bean)) UpdateStatus();
    }

    private void Redress()
    {
        if (!IsOpen || tempData is not { } row) return;
        ShowPrice(row);
        UpdateStatus();
    }

    /// <summary>A video counted as every other, paying nothing else.</summary>
    public void Click_WatchVideo()
    {
        if (!IsOpen) return;
        RedeemVideo.Watch(this, () =>
        {
            if (IsOpen) UpdateStatus();
        });
    }

    private void UpdateStatus()
    {
        if (tempBean is not { } bean || tempData is not { } row) return;
        t_cashOutEmail.text = PayoutAccount.Stored;
        if (bean.status < RedeemStatus.UnderReview && row.key == PaypalDataManager.SpecialKey && SpecialControl.SpecialEventStatus == SpecialControl.TargetReached)
            SpecialControl.SetStatus(SpecialControl.CashOutShown);
        steps.Show(bean, row);
        var asks = RedeemShopControl.AsksForVideos(bean, row);
        for (var i = 0; i < bt_watch.Length; i++)
            bt_watch[i].gameObject.SetActive(asks && (i == 0) == (bean.status < RedeemStatus.UnderReview));
    }

    public void Click_CashOut()
    {
        if (!IsOpen || tempBean is not { } bean || tempData is not { } row) return;
        if (bean.status != RedeemStatus.Ready) return;
        if (!RedeemRules.HasBalance(row))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_getPpInfo"));
            return;
        }
        if (!RedeemRules.HasVideos(bean, row))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            return;
        }
        if (!PayoutAccount.HasStored)
        {
            EmailControl.instance?.ShowEmail();
            return;
        }
        // The status moves first: whatever happens next, a second press finds the entry submitted.
        PaypalDataManager.SetRedeemBeanStatus(row.key, RedeemStatus.UnderReview);
        RedeemRules.TakePrice(row);
        GameBean.SaveGame();
        AppsFlyerControl.LogEventStatus(EvnetName.redeemgift, row.bonusName);
        if (row.key == PaypalDataManager.SpecialKey) PaypalDataManager.InitPpTaskStatus();
        PaypalManager.RaiseUpdateRedeemShopPanel();
    }

    public void Click_Rebind()
    {
        if (!IsOpen || tempData is not { } row) return;
        if (isSpecialEvect) EmailControl.instance?.ShowEmail();
        else EmailControl.instance?.ShowEmail(row.key, PriceType.Paypal, false);
    }

    public void Close_CashOut()
    {
        if (!IsOpen) return;
        ClosePanel(p_cashOut);
        PaypalManager.UpdateRedeemShopPanel -= UpdateStatus;
    }
}
