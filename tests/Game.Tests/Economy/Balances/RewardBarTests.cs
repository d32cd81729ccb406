/*
 * Plays the bar of reward boxes: a tapped box shows a video and then pays its price into the
 * balance of its currency. PaypalManager keeps the bar in two static lists, the box data and the
 * scene objects, and a paid box leaves both, so the later ones move up an index.
 */
using System.Numerics;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Balances;

[Collection("Game")]
public sealed class RewardBarTests
{
    private static void Tap(CashBoard c, int index) =>
        c.Game.Click(PaypalManager._uiObjBoxs[index].rectTransform.GetScreenRect().center);

    [Fact]
    public void A_box_pays_once_behind_a_video_and_stays_while_no_video_is_ready()
    {
        using var c = new CashBoard();
        c.Rewards.SpawnUIRewardBox(2, 1234, PriceType.Amazon, new Vector3(360, 800, 0));
        c.Rewards.SpawnUIRewardBox(3, 500, PriceType.Paypal, new Vector3(360, 800, 0));
        c.Game.Advance(1.5f);
        c.WaitForVideoReady();
        var amazon = GameBean.playerAmazon;
        // Kept before the taps because index 0 means the other box once this one is paid. The
        // second tap on it must not add another 1234.
        var first = PaypalManager._uiObjBoxs[0];
        Tap(c, 0);
        Tap(c, 0);
        c.Game.RunUntil(() => first.IsDestroyed, 5f, "the box to be paid");
        c.Game.Advance(0.5f);
        Assert.Equal(amazon + 1234, GameBean.playerAmazon);

        // The next video is still loading: the tap does nothing and the box keeps its money.
        Assert.False(Cubeshot.Game.Ads.AdsPlatform.HasVideo(""));
        var paypal = GameBean.playerPaypal;
        Tap(c, 0);
        c.Game.Advance(0.3f);
        Assert.Null(c.Sdk.ShowingAd);
        Assert.Equal(paypal, GameBean.playerPaypal);
        Assert.Equal([500], PaypalManager._uiBoxDatas.Select(b => b.price));
        Assert.Equal(c.Rewards.box_pList[0].anchoredPosition, PaypalManager._uiObjBoxs[0].rectTransform.anchoredPosition);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(999, -1)]
    public void A_stored_box_with_a_level_outside_the_table_keeps_its_money_on_the_nearest_cube(int storedLevel, int expectedLevel)
    {
        using var c = new CashBoard(beforeFirstFrame: () =>
            PlayerPrefs.SetString("UIBox", $$"""[{"lv":{{storedLevel}},"price":700,"priceType":0}]"""));
        var box = Assert.Single(PaypalManager._uiBoxDatas);
        // An expectedLevel of -1 stands for the top level, which is known only once the board
        // exists: -3 is raised to 0, and 999 is lowered to that maximum.
        var max = Cubeshot.Game.Board.Controller.GameManager.instance!.GetBoxMaxLv();
        Assert.Equal((expectedLevel < 0 ? max : expectedLevel, 700), (box.lv, box.price));
    }
}
