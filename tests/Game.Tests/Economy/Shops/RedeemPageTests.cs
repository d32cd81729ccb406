/*
 * Opens redeem pages through the shop lists and checks their countdown, videos, titles and redeem
 * button. Most tests put a prize's shared RedeemBean into a chosen status first, then call
 * OpenPage, act, and read the result from the bean or from the texts on screen. EventOver is
 * passed to the board because the Paypal counter leads to the shop only once the special event has
 * ended. The game clock is moved separately from the frames, so a countdown test advances both.
 */
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.Shops;

/// <summary>A redeem page as a player keeps it open: its time left moves, it offers the videos it
/// asks for, it names its prize, and its redeem button always answers.</summary>
[Collection("Game")]
public sealed class RedeemPageTests
{
    private const string PpPage = ShopBoard.PaypalShop + "Pages/Redeem Page/";
    private const string AmaPage = ShopBoard.AmazonShop + "Pages/Redeem Page/";

    /// <summary>
    /// Reads the first text on the object or below it, so a button's path gives its label.
    /// </summary>
    private static string Shown(string path) => Node(path).GetComponentInChildren<Text>()!.text;

    /// <summary>An object by its path, found also while it is hidden.</summary>
    private static GameObject Node(string path)
    {
        // Only the last name is looked up through the parent's transform, which also finds hidden
        // children; the parent itself must be findable by GameObject.Find. A missing object throws
        // with its path.
        var cut = path.LastIndexOf('/');
        var parent = GameObject.Find(path[..cut]) ?? throw new InvalidOperationException($"no {path[..cut]}");
        return parent.transform.Find(path[(cut + 1)..])?.gameObject ?? throw new InvalidOperationException($"no {path}");
    }

    /// <summary>Opens the redeem page of a prize from its shop's list, as a player does.</summary>
    private static RedeemShopControl OpenPage(ShopBoard s, string key)
    {
        // Icon 1 marks an Amazon prize; the rest belong to the Paypal shop.
        var amazon = ShopBoard.Row(key).cardIconId == 1;
        var shop = s.OpenShop(amazon);
        s.Click(s.RowOf(shop, key).gameObject);
        s.Settle();
        // Fails here, and not in some later lookup, if the click did not open the page.
        Assert.True(shop.isOpenOtherPanel);
        return shop;
    }

    [Fact]
    public void A_submitted_page_counts_its_time_down_every_second_and_moves_on_when_it_runs_out()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var bean = ShopBoard.Bean("pp500");
        bean.status = RedeemStatus.UnderReview;
        // The deadline is set before the page opens, so the page starts with about three seconds
        // left.
        bean.dt_timer = FrameworkInit.GetNowTime().AddSeconds(3);
        OpenPage(s, "pp500");
        var line = PpPage + "Progress View/Step 1/Under Review";
        // The last digit is left open, as opening the page may already have used up part of a
        // second.
        Assert.Contains("0h00m0", Shown(line));
        var first = Shown(line);
        for (var second = 1; second <= 2; second++)
        {
            // The clock carries the deadline forward, and the frames after it let the page redraw
            // its text.
            s.Game.Clock.Advance(TimeSpan.FromSeconds(1));
            s.Game.Advance(0.1f);
            Assert.NotEqual(first, Shown(line));
            first = Shown(line);
        }
        Assert.Contains("0h00m01s", first);
        // One second was left, so 1.5 takes the clock past the deadline and the prize must move to
        // its next step.
        s.Game.Clock.Advance(TimeSpan.FromSeconds(1.5));
        s.Game.Advance(0.1f);
        Assert.NotEqual(RedeemStatus.UnderReview, bean.status);
        Assert.True(Node(PpPage + "Progress View/Step 2").activeInHierarchy);
    }

    [Fact]
    public void The_cash_out_panel_counts_its_time_down_every_second()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var bean = ShopBoard.Bean(PaypalDataManager.SpecialKey);
        bean.status = RedeemStatus.Paying;
        bean.dt_timer = FrameworkInit.GetNowTime().AddHours(2);
        // Opened directly, since this test is about the panel's countdown and not the way to it.
        s.Out.ShowCashOut(PaypalDataManager.SpecialKey, false);
        s.Settle();
        var line = ShopBoard.CashOut + "Progress View/Step 2/Paying";
        Assert.Contains("2h00m00s", Shown(line));
        var before = Shown(line);
        s.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        s.Game.Advance(0.1f);
        Assert.NotEqual(before, Shown(line));
    }

    public static TheoryData<string, int> VideoPages => new()
    {
        // prize, status: a ready prize short of videos, and a submitted one
        { "ama200", RedeemStatus.Ready },
        { "pp500", RedeemStatus.UnderReview },
    };

    [Theory]
    [MemberData(nameof(VideoPages))]
    public void A_page_that_asks_for_videos_plays_one_that_counts_as_every_other_and_pays_nothing(string key, int status)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row(key);
        var bean = ShopBoard.Bean(key);
        bean.status = status;
        bean.dt_timer = FrameworkInit.GetNowTime().AddHours(5);
        // The balance covers the price, so a ready prize lacks only its videos. Balances are noted
        // after this, to prove that the video pays nothing.
        ShopBoard.Grant(row);
        var balances = (GameBean.playerPaypal, GameBean.playerAmazon, GameBean.playerGold);
        // Copies the counts of prizes at Ready or a higher status, because the beans themselves
        // change when the video is counted.
        var others = PaypalDataManager.redeemBeans.Values.Where(b => b.status >= RedeemStatus.Ready).ToDictionary(b => b.key, b => b.watchAdsCount);
        var page = row.cardIconId == 1 ? AmaPage : PpPage;
        OpenPage(s, key);
        Assert.True(Node(page + "Watch Button").activeInHierarchy);
        Assert.Equal(Cubeshot.Game.Presentation.Localisation.LanguageMananger.GetText("k_common_watch_video"), Shown(page + "Watch Button"));
        s.Cash.WaitForVideoReady();

        s.Click(page + "Watch Button");
        s.Game.RunUntil(() => s.Cash.Sdk.ShowingAd is null, 5f, "the video to end");
        s.Game.Step(2);

        // The prize on the page is in this snapshot too, so it must gain one video like the others
        // and not two.
        foreach (var (other, count) in others) Assert.Equal(count + 1, ShopBoard.Bean(other).watchAdsCount);
        Assert.Equal(balances, (GameBean.playerPaypal, GameBean.playerAmazon, GameBean.playerGold));
        // A ready prize shows its first video counted. For a submitted one the video takes half an
        // hour off the wait: 5 hours become 4.5, with five seconds of tolerance for the time the
        // video took.
        if (status == RedeemStatus.Ready) Assert.Equal($"1/{row.needWatchCount}", Shown(page + "Requirements View/Video Progress"));
        else Assert.Equal(FrameworkInit.GetNowTime().AddHours(4.5), bean.dt_timer, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void With_no_video_ready_the_watch_button_does_nothing()
    {
        // With an ad fill of 0 no video becomes available.
        using var s = new ShopBoard(ShopBoard.EventOver, adFill: 0f);
        var bean = ShopBoard.Bean("ama200");
        bean.status = RedeemStatus.Ready;
        OpenPage(s, "ama200");
        s.Click(AmaPage + "Watch Button");
        s.Game.Advance(3f);
        Assert.Equal(0, bean.watchAdsCount);
        Assert.Empty(ShopBoard.Tips());
    }

    [Fact]
    public void A_page_with_the_videos_it_needs_offers_none()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row("ama200");
        var bean = ShopBoard.Bean("ama200");
        bean.status = RedeemStatus.Ready;
        // Set before opening, so the page is built with its videos already complete.
        bean.watchAdsCount = row.needWatchCount;
        OpenPage(s, "ama200");
        Assert.False(Node(AmaPage + "Watch Button").activeInHierarchy);
    }

    [Theory]
    [InlineData("pp500")]
    [InlineData("ama200")]
    public void A_redeem_page_is_titled_with_its_prize_and_the_list_with_its_shop(string key)
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        ShopBoard.Bean(key).status = RedeemStatus.Ready;
        var amazon = ShopBoard.Row(key).cardIconId == 1;
        var title = (amazon ? ShopBoard.AmazonShop : ShopBoard.PaypalShop) + "Title";
        OpenPage(s, key);
        Assert.Equal(RedeemNames.Display(ShopBoard.Row(key)), Shown(title));
        // The language changes while the page is open, so the title has to be rewritten in place.
        Cubeshot.Game.Presentation.Localisation.LanguageMananger.ChangeLanguage(Cubeshot.Game.Presentation.Localisation.Language.ty);
        Assert.Equal(RedeemNames.Display(ShopBoard.Row(key)), Shown(title));
        // On a redeem page the close button goes back to the list, which brings the shop's own
        // title back.
        s.Click((amazon ? ShopBoard.AmazonShop : ShopBoard.PaypalShop) + "Close Button");
        s.Game.Advance(0.6f);
        Assert.Equal(ShopBoard.Text(amazon ? "k_shop_ama_title" : "k_shop_pp_title"), Shown(title));
    }

    [Fact]
    public void Redeem_on_a_page_whose_prize_is_not_ready_yet_answers_not_yet()
    {
        using var s = new ShopBoard(ShopBoard.EventOver);
        var row = ShopBoard.Row("ama200");
        ShopBoard.Grant(row);
        ShopBoard.Bean("ama200").status = RedeemStatus.Ready;
        OpenPage(s, "ama200");
        // The page opens only as a ready prize here; the status is then turned back behind it, so
        // the click meets a prize that is not ready.
        ShopBoard.Bean("ama200").status = RedeemStatus.Preparing;
        s.Click(AmaPage + "Requirements View/Redeem Button");
        Assert.Contains(ShopBoard.Text("k_not_time_yet"), ShopBoard.Tips());
        // The click must end in the toast and not go on to the account form.
        Assert.False(s.Form.IsOpen);
    }
}
