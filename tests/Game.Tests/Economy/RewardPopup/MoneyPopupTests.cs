/*
 * Plays merges on a board in cash mode and checks when money offers appear, what they pay and when
 * the rating prompt follows. Two static or board counters steer the tests: GameManager.FirstMerge,
 * which moves through the free offers to 3, and VideoCount, which brings an offer on the merge
 * that finds it at 0. Tests set these to jump to the stage they need, then click the panels
 * through CashBoard and compare balances and EconomyStats before and after.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Economy.RewardPopup;

[Collection("Game")]
public sealed class MoneyPopupTests
{
    [Fact]
    public void Two_free_offers_come_first_then_one_behind_a_video_every_sixth_or_seventh_merge()
    {
        using var c = new CashBoard();
        for (var i = 0; i < 2; i++)
        {
            c.Merge();
            Assert.True(c.FreeOffered, $"merge {i + 1} brings the free offer");
            Assert.Equal(PriceType.Paypal, c.Popup.priceType);
            Assert.True(c.Board.Board.GetClockStatus(), "the pop-up pauses the board");
            c.Click(CashBoard.Offer + "Free Button");
            c.UntilGone();
            // The second free offer is followed by the rating prompt, which pauses the board in turn.
            Assert.Equal(i == 1, c.Popup.IsRateOpen);
            Assert.Equal(i == 1, c.Board.Board.GetClockStatus());
        }
        // The close button is hidden when the prompt opens, so the test waits for it before
        // clicking.
        c.Game.Advance(2.1f);
        c.Click(CashBoard.Rate + "Close Button");
        Assert.Equal(3, GameManager.FirstMerge);
        // One panel at a time: offers made while the prompt is still on its way out would wait for it.
        c.Game.RunUntil(() => c.Popup.p_rate.panel is not { activeSelf: true }, 3f, "the rating prompt to go");

        var offeredAt = new List<int>();
        for (var merge = 1; merge <= 40; merge++)
        {
            c.Merge();
            if (!c.Popup.IsOfferOpen) continue;
            Assert.True(c.VideoOffered, "later offers are behind a video");
            offeredAt.Add(merge);
            // The offer has to be closed, since one still on screen would make the next be
            // dropped.
            c.TurnDown();
        }
        // Even with the longest gaps, offers at merges 7, 14, 21, 28 and 35 make five within the
        // 40.
        Assert.True(offeredAt.Count >= 5);
        // The countdown refills to 5 or 6 and the offer comes on the merge after it runs out,
        // hence gaps of 6 or 7; the first may come one merge sooner.
        Assert.InRange(offeredAt[0], 5, 7);
        foreach (var gap in offeredAt.Zip(offeredAt.Skip(1), (a, b) => b - a)) Assert.InRange(gap, 6, 7);
    }

    [Fact]
    public void An_offer_asked_for_while_one_shows_is_dropped_and_the_countdown_still_refills()
    {
        using var c = new CashBoard();
        c.Merge();
        var shown = c.Popup.getPpPrice;
        // Zero makes the next merge ask for an offer while the first is still open.
        c.Board.Board.VideoCount = 0;
        c.Merge();
        // A dropped offer must still refill the countdown, while the price, the stage and the
        // shown count stay as the first offer left them.
        Assert.InRange(c.Board.Board.VideoCount, 5, 6);
        Assert.True(c.FreeOffered, "the first offer stays");
        Assert.Equal(shown, c.Popup.getPpPrice);
        Assert.Equal(1, GameManager.FirstMerge);
        Assert.Equal(1, EconomyStats.popupsShown);
    }

    [Fact]
    public void A_watched_video_pays_the_offer_once_and_counts_the_video_into_the_redeem_entries()
    {
        // Stage 3 is past the free offers and the rating prompt, so the next offer is behind a
        // video.
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 3);
        c.WaitForVideoReady();
        c.Board.Board.VideoCount = 0;
        c.Merge();
        Assert.True(c.VideoOffered);
        var offer = c.Popup.getPpPrice;
        // The offer may be in either currency, so the balance to compare is chosen from the offer
        // itself.
        var currency = c.Popup.priceType;
        var before = c.Balance(currency);
        var ready = PaypalDataManager.redeemBeans["iphone12"].watchAdsCount;
        c.Game.Advance(0.5f);

        c.Click(CashBoard.Offer + "Video Button");
        // The second click must neither start a second video nor pay twice.
        c.Click(CashBoard.Offer + "Video Button");
        // Both conditions are needed: no ad is on screen before the video starts either, but the
        // offer is still showing then.
        c.Game.RunUntil(() => c.Sdk.ShowingAd is null && !c.Popup.IsGetPpShowing, 5f, "the video to pay out");
        c.Game.Advance(2f);

        Assert.Equal(before + offer, c.Balance(currency));
        Assert.Equal(1, EconomyStats.popupsPaid);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        // The same video also counts towards a redeem prize, once.
        Assert.Equal(ready + 1, PaypalDataManager.redeemBeans["iphone12"].watchAdsCount);
        Assert.False(c.Board.Board.GetClockStatus());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_offer_open()
    {
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 3);
        c.WaitForVideoReady();
        c.Board.Board.VideoCount = 0;
        c.Merge();
        var currency = c.Popup.priceType;
        var before = c.Balance(currency);
        c.Game.Advance(0.5f);

        c.Click(CashBoard.Offer + "Video Button");
        c.Game.RunUntil(() => c.Sdk.ShowingAd == AdKind.Rewarded, 1f, "the video");
        // Closes the video shortly after it starts, before it has earned the reward.
        c.Game.Advance(0.3f);
        c.Game.Click(SimulatedAdsSdk.CloseButtonRect.center);
        Assert.Null(c.Sdk.ShowingAd);
        // Leaves time for a late payment to show itself before the balance is compared.
        c.Game.Advance(2f);

        Assert.Equal(before, c.Balance(currency));
        Assert.True(c.VideoOffered);
        Assert.Equal(0, AdsPlatform.WatchVideoCount);
        // Closing it then pays nothing either.
        c.TurnDown();
        Assert.Equal(before, c.Balance(currency));
    }

    [Fact]
    public void A_double_click_on_the_free_claim_pays_once()
    {
        using var c = new CashBoard();
        c.Merge();
        var before = GameBean.playerPaypal;
        var offer = c.Popup.getPpPrice;
        c.Game.Advance(0.5f);
        // The position is taken once, before the first click, so both clicks land on the same spot
        // even if the button has gone by then.
        var claim = c.Board.ScreenCentre(CashBoard.Offer + "Free Button");
        c.Game.Click(claim);
        c.Game.Click(claim);
        // Even a call that reaches the operation itself finds no offer left.
        c.Popup.CallAds_GetPp();
        c.Popup.Click_CloseGetPp(true);
        c.UntilGone();
        Assert.Equal(before + offer, GameBean.playerPaypal);
        // The late close must not be counted as turning the offer down, because it was already
        // paid.
        Assert.Equal((1, 0), (EconomyStats.popupsPaid, EconomyStats.popupsClosed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_page_that_cannot_be_opened_says_so_in_a_tip_and_the_thanks_is_paid(bool noBrowser)
    {
        // From stage 2, closing the next offer brings up the rating prompt.
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 2);
        c.Game.Backend.NoBrowser = noBrowser;
        c.Board.Board.VideoCount = 0;
        c.Merge();
        c.TurnDown();
        c.Game.Step(2);
        Assert.True(c.Popup.IsRateOpen);
        // Read after the offer is turned down, so the difference is the rating bonus alone.
        var before = GameBean.playerPaypal;
        c.Game.Click(c.Board.ScreenCentre(CashBoard.Rate + "Rate Button"));
        c.Game.Advance(1f);

        Assert.Equal(before + PaypalPublicControl.RateBonus, GameBean.playerPaypal);
        var tips = TipsControl.Instance.Showing.Where(t => !t.IsDestroyed).Select(t => t.t_info!.text).ToList();
        var tip = LanguageMananger.GetText(PaypalPublicControl.StorePageFailedKey);
        // Makes sure the key has a real text, or the comparisons below would look for the bare
        // key.
        Assert.NotEqual(PaypalPublicControl.StorePageFailedKey, tip);
        if (noBrowser)
        {
            Assert.Contains(tip, tips);
            Assert.Empty(c.Game.Backend.OpenedUrls);
        }
        else
        {
            Assert.DoesNotContain(tip, tips);
            Assert.Single(c.Game.Backend.OpenedUrls);
        }
    }

    [Fact]
    public void The_rating_prompt_shows_once_ever_and_pays_200_once()
    {
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 2);
        {
            c.Board.Board.VideoCount = 0;
            c.Merge();
            c.TurnDown();
            c.Game.Step(2);
            Assert.True(c.Popup.IsRateOpen);
            Assert.False(c.Popup.bt_rateClose.gameObject.activeSelf);
            Assert.True(c.Board.Board.GetClockStatus());
            var before = GameBean.playerPaypal;
            var rate = c.Board.ScreenCentre(CashBoard.Rate + "Rate Button");
            c.Game.Click(rate);
            c.Game.Click(rate);
            // A direct call gets past anything that only blocks clicks, so paying once must hold
            // inside the operation too.
            c.Popup.Click_Rate();
            c.Game.Advance(1f);
            // 200 in money is 20000 in the balance, which counts hundredths.
            Assert.Equal(before + 20000, GameBean.playerPaypal);
            Assert.Equal(["https://cubeshot.example.org/"], c.Game.Backend.OpenedUrls);
            Assert.False(c.Board.Board.GetClockStatus());

            // Puts the stage back to where the prompt would come up, so only the memory of having
            // shown it can hold it back after the restart.
            GameManager.FirstMerge = 2;
        }
        // A later start opens the lobby first; the board is opened straight away here.
        c.Game.Restart(c.Game.Settings with { StartScene = "Game" });
        c.Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 2f, "the board to start again");
        c.Game.Advance(2f);
        c.Board.Board.VideoCount = 0;
        c.Merge();
        c.TurnDown();
        c.Game.Step(2);
        Assert.False(c.Popup.IsRateOpen);
        // The stage still moves on without the prompt, so later offers are behind a video.
        Assert.Equal(3, GameManager.FirstMerge);
    }

    [Fact]
    public void With_cash_mode_off_a_merge_changes_no_balance_and_offers_nothing()
    {
        using var c = new CashBoard(cashMode: false);
        for (var i = 0; i < 10; i++) c.Merge();
        c.Game.Advance(2f);
        // Balances, pop-up, flying icons, offer stage and counters are all checked, since a merge
        // touches each of them in cash mode.
        Assert.Equal((0, 0), (GameBean.playerPaypal, GameBean.playerAmazon));
        Assert.False(c.Popup.IsGetPpShowing);
        Assert.Equal(0, EffectManger.Instance.iconsLanded);
        Assert.Equal(0, GameManager.FirstMerge);
        Assert.False(c.Rewards.view_pp.activeSelf);
    }
}
