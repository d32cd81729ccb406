/*
 * Plays 500 shots in cash mode and then balances the books. The autoplayer takes or refuses reward
 * offers as it goes, while EconomyStats adds up what was granted. Once the autoplayers, the last
 * video and the counters have come to rest, the test subtracts submitted redemptions from the
 * grants and compares the result with the balances in memory, in PlayerPrefs and on screen.
 */
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Soak;

[Collection("Game")]
[Trait("Category", "Soak")]
public sealed class CashSoakTests
{
    [Fact]
    public void A_seeded_autoplay_run_in_cash_mode_pays_every_grant_into_its_balance_exactly()
    {
        using var c = new CashBoard(seed: 5, autoplay: true);
        var player = c.Board.Board.GetComponent<BoardAutoplay>()!;
        player.aimSpeed = 0f;
        player.thinkSeconds = 0.1f;
        var frames = 0;
        while (BoardStats.shots < 500)
        {
            c.Game.Runtime.RunFrame(0.1f);
            // The limit is 60 frames a shot on average, three times that of the plain board soak,
            // since pop-ups and videos take up frames without a shot.
            Assert.True(++frames < 30_000, "the autoplayer keeps playing through the pop-ups");
        }
        // The player stops; a video still playing ends and the counters finish counting.
        // Every autoplayer stops, not only the board's: a late claim would still be counting up.
        foreach (var root in c.Game.Runtime.AllRootObjects())
            foreach (var autoplay in root.GetComponentsInChildren<Behaviour>(true).Where(b => b.GetType().Name.EndsWith("Autoplay", StringComparison.Ordinal)))
                autoplay.enabled = false;
        // This wait comes before the one on the counters: with a video still up, the counters
        // could be at rest and the next wait would pass too early.
        c.Game.RunUntil(() => c.Sdk.ShowingAd is null, 10f, "the last video to end");
        c.Game.RunUntil(() => !Cubeshot.Platform.Tween.DOTween.IsTweening(c.Rewards.t_Pp) && !Cubeshot.Platform.Tween.DOTween.IsTweening(c.Rewards.t_Am),
            10f, "the counters to finish counting");

        Assert.Equal(0, c.Game.Runtime.ExceptionCount);
        // The autoplayer also redeems prizes once it can: what was submitted left the balance once.
        var (paypalSpent, amazonSpent) = (0, 0);
        // Only redemptions at UnderReview or beyond count as spent. Prices are in whole units and
        // balances in hundredths, so a prize priced 5 takes 500 off the expected balance;
        // cardIconId 1 charges the Amazon side, any other the PayPal side.
        foreach (var (key, bean) in PaypalDataManager.redeemBeans)
        {
            if (bean.status < RedeemStatus.UnderReview) continue;
            var row = PaypalDataManager.redeemDatas[key];
            if (row.cardIconId == 1) amazonSpent += row.redeemPrice * 100;
            else paypalSpent += row.redeemPrice * 100;
        }
        Assert.Equal(EconomyStats.paypalGranted - paypalSpent, GameBean.playerPaypal);
        Assert.Equal(EconomyStats.amazonGranted - amazonSpent, GameBean.playerAmazon);
        Assert.Equal(GameBean.playerPaypal, PlayerPrefs.GetInt("playerPaypal"));
        Assert.Equal(GameBean.playerAmazon, PlayerPrefs.GetInt("playerAmazon"));
        Assert.True(EconomyStats.popupsShown > 10, $"{EconomyStats.popupsShown} offers");
        Assert.True(EconomyStats.popupsPaid > 0 && EconomyStats.popupsClosed > 0, "offers are claimed and turned down");
        // One offer may still be open when play stops, hence the one missing answer allowed: 12
        // shown with 7 paid and 4 closed passes, with 3 closed it fails.
        Assert.True(EconomyStats.popupsPaid + EconomyStats.popupsClosed >= EconomyStats.popupsShown - 1);
        Assert.True(Cubeshot.Game.Ads.AdsPlatform.WatchVideoCount > 0, "some offers are paid behind a video");
        Assert.True(PlayerPrefs.GetInt(PaypalPublicControl.ShowRateKey) == 1, "the rating prompt was met");
        // The labels are compared as formatted text, which matches only after the counting tweens
        // have reached their final value.
        Assert.Equal(LanguageMananger.GetMultiplePrice(GameBean.playerPaypal / 100d, "F", true), c.Rewards.t_Pp.text);
        Assert.Equal(LanguageMananger.GetMultiplePriceForAma(GameBean.playerAmazon / 100d, "F", true), c.Rewards.t_Am.text);
    }
}
