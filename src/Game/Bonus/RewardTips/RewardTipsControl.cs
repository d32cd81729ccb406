using System.Globalization;
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.RewardTips;

/// <summary>
/// A banner about a withdrawal by some other player: each time it is switched on it draws a fresh
/// line, fades in, stays three seconds, fades out and switches itself off, so that one object
/// serves every showing of a run. The identifier, amount and minutes are drawn at random and name
/// nobody; the address is masked and its mail domain is the shipped setting.
/// </summary>
/// <remarks>
/// The banner comes every half minute or so on a board that may otherwise be at rest, so a showing
/// allocates nothing once the first has run: the line is composed into a buffer the text copies,
/// the two fades are made once and played again, and the amounts keep their written form for as
/// long as the language and the number format stay.
/// </remarks>
public sealed class RewardTipsControl : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float ShownSeconds = 3f;
    public const int IdLength = 4;
    public const string IdCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const string AddressMask = "****@";
    private const int MinutesMin = 30;
    private const int MinutesMax = 60;

    public Text t_text = null!;
    /// <summary>The line's text key: {0} the masked address, {1} the amount, {2} the minutes.</summary>
    public string str = "k_rewardtips_withdrawal";
    /// <summary>Amounts to announce, in whole currency units.</summary>
    public int[] prices = [1000, 1500, 2000, 2500];

    private static readonly WaitForSeconds WholeShowing = new(FadeSeconds * 2 + ShownSeconds);

    private CanvasGroup? _canvasGroup;
    private Tweener? fadeIn;
    private Tweener? fadeOut;
    private char[] line = new char[128];
    private char[] address = new char[32];
    private int addressLength;
    private string? addressText = "";
    private readonly AmountTexts amounts = new();

    /// <summary>The address as shown: a random start, four asterisks and the mail domain.</summary>
    public string Address => addressText ??= new string(address, 0, addressLength);

    protected override void OnEnable()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        t_text.SetText(DrawLine());
        if (_canvasGroup is null)
        {
            StartCoroutine(HideAfterShowing());
            return;
        }
        _canvasGroup.alpha = 0f;
        MakeFades(_canvasGroup);
        fadeIn!.Restart();
    }

    /// <summary>Gets a banner that has not shown yet ready for its showings: its line laid out
    /// once for every amount (the longest sets how far the text's lists grow) and its fades made,
    /// paused, so that even the first showing builds nothing. Draws no random numbers.</summary>
    public void PrepareShowings()
    {
        FillAddress(IdCharacters.AsSpan(0, IdLength));
        for (var i = 0; i < Math.Max(prices.Length, 1); i++)
        {
            t_text.SetText(ComposeLine(i, MinutesMax));
            _ = t_text.layout;
        }
        _canvasGroup ??= GetComponent<CanvasGroup>();
        if (_canvasGroup is not null) MakeFades(_canvasGroup);
    }

    /// <summary>The two fades, made once and kept (not killed when they end): each showing plays
    /// them again from the start.</summary>
    private void MakeFades(CanvasGroup group)
    {
        if (fadeIn is not null) return;
        // The fade-out is made first, so that it steps before the fade-in: started from the
        // fade-in's end, it then begins in the next frame, as a fade made at that moment would.
        fadeOut = group.DOFade(0f, FadeSeconds).SetDelay(ShownSeconds).SetTarget(this).SetAutoKill(false).OnComplete(Hide);
        fadeIn = group.DOFade(1f, FadeSeconds).SetTarget(this).SetAutoKill(false).OnComplete(FadeOutLater);
        fadeOut.Pause();
        fadeIn.Pause();
    }

    protected override void OnDisable()
    {
        // A banner switched off midway starts from clear next time instead of finishing an old fade.
        fadeIn?.Pause();
        fadeOut?.Pause();
        if (_canvasGroup is not null) _canvasGroup.alpha = 0f;
    }

    protected override void OnDestroy() => DOTween.Kill(this);

    private void FadeOutLater()
    {
        if (!IsDestroyed) fadeOut?.Restart();
    }

    private void Hide()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>A fresh line: a random address, amount and minutes.</summary>
    private ReadOnlySpan<char> DrawLine()
    {
        Span<char> id = stackalloc char[IdLength];
        for (var i = 0; i < IdLength; i++) id[i] = IdCharacters[GameRandom.Range(0, IdCharacters.Length)];
        FillAddress(id);
        var price = prices.Length == 0 ? 0 : GameRandom.Range(0, prices.Length);
        return ComposeLine(price, GameRandom.Range(MinutesMin, MinutesMax + 1));
    }

    /// <summary>The line in the current language, {0} to {2} filled in, in the banner's buffer.</summary>
    private ReadOnlySpan<char> ComposeLine(int price, int minutes)
    {
        var money = prices.Length == 0 ? LanguageMananger.GetMultiplePrice(0d, "N0", true) : amounts.Of(prices, price);
        var template = LanguageMananger.GetText(str).AsSpan();
        var length = 0;
        for (var i = 0; i < template.Length; i++)
        {
            if (template[i] == '{' && i + 2 < template.Length && template[i + 2] == '}' && template[i + 1] is >= '0' and <= '2')
            {
                var which = template[i + 1];
                i += 2;
                if (which == '2')
                {
                    Reserve(length + 11);
                    minutes.TryFormat(line.AsSpan(length), out var written, default, CultureInfo.CurrentCulture);
                    length += written;
                    continue;
                }
                length = Append(length, which == '0' ? address.AsSpan(0, addressLength) : money.AsSpan());
                continue;
            }
            length = Append(length, template.Slice(i, 1));
        }
        return line.AsSpan(0, length);
    }

    private void FillAddress(ReadOnlySpan<char> id)
    {
        var domain = GameSettings.Current.RewardTipsMailDomain.AsSpan();
        var length = IdLength + AddressMask.Length + domain.Length;
        if (address.Length < length) address = new char[length];
        id.CopyTo(address);
        AddressMask.CopyTo(address.AsSpan(IdLength));
        domain.CopyTo(address.AsSpan(IdLength + AddressMask.Length));
        addressLength = length;
        addressText = null;
    }

    private int Append(int length, ReadOnlySpan<char> part)
    {
        Reserve(length + part.Length);
        part.CopyTo(line.AsSpan(length));
        return length + part.Length;
    }

    private void Reserve(int capacity)
    {
        if (line.Length < capacity) Array.Resize(ref line, Math.Max(capacity, line.Length * 2));
    }

    private System.Collections.IEnumerator HideAfterShowing()
    {
        yield return WholeShowing;
        Hide();
    }

    /// <summary>The announced amounts as written with their currency, all written at once and
    /// kept while the amounts, the language, the number format and the currency's text stay what
    /// they were.</summary>
    private sealed class AmountTexts
    {
        private string[] written = [];
        private int[]? amounts;
        private Language language;
        private CultureInfo? culture;
        private string? symbol;

        public string Of(int[] prices, int index)
        {
            var currentSymbol = LanguageMananger.GetText("k_symbol");
            if (!ReferenceEquals(prices, amounts) || written.Length != prices.Length || GameBean.gameLanguage != language
                || !ReferenceEquals(CultureInfo.CurrentCulture, culture) || !ReferenceEquals(currentSymbol, symbol))
            {
                amounts = prices;
                language = GameBean.gameLanguage;
                culture = CultureInfo.CurrentCulture;
                symbol = currentSymbol;
                written = Array.ConvertAll(prices, static amount => LanguageMananger.GetMultiplePrice((double)amount, "N0", true));
            }
            return written[index];
        }
    }
}
