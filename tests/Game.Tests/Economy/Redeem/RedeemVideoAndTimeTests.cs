/*
 * Checks what changes a redeem entry apart from its timer falling due: a watched video, a cut in
 * waiting time, the special task opening, and a submission. Each test puts an entry into a chosen
 * state, calls the manager, and compares the result with times worked out from the run's manual
 * clock. The entry's status decides whether a change applies to it. DateTime.MinValue means that
 * no timer is set, and such a timer must stay as it is.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Economy.Redeem;

namespace Cubeshot.Game.Tests.Economy.Redeem;

[Collection("Game")]
public sealed class RedeemVideoAndTimeTests
{
    /// <summary>
    /// An entry under review with 7 videos and 10 hours left ends with 8 videos and 9.5 hours. A
    /// Ready entry counts the video but keeps its timer, and one that is Preparing or New ignores
    /// it.
    /// </summary>
    public static TheoryData<int, int, int> Videos => new()
    {
        // status, videos counted, minutes taken off the timer
        { RedeemStatus.Ready, 1, 0 },
        { RedeemStatus.UnderReview, 1, 30 },
        { RedeemStatus.Paying, 1, 30 },
        { RedeemStatus.InLine, 1, 30 },
        { RedeemStatus.Preparing, 0, 0 },
        { RedeemStatus.New, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_watched_video_counts_into_open_entries_and_shortens_submitted_ones(int status, int counted, int minutes)
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        bean.status = status;
        bean.watchAdsCount = 7;
        var timer = run.Now.AddHours(10);
        bean.dt_timer = timer;

        PaypalDataManager.AddWatchAdsCount();

        Assert.Equal(7 + counted, bean.watchAdsCount);
        Assert.Equal(timer.AddMinutes(-minutes), bean.dt_timer);
        // The overall count goes up even when this entry does not count the video.
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        // The last brace is part of the expected text and ends the number, so 7 cannot match 70.
        Assert.Contains($"\"watchAdsCount\":{7 + counted}}}", RedeemRun.Stored, StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_on_an_entry_in_line_whose_timer_was_never_set_does_not_fail()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        bean.status = RedeemStatus.InLine;
        // Taking 30 minutes off the smallest DateTime would throw, so the unset timer has to be
        // left out.
        bean.dt_timer = DateTime.MinValue;

        PaypalDataManager.AddWatchAdsCount();

        Assert.Equal(DateTime.MinValue, bean.dt_timer);
    }

    /// <summary>
    /// A set timer moves by the full five hours even for Preparing and Ready entries, which a video
    /// does not shorten. The phone entry and an entry that is New keep theirs, and an unset timer
    /// stays unset.
    /// </summary>
    public static TheoryData<string, int, bool, int> Shifts => new()
    {
        // key, status, timer set, hours moved earlier
        { "pp500", RedeemStatus.Preparing, true, 5 },
        { "pp500", RedeemStatus.Ready, true, 5 },
        { "pp500", RedeemStatus.InLine, true, 5 },
        { "iphone12", RedeemStatus.Preparing, true, 0 },
        { "pp500", RedeemStatus.New, true, 0 },
        { "pp500", RedeemStatus.UnderReview, false, 0 },
        { "pptask1000", RedeemStatus.Ready, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void SubtractTime_moves_every_set_timer_but_the_phones(string key, int status, bool timerSet, int hoursEarlier)
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean(key);
        bean.status = status;
        var timer = timerSet ? run.Now.AddHours(20) : DateTime.MinValue;
        bean.dt_timer = timer;

        PaypalDataManager.SubtractTime(5);

        Assert.Equal(timer.AddHours(-hoursEarlier), bean.dt_timer);
        Assert.Contains(RedeemJson.FormatTimer(bean.dt_timer), RedeemRun.Stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_new_paypal_shop_entries_start_preparing_when_the_special_task_opens_them()
    {
        using var run = new RedeemRun();
        run.Create();
        // Creation left both entries Preparing, so they are put back to New first. The ama800
        // entry must stay New, which shows that the task opens only the PayPal side.
        foreach (var key in new[] { "pp500", "ama800" }) RedeemRun.Bean(key).status = RedeemStatus.New;
        // Three hours on, a timer counted from now differs from the one that creation set.
        run.Clock.Advance(TimeSpan.FromHours(3));

        PaypalDataManager.InitPpTaskStatus();

        Assert.Equal(RedeemStatus.Preparing, RedeemRun.Bean("pp500").status);
        Assert.Equal(run.Now.AddHours(RedeemRun.Row("pp500").time_zhuanbei), RedeemRun.Bean("pp500").dt_timer);
        Assert.Equal(RedeemStatus.New, RedeemRun.Bean("ama800").status);
    }

    [Fact]
    public void A_submission_starts_the_review_and_stamps_its_time()
    {
        using var run = new RedeemRun();
        // The stamp is text in the current culture and is parsed back with it below, so one
        // culture has to cover both steps.
        using var culture = new Cubeshot.Game.Tests.State.CultureScope("en-US");
        run.Create();

        PaypalDataManager.SetRedeemBeanStatus("pptask1000", RedeemStatus.UnderReview);

        var bean = RedeemRun.Bean("pptask1000");
        Assert.Equal(run.Now.AddHours(RedeemRun.Row("pptask1000").time_yanzheng), bean.dt_timer);
        Assert.Equal(run.Now, DateTime.Parse(bean.redeemTime, System.Globalization.CultureInfo.CurrentCulture));
    }
}
