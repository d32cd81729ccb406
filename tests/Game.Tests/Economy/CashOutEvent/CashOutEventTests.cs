/*
 * Follows the 24-hour cash-out event from its first start to the payout. SpecialControl stores a
 * deadline in PlayerPrefs and moves a status through running, target reached, cash-out shown or
 * over, while the board's button and the event panel show the time left. The tests set the device
 * clock by hand and then step a frame, because the countdowns and the deadline are looked at
 * during frames. Stored values that a start should read are written in the ShopBoard callback,
 * before the first frame. Payout runs from the event panel to the cash-out page, which asks for an
 * account first if none is stored.
 */
using System.Globalization;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy.Shops;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.CashOutEvent;

[Collection("Game")]
public sealed class CashOutEventTests
{
    /// <summary>
    /// The device time at which each simulated game begins. Frames played during setup do not move
    /// that clock, so a first start sets its deadline to exactly 24 hours after this value.
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 20, 9, 30, 0, DateTimeKind.Local);

    [Fact]
    public void The_first_start_fixes_the_deadline_a_day_ahead_once_and_the_countdowns_run_down_from_it()
    {
        using var s = new ShopBoard();
        Assert.Equal(Start.AddHours(24).Ticks.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(SpecialControl.DeadlineKey));
        Assert.Equal(1, PlayerPrefs.GetInt(SpecialControl.FirstOpenKey));
        var hud = UIControl.instance!;
        Assert.True(hud.bt_24!.activeSelf, "the event button shows in cash mode");

        // Moves only the device clock; the frame after it lets both countdowns redraw.
        s.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        s.Game.Step();
        Assert.Equal(ShopBoard.Text("k_24_time").Replace("{0}", "23h59m59s"), s.Event.t_timer.text);
        Assert.Equal("23:59:59", hud.t_24Timer!.text);

        // The device clock set back: the count shows every hour left, days included.
        s.Game.Clock.Advance(TimeSpan.FromSeconds(-1) - TimeSpan.FromHours(1));
        s.Game.Step();
        Assert.Equal("25:00:00", hud.t_24Timer.text);

        // Three hours later a restart must keep the stored deadline. Setting it anew would give 27
        // hours after Start instead of 24.
        s.Game.Clock.Now = Start.AddHours(3);
        s.Cash.Board.CrashAndRestartIntoBoard();
        Assert.Equal(Start.AddHours(24), SpecialControl.instance!.dateTime_special24);
        Assert.Equal(Start.AddHours(24).Ticks.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(SpecialControl.DeadlineKey));
    }

    [Fact]
    public void The_countdowns_follow_each_second_and_a_language_change_within_the_second()
    {
        using var s = new ShopBoard();
        var hud = UIControl.instance!;
        // The time left is cut down to whole seconds. After 10.5 s there are 23:59:49.5 left and
        // after 10.9 s 23:59:49.1, both shown as 49; after 11.1 s there are 23:59:48.9, shown as
        // 48.
        s.Game.Clock.Advance(TimeSpan.FromSeconds(10.5));
        s.Game.Step();
        Assert.Equal("23:59:49", hud.t_24Timer!.text);
        s.Game.Clock.Advance(TimeSpan.FromSeconds(0.4));
        s.Game.Step();
        Assert.Equal("23:59:49", hud.t_24Timer.text);
        s.Game.Clock.Advance(TimeSpan.FromSeconds(0.2));
        s.Game.Step();
        Assert.Equal("23:59:48", hud.t_24Timer.text);
        Assert.Equal(ShopBoard.Text("k_24_time").Replace("{0}", "23h59m48s"), s.Event.t_timer.text);

        // Still the same second: the panel's line is in the new language at once.
        LanguageMananger.ChangeLanguage(Language.russian);
        s.Game.Step();
        Assert.Equal(ShopBoard.Text("k_24_time").Replace("{0}", "23h59m48s"), s.Event.t_timer.text);
        Assert.Equal("23:59:48", hud.t_24Timer.text);
    }

    [Fact]
    public void At_the_deadline_the_event_ends_and_its_button_hides_at_once()
    {
        using var s = new ShopBoard();
        var hud = UIControl.instance!;
        Assert.True(hud.bt_24!.activeSelf);
        // Lands exactly on the deadline: zero time left already counts as over.
        s.Game.Clock.Advance(TimeSpan.FromHours(24));
        s.Game.Step();
        Assert.Equal(SpecialControl.Over, SpecialControl.SpecialEventStatus);
        Assert.Equal(SpecialControl.Over, PlayerPrefs.GetInt(SpecialControl.StatusKey));
        Assert.False(hud.bt_24.activeSelf);
        Assert.Equal("00:00:00", hud.t_24Timer!.text);
        // With the event over the Paypal counter leads to the shop.
        s.Click(ShopBoard.Counters + "Paypal Counter");
        Assert.True(s.Pp.IsOpen);
    }

    /// <summary>
    /// Deadlines that must end the event at start: one an hour past, a text that is no number, a
    /// negative count of ticks, a number too large for a long, and two more than 24 hours ahead.
    /// The one at 25 hours is the counterpart of the 23 hours that may run on.
    /// </summary>
    public static TheoryData<string> StoredDeadlines => new()
    {
        Start.AddHours(-1).Ticks.ToString(CultureInfo.InvariantCulture),
        "not a number",
        "-5",
        "99999999999999999999",
        // Later than a day from now: no first start up to now could have set it.
        new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Local).Ticks.ToString(CultureInfo.InvariantCulture),
        Start.AddHours(25).Ticks.ToString(CultureInfo.InvariantCulture),
    };

    [Fact]
    public void A_deadline_within_a_day_from_now_runs_on()
    {
        var deadline = Start.AddHours(23);
        using var s = new ShopBoard(() =>
        {
            // Marks the first start as done; otherwise the game would set a fresh deadline over
            // the stored one.
            PlayerPrefs.SetInt(SpecialControl.FirstOpenKey, 1);
            PlayerPrefs.SetString(SpecialControl.DeadlineKey, deadline.Ticks.ToString(CultureInfo.InvariantCulture));
        });
        Assert.Equal(SpecialControl.Running, SpecialControl.SpecialEventStatus);
        Assert.Equal(deadline, s.Event.dateTime_special24);
        Assert.True(UIControl.instance!.bt_24!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(StoredDeadlines))]
    public void A_deadline_in_the_past_or_unreadable_at_start_ends_the_event_cleanly(string stored)
    {
        using var s = new ShopBoard(() =>
        {
            PlayerPrefs.SetInt(SpecialControl.FirstOpenKey, 1);
            PlayerPrefs.SetString(SpecialControl.DeadlineKey, stored);
        });
        Assert.Equal(SpecialControl.Over, SpecialControl.SpecialEventStatus);
        Assert.False(UIControl.instance!.bt_24!.activeSelf);
        Assert.False(s.Event.IsOpen);
        // A bad stored text has to be handled quietly, so an exception that the runtime caught and
        // counted fails the test as well.
        Assert.Equal(0, s.Game.Runtime.ExceptionCount);
    }

    /// <summary>The first board of a start opens before the cash-mode switch arrives, so the
    /// event's automatic opening waits for a board that starts in cash mode: the next one of the
    /// run, after the settings' Restart. The player sees it there, and only once a run.</summary>
    [Fact]
    public void A_board_started_in_cash_mode_opens_the_running_event_once_a_run()
    {
        using var s = new ShopBoard();
        Assert.False(s.Event.IsOpen);

        void Board(Action open)
        {
            // The old board is remembered because it may still be there for some frames after the
            // click. The wait ends only when another board exists, has its box control and its
            // scene is active.
            var before = GameManager.instance;
            open();
            s.Game.RunUntil(() => GameManager.instance is { _boxControl: not null } board && board != before
                && s.Game.ActiveScene == "Game", 10f, "the next board");
            s.Settle();
        }
        void Restart() => Board(() =>
        {
            s.Game.ClickObject("HUD Canvas/HUD/Settings Button");
            s.Settle();
            s.Game.ClickObject("Settings Canvas/Setting Panel/Card/Restart Button");
        });

        Restart();
        Assert.True(s.Event.IsOpen, "the event opened itself on the board");
        Assert.True(s.Event.view_status12.activeSelf);
        s.Click(ShopBoard.Special + "Close Button");
        s.Settle();
        Assert.False(s.Event.IsOpen);

        // The second restart again starts a board in cash mode with the event still running, so
        // only the memory of the first opening keeps the panel shut.
        Restart();
        Assert.False(s.Event.IsOpen, "once a run");
        Assert.Equal(0, s.Game.Runtime.ExceptionCount);
    }

    [Fact]
    public void While_the_event_runs_it_shows_the_balance_and_the_videos_against_the_goal_and_offers_a_video()
    {
        using var s = new ShopBoard();
        var row = ShopBoard.Row(PaypalDataManager.SpecialKey);
        var bean = ShopBoard.Bean(PaypalDataManager.SpecialKey);
        // The goal in hundredths is redeemPrice * 100, so this is a quarter of it: the bar fills
        // to 0.25 and the text shows redeemPrice / 4.
        GameBean.playerPaypal = row.redeemPrice * 25;
        s.Event.ShowSpecialEvent();
        s.Settle();
        Assert.True(s.Event.view_status12.activeSelf, "still collecting");
        Assert.True(s.Event.view_progress!.activeInHierarchy);
        Assert.Equal(0.25f, s.Event.i_progressPp.fillAmount, 3);
        Assert.Equal(LanguageMananger.GetMultiplePrice(row.redeemPrice / 4d, "N", true) + " / " + LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N", true),
            s.Event.t_progressPp.text);
        Assert.Equal($"{bean.watchAdsCount}/{row.needWatchCount}", s.Event.t_progressWatch.text);
        Assert.Equal(ShopBoard.Text("k_24_collectInfo").Replace("{0}", LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true)), s.Event.t_info_pp.text);

        var before = bean.watchAdsCount;
        var balance = GameBean.playerPaypal;
        s.Cash.WaitForVideoReady();
        s.Click(ShopBoard.Special + "Progress/Watch Button");
        s.Game.RunUntil(() => s.Cash.Sdk.ShowingAd is null, 5f, "the video to end");
        // The ad is gone before the reward shows in the panel, so two frames are played for the
        // count to arrive.
        s.Game.Step(2);
        Assert.Equal(before + 1, bean.watchAdsCount);
        Assert.Equal($"{before + 1}/{row.needWatchCount}", s.Event.t_progressWatch.text);
        // A video watched here counts towards the goal only and pays no money.
        Assert.Equal(balance, GameBean.playerPaypal);
    }

    [Fact]
    public void Reaching_the_target_opens_the_event_on_its_target_view_once_per_run()
    {
        using var s = new ShopBoard();
        var target = ShopBoard.Row(PaypalDataManager.SpecialKey).redeemPrice * 100;
        // AddPaypal is used instead of setting the field, because here the event has to notice the
        // new balance and open by itself.
        GameBean.AddPaypal(target);
        s.Settle();
        Assert.True(s.Event.IsOpen);
        Assert.Equal(SpecialControl.TargetReached, SpecialControl.SpecialEventStatus);
        Assert.True(s.Event.view_status3.activeSelf);
        Assert.False(s.Event.view_status12.activeSelf);
        s.Click(ShopBoard.Special + "Close Button");
        s.Settle();
        // The balance goes further above the target, which must not open the panel a second time.
        GameBean.AddPaypal(100);
        s.Game.Step();
        Assert.False(s.Event.IsOpen);
        // The countdown stops once the target is reached.
        var shown = UIControl.instance!.t_24Timer!.text;
        s.Game.Clock.Advance(TimeSpan.FromMinutes(1));
        s.Game.Step();
        Assert.Equal(shown, UIControl.instance.t_24Timer.text);
    }

    [Fact]
    public void The_event_cashes_out_the_special_entry_once_after_its_target_and_videos_are_met()
    {
        using var s = new ShopBoard();
        var row = ShopBoard.Row(PaypalDataManager.SpecialKey);
        var bean = ShopBoard.Bean(PaypalDataManager.SpecialKey);
        s.Click("HUD Canvas/HUD/Special Button");
        s.Settle();
        Assert.True(s.Event.IsOpen);
        Assert.True(s.Event.view_status1.activeSelf, "no account yet");

        // Setting the field does not go through AddPaypal, so init is called to make the open
        // panel take up the new balance.
        GameBean.playerPaypal = row.redeemPrice * 100;
        s.Event.init();
        // One video short of the goal: the money alone must not let the redeem through, and the
        // panel answers with a tip and stays open.
        bean.watchAdsCount = row.needWatchCount - 1;
        s.Click(ShopBoard.Special + "Reached/Redeem Button");
        Assert.Contains(ShopBoard.Text("k_task_complete"), ShopBoard.Tips());
        Assert.True(s.Event.IsOpen);

        bean.watchAdsCount = row.needWatchCount;
        s.Click(ShopBoard.Special + "Reached/Redeem Button");
        s.Settle();
        Assert.True(SpecialControl.Redeem24);
        Assert.True(s.Out.IsOpen);
        Assert.Equal(SpecialControl.CashOutShown, SpecialControl.SpecialEventStatus);

        // No account yet: the cash-out asks for one and pays nothing.
        s.Click(ShopBoard.CashOut + "Cash Out View/Cash Out Button");
        s.Settle();
        Assert.True(s.Form.IsOpen);
        Assert.Equal(row.redeemPrice * 100, GameBean.playerPaypal);
        // The account is typed with colour tags to show that it comes back letter for letter: the
        // cash-out page has rich text off, so the tags appear as plain characters.
        s.Type(s.Form.input_email_1, "<color=#ff0000>me</color>", s.Form.input_email_2, "<color=#ff0000>me</color>");
        s.Click(ShopBoard.Email + "Confirm Button");
        s.Settle();
        Assert.Equal("<color=#ff0000>me</color>", s.Out.t_cashOutEmail.text);
        Assert.False(s.Out.t_cashOutEmail.supportRichText);

        s.Click(ShopBoard.CashOut + "Cash Out View/Cash Out Button");
        // A second cash-out right after the click, called directly because the button's view is
        // already hidden. Money taken twice would leave the balance at something other than 0.
        s.Out.Click_CashOut();
        Assert.Equal(0, GameBean.playerPaypal);
        Assert.Equal(RedeemStatus.UnderReview, bean.status);
        Assert.True(s.Out.steps.view_successful.activeSelf);
        Assert.False(s.Out.steps.view_cashout.activeSelf);
        // The emptied balance must be stored too, or a restart would give the money back.
        Assert.Equal(0, PlayerPrefs.GetInt("playerPaypal"));
    }

    /// <summary>
    /// Columns are the language, the stored phone and the account expected. The phone is shown in
    /// just one row, which has both a phone and a language that uses it; an empty phone falls back
    /// to the email, and English shows the email even with a phone stored.
    /// </summary>
    public static TheoryData<Language, string, string> AccountsShown => new()
    {
        { Language.yn, "", "me@example.com" },
        { Language.ty, "", "me@example.com" },
        { Language.ty, "0812345678", "0812345678" },
        { Language.english, "0812345678", "me@example.com" },
    };

    [Theory]
    [MemberData(nameof(AccountsShown))]
    public void The_event_shows_the_account_the_player_entered(Language language, string phone, string shown)
    {
        using var s = new ShopBoard();
        GameBean.gameLanguage = language;
        PlayerPrefs.SetString(PayoutAccount.EmailKey, "me@example.com");
        PlayerPrefs.SetString(PayoutAccount.PhoneKey, phone);
        s.Event.ShowSpecialEvent();
        s.Settle();
        // With an account stored the panel opens on view_status2; without one it opens on
        // view_status1.
        Assert.True(s.Event.view_status2.activeSelf);
        Assert.Equal(shown, s.Event.t_email.text);
    }
}
