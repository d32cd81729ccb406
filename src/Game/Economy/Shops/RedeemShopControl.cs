using System.Globalization;
using System.Numerics;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>
/// What the two redeem shops share: one panel with the list of the shop's prizes and the redeem
/// page of one prize, which slide sideways past each other. The hidden page waits just beyond the
/// canvas's right edge, measured in canvas units at each slide, so it stays off screen in any
/// window. The shops differ only in the rows they list, the balance and money form they show and
/// the texts they use.
/// </summary>
public abstract class RedeemShopControl : PanelOwner
{
    /// <summary>How far beyond the canvas's edge the hidden page waits.</summary>
    public const float HiddenMargin = 100f;

    public RectTransform view_shop = null!;
    public RectTransform view_redeem = null!;
    public Panel p_ppShop;
    public Template pre_itemPp = null!;
    public Transform trans_items = null!;

    public Text t_myMoney = null!;
    public float moveTime = 0.5f;
    public bool isOpenOtherPanel;
    public Text t_cardPrice = null!, t_progressPp = null!, t_progressWatch = null!, t_info_pp = null!, t_info_watch = null!;
    public Image i_progressPp = null!, i_progressWatch = null!;
    public RedeemSteps steps = new();
    public RedeemBean? tempBean;
    public RedeemData? tempData;

    /// <summary>The panel's title: the shop's name on the list, the prize's name on its redeem page.</summary>
    public Text? t_title;
    public string titleKey = "";

    /// <summary>Offered on the redeem page while it asks for videos.</summary>
    public Button? bt_watch;

    private readonly RedeemTicker ticker = new();

    private readonly List<ItemPaypalShopControl> rows = new();
    private bool built;

    /// <summary>The currency whose balance this shop shows and hands to the account form.</summary>
    public abstract PriceType Currency { get; }

    protected abstract bool Lists(RedeemData row);
    protected abstract string BalanceKey { get; }
    protected abstract string PriceKey { get; }
    protected abstract string VideoKey { get; }

    public IReadOnlyList<ItemPaypalShopControl> Rows => rows;

    /// <summary>Whether the shop is on screen and not on its way out.</summary>
    public bool IsOpen => IsPanelOpen(p_ppShop);

    protected override void Start()
    {
        p_ppShop.panel.SetActive(false);
        BuildRows();
        PaypalManager.UpdateRedeemShopPanel += UpdateUI;
        LanguageMananger.RefreshLanguage += Redress;
        UpdateUI();
        ShowTitle();
    }

    protected override void OnDestroy()
    {
        PaypalManager.UpdateRedeemShopPanel -= UpdateUI;
        PaypalManager.UpdateRedeemShopPanel -= UpdateRedeemStatus;
        LanguageMananger.RefreshLanguage -= Redress;
    }

    /// <summary>While the redeem page shows, its remaining time counts every second.</summary>
    protected override void Update()
    {
        if (!isOpenOtherPanel || !IsOpen || tempBean is not { } bean) return;
        if (ticker.Tick(bean)) UpdateRedeemStatus();
    }

    /// <summary>A language change re-dresses what the shop wrote itself: its title, the balance
    /// line and, when it shows, the redeem page.</summary>
    private void Redress()
    {
        UpdateUI();
        ShowTitle();
        if (isOpenOtherPanel && tempBean is { } bean && tempData is { } row)
        {
            FillPage(bean, row);
            UpdateRedeemStatus();
        }
    }

    private void ShowTitle()
    {
        if (t_title is null) return;
        t_title.text = isOpenOtherPanel && tempData is { } row ? RedeemNames.Display(row) : LanguageMananger.GetText(titleKey);
    }

    private void BuildRows()
    {
        if (built) return;
        built = true;
        foreach (var (key, row) in PaypalDataManager.redeemDatas)
        {
            if (!Lists(row)) continue;
            var item = Instantiate(pre_itemPp, trans_items).GetComponent<ItemPaypalShopControl>();
            if (item is null) continue;
            var rt = (RectTransform)item.transform;
            rt.anchoredPosition = new Vector2(0, rows.Count * ItemPaypalShopControl.RowHeight);
            item.SetData(key);
            item.gameObject.SetActive(true);
            rows.Add(item);
        }
        // The list scrolls over all its rows.
        if (trans_items is RectTransform content) content.sizeDelta = content.sizeDelta with { Y = rows.Count * ItemPaypalShopControl.RowHeight };
    }

    protected int Balance => Currency == PriceType.Amazon ? GameBean.playerAmazon : GameBean.playerPaypal;

    protected string Money(double units, string format, bool symbol) => Currency == PriceType.Amazon
        ? LanguageMananger.GetMultiplePriceForAma(units, format, symbol)
        : LanguageMananger.GetMultiplePrice(units, format, symbol);

    public void UpdateUI() => t_myMoney.text = RedeemSteps.Format(BalanceKey, Money(Balance / 100d, "N", false));

    /// <summary>Opens the shop on its list page, with every redeem state advanced first.</summary>
    public void ShowShop()
    {
        PaypalDataManager.UpdateRedeemStatus();
        BuildRows();
        PaypalManager.UpdateRedeemShopPanel -= UpdateRedeemStatus;
        isOpenOtherPanel = false;
        ShowTitle();
        ShowPanel(p_ppShop);
        view_shop.DOKill();
        view_redeem.DOKill();
        view_shop.anchoredPosition = view_shop.anchoredPosition with { X = 0 };
        view_redeem.anchoredPosition = view_redeem.anchoredPosition with { X = HiddenX() };
        UpdateUI();
        PaypalManager.RaiseUpdateRedeemShopPanel();
    }

    /// <summary>Slides to the redeem page of one entry. The shop opens first when it is not open;
    /// a shop on its way out takes nothing.</summary>
    public void ShowRedeem(string key)
    {
        if (!PaypalDataManager.redeemBeans.TryGetValue(key, out var bean) || !PaypalDataManager.redeemDatas.TryGetValue(key, out var row)) return;
        if (!IsOpen)
        {
            if (p_ppShop.panel.activeSelf) return;
            ShowShop();
        }
        PaypalManager.UpdateRedeemShopPanel -= UpdateRedeemStatus;
        PaypalManager.UpdateRedeemShopPanel += UpdateRedeemStatus;
        isOpenOtherPanel = true;
        view_shop.DOKill();
        view_redeem.DOKill();
        var hidden = HiddenX();
        view_shop.DOAnchorPosX(-hidden, moveTime);
        tempBean = bean;
        tempData = row;
        ticker.Restart();
        ShowTitle();
        view_redeem.DOAnchorPosX(0, moveTime);
        PaypalManager.RaiseUpdateRedeemShopPanel();
        FillPage(bean, row);
    }

    /// <summary>The redeem page's price, progress and requirement lines.</summary>
    private void FillPage(RedeemBean bean, RedeemData row)
    {
        t_cardPrice.text = Money(row.redeemPrice, "N0", true);
        var balance = Balance;
        i_progressPp.fillAmount = RedeemProgress.PriceFill(balance, row);
        t_progressPp.text = Money(balance / 100d, "N", true) + " / " + Money(row.redeemPrice, "N", true);
        i_progressWatch.fillAmount = RedeemProgress.VideoFill(bean, row);
        t_progressWatch.text = bean.watchAdsCount.ToString(CultureInfo.InvariantCulture) + "/" + row.needWatchCount.ToString(CultureInfo.InvariantCulture);
        t_info_pp.text = RedeemSteps.Format(PriceKey, Money(row.redeemPrice, "N0", false));
        t_info_watch.text = RedeemSteps.Format(VideoKey, row.needWatchCount);
    }

    /// <summary>Back from the redeem page to the list, or, from the list, closes the shop.</summary>
    public void Click_Close()
    {
        if (!IsOpen) return;
        PaypalManager.UpdateRedeemShopPanel -= UpdateRedeemStatus;
        if (isOpenOtherPanel)
        {
            isOpenOtherPanel = false;
            ShowTitle();
            view_shop.DOKill();
            view_redeem.DOKill();
            view_redeem.DOAnchorPosX(HiddenX(), moveTime);
            view_shop.DOAnchorPosX(0, moveTime);
            return;
        }
        ClosePanel(p_ppShop);
    }

    /// <summary>The redeem button: the account form opens only for a ready entry whose balance and
    /// videos suffice at this moment; otherwise a tip says what is missing and nothing is taken.</summary>
    public void Click_Redeem()
    {
        if (!IsOpen || !isOpenOtherPanel || tempBean is not { } bean || tempData is not { } row) return;
        // An entry whose page opened before it was ready (or that is still new) says so, rather
        // than nothing; a submitted one shows no redeem button.
        if (bean.status < RedeemStatus.Ready)
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_not_time_yet"));
            return;
        }
        if (bean.status != RedeemStatus.Ready) return;
        if (!RedeemRules.CanPay(bean, row))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            return;
        }
        EmailControl.instance?.ShowEmail(row.key, Currency, false);
    }

    /// <summary>The page's "Watch a video" button: a video counted as every other, paying nothing else.</summary>
    public void Click_WatchVideo()
    {
        if (!IsOpen || !isOpenOtherPanel) return;
        RedeemVideo.Watch(this, () =>
        {
            if (!isOpenOtherPanel || tempBean is not { } bean || tempData is not { } row) return;
            FillPage(bean, row);
            UpdateRedeemStatus();
        });
    }

    private void UpdateRedeemStatus()
    {
        if (tempBean is not { } bean || tempData is not { } row) return;
        steps.Show(bean, row);
        bt_watch?.gameObject.SetActive(AsksForVideos(bean, row));
    }

    /// <summary>A page asks for videos while its entry still needs some, and once submitted, where
    /// every video shortens the payout.</summary>
    public static bool AsksForVideos(RedeemBean bean, RedeemData row) =>
        bean.status >= RedeemStatus.UnderReview || (bean.status == RedeemStatus.Ready && !RedeemRules.HasVideos(bean, row));

    private float HiddenX()
    {
        for (var t = view_shop.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas)
                return canvas.rootCanvas.rectTransform.rect.width + HiddenMargin;
        return Canvas.DefaultReferenceResolution.X + HiddenMargin;
    }
}
