using System.Collections;
using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>
/// The lucky draw: a bonus in one currency, multiplied by a strip of multiplier cards that speeds
/// up, slows down at random and snaps the card nearest the centre into place. The multiplied
/// amount is paid only behind a rewarded video, once per spin; closing the panel forfeits it.
/// </summary>
public sealed class LuckyDrawControl : PanelOwner, IRunSingleton<LuckyDrawControl>
{
    /// <summary>The strip's speed changes are counted per frame of the game's 60 frames per second;
    /// a longer frame moves it no further than one such frame, so the ring never jumps.</summary>
    public const float StripFrameTime = 1f / 60f;

    public const float SpeedStart = 10f;
    public const float SpeedStep = 10f;
    public const float SpeedMax = 1000f;
    public const int BrakeMin = 10;
    public const int BrakeMaxExclusive = 50;
    public const float SnapSeconds = 1f;
    public const float RevealSeconds = 0.5f;
    public const float CountUpSeconds = 1f;
    public const float CloseButtonDelay = 1f;

    public static LuckyDrawControl? instance => RunSingleton<LuckyDrawControl>.Current;

    public Panel p_luckyDraw;
    public float[] multiple = [1f, 1.2f, 1.5f, 1.8f, 1.9f, 2f];
    public List<ItemMultipleControl> _itemMultipleList = new();
    public GameObject? i_iconPp;
    public GameObject? i_iconAma;
    public GameObject bt_close = null!;
    public Text t_value = null!;
    public Text t_multiple = null!;
    public Button bt_adsGetMore = null!;

    public int rewardValue;
    public int rewardType;
    public string str_symbol = "";
    public int rewardValueMultiple;

    /// <summary>The won multiplier's index, -1 until the strip has stopped.</summary>
    public int wonIndex = -1;

    /// <summary>Whether the multiplied amount waits for its video: from the end of the count-up
    /// until it is paid or the panel closes.</summary>
    private bool claimable;

    /// <summary>Tells spins apart, so that a video asked for one spin never pays a later one.</summary>
    private int spinNumber;
    private Coroutine? spin;

    protected override void OnDestroy()
    {
        DOTween.Kill(this);
        LanguageMananger.RefreshLanguage -= Redress;
    }

    /// <summary>A language change re-dresses the amount in the new market's money: the bonus while
    /// the strip spins, the multiplied amount once it waits for its video.</summary>
    private void Redress()
    {
        if (!IsShowing) return;
        str_symbol = LanguageMananger.GetText(rewardType == 1 ? "k_symbol_ama" : "k_symbol");
        if (claimable) t_value.text = Money(rewardValueMultiple / 100d);
        else if (rewardValueMultiple == 0) t_value.text = Money(rewardValue / 100d);
    }

    protected override void Start()
    {
        p_luckyDraw.panel.SetActive(false);
        LanguageMananger.RefreshLanguage += Redress;
        t_multiple.gameObject.SetActive(false);
        for (var k = 0; k < _itemMultipleList.Count; k++)
        {
            if (k == 0) _itemMultipleList[k].SetData(-1, 0f);
            else _itemMultipleList[k].SetData(k - 1, multiple[k - 1]);
        }
        MultiplierStrip.Reset(_itemMultipleList);
    }

    public bool IsShowing => p_luckyDraw.panel is { activeSelf: true };

    /// <summary>Whether the panel is up and not on its way out.</summary>
    public bool IsOpen => IsPanelOpen(p_luckyDraw);

    public bool IsSpinning => spin is not null;

    public bool IsClaimable => claimable;

    /// <summary>The draw a merge brings; it waits while another pop-up is on screen.</summary>
    public void ShowWhenFree() => ShowWhenFree(p_luckyDraw, Show);

    public void Show()
    {
        if (IsShowing) return;
        rewardType = GameRandom.Range(0, 2);
        MultiplierStrip.Reset(_itemMultipleList);
        ShowPanel(p_luckyDraw);
        t_multiple.gameObject.SetActive(false);
        i_iconPp?.SetActive(rewardType == 0);
        i_iconAma?.SetActive(rewardType == 1);
        bt_close.SetActive(false);
        SetCloseTakesInput(true);
        MyTools.SetButtonToGray(bt_adsGetMore, true);
        claimable = false;
        wonIndex = -1;
        rewardValue = GameBean.GetMergeMoney(-1, Currency);
        t_value.text = Money(rewardValue / 100d);
        str_symbol = LanguageMananger.GetText(rewardType == 1 ? "k_symbol_ama" : "k_symbol");
        GameManager.instance?.SetClockPause(true);
        spinNumber++;
        spin = StartCoroutine(Spin());
    }

    private PriceType Currency => rewardType == 1 ? PriceType.Amazon : PriceType.Paypal;

    /// <summary>An amount in display units in the market's own form for the draw's currency; the
    /// first text, the count-up and the plus-amount after the claim all read the same way.</summary>
    private string Money(double units) => rewardType == 1
        ? LanguageMananger.GetMultiplePriceForAma(units, "N", true)
        : LanguageMananger.GetMultiplePrice(units, "N", true);

    private static float FrameTime() => Math.Clamp(Time.deltaTime, 0f, StripFrameTime);

    private IEnumerator Spin()
    {
        CancelInvoke(nameof(AutoShowClose));
        bt_close.SetActive(false);
        rewardValueMultiple = 0;
        var left = GameRandom.Range(2f, 4f);
        var speed = SpeedStart;
        while (left > 0f)
        {
            var dt = FrameTime();
            speed = Math.Clamp(speed + SpeedStep, 0f, SpeedMax);
            MultiplierStrip.Move(_itemMultipleList, speed * dt);
            left -= dt;
            yield return null;
        }
        yield return null;
        while (true)
        {
            speed = Math.Clamp(speed - GameRandom.Range(BrakeMin, BrakeMaxExclusive), 0f, SpeedMax);
            MultiplierStrip.Move(_itemMultipleList, speed * FrameTime());
            if (speed <= 0f) break;
            yield return null;
        }
        spin = null;
        Snap();
    }

    private void Snap()
    {
        var offsets = _itemMultipleList.Select(c => c.GetPos().X).ToArray();
        var (won, shift) = MultiplierStrip.PickWinner(offsets);
        wonIndex = won;
        for (var k = 1; k < _itemMultipleList.Count; k++)
        {
            var card = _itemMultipleList[k].rectTransform;
            var tween = card.DOAnchorPosX(card.anchoredPosition.X + shift, SnapSeconds).SetTarget(this);
            if (k == 1) tween.OnComplete(Reveal);
        }
        if (_itemMultipleList.Count < 2) Reveal();
    }

    private void Reveal()
    {
        var won = multiple[Math.Clamp(wonIndex, 0, multiple.Length - 1)];
        t_multiple.gameObject.SetActive(true);
        t_multiple.text = ItemMultipleControl.Label(won);
        t_multiple.color = t_multiple.color.WithAlpha(0f);
        t_multiple.DOFade(1f, RevealSeconds).SetTarget(this);
        t_multiple.transform.localScale = new Vector3(5f);
        rewardValueMultiple = MultiplierStrip.Multiplied(won, rewardValue);
        t_multiple.transform.DOScale(1f, RevealSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(CountUp);
    }

    private void CountUp()
    {
        var value = rewardValue / 100f;
        var label = t_value;
        DOTween.To(() => value, v =>
            {
                value = v;
                if (!label.IsDestroyed) label.text = Money(Math.Round(v, 2));
            }, rewardValueMultiple / 100f, CountUpSeconds)
            .SetEase(Ease.OutExpo)
            .SetTarget(this)
            .OnComplete(() =>
            {
                // The last step shows the exact amount the claim pays, not a float's neighbour of it.
                if (!label.IsDestroyed) label.text = Money(rewardValueMultiple / 100d);
                Invoke(nameof(AutoShowClose), CloseButtonDelay);
                claimable = true;
                MyTools.SetButtonToGray(bt_adsGetMore, false);
            });
    }

    public void AutoShowClose()
    {
        if (IsOpen) bt_close.SetActive(true);
    }

    /// <summary>The claim: the multiplied amount behind a rewarded video. Without a video ready it
    /// does nothing; a video closed early pays nothing and leaves the claim open.</summary>
    public void Click_AdsGetMore()
    {
        if (!claimable || !IsOpen) return;
        if (!AdsPlatform.HasVideo("")) return;
        var asked = spinNumber;
        AdsPlatform.ShowVideo("", () =>
        {
            if (claimable && asked == spinNumber) GetReward();
        });
    }

    /// <summary>Pays the multiplied amount once and closes the panel.</summary>
    public void GetReward()
    {
        if (!claimable) return;
        claimable = false;
        MyTools.SetButtonToGray(bt_adsGetMore, true);
        var from = transform.position with { Z = 0 };
        var fly = rewardType == 1 ? FlyType.ama : FlyType.pp;
        EconomyStats.Grant(Currency, rewardValueMultiple);
        StartCoroutine(EffectManger.Instance.SpawnFly(from, fly, rewardValue / 100, null));
        if (PaypalManager.instance is { } rewards)
        {
            if (rewardType == 1) rewards.SetAmazonUpdate(false);
            else rewards.SetPaypalUpdate(false);
            rewards.SpawnAddAmaText(Currency, rewardValueMultiple);
        }
        UIControl.instance?.UpdateRes(false);
        LuckyDrawStats.Paid();
        Close();
    }

    /// <summary>The close button, and the end of a claim. Nothing on the panel takes input again
    /// until the next showing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (claimable) LuckyDrawStats.Forfeited();
        claimable = false;
        spinNumber++;
        if (spin is not null)
        {
            StopCoroutine(spin);
            spin = null;
        }
        CancelInvoke(nameof(AutoShowClose));
        DOTween.Kill(this);
        MyTools.SetButtonToGray(bt_adsGetMore, true);
        SetCloseTakesInput(false);
        ClosePanel(p_luckyDraw);
        GameManager.instance?.SetClockPause(false);
    }

    private void SetCloseTakesInput(bool takes)
    {
        if (bt_close.GetComponent<Button>() is { } close) close.interactable = takes;
    }
}
