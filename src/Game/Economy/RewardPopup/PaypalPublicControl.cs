using System.Collections;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RewardPopup;

/// <summary>
/// The money pop-up: one offer of Paypal or Amazon money, free or behind a rewarded video, paid
/// into its balance with flying icons. After it closes it may hand over to the one-time rating
/// prompt or to the lucky draw. Each offer pays at most once: the claim, the video's reward and
/// the close button all act only while the offer is still open.
/// </summary>
public sealed partial class PaypalPublicControl : PanelOwner, IRunSingleton<PaypalPublicControl>
{
    public const float CloseButtonDelay = 2.5f;
    public const int ClaimIcons = 5;

    public static PaypalPublicControl? instance => RunSingleton<PaypalPublicControl>.Current;

    /// <summary>The level the latest merge made.</summary>
    private static readonly RunLocal<int> boxLvCell = new();
    public static int boxLv { get => boxLvCell.Value; set => boxLvCell.Value = value; }

    /// <summary>0 opens the lucky draw after the next pop-up closes; -1 otherwise.</summary>
    private static readonly RunLocal<int> show2048AdsStatusCell = new(static () => -1);
    public static int show2048AdsStatus { get => show2048AdsStatusCell.Value; set => show2048AdsStatusCell.Value = value; }

    public int getPpPrice;
    public PriceType priceType;

    public Panel p_ppGet;
    public Image? i_back;
    public Sprite[] spx_ppBack = [];
    public Sprite[] spx_amaBack = [];
    public Color c_ppMoneyHave, c_amMoneyHave, c_ppMoneyGet, c_amMoneyGet, c_ppBt, c_amBt;
    public Text t_haveMoney = null!;
    public Text t_GetMoney = null!;
    public Text t_get = null!;
    public Text t_freeGet = null!;
    public Button bt_adsGetPp = null!;
    public Button bt_freeGetPp = null!;
    public Button bt_close = null!;
    /// <summary>Covers the pop-up once the offer is paid, so nothing more can be pressed.</summary>
    public GameObject i_mask = null!;
    /// <summary>The currency icons of the offer; one is shown.</summary>
    public GameObject? i_iconPp;
    public GameObject? i_iconAma;

    /// <summary>Whether an offer is open and not yet paid or turned down.</summary>
    private bool offerOpen;

    /// <summary>Tells offers apart, so that a video asked for one offer never pays a later one.</summary>
    private int offerNumber;

    protected override void Start()
    {
        // Shown once or not yet; anything else counts as shown, so the prompt never pesters.
        StoredRange.OrElse(ShowRateKey, 0, 1, outside: 1);
        show2048AdsStatus = -1;
        p_ppGet.panel?.SetActive(false);
        p_rate.panel?.SetActive(false);
        LanguageMananger.RefreshLanguage += Redress;
        RestoreWaiting();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= Redress;

    /// <summary>Whether the pop-up is on screen, its closing clip included.</summary>
    public bool IsGetPpShowing => p_ppGet.panel is { activeSelf: true };

    /// <summary>Whether an offer waits for the player's answer.</summary>
    public bool IsOfferOpen => offerOpen;

    public void ShowGetPp(bool isAdsGet, int num, PriceType type)
    {
        if (IsGetPpShowing) return;
        GameManager.instance?.SetClockPause(true);
        i_mask.SetActive(false);
        priceType = type;
        MusicControl.InstanceIfAvailable?.playSound(SoundName.sfx_openBox);
        if (MyTools.IsPhonePlatform()) AppsFlyerControl.Sdk.ReportPage(CashPageEvents.RewardPageImpression);
        Dress(type);
        ShowPanel(p_ppGet);
        getPpPrice = Math.Max(0, num);
        bt_adsGetPp.gameObject.SetActive(isAdsGet);
        bt_freeGetPp.gameObject.SetActive(!isAdsGet);
        bt_adsGetPp.interactable = true;
        bt_freeGetPp.interactable = true;
        bt_close.interactable = true;
        ShowAmounts();
        bt_close.gameObject.SetActive(false);
        CancelInvoke(nameof(ShowCloseButton));
        Invoke(nameof(ShowCloseButton), CloseButtonDelay);
        offerOpen = true;
        offerNumber++;
        EconomyStats.PopupShown();
    }

    /// <summary>The offer and the balance, in the money of the player's market.</summary>
    private void ShowAmounts()
    {
        var units = getPpPrice / 100d;
        if (priceType == PriceType.Amazon)
        {
            t_haveMoney.text = LanguageMananger.GetMultiplePriceForAma(GameBean.playerAmazon / 100d, "N", true);
            t_GetMoney.text = LanguageMananger.GetMultiplePriceForAma(units, "N", true);
        }
        else
        {
            t_haveMoney.text = LanguageMananger.GetMultiplePrice(GameBean.playerPaypal / 100d, "N", true);
            t_GetMoney.text = LanguageMananger.GetMultiplePrice(units, "N", true);
        }
    }

    private void Redress()
    {
        if (offerOpen) ShowAmounts();
    }

    private void ShowCloseButton() => bt_close.gameObject.SetActive(true);

    private void Dress(PriceType type)
    {
        var isAmazon = type == PriceType.Amazon;
        var sprites = isAmazon ? spx_amaBack : spx_ppBack;
        if (i_back is not null && sprites.Length > 0)
        {
            i_back.sprite = sprites[Math.Clamp((int)GameBean.gameLanguage, 0, sprites.Length - 1)];
            i_back.SetNativeSize();
        }
        t_haveMoney.color = isAmazon ? c_amMoneyHave : c_ppMoneyHave;
        t_GetMoney.color = isAmazon ? c_amMoneyGet : c_ppMoneyGet;
        t_get.color = isAmazon ? c_amBt : c_ppBt;
        t_freeGet.color = isAmazon ? c_amBt : c_ppBt;
        i_iconPp?.SetActive(!isAmazon);
        i_iconAma?.SetActive(isAmazon);
    }

    /// <summary>The video claim: pays only when a video for this very offer is watched to the end.</summary>
    public void Click_AdsGetPp()
    {
        if (!offerOpen) return;
        if (MyTools.IsPhonePlatform()) AppsFlyerControl.Sdk.ReportPage(CashPageEvents.RewardPageClick);
        var offer = offerNumber;
        AdsPlatform.ShowVideo("", () =>
        {
            if (offerOpen && offer == offerNumber) CallAds_GetPp();
        });
    }

    /// <summary>Pays the open offer and closes the pop-up; a second call finds no offer.</summary>
    public void CallAds_GetPp()
    {
        if (!offerOpen) return;
        offerOpen = false;
        StopTakingInput();
        var from = t_GetMoney.transform.position with { Z = 0 };
        var fly = priceType == PriceType.Amazon ? FlyType.ama : FlyType.pp;
        StartCoroutine(EffectManger.Instance.SpawnFly(from, fly, ClaimIcons, null));
        EconomyStats.Grant(priceType, getPpPrice);
        if (PaypalManager.instance is { } rewards)
        {
            if (priceType == PriceType.Amazon) rewards.SetAmazonUpdate(false);
            else rewards.SetPaypalUpdate(false);
            rewards.SpawnAddAmaText(priceType, getPpPrice);
        }
        EconomyStats.PopupPaid();
        CloseGetPp(false);
    }

    /// <summary>The close button: turns the offer down (an interstitial may follow).</summary>
    public void Click_CloseGetPp(bool isButton)
    {
        if (isButton)
        {
            if (!offerOpen) return;
            offerOpen = false;
            StopTakingInput();
            EconomyStats.PopupClosed();
        }
        CloseGetPp(isButton);
    }

    private void CloseGetPp(bool isButton)
    {
        if (isButton) AdsPlatform.ShowInterstitialVideoAd(AdsPlatform.Placement);
        GameManager.instance?.SetClockPause(false);
        CancelInvoke(nameof(ShowCloseButton));
        ClosePanel(p_ppGet);
        StartCoroutine(AfterGetPpClosed());
    }

    private void StopTakingInput()
    {
        i_mask.SetActive(true);
        bt_adsGetPp.interactable = false;
        bt_freeGetPp.interactable = false;
        bt_close.interactable = false;
    }

    /// <summary>Once the pop-up is gone: the rating prompt after the second free offer, else the
    /// lucky draw when a merge armed it.</summary>
    private IEnumerator AfterGetPpClosed()
    {
        while (IsGetPpShowing) yield return WaitForEndOfFrame.Instance;
        if (GameManager.FirstMerge == 2)
        {
            GameManager.FirstMerge = 3;
            if (PlayerPrefs.GetInt(ShowRateKey, 0) == 0)
            {
                ShowRate();
                PlayerPrefs.SetInt(ShowRateKey, 1);
                PlayerPrefs.Save();
            }
        }
        else if (show2048AdsStatus == 0)
        {
            Bonus.LuckyDraw.LuckyDrawControl.instance?.Show();
            show2048AdsStatus = -1;
        }
    }

    /// <summary>A video offer in a random currency for the level of the latest merge.</summary>
    public void ShowGetMoney()
    {
        var type = GameRandom.Range(0, 2) == 0 ? PriceType.Paypal : PriceType.Amazon;
        ShowGetPp(true, GameBean.GetMergeMoney(boxLv, type), type);
    }
}
