using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The shop of the prizes paid with the Amazon balance. It lists the Amazon cards of both
/// kinds: the plain ones and those whose name the bonus history replaces by the currency word.</summary>
public sealed class AmazonShopControl : RedeemShopControl
{
    private static readonly RunLocal<AmazonShopControl?> instanceCell = new();
    public static AmazonShopControl? instance { get => instanceCell.Value; set => instanceCell.Value = value; }

    public override PriceType Currency => PriceType.Amazon;
    protected override bool Lists(RedeemData row) => row.cardType is RedeemTableRules.AmazonShop or RedeemTableRules.AmazonCard;
    protected override string BalanceKey => "k_my_cash_ama";
    protected override string PriceKey => "k_collect_cash_ama";
    protected override string VideoKey => "k_video_need_ama";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public void ShowAmaShop() => ShowShop();

    public void Click_CloseAmaShop() => Click_Close();

    public void ShowRedeemShopAma(string key) => ShowRedeem(key);
}
