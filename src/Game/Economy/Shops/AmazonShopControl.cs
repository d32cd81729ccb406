using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The shop of the prizes paid with the Amazon balance: the table's Amazon-shop rows. The
/// Amazon cards of the other kind (whose name the bonus history replaces by the currency word) are
/// not on its list.</summary>
public sealed class AmazonShopControl : RedeemShopControl, IRunSingleton<AmazonShopControl>
{
    public static AmazonShopControl? instance => RunSingleton<AmazonShopControl>.Current;

    public override PriceType Currency => PriceType.Amazon;
    protected override bool Lists(RedeemData row) => row.cardType == RedeemTableRules.AmazonShop;
    protected override string BalanceKey => "k_my_cash_ama";
    protected override string PriceKey => "k_collect_cash_ama";
    protected override string VideoKey => "k_video_need_ama";

    public void ShowAmaShop() => ShowShop();

    public void Click_CloseAmaShop() => Click_Close();

    public void ShowRedeemShopAma(string key) => ShowRedeem(key);
}
