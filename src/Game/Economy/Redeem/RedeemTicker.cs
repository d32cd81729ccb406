using Cubeshot.Game.Framework.Startup;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>
/// Keeps the remaining time of an open payout page moving: it tells once per second of the clock
/// that the page should redraw, and when the entry's timer has run out it advances the redeem
/// states first, so the page moves on to the next state instead of standing at zero.
/// </summary>
public sealed class RedeemTicker
{
    private long shownSecond = long.MinValue;

    public void Restart() => shownSecond = long.MinValue;

    /// <summary>Called every frame while the page shows <paramref name="bean"/>; true when it should redraw.</summary>
    public bool Tick(RedeemBean bean)
    {
        var second = FrameworkInit.GetNowTime().Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return false;
        shownSecond = second;
        if (bean.status >= RedeemStatus.UnderReview && RedeemProgress.Remaining(bean) <= TimeSpan.Zero)
            PaypalDataManager.UpdateRedeemStatus();
        return true;
    }
}
