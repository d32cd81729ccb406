/*
 * Drives the real-money task through the board's own buttons and checks its status, tips and
 * views. The task button stays hidden until the language is set and an update is raised, so the
 * tests that use the task start from InBrazilianPortuguese. From there the path is a watched
 * video, a press on redeem, and the SDK's bind confirmation, which alone leads to Paid. The
 * controls, balances and preferences are reached through static members, and the shared xUnit
 * collection keeps these tests from running beside others in it.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy.Shops;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.RealMoney;

[Collection("Game")]
public sealed class RealMoneyTests
{
    private const string Panel = "Board Panel Canvas/Real Panel/Card/";
    private const string EmailPanel = "Board Panel Canvas/Real Email Panel/Card/";

    /// <summary>
    /// Puts the focus change into the next input state and steps once, so that each change is
    /// handled before the caller makes another.
    /// </summary>
    private static void Focus(ShopBoard s, bool focused)
    {
        s.Game.Backend.Next(state => state.FocusChanged = focused);
        s.Game.Step();
    }

    /// <summary>
    /// The board comes first, since the raised update has to reach controls that exist, and the
    /// language is set before the update that shows the button. The caller owns the returned board
    /// and must dispose it.
    /// </summary>
    private static ShopBoard InBrazilianPortuguese()
    {
        var s = new ShopBoard();
        GameBean.gameLanguage = Language.bx;
        AppsFlyerControl.RaiseUpdateData();
        return s;
    }

    [Fact]
    public void In_brazilian_portuguese_the_task_fails_once_per_press_until_the_sdk_confirms_the_binding()
    {
        using var s = InBrazilianPortuguese();
        var real = RealMoneyControl.instance!;
        Assert.True(real.bt_001.activeSelf);
        s.Click("HUD Canvas/HUD/Real Money Button");
        s.Settle();
        s.Click(Panel + "Redeem Button");
        // With no video watched, the press only shows the task tip and is not recorded as a redeem
        // click.
        Assert.Contains(ShopBoard.Text("k_task_complete"), ShopBoard.Tips());
        Assert.False(real.isClickRedeem);

        // Sets the count directly instead of playing an ad; UpdateUI then turns it into the
        // VideoWatched status that the next press starts from.
        AdsPlatform.WatchVideoCount = 1;
        real.UpdateUI();
        Assert.Equal(RealMoneyControl.VideoWatched, RealMoneyControl.Redeem001Status);
        s.Click(Panel + "Redeem Button");
        // Two rounds of leaving and returning after one press must give one failure tip, not two.
        Focus(s, false);
        Focus(s, true);
        Focus(s, false);
        Focus(s, true);
        Assert.Single(ShopBoard.Tips(), RealMoneyControl.FailedTip);

        // This time the confirmation arrives before any focus change. The press must then no
        // longer fail, so the focus round below still finds only the tip of the earlier press.
        s.Click(Panel + "Redeem Button");
        s.Cash.Sdk.DeliverBindSuccess();
        s.Game.Step();
        Assert.Equal("Account bound", s.Cash.Sdk.NoticeShowing);
        Assert.Equal(RealMoneyControl.Paid, RealMoneyControl.Redeem001Status);
        Assert.Equal(RealMoneyControl.Paid, PlayerPrefs.GetInt(RealMoneyControl.StatusKey));
        Assert.True(real.view_status_3.activeSelf);
        Focus(s, false);
        Focus(s, true);
        Assert.Single(ShopBoard.Tips(), RealMoneyControl.FailedTip);

        // A second confirmation changes nothing and says nothing more.
        s.Cash.Sdk.DeliverBindSuccess();
        s.Game.Step();
        Assert.Single(ShopBoard.Tips(), RealMoneyControl.PaidTip);
        s.Game.Advance(SimulatedNoticeSeconds + 0.5f);
        Assert.Null(s.Cash.Sdk.NoticeShowing);
    }

    /// <summary>
    /// Taken from the simulated SDK, so the wait above follows any change to how long a notice
    /// shows.
    /// </summary>
    private const float SimulatedNoticeSeconds = Platform.Ads.SimulatedAdsSdk.NoticeSeconds;

    [Fact]
    public void The_task_button_shows_only_in_cash_mode_in_brazilian_portuguese()
    {
        using var s = new ShopBoard();
        Assert.False(RealMoneyControl.instance!.bt_001.activeSelf);
        GameBean.gameLanguage = Language.bx;
        AppsFlyerControl.RaiseUpdateData();
        Assert.True(RealMoneyControl.instance.bt_001.activeSelf);
    }

    /// <summary>
    /// The first three rows type the same text twice, so only the form of the address can reject
    /// them: no at sign, nothing before it, or two of them. In the fourth both addresses are well
    /// formed but differ, so only the comparison can.
    /// </summary>
    public static TheoryData<string, string, bool> Emails => new()
    {
        { "plainaccount", "plainaccount", false },
        { "@example.com", "@example.com", false },
        { "a@b@c", "a@b@c", false },
        { "a@b.com", "a@b.con", false },
        { "a@b.com", "a@b.com", true },
    };

    [Theory]
    [MemberData(nameof(Emails))]
    public void The_task_takes_an_email_with_one_at_sign_typed_twice(string first, string second, bool accepted)
    {
        using var s = InBrazilianPortuguese();
        var real = RealMoneyControl.instance!;
        s.Click("HUD Canvas/HUD/Real Money Button");
        s.Settle();
        s.Click(Panel + "Fill Email Button");
        s.Settle();
        s.Type(real.input_email_1, first, real.input_email_2, second);
        s.Click(EmailPanel + "Confirm Button");
        // A rejected pair must leave nothing stored, show the input error and keep the account
        // view hidden; an accepted one does the reverse on all three.
        Assert.Equal(accepted ? first : "", PlayerPrefs.GetString(PayoutAccount.EmailKey));
        Assert.Equal(!accepted, ShopBoard.Tips().Contains(ShopBoard.Text("k_tips_inputerror")));
        Assert.Equal(accepted, real.view_account.activeSelf);
        if (accepted) Assert.Equal(first, real.t_account.text);
    }

    [Fact]
    public void The_task_offers_its_video_until_one_is_watched_and_the_video_pays_nothing()
    {
        using var s = InBrazilianPortuguese();
        s.Click("HUD Canvas/HUD/Real Money Button");
        s.Settle();
        // The reference is taken while the button shows and used again after the video, when it
        // must be inactive.
        var watch = GameObject.Find(Panel + "Watch Button")!;
        Assert.True(watch.activeInHierarchy);
        var balances = (GameBean.playerPaypal, GameBean.playerAmazon);
        s.Cash.WaitForVideoReady();
        s.Click(Panel + "Watch Button");
        // Waits up to five seconds for the ad to close, then gives the game two more steps to take
        // in the result.
        s.Game.RunUntil(() => s.Cash.Sdk.ShowingAd is null, 5f, "the video to end");
        s.Game.Step(2);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        Assert.Equal(RealMoneyControl.VideoWatched, RealMoneyControl.Redeem001Status);
        Assert.False(watch.activeInHierarchy);
        Assert.Equal(balances, (GameBean.playerPaypal, GameBean.playerAmazon));
    }
}
