/*
 * Drives the daily sign-in calendar through real button presses and simulated rewarded videos,
 * then compares the balance, the day count and the marks on the day cells. A test starts a board,
 * opens the calendar, claims behind a video and closes it again; moving the game clock makes the
 * next day. State lives in static members of SignControl and GameBean and in PlayerPrefs, so
 * stored values are planted before the first frame, and a restart shows what was saved.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Bonus.SignIn;

[Collection("Game")]
public sealed class SignInTests
{
    private const string Calendar = "Board Panel Canvas/Sign Panel/Card/";
    private const string SignButton = "HUD Canvas/HUD/Sign Button";
    /// <summary>
    /// Reward per day, indexed by days already claimed. The balance grows by 100 times the figure:
    /// day one adds 1000, and the whole series sums to 250, adding 25000.
    /// </summary>
    private static readonly int[] Rewards = [10, 15, 20, 25, 30, 50, 100];

    /// <summary>
    /// The callback is handed to BoardGame to run before the first frame, so that preferences
    /// written there are in place when the calendar reads them. The two seconds let the board
    /// settle before anything is pressed.
    /// </summary>
    private static BoardGame Started(Action? beforeFirstFrame = null, bool cashMode = true, bool debug = false)
    {
        var b = new BoardGame(new LaunchSettings { LoadingDelay = false, CashMode = cashMode, AdSeconds = 1f, Debug = debug }, beforeFirstFrame);
        b.Game.Advance(2f);
        return b;
    }

    private static SignControl Sign => SignControl.instace ?? throw new InvalidOperationException("no sign-in");

    private static void Open(BoardGame b)
    {
        b.Game.ClickObject(SignButton);
        Assert.True(Sign.IsOpen);
    }

    /// <summary>
    /// Waits for IsShowing to fall, so a following Open starts from a closed calendar.
    /// </summary>
    private static void Close(BoardGame b)
    {
        b.Game.ClickObject(Calendar + "Close Button");
        b.Game.RunUntil(() => !Sign.IsShowing, 2f, "the calendar to close");
    }

    /// <summary>Claims today's day behind a watched video.</summary>
    private static void Claim(BoardGame b)
    {
        // The press needs a loaded video, so this waits for one first. The claim is finished when
        // the ad has gone and the flag reads 1; the ad runs one second, well inside the five
        // allowed.
        b.Game.RunUntil(() => AdsPlatform.HasVideo(""), 5f, "a video to be ready");
        b.Game.ClickObject(Calendar + "Collect Button");
        var sdk = (SimulatedAdsSdk)AppsFlyerControl.Sdk;
        b.Game.RunUntil(() => sdk.ShowingAd is null && SignControl.isSignToDay == 1, 5f, "the video to pay");
    }

    /// <summary>
    /// Day cells count from zero, so the cell at index claimed is the next to claim. With claimed 1
    /// and claimable false, cell 0 is masked, no cell carries the today mark and the collect button
    /// is hidden.
    /// </summary>
    private static void AssertDays(int claimed, bool claimable)
    {
        var sign = Sign;
        Assert.Equal(claimed, SignControl.signDay);
        Assert.Equal(claimable, sign.bt_collect.activeSelf);
        for (var i = 0; i < sign.Days; i++)
        {
            Assert.Equal(i < claimed, sign.i_maskBack[i].activeSelf);
            Assert.Equal(claimable && i == claimed, sign.i_todayBack[i].activeSelf);
        }
    }

    /// <summary>
    /// Each row gives a label, a clock shift after the claim and whether the next day is then open.
    /// What counts is the calendar date, not 24 elapsed hours: 14 hours stays on the same date
    /// while 14.6 passes midnight, so the clock must stand between 9:24 and 10:00 when shifted.
    /// </summary>
    public static TheoryData<string, TimeSpan, bool> Clocks => new()
    {
        { "later the same day", TimeSpan.FromHours(14), false },
        { "just after midnight", TimeSpan.FromHours(14.6), true },
        { "the next day", TimeSpan.FromDays(1), true },
        { "after a gap of days", TimeSpan.FromDays(9), true },
        { "with the clock set back some hours", TimeSpan.FromHours(-12), false },
        // A claim more than a day ahead of the clock is one no day could have made: never claimed.
        { "with the clock set back days", TimeSpan.FromDays(-3), true },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_claimed_day_reopens_on_a_later_date_only_whether_the_calendar_is_reopened_or_the_game_restarted(string when, TimeSpan later, bool claimable)
    {
        using var b = Started();
        Open(b);
        AssertDays(0, true);
        var before = GameBean.playerPaypal;
        Claim(b);
        Assert.Equal(before + Rewards[0] * 100, GameBean.playerPaypal);
        AssertDays(1, false);
        Close(b);

        b.Game.Clock.Advance(later);
        Open(b);
        // The label goes in as the failure message, so a failing row names its case.
        Assert.True(claimable == Sign.CanClaim, when);
        AssertDays(1, claimable);
        Close(b);

        // Repeats the check after a crash, so the answer has to come from what the claim saved and
        // not from memory.
        b.CrashAndRestartIntoBoard();
        b.Game.Advance(1f);
        Open(b);
        AssertDays(1, claimable);
        if (!claimable) return;
        before = GameBean.playerPaypal;
        Claim(b);
        // Even after a gap of nine days the second reward is paid: missed days neither restart the
        // series nor skip ahead in it.
        Assert.Equal(before + Rewards[1] * 100, GameBean.playerPaypal);
        AssertDays(2, false);
    }

    [Fact]
    public void Seven_days_pay_their_rewards_once_each_and_then_the_calendar_never_opens_again()
    {
        using var b = Started(cashMode: false);
        var before = GameBean.playerPaypal;
        for (var day = 0; day < 7; day++)
        {
            Open(b);
            Claim(b);
            // A second press once the day is claimed finds no button and pays nothing.
            Sign.Click_AdsSign();
            // Calls the payout directly, past the button's own check, so the callback itself has
            // to refuse a day already claimed.
            Sign.Callback_AdsSign();
            Close(b);
            b.Game.Clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.Equal(before + Rewards.Sum() * 100, GameBean.playerPaypal);
        Assert.Equal(7, SignControl.signDay);
        // With the series complete the HUD button is gone, so ShowSign is called directly to prove
        // that the calendar refuses to open by that way too.
        Assert.Null(GameObject.Find(SignButton));
        Sign.ShowSign();
        Assert.False(Sign.IsShowing);
        Sign.Callback_AdsSign();
        Assert.Equal(before + Rewards.Sum() * 100, GameBean.playerPaypal);
    }

    /// <summary>
    /// The columns are stored day, stored flag, stored time, then the expected day count and
    /// whether a claim is open. Flag 7 beside a claim from the same morning leaves the day open,
    /// while flag 1 closes it. Counts are held to 0..7, so 99 becomes 7, which leaves nothing to
    /// claim.
    /// </summary>
    public static TheoryData<int, int, string, int, bool> Stored => new()
    {
        { 2, 1, "not a time", 2, true },
        { 2, 1, "-5", 2, true },
        { 2, 1, "99999999999999999999", 2, true },
        { 3, 7, new DateTime(2026, 5, 20, 8, 0, 0).Ticks.ToString(), 3, true },
        { 3, 1, new DateTime(2026, 5, 20, 8, 0, 0).Ticks.ToString(), 3, false },
        { -4, 0, "0", 0, true },
        { 99, 0, "0", 7, false },
        { -3, 0, "0", 0, true },
        { 1000, 0, "0", 7, false },
        // A claim stored ahead of now: within the day it stands (the clock moved back a little),
        // more than a day ahead (year 9999, or two days) it reads as never claimed.
        { 3, 1, new DateTime(2026, 5, 21, 5, 0, 0).Ticks.ToString(), 3, false },
        { 3, 1, new DateTime(2026, 5, 22, 9, 31, 0).Ticks.ToString(), 3, true },
        { 3, 1, new DateTime(9999, 1, 1).Ticks.ToString(), 3, true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_values_that_cannot_be_used_read_as_their_defaults(int day, int flag, string time, int claimed, bool claimable)
    {
        using var b = Started(() =>
        {
            PlayerPrefs.SetInt(SignControl.SignDayKey, day);
            PlayerPrefs.SetInt(SignControl.IsSignToDayKey, flag);
            PlayerPrefs.SetString(SignControl.SignTimeKey, time);
        });
        Assert.Equal(claimed, SignControl.signDay);
        Assert.Equal(claimable, Sign.CanClaim);
        // A finished series has no button to open the calendar with, so the cell checks are left
        // out.
        if (claimed >= Sign.Days)
        {
            Assert.Null(GameObject.Find(SignButton));
            return;
        }
        Open(b);
        AssertDays(claimed, claimable);
    }

    /// <summary>A day count or a claim time that cannot be is brought back with a line in the log,
    /// and the count the calendar goes on from is the one in the store.</summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1000, 7)]
    public void A_day_count_outside_the_series_is_brought_back_and_said(int stored, int brought)
    {
        using var b = Started(() =>
        {
            PlayerPrefs.SetInt(SignControl.SignDayKey, stored);
            PlayerPrefs.SetString(SignControl.SignTimeKey, new DateTime(9999, 1, 1).Ticks.ToString());
        }, debug: true);
        // Reads the store and not SignControl, since the corrected count must be written back as
        // well as used.
        Assert.Equal(brought, PlayerPrefs.GetInt(SignControl.SignDayKey));
        // Exactly one matching line is allowed, so a correction that is logged again on a later
        // read fails here.
        Assert.Single(b.Game.Log, l => l.Contains("\"signDay\"", StringComparison.Ordinal) && l.Contains($"{stored} is outside 0..7", StringComparison.Ordinal));
        Assert.Single(b.Game.Log, l => l.Contains("\"signTime\"", StringComparison.Ordinal) && l.Contains("9999-01-01", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_leaves_the_day_claimable()
    {
        using var b = Started();
        Open(b);
        b.Game.RunUntil(() => AdsPlatform.HasVideo(""), 5f, "a video to be ready");
        var before = GameBean.playerPaypal;
        b.Game.ClickObject(Calendar + "Collect Button");
        var sdk = (SimulatedAdsSdk)AppsFlyerControl.Sdk;
        // The ad must be up before its close button can be hit.
        b.Game.RunUntil(() => sdk.ShowingAd == AdKind.Rewarded, 1f, "the video");
        b.Game.Advance(0.3f);
        // Closes the ad 0.3 seconds into its one second, by screen position. The second that
        // follows gives a late payout time to show up before the balance is compared.
        b.Game.Click(SimulatedAdsSdk.CloseButtonRect.center);
        b.Game.Advance(1f);
        Assert.Equal(before, GameBean.playerPaypal);
        AssertDays(0, true);
    }
}
