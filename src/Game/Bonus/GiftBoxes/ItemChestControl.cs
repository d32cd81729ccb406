using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.GiftBoxes;

/// <summary>One gift box: it opens behind a rewarded video, turns over to show a random Paypal or
/// Amazon prize, pays it when it has turned, and counts one chip for the gift-box panel. A box opens
/// once per watched video; taps on an opened box do nothing.</summary>
public sealed class ItemChestControl : Behaviour
{
    public const int FlyIcons = 5;

    public GameObject i_chest = null!;
    public GameObject i_paypal = null!;
    public GameObject i_ama = null!;
    public Text? t_ppPrice;
    public Text? t_amaPrice;
    public bool isClick;
    public float duration = 0.2f;

    /// <summary>The panel the box belongs to; it says when boxes may be opened and counts the chips.</summary>
    public GiftBoxsControl? owner;

    /// <summary>A prize won whose box has not finished turning yet.</summary>
    private (PriceType Currency, int Amount)? unpaid;

    public void Init()
    {
        // A box made ready again mid-turn still pays what it showed.
        if (unpaid is { } owed) Pay(owed.Currency, owed.Amount);
        isClick = false;
        DOTween.Kill(transform);
        transform.localScale = Vector3.One;
        i_chest.SetActive(true);
        i_paypal.SetActive(false);
        i_ama.SetActive(false);
    }

    public void Click_GiftBoxs()
    {
        if (isClick || owner is not { AcceptsBoxes: true } panel) return;
        MusicControl.InstanceIfAvailable?.playSound(SoundName.ui_click);
        var showing = panel.Showing;
        AdsPlatform.ShowVideo("", () =>
        {
            if (IsDestroyed || isClick) return;
            // A video that pays after its showing has gone still pays its prize, without a chip.
            OpenBox(panel.Showing == showing && panel.AcceptsBoxes);
        });
    }

    private void OpenBox(bool countChip)
    {
        isClick = true;
        var currency = GameRandom.Range(0, 2) == 0 ? PriceType.Paypal : PriceType.Amazon;
        var prize = GameBean.GetRandomPpValue(currency);
        unpaid = (currency, prize);
        var units = prize / 100d;
        if (t_ppPrice is not null) t_ppPrice.text = LanguageMananger.GetMultiplePrice(units, "F", true);
        if (t_amaPrice is not null) t_amaPrice.text = LanguageMananger.GetMultiplePriceForAma(units, "F", true);
        MusicControl.InstanceIfAvailable?.playSound(SoundName.sfx_openBox);
        DOTween.Kill(transform);
        transform.DOScaleX(0f, duration).OnComplete(() =>
        {
            i_chest.SetActive(false);
            (currency == PriceType.Amazon ? i_ama : i_paypal).SetActive(true);
        });
        transform.DOScaleX(1f, duration).SetDelay(duration).OnComplete(() => Pay(currency, prize));
        if (countChip) owner?.AddChip();
    }

    private void Pay(PriceType currency, int prize)
    {
        if (unpaid is null) return;
        unpaid = null;
        EconomyStats.Grant(currency, prize);
        var from = transform.position with { Z = 0 };
        var host = (Behaviour?)owner ?? this;
        host.StartCoroutine(EffectManger.Instance.SpawnFly(from, currency == PriceType.Amazon ? FlyType.ama : FlyType.pp, FlyIcons, null));
        if (PaypalManager.instance is { } rewards)
        {
            rewards.SetPaypalUpdate(false);
            rewards.SetAmazonUpdate(false);
        }
    }
}
