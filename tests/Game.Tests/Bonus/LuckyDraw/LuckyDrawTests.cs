/*
 * Covers the lucky draw from the arithmetic of its strip to the payout. PickWinner and Multiplied
 * are checked on plain numbers; the other tests open the draw with a high merge and follow it
 * through the spin, the count-up, and a claim by video or a close that forfeits. Amounts are whole
 * hundredths, and rewardType decides which balance and which grant counter are read. Control has
 * to wait for IsClaimable before the claim button takes a tap.
 */
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Bonus.LuckyDraw;

[Collection("Game")]
public sealed class LuckyDrawTests
{
    /// <summary>
    /// Each row holds the placeholder's offset, then those of the six multiplier cards, then the
    /// expected index and shift. The index leaves out the placeholder, and the shift is the
    /// winner's offset negated: in the third row 26 stands at position 5, so card 4 wins and the
    /// strip moves by -26.
    /// </summary>
    public static TheoryData<float[], int, float> Stops => new()
    {
        // A fresh strip: only the placeholder is at the centre, and it never wins.
        { [0f, 103f, 206f, 309f, 412f, -206f, -106f], 0, 0f },
        { [-300f, 20f, 123f, 226f, -186f, -83f, -289f], 0, -20f },
        { [-300f, 180f, 283f, -180f, -77f, 26f, 129f], 4, -26f },
        // Both ends of the window count; the card earlier in the list wins.
        { [-300f, 51.5f, 154.5f, 257.5f, -257.5f, -154.5f, -51.5f], 0, -51.5f },
        { [-300f, 154.5f, 257.5f, -257.5f, -154.5f, -51.5f, 51.5f], 4, 51.5f },
        // Just outside on both sides: nothing wins, x1 with no shift.
        { [-300f, 51.6f, 154.6f, 257.6f, -257.6f, -154.6f, -51.6f], 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void The_winner_is_the_first_card_within_51_5_of_the_centre_else_x1(float[] offsets, int won, float shift)
    {
        Assert.Equal((won, shift), MultiplierStrip.PickWinner(offsets));
    }

    /// <summary>
    /// The 1.8 row shows why the written value matters: as a float it lies just below 1.8, and 150
    /// times that is 269.99999, which would be cut to 269. Taken as the decimal 1.8 it gives 270.
    /// The 1.5 row shows the cut itself: 298.5 becomes 298.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 155, 186)]
    [InlineData(1.9f, 101, 191)]
    [InlineData(1.8f, 150, 270)]
    [InlineData(1.5f, 199, 298)]
    [InlineData(2f, 200, 400)]
    [InlineData(1f, 137, 137)]
    public void The_multiplied_amount_is_cut_toward_zero_from_the_written_multiplier(float multiple, int amount, int expected)
    {
        Assert.Equal(expected, MultiplierStrip.Multiplied(multiple, amount));
    }

    [Theory]
    [InlineData(42, "en")]
    [InlineData(7, "vi")]
    [InlineData(1234, "id")]
    public void A_high_merge_spins_the_strip_and_a_watched_video_pays_the_multiplied_amount_once(int seed, string language)
    {
        using var d = new DrawBoard(seed, language: language);
        // The video has to be ready before the draw opens, or the claim further down would do
        // nothing.
        d.WaitForVideo();
        d.HighMerge();
        var draw = d.Draw;
        Assert.True(draw.IsOpen && draw.IsSpinning);
        Assert.True(d.Board.Board.GetClockStatus(), "the draw pauses the board");
        // The amount is in hundredths, so this stands for 1.00 to 2.00 in the text shown.
        Assert.InRange(draw.rewardValue, 100, 200);
        Assert.Equal(Money(draw, draw.rewardValue), draw.t_value.text);

        // During the whole spin the close button is hidden and the claim is grey.
        var claim = draw.bt_adsGetMore;
        // Steps one frame at a time so that the buttons are checked on each frame of the spin; the
        // limit of 3600 frames turns an endless spin into a failure.
        for (var frames = 0; draw.IsSpinning; frames++)
        {
            Assert.True(frames < 60 * 60, "the spin ends within a minute");
            Assert.False(draw.bt_close.activeSelf);
            Assert.False(claim.interactable);
            d.Game.Step();
        }
        d.UntilClaimable();
        Assert.False(draw.bt_close.activeSelf, "the close button waits a second after the count-up");

        // The snap put the won card at the centre, and the reveal names it.
        var won = draw._itemMultipleList[draw.wonIndex + 1];
        Assert.Equal(0f, won.GetPos().X, 3);
        Assert.Equal(ItemMultipleControl.Label(draw.multiple[draw.wonIndex]), draw.t_multiple.text);
        Assert.Equal(MultiplierStrip.Multiplied(draw.multiple[draw.wonIndex], draw.rewardValue), draw.rewardValueMultiple);
        // The count-up ends on the amount the claim pays, in the same form as the first text.
        Assert.Equal(Money(draw, draw.rewardValueMultiple), draw.t_value.text);
        d.Game.Advance(1.1f);
        Assert.True(draw.bt_close.activeSelf);

        var before = d.Balance;
        // Noted beside the balance, so that a payout which skips the counter, or a count without a
        // payout, shows up below.
        var granted = draw.rewardType == 1 ? EconomyStats.amazonGranted : EconomyStats.paypalGranted;
        d.Game.ClickObject(DrawBoard.Panel + "Claim Button");
        d.Game.RunUntil(() => d.Sdk.ShowingAd is null && !draw.IsShowing, 6f, "the video to pay and the draw to close");
        // Another go at the panel's buttons once it has gone does nothing more.
        draw.Click_AdsGetMore();
        // Goes past the button to the payout itself, which must also refuse once the draw has been
        // paid.
        draw.GetReward();
        d.Game.Advance(1f);

        Assert.Equal(before + draw.rewardValueMultiple, d.Balance);
        Assert.Equal(granted + draw.rewardValueMultiple, draw.rewardType == 1 ? EconomyStats.amazonGranted : EconomyStats.paypalGranted);
        Assert.Equal(1, LuckyDrawStats.paid);
        Assert.False(d.Board.Board.GetClockStatus());
    }

    [Fact]
    public void Without_a_video_the_claim_does_nothing_and_the_close_button_forfeits_the_amount()
    {
        // A fill of 0 means that no ad is ever found, which leaves closing as the way out.
        using var d = new DrawBoard(adFill: 0f);
        d.HighMerge();
        var draw = d.Draw;
        d.UntilClaimable();
        var before = d.Balance;

        d.Game.ClickObject(DrawBoard.Panel + "Claim Button");
        d.Game.Advance(0.5f);
        Assert.Null(d.Sdk.ShowingAd);
        Assert.True(draw.IsOpen && draw.IsClaimable, "the draw stays open");

        d.Game.RunUntil(() => draw.bt_close.activeSelf, 2f, "the close button");
        d.Game.ClickObject(DrawBoard.Panel + "Close Button");
        Assert.False(draw.IsOpen);
        Assert.False(draw.bt_adsGetMore.interactable, "the claim takes no input while the panel closes");
        d.Game.RunUntil(() => !draw.IsShowing, 2f, "the closing clip");
        Assert.Equal(before, d.Balance);
        Assert.Equal((0, 1), (LuckyDrawStats.paid, LuckyDrawStats.forfeited));
        Assert.False(d.Board.Board.GetClockStatus());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_claim_stays_open()
    {
        using var d = new DrawBoard();
        d.WaitForVideo();
        d.HighMerge();
        var draw = d.Draw;
        d.UntilClaimable();
        var before = d.Balance;

        d.Game.ClickObject(DrawBoard.Panel + "Claim Button");
        d.Game.RunUntil(() => d.Sdk.ShowingAd == AdKind.Rewarded, 1f, "the video");
        // The board's videos last 1 second, so closing after 0.3 leaves this one unfinished.
        d.Game.Advance(0.3f);
        d.Game.Click(SimulatedAdsSdk.CloseButtonRect.center);
        d.Game.Advance(1f);

        Assert.Equal(before, d.Balance);
        Assert.True(draw.IsOpen && draw.IsClaimable);
    }

    [Fact]
    public void A_second_show_while_the_draw_is_up_changes_nothing()
    {
        using var d = new DrawBoard();
        d.HighMerge();
        var draw = d.Draw;
        var (amount, currency) = (draw.rewardValue, draw.rewardType);
        d.Game.Advance(0.5f);
        // The first draw is still up after half a second; neither another merge nor a direct Show
        // may roll a new amount or currency.
        d.HighMerge();
        draw.Show();
        Assert.Equal((amount, currency), (draw.rewardValue, draw.rewardType));
        d.UntilClaimable();
        Assert.Equal(amount, draw.rewardValue);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    public void A_long_frame_moves_the_strip_no_further_than_one_frame_and_keeps_the_ring_whole(float longFrame)
    {
        using var d = new DrawBoard();
        d.HighMerge();
        var draw = d.Draw;
        var cards = draw._itemMultipleList;
        // Gets well into the spin first, so that the long frame hits a moving strip.
        d.Game.Advance(1.8f);
        Assert.True(draw.IsSpinning);

        var before = cards.Select(c => c.GetPos().X).ToArray();
        d.Game.Runtime.RunFrame(longFrame);
        var after = cards.Select(c => c.GetPos().X).ToArray();
        for (var k = 1; k < cards.Count; k++)
        {
            if (after[k] > before[k]) continue; // wrapped to the right end
            // The bound is the top speed times the strip's own frame time, whatever the length of
            // the frame passed in; the 0.01 allows for float rounding.
            Assert.InRange(before[k] - after[k], 0f, LuckyDrawControl.SpeedMax * LuckyDrawControl.StripFrameTime + 0.01f);
        }
        AssertRing(cards);

        // Runs the rest of the spin on long frames too, since a spacing error could build up over
        // many wraps.
        for (var frames = 0; draw.IsSpinning; frames++)
        {
            Assert.True(frames < 60 * 60, "the spin ends");
            d.Game.Runtime.RunFrame(longFrame);
            AssertRing(cards);
        }
    }

    /// <summary>The six multiplier cards stand 103 apart round their ring: none bunched, none skipped.</summary>
    private static void AssertRing(List<ItemMultipleControl> cards)
    {
        // Leaves out the placeholder and sorts by position, because wrapping changes which card is
        // leftmost. Six sound cards then give five gaps of 103.
        var ring = cards.Skip(1).Select(c => c.GetPos().X).Order().ToArray();
        for (var i = 1; i < ring.Length; i++) Assert.Equal(MultiplierStrip.Spacing, ring[i] - ring[i - 1], 2);
    }

    /// <summary>
    /// Builds the expected text with the game's own formatter, so the comparison holds in each
    /// tested language. An amount of 155 is passed on as 1.55.
    /// </summary>
    private static string Money(LuckyDrawControl draw, int hundredths) => draw.rewardType == 1
        ? LanguageMananger.GetMultiplePriceForAma(hundredths / 100d, "N", true)
        : LanguageMananger.GetMultiplePrice(hundredths / 100d, "N", true);
}
