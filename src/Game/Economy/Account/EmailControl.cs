using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Account;

/// <summary>
/// The account form: the payout account typed twice. Opened from a redeem page it also submits the
/// entry: the entry enters under review and its price leaves its balance, once, and only while the
/// entry is still ready with balance and videos enough at the moment of the confirm. Opened alone
/// it only stores the account. The form takes no input once its close has started.
/// </summary>
public sealed class EmailControl : PanelOwner, IRunSingleton<EmailControl>
{
    public static EmailControl? instance => RunSingleton<EmailControl>.Current;

    public Panel p_email;
    public Text? t_title;
    /// <summary>The line under the fields: where the prizes go, and that no real money is paid out.</summary>
    public Text? t_hint;
    public InputField input_email_1 = null!;
    public InputField input_email_2 = null!;
    /// <summary>1: the form submits <see cref="redeemKey"/>; 0: it only stores the account.</summary>
    public int isEamilType;
    public string redeemKey = "";
    public RedeemData? _redeemDatadata;
    public PriceType priceType;
    public bool isGold;

    public bool IsOpen => IsPanelOpen(p_email);

    protected override void Start()
    {
        p_email.panel.SetActive(false);
        LanguageMananger.RefreshLanguage += ShowTexts;
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= ShowTexts;

    /// <summary>Opens the form to submit an entry.</summary>
    public void ShowEmail(string key, PriceType pType, bool isGold)
    {
        if (!PaypalDataManager.redeemDatas.TryGetValue(key, out var row)) return;
        redeemKey = key;
        priceType = pType;
        this.isGold = isGold;
        _redeemDatadata = row;
        Open(1, pType);
    }

    /// <summary>Opens the form to store the account only.</summary>
    public void ShowEmail()
    {
        redeemKey = "";
        _redeemDatadata = null;
        isGold = false;
        Open(0, PriceType.Paypal);
    }

    private void Open(int type, PriceType pType)
    {
        priceType = pType;
        isEamilType = type;
        ShowTexts();
        input_email_1.characterLimit = PayoutAccount.MaxLength;
        input_email_2.characterLimit = PayoutAccount.MaxLength;
        // The account stored last time is offered again, so a second redeem is one confirm away.
        var stored = PayoutAccount.Stored;
        input_email_1.text = stored;
        input_email_2.text = stored;
        ShowPanel(p_email);
    }

    /// <summary>The title and the hint of the shop the form was opened from.</summary>
    private void ShowTexts()
    {
        var amazon = priceType == PriceType.Amazon;
        if (t_title is not null) t_title.text = LanguageMananger.GetText(amazon ? "k_email_title_ama" : "k_email_title");
        if (t_hint is not null) t_hint.text = LanguageMananger.GetText(amazon ? "k_email_hint_ama" : "k_email_hint");
    }

    public void Click_Confirm()
    {
        if (!IsOpen) return;
        var account = input_email_1.text;
        if (!PayoutAccount.IsAcceptable(account))
        {
            TipsControl.ShowTips(LanguageMananger.GetText(priceType == PriceType.Amazon ? "k_tips_inputerror_ama" : "k_tips_inputerror"));
            return;
        }
        if (!string.Equals(account, input_email_2.text, StringComparison.Ordinal))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_tips_account_differ"));
            return;
        }
        PayoutAccount.Store(account);
        if (isGold)
        {
            ClosePanel(p_email);
        }
        else if (isEamilType == 1)
        {
            Submit();
            ClosePanel(p_email);
        }
        else
        {
            SpecialControl.instance?.init();
            ClosePanel(p_email);
        }
        PaypalManager.RaiseUpdateRedeemShopPanel();
    }

    /// <summary>The entry enters under review and its price is taken, when it still may be.</summary>
    private void Submit()
    {
        if (_redeemDatadata is not { } row || !PaypalDataManager.redeemBeans.TryGetValue(redeemKey, out var bean)) return;
        if (!RedeemRules.CanPay(bean, row))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            return;
        }
        PaypalDataManager.SetRedeemBeanStatus(row.key, RedeemStatus.UnderReview);
        RedeemRules.TakePrice(row);
        PaypalDataManager.SaveRedeemBean();
    }

    public void Click_Close()
    {
        if (IsOpen) ClosePanel(p_email);
    }
}
