using System.Globalization;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>
/// Texts and money in the player's language: the multi-language text table, lookups by key, the
/// conversion of amounts into the currency of the language's market, and the notification that
/// re-dresses every localised object when the language changes.
/// </summary>
public static class LanguageMananger
{
    public const string TableName = "LanguageData";

    /// <summary>What a failed lookup shows, in red, so that a missing text is seen at once on screen.</summary>
    public const string ErrorText = "<color=#ff0000>error</color>";

    public const string KeyIsNullMessage = "Language Key is Null!!!";

    /// <summary>The languages with a text column; the table has one more column, the key, in front.</summary>
    public const int TextLanguageCount = 9;

    private const string LineBreakMark = "\\n";

    private static readonly float[] DefaultRates = [1f, 15000f, 20f, 6f, 30f, 20000f, 70f, 4f, 50f, 10f];

    /// <summary>Raised by <see cref="Refresh"/> after the language changed.</summary>
    private static readonly RunLocal<Action?> refreshLanguageCell = new();
    public static event Action? RefreshLanguage
    {
        add => refreshLanguageCell.Value += value;
        remove => refreshLanguageCell.Value -= value;
    }

    /// <summary>Local currency units per display unit, indexed by <see cref="Language"/> value.</summary>
    private static readonly RunLocal<float[]> rates = new(static () => (float[])DefaultRates.Clone());

    /// <summary>Each market's rate against the base money, by language; the tester panel may change them.</summary>
    public static float[] priceRate => rates.Value;

    /// <summary>One map from key to text per text language, in <see cref="Language"/> order;
    /// empty until the first lookup.</summary>
    private static readonly RunLocal<List<Dictionary<string, string>>> languageTable = new(static () => new());

    private static List<Dictionary<string, string>> languageDict => languageTable.Value;

    /// <summary>The text of a key in the current language, with every backslash-n pair turned into
    /// a line break. A key that the table lacks, or a language without texts, gives
    /// <see cref="ErrorText"/>.</summary>
    public static string GetText(string key)
    {
        var text = Lookup(GameBean.gameLanguage, key);
        return text is null ? ErrorText : WithLineBreaks(text);
    }

    /// <summary>The text of a key in the current language when the table has one, else null, without
    /// the missing-key warning: for texts that may or may not be translated (a designer's name).</summary>
    public static string? FindText(string key)
    {
        if (languageDict.Count == 0) loadData();
        var index = (int)GameBean.gameLanguage;
        return index >= 0 && index < languageDict.Count && languageDict[index].TryGetValue(key, out var text) ? WithLineBreaks(text) : null;
    }

    /// <summary>The text of a key in an explicit language, exactly as the table holds it (a
    /// backslash-n pair stays as it is); <see cref="ErrorText"/> when there is none.</summary>
    public static string GetText(Language language, string key) => Lookup(language, key) ?? ErrorText;

    /// <summary>An amount in display units converted into the current market's currency. The
    /// product is taken in decimal, so 1459.32 at 20000 is 29186400, not a float's 29186398.</summary>
    public static float GetPrice(float amount) => (float)ConvertToMarket(MoneyFormat.ToDecimal(amount));

    /// <summary>An exact amount in display units converted exactly into the current market's currency.</summary>
    public static decimal ConvertToMarket(decimal amount) => amount * MoneyFormat.ToDecimal(RateOf(GameBean.gameLanguage));

    /// <summary>A converted amount written with a numeric format (see <see cref="MoneyFormat"/>),
    /// after the Paypal currency symbol when <paramref name="showSymbol"/> is set.</summary>
    public static string GetMultiplePrice(float amount, string format, bool showSymbol) =>
        FormatPrice("k_symbol", MoneyFormat.ToDecimal(amount), format, showSymbol);

    /// <summary>As the float form, for amounts beyond a float's seven digits: a balance in
    /// hundredths divided by 100d keeps every cent.</summary>
    public static string GetMultiplePrice(double amount, string format, bool showSymbol) =>
        FormatPrice("k_symbol", MoneyFormat.ToDecimal(amount), format, showSymbol);

    /// <summary>As <see cref="GetMultiplePrice(float, string, bool)"/> for Amazon amounts, after the Amazon currency
    /// symbol. The animated Amazon counter strips exactly that symbol to read the number back.</summary>
    public static string GetMultiplePriceForAma(float amount, string format, bool showSymbol) =>
        FormatPrice("k_symbol_ama", MoneyFormat.ToDecimal(amount), format, showSymbol);

    /// <summary>As the float form, keeping every cent of a balance in hundredths divided by 100d.</summary>
    public static string GetMultiplePriceForAma(double amount, string format, bool showSymbol) =>
        FormatPrice("k_symbol_ama", MoneyFormat.ToDecimal(amount), format, showSymbol);

    /// <summary>Tells every localised object to re-dress itself in the current language.</summary>
    public static void Refresh() => refreshLanguageCell.Value?.Invoke();

    /// <summary>Makes <paramref name="language"/> the game's language: every localised object
    /// follows at once, and the choice is stored for the next start.</summary>
    public static void ChangeLanguage(Language language)
    {
        GameBean.gameLanguage = language;
        Refresh();
        PlayerPrefs.SetInt(GameBean.GameLanguageKey, (int)language);
        PlayerPrefs.Save();
    }

    /// <summary>Forgets the loaded texts and reads the table again.</summary>
    public static void ResetLanguageData()
    {
        languageDict.Clear();
        loadData();
    }

    /// <summary>A table text with every backslash-n pair turned into a line break.</summary>
    internal static string WithLineBreaks(string text) => text.Replace(LineBreakMark, "\n", StringComparison.Ordinal);


    private static string FormatPrice(string symbolKey, decimal amount, string format, bool showSymbol)
    {
        var number = MoneyFormat.Format(ConvertToMarket(amount), format, CultureInfo.CurrentCulture);
        return showSymbol ? GetText(symbolKey) + number : number;
    }

    private static float RateOf(Language language)
    {
        var index = (int)language;
        // A stored language from a newer or damaged save must not take the money displays down.
        return index >= 0 && index < priceRate.Length ? priceRate[index] : 1f;
    }

    private static string? Lookup(Language language, string? key)
    {
        if (languageDict.Count == 0) loadData();
        var index = (int)language;
        var trimmed = key?.Trim();
        if (string.IsNullOrEmpty(trimmed))
        {
            Log.Warning(KeyIsNullMessage);
            return null;
        }
        if (index >= 0 && index < languageDict.Count && languageDict[index].TryGetValue(trimmed, out var text)) return text;
        Log.Warning($"{KeyIsNullMessage} \"{trimmed}\" has no {language} text");
        return null;
    }

    private static void loadData()
    {
        languageDict.Clear();
        for (var i = 0; i < TextLanguageCount; i++) languageDict.Add(new Dictionary<string, string>(StringComparer.Ordinal));
        foreach (var fields in MyTools.ReadRows(TableName, TextLanguageCount + 1))
        {
            var key = fields[0].Trim();
            if (key.Length == 0) continue;
            for (var language = 0; language < TextLanguageCount; language++)
            {
                var text = fields[language + 1];
                // A table saved with Windows line ends leaves a carriage return on the last column.
                if (language == TextLanguageCount - 1) text = text.TrimEnd('\r');
                // The first row of a key wins; later rows with it are ignored.
                languageDict[language].TryAdd(key, text);
            }
        }
    }
}
