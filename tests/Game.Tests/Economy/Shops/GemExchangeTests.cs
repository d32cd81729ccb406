/*
 * Buys gems with gold through one shop item and checks both balances and the not-enough-coins
 * toast.
 */
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Shops;

[Collection("Game")]
public sealed class GemExchangeTests
{
    /// <summary>
    /// With a price of 500, the cases are exactly enough, one short, and enough for two, where one
    /// click still buys only once and leaves 700.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 7, false)]
    [InlineData(499, 499, 0, true)]
    [InlineData(1200, 700, 7, false)]
    public void Gold_buys_gems_only_when_there_is_enough(int gold, int goldAfter, int gemsGained, bool toast)
    {
        using var c = new CashBoard();
        var item = new GameObject("Gem Item").AddComponent<ItemRedeemGemsControl>();
        item.needGolds = 500;
        item.redeemGemsNum = 7;
        GameBean.playerGold = gold;
        var gems = GameBean.playerGem;
        // Gives the new component a frame before it is used.
        c.Game.Step();
        item.click_redeem();
        Assert.Equal((goldAfter, gems + gemsGained), (GameBean.playerGold, GameBean.playerGem));
        var shown = TipsControl.Instance.Showing.Where(t => !t.IsDestroyed).Select(t => t.t_info!.text);
        // Compared both ways: the toast must appear on refusal and stay away on a purchase.
        Assert.Equal(toast, shown.Contains(LanguageMananger.GetText("k_neCoin")));
    }
}
