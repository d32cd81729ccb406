/*
 * Checks how an amount becomes a price in the player's language: converted at that language's
 * rate, formatted with the culture's separators, and given a symbol on request. Tests that compare
 * text fix the culture first, since the separators come from there and not from the game language.
 * UseSymbols supplies the symbol rows, and GameBean.gameLanguage selects both rate and symbol.
 */
using Cubeshot.Game.Presentation;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Support;
using static Cubeshot.Game.Tests.Presentation.LanguageTableFiles;

namespace Cubeshot.Game.Tests.Presentation;

[Collection("Game")]
public sealed class LanguageMoneyTests
{
    /// <summary>
    /// Texts follow the order of the languages, so "Rp" and "IDR " belong to yn. No text is given
    /// for tuerqi, which one test below relies on.
    /// </summary>
    private static void UseSymbols(EngineOnly e) =>
        Use(e, Row("k_symbol", "$", "Rp", "$", "R$", "฿", "₫", "₽", "RM", "₱"), Row("k_symbol_ama", "A:", "IDR "));

    /// <summary>
    /// The rate table is indexed by the language's number. For yn, 2.5 becomes 2.5 × 15000 = 37500.
    /// </summary>
    [Theory]
    [InlineData(Language.english, 1f)]
    [InlineData(Language.yn, 15000f)]
    [InlineData(Language.mxg, 20f)]
    [InlineData(Language.bx, 6f)]
    [InlineData(Language.ty, 30f)]
    [InlineData(Language.yuen, 20000f)]
    [InlineData(Language.russian, 70f)]
    [InlineData(Language.malai, 4f)]
    [InlineData(Language.feilvbin, 50f)]
    [InlineData(Language.tuerqi, 10f)]
    public void A_price_is_converted_at_the_rate_of_the_language(Language language, float rate)
    {
        using var e = new EngineOnly();
        GameBean.gameLanguage = language;
        Assert.Equal(rate, LanguageMananger.priceRate[(int)language]);
        Assert.Equal(2.5f * rate, LanguageMananger.GetPrice(2.5f));
    }

    /// <summary>
    /// The starting language has a rate of 1, so 1234.5 reaches the formatter unchanged. N groups
    /// thousands and F does not; both give two decimals unless a number follows, and an empty
    /// format keeps the digits as they are. The two price methods differ only in the symbol row
    /// they read.
    /// </summary>
    [Theory]
    [InlineData("en-US", "N0", "1,235")]
    [InlineData("en-US", "N", "1,234.50")]
    [InlineData("en-US", "F0", "1235")]
    [InlineData("en-US", "F", "1234.50")]
    [InlineData("en-US", "", "1234.5")]
    [InlineData("de-DE", "N0", "1.235")]
    [InlineData("de-DE", "N", "1.234,50")]
    [InlineData("de-DE", "F0", "1235")]
    [InlineData("de-DE", "F", "1234,50")]
    [InlineData("de-DE", "", "1234,5")]
    public void Money_follows_the_format_and_the_users_separators(string culture, string format, string expected)
    {
        using var scope = new CultureScope(culture);
        using var e = new EngineOnly();
        UseSymbols(e);

        Assert.Equal("$" + expected, LanguageMananger.GetMultiplePrice(1234.5f, format, true));
        Assert.Equal(expected, LanguageMananger.GetMultiplePrice(1234.5f, format, false));
        Assert.Equal("A:" + expected, LanguageMananger.GetMultiplePriceForAma(1234.5f, format, true));
        Assert.Equal(expected, LanguageMananger.GetMultiplePriceForAma(1234.5f, format, false));
    }

    /// <summary>
    /// 2.5, 0.125 and 1234.25 are exact in binary, so they are true halves at the digit being
    /// rounded. Rounding to even would give 2, 0.12 and 1,234.2 instead.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "F0", "3")]
    [InlineData(-2.5f, "N0", "-3")]
    [InlineData(0.125f, "F", "0.13")]
    [InlineData(1234.25f, "n1", "1,234.3")]
    [InlineData(15010.25f, "N", "15,010.25")]
    [InlineData(0.1f, "", "0.1")]
    [InlineData(1234.5f, "G", "1234.5")]
    public void Halves_round_away_from_zero_and_fixed_formats_keep_their_decimals(float value, string format, string expected)
    {
        using var scope = new CultureScope("en-US");
        Assert.Equal(expected, MoneyFormat.Format(value, format));
    }

    /// <summary>
    /// 150 hundredths are 1.5, and 1.5 × 15000 gives 22500. The divisor is a float because integer
    /// division would drop the half.
    /// </summary>
    [Fact]
    public void A_balance_in_hundredths_shows_in_the_markets_money()
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        UseSymbols(e);
        GameBean.gameLanguage = Language.yn;

        Assert.Equal("Rp22,500.00", LanguageMananger.GetMultiplePrice(150 / 100f, "N", true));
        Assert.Equal("IDR 22,500.00", LanguageMananger.GetMultiplePriceForAma(150 / 100f, "N", true));
        Assert.Equal("22500", LanguageMananger.GetMultiplePriceForAma(150 / 100f, "F0", false));
    }

    /// <summary>
    /// tuerqi has a rate of 10, so 5 still becomes 50; only the missing symbol is replaced by the
    /// error text.
    /// </summary>
    [Fact]
    public void A_language_without_texts_still_converts_but_shows_the_error_for_its_symbol()
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        UseSymbols(e);
        GameBean.gameLanguage = Language.tuerqi;

        Assert.Equal(LanguageMananger.ErrorText + "50", LanguageMananger.GetMultiplePrice(5, "N0", true));
        Assert.Equal("50", LanguageMananger.GetMultiplePriceForAma(5, "N0", false));
    }

    /// <summary>
    /// 42 lies outside the rate table, and the amount must come back as it was instead of failing
    /// on the index.
    /// </summary>
    [Fact]
    public void A_language_beyond_the_known_ones_keeps_amounts_unconverted()
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        GameBean.gameLanguage = (Language)42;
        Assert.Equal(3f, LanguageMananger.GetPrice(3f));
        Assert.Equal("3.00", LanguageMananger.GetMultiplePrice(3f, "F", false));
    }

    /// <summary>
    /// The rates are static and can be written to, so a changed rate would carry over into later
    /// runs if a reboot did not restore it.
    /// </summary>
    [Fact]
    public void A_new_run_gets_the_designed_rates_back()
    {
        using var e = new EngineOnly();
        LanguageMananger.priceRate[(int)Language.yn] = 1f;
        e.Reboot();
        Assert.Equal(15000f, LanguageMananger.priceRate[(int)Language.yn]);
    }
}
