/*
 * Pins how LanguageMananger finds a text: the key is trimmed, its row looked up and the column of
 * the language read. GetText(key) takes the language from GameBean.gameLanguage and turns a
 * written \n into a line break, while GetText(language, key) returns the cell as it stands. The
 * table is cached at the first lookup, so each test writes its own with Use or UseText before
 * asking. A failed lookup returns ErrorText and writes a log line.
 */
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using static Cubeshot.Game.Tests.Presentation.Localisation.LanguageTableFiles;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

[Collection("Game")]
public sealed class LanguageTextTests
{
    /// <summary>
    /// Row fills missing texts with the key and the language number, so a wrong column gives itself
    /// away: Vietnamese must read "k_second-5".
    /// </summary>
    [Theory]
    [InlineData(Language.english)]
    [InlineData(Language.yn)]
    [InlineData(Language.ty)]
    [InlineData(Language.yuen)]
    [InlineData(Language.feilvbin)]
    public void Every_language_reads_its_own_column(Language language)
    {
        using var e = new EngineOnly();
        Use(e, Row("k_first"), Row("k_second"));
        GameBean.gameLanguage = language;

        Assert.Equal($"k_second-{(int)language}", LanguageMananger.GetText("k_second"));
        Assert.Equal($"k_first-{(int)language}", LanguageMananger.GetText(language, "k_first"));
    }

    /// <summary>
    /// Spaces are dropped on both sides, from the key asked for and from the key in the table, so
    /// either may be padded.
    /// </summary>
    [Fact]
    public void A_key_with_spaces_around_it_finds_the_text_of_the_trimmed_key()
    {
        using var e = new EngineOnly();
        Use(e, Row("k_play", "Play"), Row("  k_padded ", "Padded"));

        Assert.Equal("Play", LanguageMananger.GetText("  k_play \t"));
        Assert.Equal("Play", LanguageMananger.GetText(Language.english, " k_play "));
        Assert.Equal("Padded", LanguageMananger.GetText("k_padded"));
    }

    [Fact]
    public void A_backslash_n_is_a_line_break_for_the_current_language_and_left_alone_for_an_explicit_one()
    {
        using var e = new EngineOnly();
        Use(e, Row("k_two_lines", @"Top\nBottom", "", "", "", "", @"Trên\nDưới\nCuối"));

        Assert.Equal("Top\nBottom", LanguageMananger.GetText("k_two_lines"));
        Assert.Equal(@"Top\nBottom", LanguageMananger.GetText(Language.english, "k_two_lines"));
        GameBean.gameLanguage = Language.yuen;
        Assert.Equal("Trên\nDưới\nCuối", LanguageMananger.GetText("k_two_lines"));
        Assert.Equal(@"Trên\nDưới\nCuối", LanguageMananger.GetText(Language.yuen, "k_two_lines"));
    }

    /// <summary>
    /// The first row gives only an English text, so its other columns read "k_twice-N" and differ
    /// from the second row in every language. A later row must not fill or replace any of them.
    /// </summary>
    [Fact]
    public void The_first_line_of_a_repeated_key_wins_in_every_language()
    {
        using var e = new EngineOnly();
        Use(e, Row("k_twice", "first"), Row("k_other"), Row("k_twice", "second", "kedua", "segunda", "segunda", "ที่สอง", "thứ hai", "второй", "kedua", "pangalawa"));

        Assert.Equal("first", LanguageMananger.GetText(Language.english, "k_twice"));
        for (var language = Language.yn; language <= Language.feilvbin; language++)
            Assert.Equal($"k_twice-{(int)language}", LanguageMananger.GetText(language, "k_twice"));
    }

    /// <summary>
    /// Covers a key that is not in the table, a language without a column (Turkish), an empty key,
    /// a blank key and a number outside the enum.
    /// </summary>
    [Theory]
    [InlineData(Language.english, "k_not_in_table")]
    [InlineData(Language.russian, "k_not_in_table")]
    [InlineData(Language.tuerqi, "k_known")]
    [InlineData(Language.english, "")]
    [InlineData(Language.english, "   ")]
    [InlineData((Language)42, "k_known")]
    public void A_failed_lookup_shows_the_error_text_and_says_so_in_the_log(Language language, string key)
    {
        using var e = new EngineOnly();
        var log = new List<string>();
        Log.Sink = (_, line) => log.Add(line);
        Use(e, Row("k_known"));
        GameBean.gameLanguage = language;

        Assert.Equal("<color=#ff0000>error</color>", LanguageMananger.GetText(key));
        Assert.Equal("<color=#ff0000>error</color>", LanguageMananger.GetText(language, key));
        // One line for each of the two lookups; only the start is compared, so the rest of the
        // line may vary.
        Assert.Equal(2, log.Count(l => l.StartsWith("Language Key is Null!!!", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_table_is_read_once_until_it_is_reset()
    {
        using var e = new EngineOnly();
        Use(e, Row("k_word", "old"));
        Assert.Equal("old", LanguageMananger.GetText("k_word"));

        // Overwrites the file that was already read. The old text and the missing new key both
        // show that lookups go to the cached table until ResetLanguageData is called.
        Use(e, Row("k_word", "new"), Row("k_added", "added"));
        Assert.Equal("old", LanguageMananger.GetText("k_word"));
        Assert.Equal(LanguageMananger.ErrorText, LanguageMananger.GetText("k_added"));

        LanguageMananger.ResetLanguageData();
        Assert.Equal("new", LanguageMananger.GetText("k_word"));
        Assert.Equal("added", LanguageMananger.GetText("k_added"));
    }

    [Fact]
    public void A_table_with_windows_line_ends_gives_clean_last_column_texts_and_skips_short_rows()
    {
        using var e = new EngineOnly();
        // With lines cut at \n alone, a \r would stick to the last column, which is why the check
        // reads Filipino. The k_short row has two fields instead of ten and counts as absent, but
        // the row after it must still load.
        UseText(e, Header + "\r\n" + Row("k_a", "", "", "", "", "", "", "", "", "Isara") + "\r\nk_short\tonly\r\n" + Row("k_b") + "\r\n");

        GameBean.gameLanguage = Language.feilvbin;
        Assert.Equal("Isara", LanguageMananger.GetText("k_a"));
        Assert.Equal("k_b-8", LanguageMananger.GetText("k_b"));
        Assert.Equal(LanguageMananger.ErrorText, LanguageMananger.GetText("k_short"));
    }

    [Fact]
    public void Changing_the_language_tells_the_listeners_and_is_stored()
    {
        using var e = new EngineOnly();
        Use(e, Row("k_hello", "Hello", "Halo"));
        var seen = new List<string>();
        // The listener looks the text up itself, so "Halo" proves that the new language was
        // already set when the event was raised.
        LanguageMananger.RefreshLanguage += () => seen.Add(LanguageMananger.GetText("k_hello"));

        LanguageMananger.ChangeLanguage(Language.yn);

        Assert.Equal(["Halo"], seen);
        // Reboot starts a new run: the stored number is still there, but the listener is gone, so
        // the Refresh below adds nothing to the list.
        e.Reboot();
        Assert.Equal((int)Language.yn, PlayerPrefs.GetInt("gameLanguage"));
        LanguageMananger.Refresh();
        Assert.Equal(["Halo"], seen);
    }
}
