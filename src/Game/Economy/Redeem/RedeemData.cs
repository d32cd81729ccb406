namespace Cubeshot.Game.Economy.Redeem;

/// <summary>One prize of the redeem table, as the designers wrote it. Prices are whole currency
/// units; the hour fields are how long an entry stays in each timed status.</summary>
public sealed class RedeemData
{
    public string key = "";
    public string bonusName = "";
    public string cardName = "";
    /// <summary>The shop that lists the entry: 1 the Paypal shop, 2 the Amazon shop, 4 an Amazon
    /// card whose name some languages replace by the currency word.</summary>
    public int cardType;
    public int redeemPrice;
    /// <summary>The currency that pays for the entry: 0 Paypal, 1 Amazon.</summary>
    public int cardIconId;
    public int goldCost;
    public int time_zhuanbei;
    public int time_yanzheng;
    public int time_yanzheng_fail;
    public int time_duihuan;
    public int time_duihuan_fail;
    public int time_paidui;
    public int needWatchCount;

    /// <summary>The hours an entry spends in a timed status; null for a status without a timer.</summary>
    public int? HoursOf(int status) => status switch
    {
        RedeemStatus.Preparing => time_zhuanbei,
        RedeemStatus.UnderReview => time_yanzheng,
        RedeemStatus.ReviewFailed => time_yanzheng_fail,
        RedeemStatus.Paying => time_duihuan,
        RedeemStatus.InLine => time_paidui,
        RedeemStatus.PaymentFailed => time_duihuan_fail,
        _ => null,
    };
}
