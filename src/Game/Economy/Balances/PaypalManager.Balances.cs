using System.Globalization;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Presentation.Pooling;
using Cubeshot.Game.State;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

public sealed partial class PaypalManager
{
    public const float CountSeconds = 1f;
    public const float AddFadeSeconds = 0.2f;
    public const float AddStaySeconds = 0.8f;

    /// <summary>How far a plus-amount rises while it shows, in canvas units.</summary>
    public const float AddRise = 40f;

    public const string PaypalSymbolKey = "k_symbol";
    public const string AmazonSymbolKey = "k_symbol_ama";

    /// <summary>Shows the Paypal balance: at once, or counted from what the counter shows now.</summary>
    public void SetPaypalUpdate(bool isEqual) =>
        ShowBalance(t_Pp, PaypalSymbolKey, GameBean.playerPaypal, isEqual, a => LanguageMananger.GetMultiplePrice(a, "F", true));

    /// <summary>The same for the Amazon balance.</summary>
    public void SetAmazonUpdate(bool isEqual) =>
        ShowBalance(t_Am, AmazonSymbolKey, GameBean.playerAmazon, isEqual, a => LanguageMananger.GetMultiplePriceForAma(a, "F", true));

    private static void ShowBalance(Text text, string symbolKey, int balance, bool isEqual, Func<double, string> atOnce)
    {
        if (text is null || text.IsDestroyed) return;
        // A count-up still running would overwrite whatever is written now.
        DOTween.Kill(text);
        var units = balance / 100d;
        var symbol = LanguageMananger.GetText(symbolKey);
        if (isEqual || !TryReadShown(text.text, symbol, out var start))
        {
            text.text = atOnce(units);
            return;
        }
        var end = (float)LanguageMananger.ConvertToMarket(balance / 100m);
        var value = start;
        DOTween.To(() => value, v =>
            {
                value = v;
                if (!text.IsDestroyed) MyTools.SetPrefixedNumber(text, symbol, v, "F", asMoney: true);
            }, end, CountSeconds)
            .SetEase(Ease.OutExpo)
            .SetTarget(text)
            .OnComplete(() =>
            {
                // The last step is written in the same form as the set-at-once text.
                if (!text.IsDestroyed) text.text = atOnce(units);
            });
    }

    /// <summary>The number a counter shows, read back without its symbol in the current culture.</summary>
    internal static bool TryReadShown(string shown, string symbol, out float value)
    {
        value = 0f;
        if (string.IsNullOrEmpty(symbol) || !shown.Contains(symbol, StringComparison.Ordinal)) return false;
        var number = shown.Replace(symbol, "", StringComparison.Ordinal).Trim();
        return float.TryParse(number, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value)
            && float.IsFinite(value);
    }

    private const float AddLineHeight = 40f;
    private const int AddStackMax = 3;

    /// <summary>Plus-amounts of one currency on screen at once in a quick run of rewards.</summary>
    private const int AddLabelsReady = 6;

    /// <summary>The flying icons, sparkles and plus-amounts are built with the reward layer, before
    /// play, rather than by the first merge that pays.</summary>
    private void PrepareRewardPieces()
    {
        var effects = EffectManger.Instance;
        effects.Prepare();
        if (t_addPp is not null) effects.PoolOf(t_addPp).Prepare(AddLabelsReady);
        if (t_addAma is not null) effects.PoolOf(t_addAma).Prepare(AddLabelsReady);
    }

    /// <summary>A plus-amount that fades in over the counter of its currency, rises, and fades out;
    /// the label comes from the effect pools and goes back there.</summary>
    public void SpawnAddAmaText(PriceType priceType, int price)
    {
        var isPaypal = priceType == PriceType.Paypal;
        var template = isPaypal ? t_addPp : t_addAma;
        var parent = isPaypal ? trans_addPp : trans_addAma;
        if (template is null || parent is null || parent.IsDestroyed) return;
        var units = price / 100d;
        var go = EffectManger.Instance.Take(template, parent);
        var label = go.GetComponentInChildren<Text>(true);
        if (label is null)
        {
            PooledObject.Release(go);
            return;
        }
        label.text = "+" + (isPaypal
            ? LanguageMananger.GetMultiplePrice(units, "F", true)
            : LanguageMananger.GetMultiplePriceForAma(units, "F", true));
        label.color = label.color.WithAlpha(0f);
        go.SetActive(true);
        if (go.transform is RectTransform rt)
        {
            // Amounts that arrive close together stand one under another instead of on one spot.
            var earlier = Math.Min(parent.childCount - 1, AddStackMax);
            rt.anchoredPosition = rt.anchoredPosition with { Y = rt.anchoredPosition.Y + earlier * AddLineHeight };
            rt.DOAnchorPosY(rt.anchoredPosition.Y - AddRise, AddFadeSeconds * 2 + AddStaySeconds).SetTarget(go);
        }
        label.DOFade(1f, AddFadeSeconds).SetTarget(go).OnComplete(() =>
        {
            if (label.IsDestroyed) return;
            label.DOFade(0f, AddFadeSeconds).SetDelay(AddStaySeconds).SetTarget(go).OnComplete(() =>
            {
                PooledObject.Release(go);
            });
        });
    }
}
