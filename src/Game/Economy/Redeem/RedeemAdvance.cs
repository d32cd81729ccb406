using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>One step of an entry whose timer has run out. The next period counts from the moment of
/// the step, not from the old timer's end, so an entry left alone for days still spends its full
/// next period in the new status.</summary>
public static class RedeemAdvance
{
    public const int QueueMin = 6000;
    public const int QueueMax = 8000;

    /// <summary>Moves the entry on by at most one status; false when its timer still runs or its
    /// status has no timer.</summary>
    public static bool Step(RedeemBean bean, RedeemData row, DateTime now)
    {
        if ((bean.dt_timer - now).TotalSeconds > 0) return false;
        switch (bean.status)
        {
            case RedeemStatus.Preparing:
                // Ready has no timer: the old moment stays as the record of when it opened.
                bean.status = RedeemStatus.Ready;
                return true;
            case RedeemStatus.UnderReview:
            case RedeemStatus.ReviewFailed:
            case RedeemStatus.InLine:
            case RedeemStatus.PaymentFailed:
                Enter(bean, RedeemStatus.Paying, row, now);
                return true;
            case RedeemStatus.Paying when bean.isQueue:
                Enter(bean, RedeemStatus.PaymentFailed, row, now);
                return true;
            case RedeemStatus.Paying:
                bean.queueCount = GameRandom.Range(QueueMin, QueueMax + 1);
                Enter(bean, RedeemStatus.InLine, row, now);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets a status and, for a timed status, its timer from now.</summary>
    public static void Enter(RedeemBean bean, int status, RedeemData row, DateTime now)
    {
        bean.status = status;
        if (row.HoursOf(status) is { } hours) bean.dt_timer = RedeemClock.AddHours(now, hours);
    }
}
