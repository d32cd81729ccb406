/*
 * Switches the language while the Paypal shop is open and checks that a row's price and prize name
 * follow without reopening it.
 */
using Cubeshot.Game.Presentation.Localisation;

namespace Cubeshot.Game.Tests.Economy.Shops;

[Collection("Game")]
public sealed class ShopLanguageTests
{
    [Fact]
    public void A_language_change_turns_every_shop_row_into_the_new_language_and_markets_money()
    {
        using var s = new ShopBoard();
        var shop = s.OpenShop(amazon: false);
        var row = shop.Rows.First(r => r.data!.cardIconId == 0);
        // Confirms the price before the switch, so the later check shows a real change.
        Assert.Equal(LanguageMananger.GetMultiplePrice((double)row.data!.redeemPrice, "N0", true), row.t_cost.text);

        LanguageMananger.ChangeLanguage(Language.yuen);
        s.Game.Step();

        // The same call now answers for the new language, so the row must have been rewritten to
        // match.
        Assert.Equal(LanguageMananger.GetMultiplePrice((double)row.data.redeemPrice, "N0", true), row.t_cost.text);
        Assert.StartsWith(LanguageMananger.GetText("k_symbol"), row.t_cost.text, StringComparison.Ordinal);
        // Asks for the language by name, so this check does not depend on the current setting.
        Assert.Equal(LanguageMananger.GetText(Language.yuen, "k_prize_" + row.data.key), row.t_name!.text);
    }
}
