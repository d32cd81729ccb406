/*
 * Runs a board in cash mode and checks what the HUD's money menu displays. Both tests set the
 * language, refresh the texts, wait until the menu object is active and then write the balances
 * straight into the static GameBean fields. Two frames are stepped before the labels are read, so
 * that the menu has time to pick the new values up. One test pins exact amounts for a single
 * market, the other checks that the largest int fits the layout in each listed language.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Board;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;

namespace Cubeshot.Game.Tests.Board;

[Collection("Game")]
public sealed class CashMenuTests
{
    [Fact]
    public void The_menu_appears_with_the_remote_switch_and_shows_the_markets_money()
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        GameBean.gameLanguage = Language.yuen;
        LanguageMananger.Refresh();
        var menu = b.Hud.view_ppMenu!;
        b.Game.RunUntil(() => menu.activeSelf, 5f, "the cash-mode menu");

        GameBean.playerPaypal = 172;
        GameBean.playerAmazon = 607;
        b.Game.Step(2);

        var balances = menu.GetComponent<CashMenuBalances>()!;
        // Both expected amounts are the balance times 200: 172 × 200 = 34,400 and 607 × 200 =
        // 121,400.
        Assert.Equal("₫34,400.00", balances.t_paypal!.text);
        // Only the start and the end are compared, which leaves open what separates the currency
        // code from the number.
        Assert.StartsWith("VND", balances.t_amazon!.text, StringComparison.Ordinal);
        Assert.EndsWith("121,400.00", balances.t_amazon.text, StringComparison.Ordinal);
    }

    /// <summary>The largest balance the game can hold, in every market: one line inside its pill.</summary>
    [Theory]
    [InlineData(Language.english)]
    [InlineData(Language.yn)]
    [InlineData(Language.mxg)]
    [InlineData(Language.bx)]
    [InlineData(Language.ty)]
    [InlineData(Language.yuen)]
    [InlineData(Language.russian)]
    [InlineData(Language.malai)]
    [InlineData(Language.feilvbin)]
    public void The_largest_balances_fit_their_pills_on_one_line(Language language)
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        GameBean.gameLanguage = language;
        LanguageMananger.Refresh();
        var menu = b.Hud.view_ppMenu!;
        b.Game.RunUntil(() => menu.activeSelf, 5f, "the cash-mode menu");

        GameBean.playerPaypal = int.MaxValue;
        GameBean.playerAmazon = int.MaxValue;
        b.Game.Step(2);

        var balances = menu.GetComponent<CashMenuBalances>()!;
        foreach (var text in new[] { balances.t_paypal!, balances.t_amazon! })
        {
            var label = (Cubeshot.Platform.UI.RectTransform)text.transform;
            var pill = (Cubeshot.Platform.UI.RectTransform)label.parent!;
            // A text that wrapped could still pass the width check below, so the line count is
            // asserted on its own.
            Assert.Single(text.layout.lines);
            Assert.True(text.layout.width <= label.rect.width, $"{text.text} is {text.layout.width} wide in {label.rect.width}");
            Assert.True(label.rect.width < pill.rect.width, "the text keeps clear of the pill's rounded ends");
        }
    }
}
