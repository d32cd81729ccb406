/*
 * Plays the chest through its buttons on a cash board: keys open boxes, videos bring more keys,
 * and the ninth box sends the grand prize to the money pop-up. The prize depends on a stored
 * counter that goes up once per finished chest. If the pop-up is busy the prize waits in its
 * queue, which is also kept across a restart. The tests tap more often than needed, to check that
 * nothing is paid or counted twice.
 */
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Bonus.Chests;

[Collection("Game")]
public sealed class ChestTests
{
    private const string Panel = "Board Panel Canvas/Chest Panel/Card/";
    private const string Button = "HUD Canvas/HUD/Chest Button";

    private static ChestControl Chest => ChestControl.instance ?? throw new InvalidOperationException("no chest");

    private static void OpenBoxes(CashBoard c, params int[] boxes)
    {
        foreach (var i in boxes) c.Click(Panel + "Boxes/Box " + i);
    }

    /// <summary>
    /// Watches one video for keys. It returns only when the ad has gone and the key count has
    /// risen, because a tap on a box before that would find no key to spend.
    /// </summary>
    private static void BuyKeys(CashBoard c)
    {
        c.WaitForVideoReady();
        var before = Chest.haveKey;
        c.Click(Panel + "Free Key Button");
        // The second tap comes while the first is being served; the caller's exact count of 3 keys
        // shows that it brings nothing extra.
        c.Click(Panel + "Free Key Button");
        c.Game.RunUntil(() => c.Sdk.ShowingAd is null && Chest.haveKey > before, 5f, "the keys of the video");
        c.Game.Advance(0.5f);
    }

    /// <summary>
    /// Pairs of prizes already collected and the prize due. A count of 40 shows that the prize
    /// holds at its lowest step far beyond the table.
    /// </summary>
    public static TheoryData<int, int> PrizeByCounter => new()
    {
        { 0, 4000 },
        { 2, 2000 },
        { 6, 1500 },
        { 40, 1500 },
    };

    [Theory]
    [MemberData(nameof(PrizeByCounter))]
    public void Nine_boxes_bought_with_keys_and_videos_pay_the_prize_of_the_counter_once_and_the_next_chest_starts_afresh(int collected, int prize)
    {
        // The counter is stored before the first frame, so the chest finds it when the board
        // starts.
        using var c = new CashBoard(beforeFirstFrame: () => PlayerPrefs.SetInt(BoxRewardTable.CounterKey, collected));
        c.Click(Button);
        c.Game.Advance(1f);
        Assert.True(Chest.IsChestOpen);
        Assert.Equal(prize, Chest.ppPrice);
        Assert.Contains(ChestControl.PrizeText(prize), Chest.t_info!.text);
        Assert.Equal(3, Chest.haveKey);

        OpenBoxes(c, 0, 1, 2);
        Assert.Equal(0, Chest.haveKey);
        Assert.Equal("3/9", Chest.t_progress!.text);
        Assert.Equal(LanguageMananger.GetText("k_chest_getkey") + 3, Chest.t_getkey!.text);
        // Without keys a box stays shut and the count never goes past the keys spent.
        OpenBoxes(c, 3);
        Assert.Equal((0, 3), (Chest.haveKey, Chest.openNum));

        BuyKeys(c);
        Assert.Equal(3, Chest.haveKey);
        // Box 5 is tapped twice with three keys in hand: the three boxes use them up, and the
        // repeat must not add to the count of 6.
        OpenBoxes(c, 3, 4, 5, 5);
        Assert.Equal((0, 6), (Chest.haveKey, Chest.openNum));
        BuyKeys(c);
        // Taken before the last three boxes, so that the final comparison covers the whole payout.
        var balance = GameBean.playerPaypal;
        OpenBoxes(c, 6, 7, 8);
        Assert.True(Chest.IsPrizeFlying);
        // The counter goes up when the ninth box opens, before the player has claimed the money.
        Assert.Equal(collected + 1, BoxRewardTable.Collected);
        // Taps while the prize flies change nothing.
        OpenBoxes(c, 8, 0);
        Chest.CloseChest();
        Chest.ClickItemPanel();
        Assert.Equal((0, 9, collected + 1), (Chest.haveKey, Chest.openNum, BoxRewardTable.Collected));

        c.Game.RunUntil(() => c.FreeOffered, 2f, "the prize's pop-up");
        Assert.Equal((prize, PriceType.Paypal), (c.Popup.getPpPrice, c.Popup.priceType));
        c.Game.Advance(1f);
        Assert.False(Chest.p_chestChoose.panel.activeSelf);
        c.Click(CashBoard.Offer + "Free Button");
        // A second tap on the claim must not pay again; the balance below allows for one prize
        // only.
        c.Click(CashBoard.Offer + "Free Button");
        c.UntilGone();
        Assert.Equal(balance + prize, GameBean.playerPaypal);

        c.Click(Button);
        c.Game.Advance(1f);
        Assert.Equal((0, 3, "0/9"), (Chest.openNum, Chest.haveKey, Chest.t_progress.text));
        Assert.All(Chest.boxList, b => Assert.False(b.isOpened));
        // The index stops at 6: a start of 0 leads to entry 1 and 2 to entry 3, while 6 and 40
        // both stay on entry 6.
        Assert.Equal(BoxRewardTable.Rewards[Math.Min(collected + 1, 6)], Chest.ppPrice);
    }

    /// <summary>
    /// The offer is the smaller of three keys and the boxes still shut: 7 opened leaves 2, so 2 are
    /// offered, while 5 opened leaves 4 and 1 leaves 8, so both offer 3.
    /// </summary>
    [Theory]
    [InlineData(7, 7, "2")]
    [InlineData(5, 5, "3")]
    [InlineData(1, 1, "3")]
    public void Spent_keys_offer_at_most_the_boxes_still_shut(int keys, int opened, string offered)
    {
        using var c = new CashBoard();
        Chest.ShowChest(keys);
        c.Game.Advance(0.5f);
        OpenBoxes(c, Enumerable.Range(0, opened).ToArray());
        Assert.Equal(opened, Chest.openNum);
        Assert.True(Chest.bt_freeKey.gameObject.activeSelf);
        Assert.False(Chest.i_keyBack!.activeSelf);
        Assert.Equal(LanguageMananger.GetText("k_chest_getkey") + offered, Chest.t_getkey!.text);
    }

    [Fact]
    public void A_prize_won_while_the_money_pop_up_is_open_waits_for_it_to_close()
    {
        using var c = new CashBoard();
        c.Popup.ShowGetPp(false, 120, PriceType.Amazon);
        Chest.ShowChest(9);
        c.Game.Advance(0.5f);
        OpenBoxes(c, Enumerable.Range(0, 9).ToArray());
        c.Game.Advance(1.5f);
        // The pop-up still shows its own 120, and the chest's prize is the one offer in the queue.
        Assert.Equal((120, 1), (c.Popup.getPpPrice, c.Popup.WaitingOffers));
        c.Popup.CallAds_GetPp();
        c.Game.RunUntil(() => c.FreeOffered && c.Popup.getPpPrice == 4000, 3f, "the waiting prize");
        Assert.Equal((PriceType.Paypal, 0), (c.Popup.priceType, c.Popup.WaitingOffers));
    }

    [Fact]
    public void A_prize_still_waiting_when_the_game_closes_is_offered_on_the_next_board()
    {
        using var c = new CashBoard();
        c.Popup.ShowGetPp(false, 120, PriceType.Amazon);
        Chest.ShowChest(9);
        c.Game.Advance(0.5f);
        OpenBoxes(c, Enumerable.Range(0, 9).ToArray());
        c.Game.Advance(1.5f);
        Assert.Equal(1, c.Popup.WaitingOffers);

        c.Game.Restart();
        c.Game.RunUntil(() => c.Game.ActiveScene == "Lobby", 10f, "the lobby");
        // A run after the first stops in the lobby, so the board is loaded directly to give the
        // kept prize a place to appear.
        LoadScene.loadNewScene("Game");
        c.Game.RunUntil(() => PaypalPublicControl.instance is { IsOfferOpen: true } p && p.getPpPrice == 4000, 5f, "the prize kept from the last run");
        Assert.Equal(0, c.Popup.WaitingOffers);
        // The stored copy has to go once the prize is on offer, or a further restart would offer
        // it again.
        Assert.False(PlayerPrefs.HasKey(PaypalPublicControl.WaitingKey));
    }

    [Fact]
    public void Outside_cash_mode_there_is_no_chest()
    {
        using var c = new CashBoard(cashMode: false);
        Assert.False(Chest.bt_chest!.activeSelf);
        // Calls the chest directly, since hiding the button alone would not stop other callers
        // from opening it.
        Chest.ShowChest(3);
        c.Game.Advance(0.5f);
        Assert.False(Chest.p_chestChoose.panel.activeSelf);
    }
}
