using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The shop of the prizes paid with the Paypal balance; it also leads to the special cash-out.</summary>
public sealed class PaypalShopControl : RedeemShopControl, IRunSingleton<PaypalShopControl>
{
    public static PaypalShopControl? instance => RunSingleton<PaypalShopControl>.Current;

    public override PriceType Currency => PriceType.Paypal;
    protected override bool Lists(RedeemData row) => row.cardType == RedeemTableRules.PaypalShop;
    protected override string BalanceKey => "k_my_cash";
    protected override string PriceKey => "k_collect_cash";
    protected override string VideoKey => "k_video_need";

    public void ShowPpShop() => ShowShop();

    public void Click_ClosePpShop() => Click_Close();

    public void ShowRedeemShopPp(string key) => ShowRedeem(key);

    /// <summary>The shop's event button: the special cash-out.</summary>
    public void Click_Activity()
    {
        if (IsOpen) SpecialControl.instance?.ShowSpecialCashOut();
    }
}
