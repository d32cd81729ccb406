/*
 * Checks the chest's grand prize against the stored count of prizes collected, on the engine alone
 * without a board. The prize falls from 4000 to 3000, stays at 2000 for four counts and then rests
 * at 1500; a negative count reads as zero.
 */
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Bonus.Chests;

[Collection("Game")]
public sealed class BoxRewardTests
{
    [Theory]
    [InlineData(0, 4000)]
    [InlineData(1, 3000)]
    [InlineData(2, 2000)]
    [InlineData(3, 2000)]
    [InlineData(4, 2000)]
    [InlineData(5, 2000)]
    [InlineData(6, 1500)]
    [InlineData(7, 1500)]
    [InlineData(int.MaxValue, 1500)]
    [InlineData(-4, 4000)]
    public void The_grand_prize_shrinks_with_every_one_collected(int collected, int prize)
    {
        using var e = new EngineOnly();
        PlayerPrefs.SetInt("collectBoxRewardNum", collected);
        Assert.Equal(prize, PaypalDataManager.GetBoxReward());
    }

    [Fact]
    public void Each_collected_prize_is_counted_and_survives_a_restart()
    {
        using var e = new EngineOnly();
        var prizes = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            // The prize is read before it is counted, so entry i belongs to a count of i: entry 6
            // is the first 1500.
            prizes.Add(PaypalDataManager.GetBoxReward());
            PaypalDataManager.SetBoxRewardNum();
        }
        Assert.Equal([4000, 3000, 2000, 2000, 2000, 2000, 1500, 1500], prizes);
        e.Reboot();
        Assert.Equal(8, PlayerPrefs.GetInt("collectBoxRewardNum"));
    }
}
