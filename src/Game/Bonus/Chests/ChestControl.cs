using System.Collections;
using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.Chests;

/// <summary>
/// The key chest of cash mode: each key opens one of nine boxes, and the ninth box lets the grand
/// prize fly out into the money pop-up. Keys run out before the ninth box; more come with a
/// rewarded video. Every showing starts with all boxes closed, boxes take taps only while a key is
/// left, and the grand prize is counted and paid once per chest.
/// </summary>
public sealed class ChestControl : PanelOwner, IRunSingleton<ChestControl>
{
    public const float KeyRevealSeconds = 0.2f;
    public const float PrizeFlightSeconds = 1f;
    public const float ShakeSeconds = 0.5f;

    /// <summary>The keys a chest opened from the HUD starts with.</summary>
    public const int KeysPerChest = 3;

    /// <summary>A video never grants more keys than this.</summary>
    public const int MaxKeysPerVideo = 3;

    public static ChestControl? instance => RunSingleton<ChestControl>.Current;

    public string str_info = "k_chest_info";
    public string str_paypal = "k_chest_paypal";
    public string str_getKey = "k_chest_getkey";

    public Panel p_chestChoose;
    public GameObject? i_keyBack;
    public Button bt_freeKey = null!;
    public Button? bt_close;
    /// <summary>The HUD button that opens the chest; shown only in cash mode.</summary>
    public GameObject? bt_chest;
    public Text? t_info;
    public Text? t_progress;
    public Text? t_getkey;
    public Image? i_progress;
    public GameObject[] i_keyList = [];
    public GameObject[] i_keyGuang = [];
    public ChestBoxControl[] boxList = [];
    public RectTransform? i_ppIcon;

    public int haveKey;
    public int openNum;
    public int needKeyNum = 9;
    public int addKey;
    public int ppPrice;

    private bool prizeFlying;
    private Vector2 prizeIconRest;
    private Vector2 freeKeyRest;
    private Coroutine? reveal;

    /// <summary>Tells videos apart: keys are granted only for the latest request of this showing, once.</summary>
    private int keyRequest;
    private int showing;

    /// <summary>Whether the chest is on screen and not on its way out.</summary>
    public bool IsChestOpen => p_chestChoose.panel is not null && IsPanelOpen(p_chestChoose);

    /// <summary>Whether the grand prize is on its way to the pop-up.</summary>
    public bool IsPrizeFlying => prizeFlying;

    protected override void Start()
    {
        StoredRange.Clamp(BoxRewardTable.CounterKey, 0, int.MaxValue);
        p_chestChoose.panel?.SetActive(false);
        if (i_ppIcon is not null) prizeIconRest = i_ppIcon.anchoredPosition;
        freeKeyRest = ((RectTransform)bt_freeKey.transform).anchoredPosition;
        AppsFlyerControl.UpdateData += UpdateData;
        LanguageMananger.RefreshLanguage += ShowInfo;
        UpdateData();
    }

    /// <summary>The line with the chest's prize, in the player's language and market's money.</summary>
    private void ShowInfo()
    {
        if (t_info is not null)
            t_info.text = LanguageMananger.GetText(str_info).Replace("{0}", PrizeText(ppPrice)).Replace("{1}", LanguageMananger.GetText(str_paypal));
    }

    protected override void OnDestroy()
    {
        AppsFlyerControl.UpdateData -= UpdateData;
        LanguageMananger.RefreshLanguage -= ShowInfo;
    }

    private void UpdateData() => bt_chest?.SetActive(FrameworkInit.isOpen);

    /// <summary>The HUD's chest button.</summary>
    public void Click_Chest() => ShowChest(KeysPerChest);

    public void ShowChest(int keyNum)
    {
        if (!FrameworkInit.isOpen || p_chestChoose.panel is not { activeSelf: false }) return;
        showing++;
        keyRequest = 0;
        prizeFlying = false;
        // Each showing is a new chest: a count left from the last one would pay its prize at once.
        openNum = 0;
        foreach (var box in boxList) box.Init();
        ppPrice = PaypalDataManager.GetBoxReward();
        ShowInfo();
        if (i_ppIcon is not null)
        {
            DOTween.Kill(i_ppIcon);
            i_ppIcon.anchoredPosition = prizeIconRest;
            i_ppIcon.gameObject.SetActive(true);
        }
        bt_close?.gameObject.SetActive(true);
        haveKey = Math.Max(0, keyNum);
        i_keyBack?.SetActive(true);
        UpdateUI();
        foreach (var key in i_keyList) key.SetActive(false);
        foreach (var glow in i_keyGuang) glow.SetActive(false);
        ShowPanel(p_chestChoose);
        if (reveal is not null) StopCoroutine(reveal);
        reveal = StartCoroutine(RevealKeys());
    }

    /// <summary>The prize in the market's money: whole amounts without decimals.</summary>
    public static string PrizeText(int hundredths)
    {
        var units = hundredths / 100d;
        var shown = LanguageMananger.ConvertToMarket(MoneyFormat.ToDecimal(units));
        return LanguageMananger.GetMultiplePrice(units, shown == decimal.Truncate(shown) ? "N0" : "N", true);
    }

    private IEnumerator RevealKeys()
    {
        var wait = new WaitForSeconds(KeyRevealSeconds);
        for (var i = 0; i < haveKey && i < i_keyList.Length; i++)
        {
            yield return wait;
            if (i >= haveKey) break;
            i_keyList[i].SetActive(true);
            if (i < i_keyGuang.Length) i_keyGuang[i].SetActive(true);
        }
        reveal = null;
    }

    public void UpdateUI()
    {
        for (var i = 0; i < i_keyList.Length; i++)
        {
            i_keyList[i].SetActive(i < haveKey);
            if (i < i_keyGuang.Length) i_keyGuang[i].SetActive(i < haveKey);
        }
        if (t_progress is not null) t_progress.text = openNum + "/" + needKeyNum;
        if (i_progress is not null) i_progress.fillAmount = needKeyNum > 0 ? Math.Clamp((float)openNum / needKeyNum, 0f, 1f) : 1f;
        if (openNum >= needKeyNum)
        {
            bt_freeKey.gameObject.SetActive(false);
            if (!prizeFlying) SendPrize();
        }
        else if (haveKey <= 0)
        {
            bt_freeKey.gameObject.SetActive(true);
            bt_freeKey.interactable = true;
            i_keyBack?.SetActive(false);
            addKey = Math.Min(needKeyNum - openNum, MaxKeysPerVideo);
            if (t_getkey is not null) t_getkey.text = LanguageMananger.GetText(str_getKey) + addKey;
        }
        else
        {
            bt_freeKey.gameObject.SetActive(false);
            i_keyBack?.SetActive(true);
        }
    }

    /// <summary>The grand prize: counted now, paid through the pop-up when its icon has flown.</summary>
    private void SendPrize()
    {
        prizeFlying = true;
        PaypalDataManager.SetBoxRewardNum();
        bt_close?.gameObject.SetActive(false);
        var prize = ppPrice;
        void Arrive()
        {
            MusicControl.InstanceIfAvailable?.playSound(SoundName.sfx_openBox);
            i_ppIcon?.gameObject.SetActive(false);
            PaypalPublicControl.instance?.ShowGetPpWhenFree(false, prize, PriceType.Paypal);
            CloseView();
        }
        if (i_ppIcon is null)
        {
            Arrive();
            return;
        }
        DOTween.Kill(i_ppIcon);
        i_ppIcon.DOAnchorPos(Vector2.Zero, PrizeFlightSeconds).SetTarget(i_ppIcon).OnComplete(Arrive);
    }

    /// <summary>A tap on a box of the chest: it opens only while a key is left; without keys the
    /// free-key button shakes to show where more come from.</summary>
    public void ClickBox(ChestBoxControl box)
    {
        if (!IsChestOpen || prizeFlying || box.isOpened) return;
        if (haveKey <= 0)
        {
            ShakeButton();
            return;
        }
        box.Open();
        ClickItemPanel();
    }

    public void ClickItemPanel()
    {
        if (haveKey <= 0 || prizeFlying) return;
        haveKey--;
        openNum++;
        UpdateUI();
    }

    public void Click_AdsGetKey()
    {
        if (!IsChestOpen || prizeFlying || haveKey > 0) return;
        var request = ++keyRequest;
        var chest = showing;
        AdsPlatform.ShowVideo("", () =>
        {
            // Only the latest request of this very chest pays, and only once.
            if (IsDestroyed || request != keyRequest || chest != showing || !IsChestOpen || prizeFlying) return;
            keyRequest++;
            haveKey = GameBean.SaturatingAdd(haveKey, Math.Max(0, addKey));
            UpdateUI();
        });
    }

    public void ShakeButton()
    {
        var rt = (RectTransform)bt_freeKey.transform;
        DOTween.Kill(rt);
        rt.anchoredPosition = freeKeyRest;
        rt.DOShakeAnchorPos(ShakeSeconds, new Vector2(10f, 0f), 10, 90f, false, true).SetEase(Ease.Linear).SetTarget(rt);
    }

    /// <summary>The close button; while the prize flies the chest closes itself.</summary>
    public void CloseChest()
    {
        if (prizeFlying) return;
        CloseView();
    }

    private void CloseView()
    {
        if (!IsChestOpen) return;
        if (reveal is not null)
        {
            StopCoroutine(reveal);
            reveal = null;
        }
        keyRequest++;
        ClosePanel(p_chestChoose);
    }

    public void Click_OpenBoxTips()
    {
    }
}
