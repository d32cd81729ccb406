using System.Text;
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus;

/// <summary>
/// A banner about a withdrawal by some other player: each time it is switched on it draws a fresh
/// line, fades in, stays three seconds, fades out and switches itself off, so that one object
/// serves every showing of a run. The identifier, amount and minutes are drawn at random and name
/// nobody; the address is masked and its mail domain is the shipped setting.
/// </summary>
public sealed class RewardTipsControl : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float ShownSeconds = 3f;
    public const int IdLength = 4;
    public const string IdCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public Text t_text = null!;
    /// <summary>The line's text key: {0} the masked address, {1} the amount, {2} the minutes.</summary>
    public string str = "k_rewardtips_withdrawal";
    /// <summary>Amounts to announce, in whole currency units.</summary>
    public int[] prices = [1000, 1500, 2000, 2500];

    private CanvasGroup? _canvasGroup;

    /// <summary>The address as shown: a random start, four asterisks and the mail domain.</summary>
    public string Address { get; private set; } = "";

    protected override void OnEnable()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        t_text.text = DrawLine();
        if (_canvasGroup is null)
        {
            StartCoroutine(HideAfter(FadeSeconds * 2 + ShownSeconds));
            return;
        }
        _canvasGroup.alpha = 0f;
        _canvasGroup.DOFade(1f, FadeSeconds).SetTarget(this).OnComplete(FadeOutLater);
    }

    protected override void OnDisable()
    {
        // A banner switched off midway starts from clear next time instead of finishing an old fade.
        DOTween.Kill(this);
        if (_canvasGroup is not null) _canvasGroup.alpha = 0f;
    }

    private void FadeOutLater()
    {
        if (_canvasGroup is null || IsDestroyed) return;
        _canvasGroup.DOFade(0f, FadeSeconds).SetDelay(ShownSeconds).SetTarget(this).OnComplete(Hide);
    }

    private void Hide()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    private string DrawLine()
    {
        var id = new StringBuilder(IdLength);
        for (var i = 0; i < IdLength; i++) id.Append(IdCharacters[GameRandom.Range(0, IdCharacters.Length)]);
        Address = id + "****@" + GameSettings.Current.RewardTipsMailDomain;
        var amount = prices.Length == 0 ? 0 : prices[GameRandom.Range(0, prices.Length)];
        var money = LanguageMananger.GetMultiplePrice((double)amount, "N0", true);
        var minutes = GameRandom.Range(30, 61);
        return LanguageMananger.GetText(str).Replace("{0}", Address).Replace("{1}", money).Replace("{2}", minutes.ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    private System.Collections.IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Hide();
    }
}
