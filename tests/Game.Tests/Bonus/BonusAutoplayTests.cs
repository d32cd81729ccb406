/*
 * Runs autoplay on a cash-mode board under three seeds. It must take the day's sign-in unaided and
 * then settle the lucky draw that a forced high merge opens, with the grant counters as the check
 * on both balances.
 */
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.Bonus;

[Collection("Game")]
public sealed class BonusAutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Autoplay_signs_in_for_the_day_and_answers_each_lucky_draw_once(int seed)
    {
        using var d = new DrawBoard(seed, autoplay: true);
        d.Game.RunUntil(() => SignControl.isSignToDay == 1 && SignControl.instace is { IsShowing: false }, 20f, "the day's sign-in");
        Assert.Equal(1, SignControl.signDay);

        // Lets other panels go first, so that the draw counted below is the one HighMerge opens.
        d.Game.RunUntil(() => LuckyDrawControl.instance is { IsShowing: false } && PaypalPublicControl.instance is { IsGetPpShowing: false }, 20f, "a quiet board");
        d.HighMerge();
        Assert.True(d.Draw.IsOpen);
        d.Game.RunUntil(() => !d.Draw.IsShowing, 60f, "the draw to be answered");
        // Claiming and closing are both valid answers, so only their sum is fixed.
        Assert.Equal(1, LuckyDrawStats.paid + LuckyDrawStats.forfeited);
        // Every balance is exactly what was granted into it.
        Assert.Equal(EconomyStats.paypalGranted, GameBean.playerPaypal);
        Assert.Equal(EconomyStats.amazonGranted, GameBean.playerAmazon);
    }
}
