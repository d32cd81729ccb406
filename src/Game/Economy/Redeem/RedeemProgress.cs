using Cubeshot.Game.Framework.Startup;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>What the shops show of an entry's progress, safe against a timer in the past and a table
/// value of 0.</summary>
public static class RedeemProgress
{
    /// <summary>Time left in the current timed status; never below zero.</summary>
    public static TimeSpan Remaining(RedeemBean bean)
    {
        var left = bean.dt_timer - FrameworkInit.GetNowTime();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>The place in line: it falls linearly from <c>queueCount</c> on entry to 0 when the
    /// in-line timer ends.</summary>
    public static int QueuePosition(RedeemBean bean, RedeemData row)
    {
        if (row.time_paidui <= 0 || bean.queueCount <= 0) return 0;
        var position = Remaining(bean).TotalMinutes * bean.queueCount / (row.time_paidui * 60.0);
        return (int)Math.Clamp(Math.Truncate(position), 0, bean.queueCount);
    }

    /// <summary>How much of the price a balance in hundredths covers, from 0 to 1.</summary>
    public static float PriceFill(int balance, RedeemData row) =>
        row.redeemPrice <= 0 ? 1f : (float)Math.Clamp(balance / 100.0 / row.redeemPrice, 0, 1);

    /// <summary>How many of the needed videos were counted, from 0 to 1.</summary>
    public static float VideoFill(RedeemBean bean, RedeemData row) =>
        row.needWatchCount <= 0 ? 1f : (float)Math.Clamp((double)bean.watchAdsCount / row.needWatchCount, 0, 1);
}
