using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RewardPopup;

/// <summary>The rating prompt: shown once per installation, it pays a fixed bonus and opens the
/// game's store page. The bonus is paid once per prompt, however often the button is pressed.</summary>
public sealed partial class PaypalPublicControl
{
    public const string ShowRateKey = "showRate";
    public const float RateCloseDelay = 2f;
    public const int RateBonus = 20000;
    /// <summary>The tip shown when the store page cannot be opened.</summary>
    public const string StorePageFailedKey = "k_store_page_failed";
    public const int RateIcons = 20;

    public Panel p_rate;
    public Button bt_rateClose = null!;
    public Button bt_rate = null!;
    public Text? t_rateBonus;

    private bool rateOpen;

    public bool IsRateOpen => rateOpen;

    public void ShowRate()
    {
        ShowPanel(p_rate);
        bt_rateClose.gameObject.SetActive(false);
        bt_rateClose.interactable = true;
        bt_rate.interactable = true;
        if (t_rateBonus is not null)
            t_rateBonus.text = "+" + Presentation.Localisation.LanguageMananger.GetMultiplePrice(RateBonus / 100d, "N", true);
        CancelInvoke(nameof(ShowRateClose));
        Invoke(nameof(ShowRateClose), RateCloseDelay);
        GameManager.instance?.SetClockPause(true);
        rateOpen = true;
    }

    private void ShowRateClose() => bt_rateClose.gameObject.SetActive(true);

    public void CloseRate()
    {
        if (!rateOpen) return;
        rateOpen = false;
        bt_rateClose.interactable = false;
        bt_rate.interactable = false;
        CancelInvoke(nameof(ShowRateClose));
        ClosePanel(p_rate);
        GameManager.instance?.SetClockPause(false);
    }

    public void Click_Rate()
    {
        if (!rateOpen) return;
        var page = GameSettings.Current.StorePageUrl;
        // Where the page cannot be opened (no browser), the player is told so; the thanks is paid all the same.
        if (!GameSettings.IsHttps(page) || !Application.OpenURL(page)) TipsControl.ShowTips(LanguageMananger.GetText(StorePageFailedKey));
        var from = bt_rate.transform.position with { Z = 0 };
        StartCoroutine(EffectManger.Instance.SpawnFly(from, FlyType.pp, RateIcons, null));
        EconomyStats.Grant(PriceType.Paypal, RateBonus);
        PaypalManager.instance?.SetPaypalUpdate(false);
        EconomyStats.RatePaid();
        CloseRate();
    }
}
