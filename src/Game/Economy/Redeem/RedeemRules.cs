using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>What a redeem needs at the moment it is paid: the entry is ready, the balance of the
/// entry's own currency covers its price and enough videos were counted for it.</summary>
public static class RedeemRules
{
    public static long PriceInHundredths(RedeemData row) => Math.Max(0L, row.redeemPrice * 100L);

    public static int BalanceFor(RedeemData row) => row.cardIconId == 1 ? GameBean.playerAmazon : GameBean.playerPaypal;

    public static bool HasBalance(RedeemData row) => BalanceFor(row) >= PriceInHundredths(row);

    public static bool HasVideos(RedeemBean bean, RedeemData row) => bean.watchAdsCount >= row.needWatchCount;

    public static bool CanPay(RedeemBean bean, RedeemData row) =>
        bean.status == RedeemStatus.Ready && HasBalance(row) && HasVideos(bean, row);

    /// <summary>Takes the price out of the entry's own balance and shows both counters at once.</summary>
    public static void TakePrice(RedeemData row)
    {
        var price = (int)Math.Min(int.MaxValue, PriceInHundredths(row));
        if (row.cardIconId == 1) GameBean.AddAmazon(-price);
        else GameBean.AddPaypal(-price);
        PaypalManager.instance?.SetPaypalUpdate(true);
        PaypalManager.instance?.SetAmazonUpdate(true);
    }
}
