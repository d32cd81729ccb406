/*
 * Plays the gift boxes that the balloon opens: each box costs a watched video, pays a prize and
 * adds a chip, and the fourth chip brings a bonus through the money pop-up. While the panel is up
 * the board is paused and the balloon's animation rests; both resume when it closes. Payouts are
 * measured as the change in the two balances together.
 */
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;

namespace Cubeshot.Game.Tests.Bonus.GiftBoxes;

[Collection("Game")]
public sealed class GiftBoxTests
{
    private const string Panel = "Board Panel Canvas/Gift Panel/Card/";
    private const string Balloon = "HUD Canvas/HUD/Balloon";

    private static GiftBoxsControl Gifts => GiftBoxsControl.instance ?? throw new InvalidOperationException("no gift boxes");

    /// <summary>
    /// Adds both balances, so a check holds whichever of them a box pays into. The cast makes the
    /// sum a long, which two large int balances cannot overflow.
    /// </summary>
    private static long Wealth => (long)GameBean.playerPaypal + GameBean.playerAmazon;

    /// <summary>Opens one box with a watched video and waits for it to turn and pay.</summary>
    private static void OpenBox(CashBoard c, int index)
    {
        c.WaitForVideoReady();
        var before = Wealth;
        c.Click(Panel + "Boxes/Gift " + index);
        // Needs both conditions: the ad must be off the screen, or it would cover the next tap,
        // and the box must be marked as opened.
        c.Game.RunUntil(() => c.Sdk.ShowingAd is null && Gifts.boxsList[index].isClick, 5f, "the box's video");
        c.Game.Advance(0.5f);
        Assert.InRange(Wealth - before, 9000, 10500);
    }

    [Fact]
    public void The_balloon_opens_the_boxes_and_the_fourth_chip_pays_the_bonus_once()
    {
        using var c = new CashBoard();
        var balloon = Gifts.doTP_balloon!;
        Assert.True(balloon.isPlaying);
        c.Click(Balloon);
        c.Game.Advance(0.5f);
        Assert.True(Gifts.IsGiftOpen);
        Assert.True(GameManager.instance!.GetClockStatus());
        Assert.False(balloon.isPlaying);
        Assert.False(Gifts.bt_closeGift!.activeSelf);

        OpenBox(c, 0);
        // An opened box takes no more taps.
        c.WaitForVideoReady();
        c.Click(Panel + "Boxes/Gift 0");
        // A video is ready at this point, so the absence of an ad comes from the box refusing the
        // tap and not from a lack of ads.
        Assert.Null(c.Sdk.ShowingAd);
        OpenBox(c, 1);
        OpenBox(c, 2);
        Assert.Equal((3, "3/4"), (Gifts.chipNum, Gifts.t_progress!.text));
        var before = Wealth;
        c.WaitForVideoReady();
        // Tapped here and not through OpenBox, because this box also brings the bonus pop-up,
        // which has to be caught as it opens.
        c.Click(Panel + "Boxes/Gift 3");
        c.Game.RunUntil(() => c.FreeOffered, 5f, "the bonus");
        Assert.Equal((GiftBoxsControl.ChipBonus, PriceType.Paypal), (c.Popup.getPpPrice, c.Popup.priceType));
        Assert.False(Gifts.AcceptsBoxes);
        // A chip added after the fourth must not start a second bonus; the empty queue and the
        // final balance below confirm it.
        Gifts.AddChip();
        c.Game.Advance(1f);
        Assert.False(Gifts.p_giftBoxs.panel.activeSelf);
        Assert.True(balloon.isPlaying);
        c.Click(CashBoard.Offer + "Free Button");
        // The repeated tap must not pay the bonus twice.
        c.Click(CashBoard.Offer + "Free Button");
        c.UntilGone();
        Assert.Equal(0, c.Popup.WaitingOffers);
        c.Game.Advance(2f);
        // The fourth box's own prize and the bonus, each once.
        Assert.InRange(Wealth - before - GiftBoxsControl.ChipBonus, 9000, 10500);

        c.Click(Balloon);
        c.Game.Advance(0.5f);
        // Opening the panel again starts a new round, with the chips at zero and the boxes shut.
        Assert.Equal((0, "0/4"), (Gifts.chipNum, Gifts.t_progress.text));
        Assert.All(Gifts.boxsList, b => Assert.False(b.isClick));
    }

    [Fact]
    public void The_close_button_comes_after_a_moment_and_starts_the_balloon_again()
    {
        using var c = new CashBoard();
        Gifts.ShowGiftBoxs();
        c.Game.Advance(2f);
        Assert.False(Gifts.bt_closeGift!.activeSelf);
        // The button is still hidden after 2 seconds and has to take a tap by 2.6.
        c.Game.Advance(0.6f);
        c.Click(Panel + "Close Button");
        c.Game.Advance(1f);
        Assert.False(Gifts.p_giftBoxs.panel.activeSelf);
        Assert.False(GameManager.instance!.GetClockStatus());
        Assert.True(Gifts.doTP_balloon!.isPlaying);
    }

    [Fact]
    public void Outside_cash_mode_the_balloon_is_hidden_and_opens_nothing()
    {
        using var c = new CashBoard(cashMode: false);
        Assert.False(Gifts.bt_balloon!.activeSelf);
        // The hidden balloon is passed by, so the control itself has to refuse to open.
        Gifts.ShowGiftBoxs();
        c.Game.Advance(0.5f);
        Assert.False(Gifts.p_giftBoxs.panel.activeSelf);
    }
}
