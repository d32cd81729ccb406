using System.Collections;
using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>One box of the reward-box bar: a small cube with an amount; a tap and a watched video
/// pay the amount and take the box off the bar.</summary>
public sealed class UIBoxAdsControl : Behaviour
{
    public const float FlyInSeconds = 0.8f;
    public const float LabelGrowSeconds = 0.2f;
    public const int FlyIcons = 5;

    public UIBoxControl _box = null!;
    public GameObject _view_ui = null!;
    public GameObject? i_iconAma;
    public GameObject? i_iconPp;
    public Text t_price = null!;
    public UIBoxData uiBoxData = new();

    private bool paid;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>A new box, flying in from a point of the reward layer.</summary>
    public void SetBoxLv(UIBoxData data, Vector3 spawnPos)
    {
        Dress(data);
        _view_ui.SetActive(false);
        _view_ui.transform.localScale = Vector3.Zero;
        _box.gameObject.SetActive(false);
        StartCoroutine(FlyIn(spawnPos));
    }

    /// <summary>A restored box, shown in place at once.</summary>
    public void SetBoxLv2(UIBoxData data)
    {
        Dress(data);
        _view_ui.transform.localScale = Vector3.One;
        _view_ui.SetActive(true);
        _box.gameObject.SetActive(true);
    }

    private void Dress(UIBoxData data)
    {
        uiBoxData = data;
        var units = data.price / 100d;
        var isAmazon = data.priceType == (int)PriceType.Amazon;
        t_price.text = isAmazon
            ? LanguageMananger.GetMultiplePriceForAma(units, "F", true)
            : LanguageMananger.GetMultiplePrice(units, "F", true);
        _box.SetBoxLv(data.lv);
        i_iconPp?.SetActive(!isAmazon);
        i_iconAma?.SetActive(isAmazon);
    }

    private IEnumerator FlyIn(Vector3 spawnPos)
    {
        yield return WaitForEndOfFrame.Instance;
        var cube = _box.rectTransform;
        var rest = cube.anchoredPosition;
        cube.position = spawnPos;
        _box.gameObject.SetActive(true);
        cube.DOAnchorPos(rest, FlyInSeconds).SetTarget(cube).OnComplete(() =>
        {
            if (IsDestroyed) return;
            cube.anchoredPosition = rest;
            _view_ui.SetActive(true);
            _view_ui.transform.DOScale(1f, LabelGrowSeconds);
        });
    }

    /// <summary>The tap: paid at once off the phone, else behind a video when one is ready.</summary>
    public void click_ads()
    {
        if (paid) return;
        if (!MyTools.IsPhonePlatform())
        {
            Pay();
            return;
        }
        if (!AdsPlatform.HasVideo("")) return;
        AdsPlatform.ShowVideo("", Pay);
    }

    private void Pay()
    {
        if (paid || IsDestroyed || PaypalManager.instance is not { } manager) return;
        paid = true;
        var currency = uiBoxData.priceType == (int)PriceType.Amazon ? PriceType.Amazon : PriceType.Paypal;
        var from = transform.position with { Z = 0 };
        // The manager runs the flight so that it outlives the box.
        manager.StartCoroutine(EffectManger.Instance.SpawnFly(from, currency == PriceType.Amazon ? FlyType.ama : FlyType.pp, FlyIcons, null));
        EconomyStats.Grant(currency, uiBoxData.price);
        if (currency == PriceType.Amazon) manager.SetAmazonUpdate(false);
        else manager.SetPaypalUpdate(false);
        manager.SpawnAddAmaText(currency, uiBoxData.price);
        manager.RemoveRewardBox(this);
    }
}
