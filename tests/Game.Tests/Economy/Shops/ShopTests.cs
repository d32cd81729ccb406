/*
 * Drives the two prize shops and the account form through clicks and typed text, then checks the
 * labels, pages, balances and redeem statuses that result. Each test builds its own ShopBoard and
 * gets a prize's table row from Row and its changing state from Bean, both by key. A test puts the
 * bean and the balance in place first, then opens the page that reads them and lets it settle
 * before asserting. Payment runs from a shop row to its redeem page, then to the form, whose
 * confirm takes the price and moves the bean to UnderReview.
 */
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.Shops;

[Collection("Game")]
public sealed class ShopTests
{
    /// <summary>
    /// Preparing is the one text here with a time in it; the five statuses from UnderReview on
    /// share a single text.
    /// </summary>
    public static TheoryData<int, string> RowStatuses => new()
    {
        { RedeemStatus.Preparing, "k_redeem_in" },
        { RedeemStatus.Ready, "k_collect_to_all" },
        { RedeemStatus.UnderReview, "k_reduce_30minutes_color" },
        { RedeemStatus.ReviewFailed, "k_reduce_30minutes_color" },
        { RedeemStatus.Paying, "k_reduce_30minutes_color" },
        { RedeemStatus.InLine, "k_reduce_30minutes_color" },
        { RedeemStatus.PaymentFailed, "k_reduce_30minutes_color" },
    };

    [Theory]
    [MemberData(nameof(RowStatuses))]
    public void Each_row_tells_where_its_entry_stands(int status, string key)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        // Both beans are set before either shop opens. The timer lies in the future because
        // opening a shop moves on a state whose timer has run out.
        foreach (var shopKey in new[] { "pp500", "ama800" })
        {
            var bean = ShopBoard.Bean(shopKey);
            bean.status = status;
            bean.dt_timer = FrameworkInit.GetNowTime().AddHours(30).AddMinutes(5).AddSeconds(9);
        }
        foreach (var (amazon, shopKey) in new[] { (false, "pp500"), (true, "ama800") })
        {
            var shop = s.OpenShop(amazon);
            var row = s.RowOf(shop, shopKey);
            // Hours are not folded into days: 30 hours, 5 minutes and 9 seconds read "30h05m09s".
            // Only the Preparing text has its {0} replaced.
            var expected = status == RedeemStatus.Preparing
                ? ShopBoard.Text(key).Replace("{0}", "30h05m09s")
                : ShopBoard.Text(key);
            Assert.Equal(expected, row.t_info.text);
            // This leans on the numeric order of the statuses: Preparing and Ready lie below
            // UnderReview, and the other rows of the data at or above it.
            Assert.Equal(status >= RedeemStatus.UnderReview, row.i_processing.activeSelf);
            s.Click((amazon ? ShopBoard.AmazonShop : ShopBoard.PaypalShop) + "Close Button");
            s.Settle();
        }
    }

    [Fact]
    public void Each_shop_lists_the_prizes_of_its_currency_and_opening_it_advances_the_states_first()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var bean = ShopBoard.Bean("pp200");
        bean.status = RedeemStatus.Preparing;
        // The timer ended one second ago, so opening the shop must turn Preparing into Ready
        // before the row's text is written.
        bean.dt_timer = FrameworkInit.GetNowTime().AddSeconds(-1);
        var pp = s.OpenShop(amazon: false);
        Assert.All(pp.Rows, r => Assert.Equal(0, r.data!.cardIconId));
        Assert.Equal(RedeemStatus.Ready, bean.status);
        Assert.Equal(ShopBoard.Text("k_collect_to_all"), s.RowOf(pp, "pp200").t_info.text);
        s.Click(ShopBoard.PaypalShop + "Close Button");
        s.Settle();
        var ama = s.OpenShop(amazon: true);
        Assert.Contains(ama.Rows, r => r.data!.key == "iphone12");
        Assert.All(ama.Rows, r => Assert.Equal(1, r.data!.cardIconId));
        // Each shop is its card type's list, in table order; the Amazon card of the other kind
        // ("ama100", type 4) is for the bonus history's wording, not for the shop.
        Assert.Equal(KeysOfType(RedeemTableRules.PaypalShop), pp.Rows.Select(r => r.data!.key));
        Assert.Equal(KeysOfType(RedeemTableRules.AmazonShop), ama.Rows.Select(r => r.data!.key));
        Assert.DoesNotContain(ama.Rows, r => r.data!.key == "ama100");
        Assert.Equal(RedeemTableRules.AmazonCard, ShopBoard.Row("ama100").cardType);
    }

    /// <summary>
    /// Filters the table without sorting it, so comparing its result with a shop's rows checks
    /// their order as well as their membership.
    /// </summary>
    private static List<string> KeysOfType(int cardType) =>
        PaypalDataManager.redeemDatas.Values.Where(r => r.cardType == cardType).Select(r => r.key).ToList();

    [Fact]
    public void A_preparing_row_answers_not_yet_and_opens_nothing()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var shop = s.OpenShop(amazon: true);
        var row = s.RowOf(shop, "ama800");
        // Confirms the starting state the test depends on: a Ready row would open its redeem page
        // instead of answering with a tip.
        Assert.Equal(RedeemStatus.Preparing, row.bean!.status);
        s.Click(row.gameObject);
        Assert.Contains(ShopBoard.Text("k_not_time_yet"), ShopBoard.Tips());
        Assert.False(shop.isOpenOtherPanel);
    }

    [Fact]
    public void Pages_slide_past_the_canvas_edge_and_close_goes_back_to_the_list_before_closing_the_shop()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var shop = s.OpenShop(amazon: false);
        // One canvas width plus the margin puts a page wholly out of view. The redeem page waits
        // at +hidden on the right, and the list leaves to -hidden on the left.
        var hidden = Canvas.DefaultReferenceResolution.X + RedeemShopControl.HiddenMargin;
        Assert.Equal(hidden, shop.view_redeem.anchoredPosition.X, 1);
        s.Click(s.RowOf(shop, "pptask1000").gameObject);
        // The slide has to be over within 0.55 seconds, as the positions are compared with their
        // end values.
        s.Game.Advance(0.55f);
        Assert.True(shop.isOpenOtherPanel);
        Assert.Equal(-hidden, shop.view_shop.anchoredPosition.X, 1);
        Assert.Equal(0f, shop.view_redeem.anchoredPosition.X, 1);

        s.Click(ShopBoard.PaypalShop + "Close Button");
        s.Game.Advance(0.55f);
        Assert.True(shop.IsOpen);
        Assert.Equal(0f, shop.view_shop.anchoredPosition.X, 1);
        Assert.Equal(hidden, shop.view_redeem.anchoredPosition.X, 1);
        // No time passes after this click, so IsOpen must turn false at once and not when a
        // closing animation ends.
        s.Click(ShopBoard.PaypalShop + "Close Button");
        Assert.False(shop.IsOpen);
    }

    /// <summary>
    /// The pair (false, false) is left out because nothing would be short and the form would open.
    /// </summary>
    public static TheoryData<bool, bool> Shortfalls => new() { { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void Short_balance_or_videos_answer_finish_the_tasks_and_take_nothing(bool shortBalance, bool shortVideos)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row("iphone12");
        var bean = ShopBoard.Bean("iphone12");
        // The second argument is added to the price, so -1 leaves the balance one unit short and 0
        // makes it exactly enough.
        ShopBoard.Grant(row, shortBalance ? -1 : 0);
        bean.watchAdsCount = row.needWatchCount - (shortVideos ? 1 : 0);
        // Read after the grant, so the later comparison shows that the refused press took nothing.
        var before = GameBean.playerAmazon;
        var shop = s.OpenShop(amazon: true);
        s.Click(s.RowOf(shop, "iphone12").gameObject);
        s.Settle();
        s.Click(ShopBoard.AmazonShop + "Pages/Redeem Page/Requirements View/Redeem Button");
        Assert.Contains(ShopBoard.Text("k_task_complete"), ShopBoard.Tips());
        Assert.False(s.Form.IsOpen);
        Assert.Equal(before, GameBean.playerAmazon);
        Assert.Equal(RedeemStatus.Ready, bean.status);
    }

    [Fact]
    public void A_complete_redeem_goes_through_the_account_form_and_takes_the_price_once()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row("iphone12");
        var bean = ShopBoard.Bean("iphone12");
        // The 250 on top of the price is what must remain after paying. It tells one charge from
        // none and from two.
        ShopBoard.Grant(row, 250);
        bean.watchAdsCount = row.needWatchCount;
        var shop = s.OpenShop(amazon: true);
        s.Click(s.RowOf(shop, "iphone12").gameObject);
        s.Settle();
        // The balance is above the price here, yet the bar must stop at exactly 1.
        Assert.Equal(1f, shop.i_progressPp.fillAmount);
        Assert.Equal($"{row.needWatchCount}/{row.needWatchCount}", shop.t_progressWatch.text);
        s.Click(ShopBoard.AmazonShop + "Pages/Redeem Page/Requirements View/Redeem Button");
        s.Settle();
        Assert.True(s.Form.IsOpen);

        s.Type(s.Form.input_email_1, "player@example.com", s.Form.input_email_2, "player@example.com");
        s.Click(ShopBoard.Email + "Confirm Button");
        // The second confirm comes before the form has been given time to close. The balance check
        // below fails if it is charged as well.
        s.Click(ShopBoard.Email + "Confirm Button");
        s.Settle();
        Assert.Equal(RedeemStatus.UnderReview, bean.status);
        Assert.Equal(250, GameBean.playerAmazon);
        Assert.Equal("player@example.com", PlayerPrefs.GetString("ppemail"));
        Assert.False(s.Form.IsOpen);
        // The page now shows the payout progress and its first step.
        Assert.True(shop.steps.view_successful.activeSelf);
        Assert.False(shop.steps.view_cashout.activeSelf);
        Assert.True(shop.steps.s1_under.activeSelf);
        // The row in the list behind the page must have its text renewed too, without the shop
        // being opened again.
        Assert.Equal(ShopBoard.Text("k_reduce_30minutes_color"), s.RowOf(shop, "iphone12").t_info.text);

        // Pressing redeem on the stale form path again can never submit twice.
        s.Form.ShowEmail("iphone12", PriceType.Amazon, false);
        s.Settle();
        s.Type(s.Form.input_email_1, "player@example.com", s.Form.input_email_2, "player@example.com");
        s.Click(ShopBoard.Email + "Confirm Button");
        // ShowEmail was called directly, past the redeem page, so the confirm itself has to leave
        // the balance alone.
        Assert.Equal(250, GameBean.playerAmazon);
    }

    /// <summary>
    /// The first row is 108309 seconds and reads "30h05m09s": minutes and seconds are padded to two
    /// digits, hours are not. 49 hours stay 49 and do not become two days and an hour. UnderReview
    /// and ReviewFailed belong to step 1, the other three to step 2.
    /// </summary>
    public static TheoryData<int, int, string, bool> ProgressTimers => new()
    {
        // status, seconds left, expected time text, step 2 shown
        { RedeemStatus.UnderReview, 30 * 3600 + 5 * 60 + 9, "30h05m09s", false },
        { RedeemStatus.ReviewFailed, 59, "0h00m59s", false },
        { RedeemStatus.Paying, 49 * 3600, "49h00m00s", true },
        // A timer that has run out moves the page on (see RedeemPageTests), so this one has a second left.
        { RedeemStatus.PaymentFailed, 1, "0h00m01s", true },
        { RedeemStatus.InLine, 3600, "1h00m00s", true },
    };

    [Theory]
    [MemberData(nameof(ProgressTimers))]
    public void The_progress_page_shows_the_step_and_the_time_left_in_whole_hours(int status, int secondsLeft, string time, bool step2)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var shop = s.OpenShop(amazon: false);
        var bean = ShopBoard.Bean("pp200");
        var row = ShopBoard.Row("pp200");
        // The shop is already open when the bean changes, so the progress page must read the bean
        // when the row is clicked.
        bean.status = status;
        bean.queueCount = 7000;
        bean.dt_timer = FrameworkInit.GetNowTime().AddSeconds(secondsLeft);
        s.Click(s.RowOf(shop, "pp200").gameObject);
        s.Settle();
        var steps = shop.steps;
        Assert.Equal(step2, steps.step_2.activeSelf);
        // Pairs each status with its marker object, its label and its text key. The last arm
        // stands for InLine, the one status of the data not named above it.
        var (marker, text, key) = status switch
        {
            RedeemStatus.UnderReview => (steps.s1_under, steps.t_s1_under, "str_s1_under"),
            RedeemStatus.ReviewFailed => (steps.s1_fail, steps.t_s1_fail, "str_s1_fail"),
            RedeemStatus.Paying => (steps.s2_in, steps.t_s2_in, "str_s2_in"),
            RedeemStatus.PaymentFailed => (steps.s2_fail, steps.t_s2_fail, "str_s2_fail"),
            _ => (steps.s2_line, steps.t_s2_line, "str_s2_line"),
        };
        Assert.True(marker.activeSelf);
        // The InLine text takes two values, the queue position and then the time; the others take
        // the time alone. The position comes from RedeemProgress itself, so this checks that the
        // page shows it, not how it is worked out.
        var expected = status == RedeemStatus.InLine
            ? string.Format(ShopBoard.Text(key), RedeemProgress.QueuePosition(bean, row), time)
            : ShopBoard.Text(key).Replace("{0}", time);
        Assert.Equal(expected, text.text);
        // Step 1 carries its success mark exactly when step 2 is shown.
        Assert.Equal(step2, steps.s1_succ.activeSelf);
    }

    /// <summary>
    /// In three of the four rows both fields hold the same text, so it is the content that is
    /// refused and not a difference between them. The last row is one character over MaxLength.
    /// </summary>
    public static TheoryData<string, string, string> BadInputs => new()
    {
        // first, second, the tip that answers (the form is the gift-card shop's)
        { "", "", "k_tips_inputerror_ama" },
        { "a@b.com", "a@b.co", "k_tips_account_differ" },
        { "   ", "   ", "k_tips_inputerror_ama" },
        { new string('x', PayoutAccount.MaxLength + 1), new string('x', PayoutAccount.MaxLength + 1), "k_tips_inputerror_ama" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Mismatched_empty_or_overlong_accounts_are_refused_and_nothing_is_stored_or_paid(string first, string second, string tip)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row("iphone12");
        ShopBoard.Grant(row);
        // Balance and videos both suffice, which leaves the typed account as the only ground for
        // refusal.
        ShopBoard.Bean("iphone12").watchAdsCount = row.needWatchCount;
        s.Form.ShowEmail("iphone12", PriceType.Amazon, false);
        s.Settle();
        // The field itself stops at the limit; a pasted or stored text is checked again on confirm.
        s.Form.input_email_1.characterLimit = 0;
        s.Form.input_email_2.characterLimit = 0;
        s.Type(s.Form.input_email_1, first, s.Form.input_email_2, second);
        s.Click(ShopBoard.Email + "Confirm Button");
        Assert.Contains(ShopBoard.Text(tip), ShopBoard.Tips());
        Assert.True(s.Form.IsOpen);
        Assert.Equal("", PlayerPrefs.GetString("ppemail"));
        // The balance counts 100 for each unit of redeemPrice, so a price of 5 would be 500 here.
        // The full grant must still be there.
        Assert.Equal(row.redeemPrice * 100, GameBean.playerAmazon);
        Assert.Equal(RedeemStatus.Ready, ShopBoard.Bean("iphone12").status);
    }
}
