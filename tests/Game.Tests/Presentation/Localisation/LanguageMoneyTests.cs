/*
 * Pins the way from an amount to the money text of a market. LanguageMananger multiplies the
 * amount by the priceRate entry of GameBean.gameLanguage, formats the result and, on request, puts
 * a symbol in front: k_symbol for GetMultiplePrice, k_symbol_ama for GetMultiplePriceForAma.
 * Symbols come from the language table, so tests that ask for one call UseSymbols first.
 * CultureScope fixes the separators, which follow the user's culture and not the game language.
 */
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Support;
using static Cubeshot.Game.Tests.Presentation.Localisation.LanguageTableFiles;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

[Collection("Game")]
public sealed class LanguageMoneyTests
{
    /// <summary>
    /// The second row gives only two texts, so from language 2 on its symbol reads
    /// "k_symbol_ama-N". The space in "IDR " belongs to the symbol; the formatting adds none of its
    /// own.
    /// </summary>
    private static void UseSymbols(EngineOnly e) =>
        Use(e, Row("k_symbol", "$", "Rp", "$", "R$", "฿", "₫", "₽", "RM", "₱"), Row("k_symbol_ama", "A:", "IDR "));

    /// <summary>
    /// The rate list reaches one language further than the texts: Turkish has a rate of 10 but no
    /// column in the table. For Indonesian, 2.5 becomes 37500.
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
    /// The English rate is 1, so 1234.5 reaches the formatter unchanged. N groups the digits and F
    /// does not, a 0 drops the decimals, and an empty format shows only the decimals the number
    /// has.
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
    /// The .NET default for a decimal would round a tie to the even neighbour and turn 2.5 into 2;
    /// here it must give 3, and -2.5 must give -3. The tied values 2.5, 0.125 and 1234.25 are exact
    /// in binary, so they are true halves. The lower-case n1 works like N1.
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

    [Fact]
    public void A_balance_in_hundredths_shows_in_the_markets_money()
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        UseSymbols(e);
        GameBean.gameLanguage = Language.yn;

        // 150 hundredths are 1.5, and 1.5 × 15000 gives 22500.
        Assert.Equal("Rp22,500.00", LanguageMananger.GetMultiplePrice(150 / 100f, "N", true));
        Assert.Equal("IDR 22,500.00", LanguageMananger.GetMultiplePriceForAma(150 / 100f, "N", true));
        Assert.Equal("22500", LanguageMananger.GetMultiplePriceForAma(150 / 100f, "F0", false));
    }

    /// <summary>
    /// int.MaxValue is the largest balance an int can hold: 21474836.47 × 70 gives 1503238552.90.
    /// The single hundredth covers the other end, 0.01 × 70 = 0.70.
    /// </summary>
    public static TheoryData<int, Language, string, string> ExactConversions => new()
    {
        { 145932, Language.yuen, "N0", "29,186,400" },
        { 145932, Language.yuen, "N", "29,186,400.00" },
        { int.MaxValue, Language.english, "N", "21,474,836.47" },
        { int.MaxValue, Language.yuen, "N", "429,496,729,400.00" },
        { int.MaxValue, Language.yn, "N0", "322,122,547,050" },
        { int.MaxValue, Language.russian, "F", "1503238552.90" },
        { int.MaxValue, Language.malai, "", "85899345.88" },
        { 1, Language.russian, "N", "0.70" },
        { 99999999, Language.feilvbin, "N", "49,999,999.50" },
    };

    /// <summary>Balances are hundredths; their conversion is exact to the last digit even where a
    /// float holds only seven (1459.32 × 20000 would come out of a float as 29186398).</summary>
    [Theory]
    [MemberData(nameof(ExactConversions))]
    public void Converted_balances_are_exact(int hundredths, Language language, string format, string expected)
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        GameBean.gameLanguage = language;

        // Dividing by 100d keeps the amount a double, which has digits enough for any int of
        // hundredths; a division by 100f would lose some before the call.
        Assert.Equal(expected, LanguageMananger.GetMultiplePrice(hundredths / 100d, format, false));
        Assert.Equal(expected, LanguageMananger.GetMultiplePriceForAma(hundredths / 100d, format, false));
        // The expected value is computed in decimal throughout, and the designed rates are whole
        // numbers, so the cast adds no rounding and exact equality is fair.
        Assert.Equal(hundredths / 100m * (decimal)LanguageMananger.priceRate[(int)language], LanguageMananger.ConvertToMarket(hundredths / 100m));
    }

    /// <summary>
    /// Few decimals are exact as floats: 0.07f is only the nearest float to 0.07. The conversion
    /// has to take it as 0.07, so that × 15000 gives exactly 1050.
    /// </summary>
    [Theory]
    [InlineData(1459.32f, Language.yuen, 29186400f, "29,186,400")]
    [InlineData(0.07f, Language.yn, 1050f, "1,050")]
    [InlineData(12.34f, Language.feilvbin, 617f, "617")]
    public void A_float_amount_converts_as_the_number_it_was_written_as(float amount, Language language, float price, string expected)
    {
        using var scope = new CultureScope("en-US");
        using var e = new EngineOnly();
        GameBean.gameLanguage = language;

        Assert.Equal(price, LanguageMananger.GetPrice(amount));
        Assert.Equal(expected, LanguageMananger.GetMultiplePrice(amount, "N0", false));
    }

    /// <summary>
    /// Turkish has a rate but no column, so 5 × 10 still gives 50. Only the symbol lookup fails,
    /// and its error text stands where the symbol would.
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
    /// Language 42 lies outside the rate list; the amount must pass through as if the rate were 1
    /// instead of failing on the index.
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

    [Fact]
    public void A_new_run_gets_the_designed_rates_back()
    {
        using var e = new EngineOnly();
        // priceRate is a static array that anyone can write to, so a changed entry would last into
        // the next run unless Reboot restored it.
        LanguageMananger.priceRate[(int)Language.yn] = 1f;
        e.Reboot();
        Assert.Equal(15000f, LanguageMananger.priceRate[(int)Language.yn]);
    }
}
