/*
 * Holds the shipped language table against the game's source code and against rules for its texts.
 * Rows reads the table file raw and KeysInCode scans the sources for key literals, while the tests
 * on keys and symbols go through LanguageMananger, as the game does. In a raw row, field 0 is the
 * key and field n + 1 is the text of language n. Most tests gather their findings in a list and
 * assert at the end that it is empty, so one run reports every bad row.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

/// <summary>Checks of the language table that ships with the game, against the keys its code asks for.</summary>
[Collection("Game")]
public sealed partial class ShippedLanguageTableTests
{
    /// <summary>
    /// One field for the key and one for each of the nine languages, so ten.
    /// </summary>
    private const int Columns = LanguageMananger.TextLanguageCount + 1;

    /// <summary>Keys the game builds at run time or reads from designer data, which a scan of
    /// literals cannot see.</summary>
    private static readonly string[] DesignedKeys =
    [
        "k_symbol", "k_symbol_ama", "k_currency", "k_claim_50pp", "k_amazon",
        "k_bonus_str_0", "k_bonus_str_1", "k_bonus_str_2", "k_bonus_str_3", "k_bonus_str_4",
        "k_collect_to_all", "k_reduce_30minutes_color", "k_not_time_yet", "k_redeem_in",
        "k_collect_cash", "k_collect_cash_ama", "k_my_cash", "k_my_cash_ama", "k_video_need_ama", "k_video_need",
        "k_task_complete", "str_s1_under", "str_s1_fail", "str_s2_in", "str_s2_line", "str_s2_fail",
        "k_getPpInfo", "str_info_cashout", "k_tips_inputerror", "k_24_time", "k_24_collectInfo",
        "k_neCoin", "k_copy_email",
    ];

    /// <summary>
    /// Needs no closing quote, so an interpolated "k_lang_{x}" yields the start "k_lang_". Keys
    /// that do not begin with k_, such as str_s2_in, escape the scan and have to be listed in
    /// DesignedKeys.
    /// </summary>
    [GeneratedRegex("\"(k_[A-Za-z0-9_]*)")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Captures the index alone and accepts an alignment or a format after it, so {0}, {1,5} and
    /// {2:N0} give 0, 1 and 2.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    private static string TablePath => Path.Combine(AppContext.BaseDirectory, "Resources", "Datas", LanguageMananger.TableName + ".txt");

    private static string[][] Rows()
    {
        // Trim removes the line end after the last row, which would otherwise become an empty row;
        // Skip(1) below drops the header.
        var lines = File.ReadAllText(TablePath, Encoding.UTF8).Trim().Split('\n');
        return lines.Skip(1).Select(line => line.Split('\t')).ToArray();
    }

    private static string GameSourceFolder()
    {
        // Climbs from the test binaries to the first folder that holds src/Game/Game.csproj. Above
        // the drive root the parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(game, "Game.csproj"))) return game;
        }
        throw new DirectoryNotFoundException("src/Game not found above the test binaries");
    }

    /// <summary>Every "k_..." literal of the game's code; one that ends in an underscore is the
    /// start of keys completed at run time.</summary>
    private static SortedSet<string> KeysInCode()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            var sep = Path.DirectorySeparatorChar;
            // Build folders are left out, since generated files are not the game's own code. The
            // separators on both sides keep a folder such as "objects" from matching.
            if (file.Contains($"{sep}obj{sep}", StringComparison.Ordinal) || file.Contains($"{sep}bin{sep}", StringComparison.Ordinal)) continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        }
        return keys;
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_text_in_all_nine_languages()
    {
        using var e = new EngineOnly();
        var tableKeys = Rows().Select(r => r[0].Trim()).ToHashSet(StringComparer.Ordinal);
        var code = KeysInCode();
        // Makes sure the scan found the sources; with no keys from the code, the check below would
        // cover only the designed ones.
        Assert.Contains("k_symbol", code);

        var missing = new List<string>();
        // For the start of a key it is enough that some table key begins with it, because the scan
        // cannot know the endings.
        foreach (var key in code.Where(k => k.EndsWith('_')))
            if (!tableKeys.Any(t => t.StartsWith(key, StringComparison.Ordinal))) missing.Add(key + "*");
        foreach (var key in DesignedKeys.Concat(code.Where(k => !k.EndsWith('_'))).Distinct())
            for (var language = Language.english; language <= Language.feilvbin; language++)
            {
                var text = LanguageMananger.GetText(language, key);
                // ErrorText means that the key or column was not found, a blank text that the cell
                // was left empty; both count as missing.
                if (text == LanguageMananger.ErrorText || text.Trim().Length == 0) missing.Add($"{key} ({language})");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_row_has_ten_fields_a_key_of_its_own_and_clean_texts()
    {
        // Read apart from Rows because the check is on the whole file, before it is split into
        // lines.
        var raw = File.ReadAllText(TablePath, Encoding.UTF8);
        Assert.DoesNotContain('\r', raw);
        var rows = Rows();
        Assert.NotEmpty(rows);

        var problems = new List<string>();
        foreach (var row in rows)
        {
            if (row.Length != Columns) problems.Add($"{row[0]}: {row.Length} fields");
            foreach (var cell in row)
            {
                // NFC demands the composed form of accented letters, common in Vietnamese, so that
                // one letter is not stored as a base letter followed by separate marks.
                if (!cell.IsNormalized(NormalizationForm.FormC)) problems.Add($"{row[0]}: not NFC: {cell}");
                if (cell != cell.Trim(' ')) problems.Add($"{row[0]}: spaces around \"{cell}\"");
            }
        }
        // Grouped by the trimmed key because lookups trim too: "k_a" and "k_a " would be the same
        // key, and the second row could never be read.
        var duplicates = rows.GroupBy(r => r[0].Trim(), StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => "repeated " + g.Key);
        Assert.Empty(problems.Concat(duplicates));
    }

    [Fact]
    public void Every_language_fills_the_same_placeholders_as_english()
    {
        var problems = new List<string>();
        // Rows of another length are passed over to keep the indexing below in range; the
        // ten-field test reports them.
        foreach (var row in Rows().Where(r => r.Length == Columns))
        {
            var english = Placeholders(row[1]);
            // Starts at 1, the English column. English equals itself in the set comparison, but
            // its text still has to prove a valid format pattern.
            for (var language = 1; language < Columns; language++)
            {
                var indices = Placeholders(row[language]);
                // Sets are compared, so word order is free: "{1} of {0}" fits "{0}/{1}", while a
                // missing or additional index is reported.
                if (!indices.SetEquals(english)) problems.Add($"{row[0]} ({(Language)(language - 1)}): {string.Join(",", indices)} for {string.Join(",", english)}");
                // Format needs an argument for every index up to the highest, even for gaps: a
                // text with {0} and {2} gets three.
                var args = Enumerable.Range(0, indices.Count == 0 ? 0 : indices.Max() + 1).Select(i => (object)i).ToArray();
                try
                {
                    // Catches what the regex passes over, such as a lone brace, on which
                    // string.Format throws.
                    _ = string.Format(CultureInfo.InvariantCulture, row[language], args);
                }
                catch (FormatException)
                {
                    problems.Add($"{row[0]} ({(Language)(language - 1)}): not a format pattern");
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>Names of real companies and their products, which no text the player reads may carry:
    /// the two balances and the gift shop are the game's own.</summary>
    private static readonly string[] RealNames = ["PayPal", "Amazon", "iPhone", "Apple", "Google", "Visa", "Mastercard", "Steam", "PlayStation", "Xbox", "Nintendo"];

    [Fact]
    public void No_text_names_a_real_company_or_product()
    {
        var found = new List<string>();
        // Runs to the row's own length, so short rows are searched as well, and starts at 1
        // because the player does not see the key. The word boundaries keep a name from matching
        // inside a longer word.
        foreach (var row in Rows())
            for (var language = 1; language < row.Length; language++)
                foreach (var name in RealNames.Where(n => Regex.IsMatch(row[language], $@"\b{n}\b", RegexOptions.IgnoreCase)))
                    found.Add($"{row[0]} ({(Language)(language - 1)}): {name}");
        Assert.Empty(found);
    }

    /// <summary>The withdrawal banners show made-up addresses at the shipped mail domain: a real
    /// provider's name would be a real company's on screen.</summary>
    [Fact]
    public void The_banners_mail_domain_names_no_real_provider()
    {
        var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", GameSettings.ResourcePath + ".json")));
        // Checks both the domain in the shipped settings file and the default in the code, since
        // either could reach the screen.
        var domains = new[] { shipped.RootElement.GetProperty("rewardTipsMailDomain").GetString()!, GameSettings.DefaultRewardTipsMailDomain };
        string[] providers = ["gmail", "googlemail", "yahoo", "hotmail", "outlook", "live", "icloud", "aol", "proton", "yandex", "mail.ru", "qq", "163"];
        // Compares whole parts of the domain, so "live" matches the part "live" but not "olive".
        foreach (var domain in domains)
            Assert.DoesNotContain(providers, p => domain.Split('.').Contains(p) || domain.StartsWith(p + ".", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Texts that rightly read the same as the English one: names, which stay as they are,
    /// and words a language shares with English, each for the languages that share it.</summary>
    private static readonly Dictionary<string, Language[]> SharedTexts = new()
    {
        ["k_symbol"] = [Language.mxg],
        ["k_common_ok"] = [Language.yn, Language.bx, Language.yuen, Language.malai, Language.feilvbin],
        ["k_bonus_status"] = [Language.yn, Language.bx, Language.malai],
        ["k_shop_videos"] = [Language.mxg],
        ["k_ad_banner_badge"] = [Language.feilvbin],
    };

    /// <summary>
    /// These rows hold names, which may read the same in every language, so the translation test
    /// leaves them out altogether.
    /// </summary>
    private static bool IsName(string key) =>
        key is "k_game_title" or "k_currency" or "k_amazon" or "k_chest_paypal" || key.StartsWith("k_lang_", StringComparison.Ordinal);

    [Fact]
    public void Every_text_is_written_in_its_own_language()
    {
        var untranslated = new List<string>();
        foreach (var row in Rows().Where(r => r.Length == Columns && !IsName(r[0])))
            for (var language = Language.yn; language <= Language.feilvbin; language++)
            {
                var text = row[(int)language + 1];
                // The exception holds only for the listed languages: k_shop_videos may equal the
                // English text in Mexican Spanish and nowhere else.
                var shared = SharedTexts.TryGetValue(row[0], out var languages) && languages.Contains(language);
                // Case and outer spaces are ignored, so a copy of the English text in other
                // capitals still counts as untranslated.
                if (!shared && string.Equals(text.Trim(), row[1].Trim(), StringComparison.OrdinalIgnoreCase)) untranslated.Add($"{row[0]} ({language}): {text}");
            }
        Assert.Empty(untranslated);
    }

    /// <summary>Keyboards sold with these languages carry English caps, so the rules name each key
    /// by what is printed on it, the same way on every line.</summary>
    [Theory]
    [InlineData(Language.malai)]
    [InlineData(Language.feilvbin)]
    public void The_rules_name_the_keys_as_their_caps_read(Language language)
    {
        (string English, string Cap)[] caps = [("Space", "Space"), ("Enter", "Enter"), ("Shift+Tab", "Shift+Tab"), ("Escape", "Esc")];
        var misnamed = new List<string>();
        foreach (var row in Rows().Where(r => r.Length == Columns && r[0].StartsWith("k_rule_", StringComparison.Ordinal)))
        {
            var text = row[(int)language + 1];
            foreach (var (english, cap) in caps)
                if (row[1].Contains(english, StringComparison.Ordinal) && !text.Contains(cap, StringComparison.Ordinal))
                    misnamed.Add($"{row[0]}: \"{text}\" lacks the cap {cap}");
        }
        Assert.Empty(misnamed);
    }

    /// <summary>
    /// The sorted set drops repeated indices and lists the rest in ascending order in the failure
    /// messages.
    /// </summary>
    private static SortedSet<int> Placeholders(string text) =>
        new(Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    public void The_two_currencies_look_apart_and_each_counter_can_read_its_own_amount_back(string culture)
    {
        using var scope = new CultureScope(culture);
        using var e = new EngineOnly();
        for (var language = Language.english; language <= Language.feilvbin; language++)
        {
            GameBean.gameLanguage = language;
            var paypal = LanguageMananger.GetText("k_symbol");
            var amazon = LanguageMananger.GetText("k_symbol_ama");
            Assert.NotEqual(paypal, amazon);
            // Being different is not enough: with "$" and "A$", a search for the first symbol
            // would also hit the second.
            Assert.DoesNotContain(paypal, amazon, StringComparison.Ordinal);

            var expected = LanguageMananger.GetPrice(12.34f);
            var paypalShown = LanguageMananger.GetMultiplePrice(12.34f, "F", true);
            var amazonShown = LanguageMananger.GetMultiplePriceForAma(12.34f, "F", true);
            // Takes the symbol off and parses the rest in the culture that formatted it, so German
            // "12,34" reads as 12.34. F writes no group separators. The tolerance is one hundredth
            // of the amount, about 0.12 for 12.34, which leaves room for rounding to two decimals.
            Assert.Equal(expected, float.Parse(paypalShown.Replace(paypal, "", StringComparison.Ordinal), CultureInfo.CurrentCulture), 1e-2f * expected);
            Assert.Equal(expected, float.Parse(amazonShown.Replace(amazon, "", StringComparison.Ordinal), CultureInfo.CurrentCulture), 1e-2f * expected);
        }
    }
}
