/*
 * Checks the two balance counters of cash mode on a live board. Both tests switch the language
 * after the board is built, refresh the texts, wait for the counters, set the balances in GameBean
 * and call the two update methods that bring them to the labels. One compares the money text of a
 * single market; the other measures the text against its pill in several languages.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;

namespace Cubeshot.Game.Tests.Board.Hud;

[Collection("Game")]
public sealed class CashMenuTests
{
    [Fact]
    public void The_counters_appear_with_the_remote_switch_and_show_the_markets_money()
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        GameBean.gameLanguage = Language.yuen;
        LanguageMananger.Refresh();
        var rewards = PaypalManager.instance!;
        // The launch setting alone does not show the counters at once: they start hidden, so the
        // test has to wait for them.
        Assert.False(rewards.view_pp.activeSelf);
        b.Game.RunUntil(() => rewards.view_pp.activeSelf && b.Hud.view_ppMenu!.activeSelf, 5f, "the cash-mode counters");

        GameBean.playerPaypal = 172;
        GameBean.playerAmazon = 607;
        rewards.SetPaypalUpdate(true);
        rewards.SetAmazonUpdate(true);

        // Balances are in hundredths: 172 is 1.72, and times 20000 that gives 34400.00. In the
        // same way 607 is 6.07 and gives 121400.00.
        Assert.Equal("₫34400.00", rewards.t_Pp.text);
        Assert.StartsWith("VND", rewards.t_Am.text, StringComparison.Ordinal);
        // Only the two ends are checked, so what stands between the currency code and the number
        // is left open.
        Assert.EndsWith("121400.00", rewards.t_Am.text, StringComparison.Ordinal);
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
        var rewards = PaypalManager.instance!;
        b.Game.RunUntil(() => rewards.view_pp.activeSelf, 5f, "the cash-mode counters");

        // An int holds no more than 2147483647, and a market's factor can make the printed amount
        // longer still.
        GameBean.playerPaypal = int.MaxValue;
        GameBean.playerAmazon = int.MaxValue;
        rewards.SetPaypalUpdate(true);
        rewards.SetAmazonUpdate(true);
        // Two frames let the layout catch up with the new texts before it is measured.
        b.Game.Step(2);

        foreach (var text in new[] { rewards.t_Pp, rewards.t_Am })
        {
            var label = (Cubeshot.Platform.UI.RectTransform)text.transform;
            // The pill is the label's grandparent, so a change in that nesting breaks this lookup.
            var pill = (Cubeshot.Platform.UI.RectTransform)label.parent!.parent!;
            Assert.True(text.layout.lines.Count == 1, $"{text.text} at {text.fontSize}: {text.layout.lines.Count} lines, {text.layout.width} in {label.rect.width}");
            Assert.True(text.layout.width <= label.rect.width, $"{text.text} is {text.layout.width} wide in {label.rect.width}");
            Assert.True(label.rect.width < pill.rect.width, "the text keeps clear of the pill's rounded ends");
        }
    }
}
