/*
 * Drives the payout account form through a simulated game: opens it from a redeem page, then
 * checks its texts, its prefill and its answer to a confirm. Each test builds its own ShopBoard
 * and calls OpenFromPage, which makes a prize redeemable and clicks through the shop to the form.
 * What the form should find on opening, such as the language or a stored account, has to be set
 * before that call. Balance and language are static game state, so the class sits in the Game
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy.Shops;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.Account;

/// <summary>The account form as a player meets it from a redeem page: it speaks of the shop it was
/// opened from, offers the account stored before, and says what is wrong with what was typed.</summary>
[Collection("Game")]
public sealed class AccountFormTests
{
    private static string Shown(string path) => GameObject.Find(path)!.GetComponentInChildren<Text>()!.text;

    /// <summary>A ready prize with balance and videos enough, its redeem button pressed.</summary>
    private static void OpenFromPage(ShopBoard s, string key)
    {
        var row = ShopBoard.Row(key);
        var bean = ShopBoard.Bean(key);
        bean.status = RedeemStatus.Ready;
        bean.watchAdsCount = row.needWatchCount;
        ShopBoard.Grant(row);
        // A cardIconId of 1 puts the prize in the Amazon shop, any other value in the Paypal shop;
        // the button path below has to follow the same choice.
        var amazon = row.cardIconId == 1;
        var shop = s.OpenShop(amazon);
        s.Click(s.RowOf(shop, key).gameObject);
        s.Settle();
        s.Click((amazon ? ShopBoard.AmazonShop : ShopBoard.PaypalShop) + "Pages/Redeem Page/Requirements View/Redeem Button");
        s.Settle();
        Assert.True(s.Form.IsOpen);
    }

    public static TheoryData<string, Language> Shops => new()
    {
        { "pp500", Language.english }, { "ama200", Language.english }, { "ama200", Language.russian }, { "pp500", Language.feilvbin },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void The_form_speaks_of_the_shop_it_was_opened_from_and_says_no_real_money_is_paid_out(string key, Language language)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        LanguageMananger.ChangeLanguage(language);
        OpenFromPage(s, key);
        var amazon = ShopBoard.Row(key).cardIconId == 1;
        Assert.Equal(ShopBoard.Text(amazon ? "k_email_title_ama" : "k_email_title"), Shown(ShopBoard.Email + "Title"));
        Assert.Equal(ShopBoard.Text(amazon ? "k_email_hint_ama" : "k_email_hint"), Shown(ShopBoard.Email + "Hint"));
        // Only the last sentence of the rule is looked for: a rule "A. B." is cut to "B", so the
        // hint may word the rest differently.
        Assert.Contains(LanguageMananger.GetText(language, "k_rule_cash").Split(". ")[^1].TrimEnd('.'), Shown(ShopBoard.Email + "Hint"));

        // The form stays open here, so its texts have to follow the language without a reopening.
        LanguageMananger.ChangeLanguage(Language.ty);
        Assert.Equal(ShopBoard.Text(amazon ? "k_email_title_ama" : "k_email_title"), Shown(ShopBoard.Email + "Title"));
        Assert.Equal(ShopBoard.Text(amazon ? "k_email_hint_ama" : "k_email_hint"), Shown(ShopBoard.Email + "Hint"));
    }

    [Fact]
    public void The_account_stored_before_is_filled_in_and_one_confirm_submits()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        PayoutAccount.Store("player@example.com");
        OpenFromPage(s, "pp500");
        Assert.Equal("player@example.com", s.Form.input_email_1.text);
        Assert.Equal("player@example.com", s.Form.input_email_2.text);
        s.Click(ShopBoard.Email + "Confirm Button");
        Assert.Equal(RedeemStatus.UnderReview, ShopBoard.Bean("pp500").status);
        // Zero is expected because the granted balance just covers the price, and submitting takes
        // it.
        Assert.Equal(0, GameBean.playerPaypal);
    }

    [Theory]
    [InlineData("pp500", "k_tips_inputerror")]
    [InlineData("ama200", "k_tips_inputerror_ama")]
    public void An_empty_account_is_answered_with_the_tip_of_the_form_s_shop(string key, string tip)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        OpenFromPage(s, key);
        // Both fields are cleared by hand, since the form may open with a stored account in them.
        s.Type(s.Form.input_email_1, "", s.Form.input_email_2, "");
        s.Click(ShopBoard.Email + "Confirm Button");
        Assert.Contains(ShopBoard.Text(tip), ShopBoard.Tips());
        Assert.True(s.Form.IsOpen);
    }
}
