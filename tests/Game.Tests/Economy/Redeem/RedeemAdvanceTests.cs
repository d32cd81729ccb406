/*
 * Checks how PaypalDataManager.UpdateRedeemStatus moves redeem entries on when their timers fall
 * due, and how RedeemProgress works out the remaining time, queue place and fill values. Each test
 * creates the manager through RedeemRun, writes status and timer straight into a bean, and calls
 * the code against a manual clock. The next status depends on the current one, on whether the
 * timer is due and, for Paying, on isQueue. A new period counts from the moment of the advance,
 * not from the old timer.
 */
using Cubeshot.Game.Economy.Redeem;

namespace Cubeshot.Game.Tests.Economy.Redeem;

[Collection("Game")]
public sealed class RedeemAdvanceTests
{
    /// <summary>Which timer an advance leaves: the old one, or a full period of a row field from the advance.</summary>
    public enum Timer { Unchanged, Duihuan, DuihuanFail, Paidui }

    /// <summary>
    /// A timer equal to now is already due, as the row with 0 shows. In the row with -24 * 9 the
    /// review ended nine days ago, yet Paying still gets a full time_duihuan from now. Ready and
    /// New stay put even with an overdue timer.
    /// </summary>
    public static TheoryData<int, bool, double, int, Timer> Transitions => new()
    {
        // status before, isQueue, timer relative to the advance (hours), status after, timer after
        { RedeemStatus.Preparing, false, -0.5, RedeemStatus.Ready, Timer.Unchanged },
        { RedeemStatus.Preparing, false, 0, RedeemStatus.Ready, Timer.Unchanged },
        { RedeemStatus.Preparing, false, 0.5, RedeemStatus.Preparing, Timer.Unchanged },
        { RedeemStatus.UnderReview, false, -24 * 9, RedeemStatus.Paying, Timer.Duihuan },
        { RedeemStatus.UnderReview, false, 1, RedeemStatus.UnderReview, Timer.Unchanged },
        { RedeemStatus.ReviewFailed, false, -1, RedeemStatus.Paying, Timer.Duihuan },
        { RedeemStatus.Paying, false, -1, RedeemStatus.InLine, Timer.Paidui },
        { RedeemStatus.Paying, true, -1, RedeemStatus.PaymentFailed, Timer.DuihuanFail },
        { RedeemStatus.InLine, false, -1, RedeemStatus.Paying, Timer.Duihuan },
        { RedeemStatus.PaymentFailed, true, -1, RedeemStatus.Paying, Timer.Duihuan },
        { RedeemStatus.Ready, false, -1, RedeemStatus.Ready, Timer.Unchanged },
        { RedeemStatus.New, false, -1, RedeemStatus.New, Timer.Unchanged },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void An_advance_moves_an_entry_one_step_with_a_full_period_from_the_advance(
        int before, bool isQueue, double timerHours, int after, Timer timer)
    {
        using var run = new RedeemRun();
        run.Create();
        // Moves now well away from the creation time, so a period counted from creation would give
        // a different timer.
        run.Clock.Advance(TimeSpan.FromDays(30));
        var bean = RedeemRun.Bean("pp500");
        var row = RedeemRun.Row("pp500");
        bean.status = before;
        bean.isQueue = isQueue;
        var oldTimer = run.Now.AddHours(timerHours);
        bean.dt_timer = oldTimer;

        PaypalDataManager.UpdateRedeemStatus();

        Assert.Equal(after, bean.status);
        // The clock moves only when told to, so now is the same before and after the update and
        // the timers can be compared exactly.
        var expected = timer switch
        {
            Timer.Duihuan => run.Now.AddHours(row.time_duihuan),
            Timer.DuihuanFail => run.Now.AddHours(row.time_duihuan_fail),
            Timer.Paidui => run.Now.AddHours(row.time_paidui),
            _ => oldTimer,
        };
        Assert.Equal(expected, bean.dt_timer);
        // The status was set on the bean alone, so finding it in the stored text shows that the
        // update saved it. The comma after the number keeps 1 from matching 10.
        Assert.Contains($"\"pp500\":{{\"key\":\"pp500\",\"status\":{after},", RedeemRun.Stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Paying_without_a_queue_always_leads_in_line_with_6000_to_8000_ahead()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        var seen = new HashSet<int>();
        // Each round resets status and timer but not isQueue. The update must therefore leave
        // isQueue false when it puts an entry in line, or the next round would end in
        // PaymentFailed.
        for (var i = 0; i < 300; i++)
        {
            bean.status = RedeemStatus.Paying;
            bean.dt_timer = run.Now.AddSeconds(-1);
            PaypalDataManager.UpdateRedeemStatus();
            Assert.Equal(RedeemStatus.InLine, bean.status);
            Assert.InRange(bean.queueCount, 6000, 8000);
            seen.Add(bean.queueCount);
        }
        // An even draw from the 2001 possible lengths gives far more than 100 different values in
        // 300 rounds, while a fixed length would give one.
        Assert.True(seen.Count > 100, "the queue length is drawn anew each time");
    }

    [Fact]
    public void An_entry_long_overdue_moves_only_one_step_per_advance()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        bean.status = RedeemStatus.UnderReview;
        bean.dt_timer = run.Now.AddDays(-300);

        PaypalDataManager.UpdateRedeemStatus();
        Assert.Equal(RedeemStatus.Paying, bean.status);
        // The clock has not moved, and the first advance set the timer a full period ahead, so the
        // second call finds nothing due.
        PaypalDataManager.UpdateRedeemStatus();
        Assert.Equal(RedeemStatus.Paying, bean.status);

        // Advancing by exactly the period brings now level with the timer, which counts as due.
        run.Clock.Advance(TimeSpan.FromHours(RedeemRun.Row("pp500").time_duihuan));
        PaypalDataManager.UpdateRedeemStatus();
        Assert.Equal(RedeemStatus.InLine, bean.status);
    }

    [Fact]
    public void Remaining_time_and_queue_place_never_go_below_zero()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        var row = RedeemRun.Row("pp500");
        bean.status = RedeemStatus.InLine;
        bean.queueCount = 7000;
        bean.dt_timer = run.Now.AddHours(5);
        row.time_paidui = 10;
        // Half of the ten-hour period is left, so the place is 7000 * 5 / 10 = 3500. With one
        // minute left it is 7000 / 600 = 11.67, cut down to 11.
        Assert.Equal(3500, RedeemProgress.QueuePosition(bean, row));
        bean.dt_timer = run.Now.AddMinutes(1);
        Assert.Equal(11, RedeemProgress.QueuePosition(bean, row));

        bean.dt_timer = run.Now.AddHours(-3);
        Assert.Equal(TimeSpan.Zero, RedeemProgress.Remaining(bean));
        Assert.Equal(0, RedeemProgress.QueuePosition(bean, row));

        // The timer is put back in the future so that the 0 below comes from the zero period and
        // not from an expired timer. A zero requirement or price counts as fully met, giving 1
        // instead of a division by zero.
        bean.dt_timer = run.Now.AddHours(5);
        row.time_paidui = 0;
        row.needWatchCount = 0;
        row.redeemPrice = 0;
        Assert.Equal(0, RedeemProgress.QueuePosition(bean, row));
        Assert.Equal(1f, RedeemProgress.VideoFill(bean, row));
        Assert.Equal(1f, RedeemProgress.PriceFill(0, row));
    }
}
