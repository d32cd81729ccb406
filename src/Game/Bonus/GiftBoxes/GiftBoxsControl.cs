using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.GiftBoxes;

/// <summary>
/// The balloon's gift boxes. In cash mode a balloon drifts over the board; tapping it opens a panel
/// of closed gift boxes, each opened behind a video for a random prize. Every opened box is a chip,
/// and the fourth chip of a showing closes the panel and pays a fixed bonus through the money
/// pop-up, once. The board's clock and the balloon wait while the panel is open.
/// </summary>
public sealed class GiftBoxsControl : PanelOwner, IRunSingleton<GiftBoxsControl>
{
    public const float CloseButtonDelay = 2.5f;

    /// <summary>The bonus of the fourth chip, in hundredths of the Paypal currency (50 units).</summary>
    public const int ChipBonus = 5000;

    public static GiftBoxsControl? instance => RunSingleton<GiftBoxsControl>.Current;

    public Panel p_giftBoxs;
    public Image? i_progress;
    public Text? t_progress;
    public Text? t_collectInfo;
    public int chipNum;
    public ItemChestControl[] boxsList = [];
    public int needChipNum = 4;
    public PathAnimation? doTP_balloon;
    public GameObject? bt_balloon;
    public GameObject? bt_closeGift;

    private bool bonusPaid;

    /// <summary>Counts the showings, so that a video asked for in one never counts a chip in another.</summary>
    public int Showing { get; private set; }

    /// <summary>Whether the panel is open and still takes boxes (not closing, bonus not yet won).</summary>
    public bool AcceptsBoxes => IsGiftOpen && !bonusPaid;

    public bool IsGiftOpen => p_giftBoxs.panel is not null && IsPanelOpen(p_giftBoxs);

    protected override void Start()
    {
        p_giftBoxs.panel?.SetActive(false);
        foreach (var box in boxsList) box.owner = this;
        initStatus();
        AppsFlyerControl.UpdateData += UpdateData;
        LanguageMananger.RefreshLanguage += ShowCollectInfo;
        UpdateData();
    }

    protected override void OnDestroy()
    {
        AppsFlyerControl.UpdateData -= UpdateData;
        LanguageMananger.RefreshLanguage -= ShowCollectInfo;
    }

    private void UpdateData()
    {
        var cash = FrameworkInit.isOpen;
        bt_balloon?.SetActive(cash);
        if (doTP_balloon is null) return;
        if (cash && !IsGiftOpen) doTP_balloon.Play();
        else doTP_balloon.Pause();
    }

    public void initStatus()
    {
        chipNum = 0;
        bonusPaid = false;
        foreach (var box in boxsList) box.Init();
        ShowCollectInfo();
        UpdateUI();
    }

    private void ShowCollectInfo()
    {
        if (t_collectInfo is null) return;
        var bonus = LanguageMananger.GetMultiplePrice(ChipBonus / 100d, "F0", true);
        t_collectInfo.text = LanguageMananger.GetText("k_claim_50pp").Replace("{0}", bonus);
    }

    /// <summary>The balloon.</summary>
    public void ShowGiftBoxs()
    {
        if (!FrameworkInit.isOpen || p_giftBoxs.panel is not { activeSelf: false }) return;
        GameManager.instance?.SetClockPause(true);
        Showing++;
        initStatus();
        ShowPanel(p_giftBoxs);
        doTP_balloon?.Pause();
        bt_closeGift?.SetActive(false);
        CancelInvoke(nameof(InvokShowClose));
        Invoke(nameof(InvokShowClose), CloseButtonDelay);
    }

    private void InvokShowClose()
    {
        if (IsGiftOpen) bt_closeGift?.SetActive(true);
    }

    public void UpdateUI()
    {
        if (i_progress is not null) i_progress.fillAmount = needChipNum > 0 ? Math.Clamp((float)chipNum / needChipNum, 0f, 1f) : 1f;
        if (t_progress is not null) t_progress.text = Math.Min(chipNum, needChipNum) + "/" + needChipNum;
        if (chipNum >= needChipNum && !bonusPaid && IsGiftOpen)
        {
            bonusPaid = true;
            CloseGiftBoxs(false);
            PaypalPublicControl.instance?.ShowGetPpWhenFree(false, ChipBonus, PriceType.Paypal);
        }
    }

    /// <summary>The close button (true) or the fourth chip (false).</summary>
    public void CloseGiftBoxs(bool isButton)
    {
        if (!IsGiftOpen) return;
        if (isButton) AdsPlatform.ShowInterstitialVideoAd(AdsPlatform.Placement);
        CancelInvoke(nameof(InvokShowClose));
        bt_closeGift?.SetActive(false);
        ClosePanel(p_giftBoxs);
        if (doTP_balloon is not null && FrameworkInit.isOpen)
        {
            doTP_balloon.Rewind();
            doTP_balloon.Restart();
        }
        GameManager.instance?.SetClockPause(false);
    }

    public void AddChip()
    {
        if (!AcceptsBoxes) return;
        chipNum++;
        UpdateUI();
    }
}
