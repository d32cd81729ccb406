/*
 * Runs the money layer of the board frame by frame and checks flying icons, the reward box bar,
 * the counters, balance limits and the redeem history. Each test builds a CashBoard, whose
 * constructor already plays two seconds, so whatever the game must read at start goes in through
 * beforeFirstFrame. The tests then change static game state or call PaypalManager, advance time,
 * and read the outcome from scene objects or PlayerPrefs. Balances and box prices are ints in
 * hundredths of the shown unit, so 1000 reads as $10.00.
 */
using System.Numerics;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Balances;

[Collection("Game")]
public sealed class RewardLayerTests
{
    [Fact]
    public void Icons_of_a_three_icon_burst_land_from_1_5_s_on_0_05_s_apart_and_pulse_the_counter()
    {
        using var c = new CashBoard();
        var spawner = EffectManger.Instance;
        Assert.Same(spawner, EffectManger.Instance);
        var landedAt = new List<float>();
        var start = Time.time;
        c.Rewards.StartCoroutine(spawner.SpawnFly(new Vector3(360, 800, 0), FlyType.pp, 3, null));
        // The spawner outlives a single burst and its counter is not assumed to start at zero, so
        // landings are counted from the value found here.
        var landed = spawner.iconsLanded;
        var largest = 0f;
        while (landedAt.Count < 3 && Time.time - start < 3f)
        {
            c.Game.Step();
            // Two icons may land within one frame; the loop then records the same time once for
            // each, so landedAt still gets three entries.
            for (; landed < spawner.iconsLanded; landed++) landedAt.Add(Time.time - start);
            largest = Math.Max(largest, c.Rewards.trans_resPp.localScale.X);
        }
        // The last landing ends the loop, so a few more frames are played to catch the pulse it
        // starts.
        c.Game.Step(3);
        largest = Math.Max(largest, c.Rewards.trans_resPp.localScale.X);
        Assert.True(largest > 1.01f, "the counter icon pulses");
        Assert.Equal(3, landedAt.Count);
        // Landings are seen at frame ends, so each time is known to within one frame.
        const float frame = Support.GameHarness.FrameTime + 1e-3f;
        Assert.InRange(landedAt[0], 1.5f - frame, 1.5f + 2 * frame);
        Assert.InRange(landedAt[1] - landedAt[0], 0.05f - frame, 0.05f + frame);
        Assert.InRange(landedAt[2] - landedAt[1], 0.05f - frame, 0.05f + frame);
        // Half a second without landings lets the pulse finish: the icon must be back at scale 1
        // and no icon may remain in flight.
        c.Game.Advance(0.5f);
        Assert.Equal(1f, c.Rewards.trans_resPp.localScale.X, 3);
        Assert.Equal(0, spawner.iconsInFlight);
    }

    [Fact]
    public void The_reward_box_bar_survives_a_restart_and_a_claimed_box_never_comes_back()
    {
        using var c = new CashBoard();
        // Makes boxes priced 100, 200 and 300, of which only the middle one pays into the Amazon
        // balance. Claiming it leaves a gap that the bar has to close.
        for (var i = 0; i < 3; i++) c.Rewards.SpawnUIRewardBox(i + 1, 100 * (i + 1), i == 1 ? PriceType.Amazon : PriceType.Paypal, new Vector3(360, 800, 0));
        c.Game.Advance(1.5f);
        c.WaitForVideoReady();
        var before = GameBean.playerAmazon;
        var middle = PaypalManager._uiObjBoxs[1];
        c.Game.Click(((Platform.UI.RectTransform)middle.transform).GetScreenRect().center);
        c.Game.RunUntil(() => middle.IsDestroyed, 5f, "the box to be paid");
        Assert.Equal(before + 200, GameBean.playerAmazon);
        // Written at once: a kill now cannot bring the claimed box back.
        Assert.Equal("""[{"lv":1,"price":100,"priceType":0},{"lv":3,"price":300,"priceType":0}]""", PlayerPrefs.GetString("UIBox"));

        // Starts straight in the board scene, so the bar can only come from what was stored under
        // UIBox.
        c.Game.Restart(c.Game.Settings with { StartScene = "Game" });
        c.Game.RunUntil(() => PaypalManager._uiObjBoxs.Count == 2, 2f, "the bar to come back");
        Assert.Equal([1, 3], PaypalManager._uiBoxDatas.Select(b => b.lv));
        Assert.Equal([100, 300], PaypalManager._uiObjBoxs.Select(b => b.uiBoxData.price));
        var slots = PaypalManager.instance!.box_pList;
        // The two boxes left take the first two slots; the box priced 300 does not return to the
        // third slot it was made in.
        Assert.Equal(slots[0].anchoredPosition, PaypalManager._uiObjBoxs[0].rectTransform.anchoredPosition);
        Assert.Equal(slots[1].anchoredPosition, PaypalManager._uiObjBoxs[1].rectTransform.anchoredPosition);
    }

    /// <summary>
    /// Pairs a stored text with the lv values that survive it. Text that is no JSON, or no array,
    /// keeps nothing. In an array each entry is judged alone: a number given as a string, an extra
    /// property, an unknown priceType or a negative price drops that entry and leaves its
    /// neighbours. A price of 1000000 is the highest one kept.
    /// </summary>
    public static TheoryData<string, int[]> DamagedBars => new()
    {
        { "not json", [] },
        { """{"lv":1}""", [] },
        { """[{"lv":2,"price":50,"priceType":0},{"lv":"3","price":1,"priceType":0},{"lv":4,"price":9,"priceType":1,"extra":1}]""", [2] },
        { """[{"lv":2,"price":50,"priceType":7},{"lv":5,"price":-1,"priceType":0},{"lv":6,"price":80,"priceType":1}]""", [6] },
        // Dearer than the dearest prize of the redeem table (10,000 units): no reward made it.
        { """[{"lv":2,"price":1000001,"priceType":0},{"lv":3,"price":1000000,"priceType":0},{"lv":4,"price":2147483647,"priceType":1}]""", [3] },
    };

    [Theory]
    [MemberData(nameof(DamagedBars))]
    public void An_unreadable_bar_is_copied_aside_once_and_every_sound_box_is_kept(string stored, int[] kept)
    {
        using var c = new CashBoard(debug: true, beforeFirstFrame: () =>
        {
            // With the first copy's name already taken, the new copy has to go to the next number,
            // and the earlier copy must stay as it was.
            PlayerPrefs.SetString("UIBox.unreadable.1", "an earlier copy");
            PlayerPrefs.SetString("UIBox", stored);
        });
        Assert.Equal(kept, PaypalManager._uiBoxDatas.Select(b => b.lv));
        Assert.Equal("an earlier copy", PlayerPrefs.GetString("UIBox.unreadable.1"));
        Assert.Equal(stored, PlayerPrefs.GetString("UIBox.unreadable.2"));
        Assert.Single(c.Game.Log, l => l.Contains("\"UIBox\" is unreadable", StringComparison.Ordinal));
        // After the repair the live key holds the kept boxes in the store's own format, while the
        // damaged text lives on only in the copy.
        Assert.Equal(RewardBoxStore.Write(PaypalManager._uiBoxDatas), PlayerPrefs.GetString("UIBox"));
    }

    [Fact]
    public void A_sixth_box_pushes_the_oldest_out_and_the_bar_holds_five()
    {
        using var c = new CashBoard();
        // The loop index serves as the box's lv, so the numbers 1 to 5 left in the list show that
        // the first box made, 0, was the one pushed out.
        for (var i = 0; i < 6; i++) c.Rewards.SpawnUIRewardBox(i, 10, PriceType.Paypal, Vector3.Zero);
        c.Game.Advance(1f);
        Assert.Equal([1, 2, 3, 4, 5], PaypalManager._uiBoxDatas.Select(b => b.lv));
        // Counts live scene objects too, since trimming the data alone would leave a sixth box on
        // screen.
        Assert.Equal(5, PaypalManager._uiObjBoxs.Count(b => !b.IsDestroyed));
        for (var i = 0; i < 5; i++)
            Assert.Equal(c.Rewards.box_pList[i].anchoredPosition, PaypalManager._uiObjBoxs[i].rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_count_up_reads_its_start_from_the_counter_and_a_write_at_once_stops_it()
    {
        // The expected texts use a dollar sign and a decimal point, so the culture is fixed before
        // any money is formatted.
        using var culture = new CultureScope("en-US");
        using var c = new CashBoard();
        var counter = c.Rewards.t_Pp;
        GameBean.playerPaypal = 1000;
        // Passing true writes the balance at once; passing false counts up to it from the amount
        // the counter shows.
        c.Rewards.SetPaypalUpdate(true);
        Assert.Equal("$10.00", counter.text);

        GameBean.playerPaypal = 5000;
        c.Rewards.SetPaypalUpdate(false);
        c.Game.Advance(0.2f);
        Assert.True(PaypalManager.TryReadShown(counter.text, "$", out var midway));
        // After 0.2 s the count from $10.00 to $50.00 must have left its start and not yet reached
        // its end.
        Assert.InRange(midway, 10.01f, 49.99f);
        GameBean.playerPaypal = 2000;
        c.Rewards.SetPaypalUpdate(true);
        // Long enough for the earlier count to have run on: if the write at once had not stopped
        // it, the counter would end on another amount than $20.00.
        c.Game.Advance(1.5f);
        Assert.Equal("$20.00", counter.text);

        // A counter that shows something else than money is set at once.
        counter.text = LanguageMananger.ErrorText;
        GameBean.playerPaypal = 3000;
        c.Rewards.SetPaypalUpdate(false);
        Assert.Equal("$30.00", counter.text);
    }

    [Fact]
    public void A_plus_amount_shows_the_markets_money_and_goes_away()
    {
        using var culture = new CultureScope("en-US");
        using var c = new CashBoard();
        GameBean.gameLanguage = Language.bx;
        LanguageMananger.Refresh();
        c.Rewards.SpawnAddAmaText(PriceType.Amazon, 250);
        // The newest plus amount is the last child. It is held here because it is later moved out
        // from under trans_addAma and could not be found there again.
        var shown = c.Rewards.trans_addAma.GetChild(c.Rewards.trans_addAma.childCount - 1);
        var label = shown.gameObject.GetComponent<Platform.UI.Text>()!;
        // The 250 hundredths passed in are shown as 2.5 units, in the format of the current
        // language.
        Assert.Equal("+" + LanguageMananger.GetMultiplePriceForAma(2.5, "F", true), label.text);
        c.Game.Advance(0.25f);
        Assert.Equal(1f, label.color.a, 2);
        c.Game.Advance(1.2f);
        Assert.False(shown.gameObject.activeInHierarchy);
        Assert.NotSame(c.Rewards.trans_addAma, shown.parent);
    }

    /// <summary>
    /// Without the limit, 2,000,000,000 + 2,000,000,000 would wrap to -294,967,296. Only the ends
    /// of the int range stop a sum: 100 - 300 gives -200, so a balance may go below zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(100, -300, -200)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void A_balance_near_the_limit_stops_there_instead_of_wrapping(int start, int add, int expected)
    {
        using var c = new CashBoard();
        GameBean.playerPaypal = start;
        GameBean.playerAmazon = start;
        GameBean.AddPaypal(add);
        GameBean.AddAmazon(add);
        Assert.Equal((expected, expected), (GameBean.playerPaypal, GameBean.playerAmazon));
        // The stored value has to be the limited one as well, or the next start would load a
        // different balance.
        Assert.Equal(expected, PlayerPrefs.GetInt("playerPaypal"));
    }

    [Fact]
    public void The_bonus_history_lists_only_submitted_redeems()
    {
        using var c = new CashBoard();
        // Only this prize is given a status, so the history must show one row although the redeem
        // table holds more prizes.
        PaypalDataManager.SetRedeemBeanStatus("iphone12", 0);
        c.Click("HUD Canvas/HUD/Cash Menu/History Button");
        c.Game.Advance(0.5f);
        Assert.True(c.Rewards.IsBonusOpen);
        var rows = c.Rewards.cntent_bonus;
        Assert.Equal(1, rows.childCount);
        Assert.False(c.Rewards.obj_bonusEmpty!.activeSelf);
        var item = rows.GetChild(0).gameObject.GetComponent<ItemBonusControl>()!;
        Assert.Equal(LanguageMananger.GetText("k_bonus_str_0"), item.t_status!.text);
        c.Click("Reward Canvas/Bonus Panel/Card/Close Button");
        c.Game.Advance(1f);
        Assert.False(c.Rewards.p_bonus.panel.activeSelf);
        // Closing the panel must leave the static skip flag off, because it would otherwise
        // outlast the panel.
        Assert.False(FrameworkInit.isSkipAds);
    }

    [Theory]
    [InlineData("pp500", Language.english)]
    [InlineData("ama800", Language.yn)]
    [InlineData("ama100", Language.mxg)]
    [InlineData("pp3000", Language.russian)]
    public void The_history_names_each_prize_with_its_price_in_the_market_s_money(string key, Language language)
    {
        using var c = new CashBoard();
        LanguageMananger.ChangeLanguage(language);
        PaypalDataManager.SetRedeemBeanStatus(key, 0);
        c.Click("HUD Canvas/HUD/Cash Menu/History Button");
        c.Game.Advance(0.5f);
        var row = PaypalDataManager.redeemDatas[key];
        var shown = c.Rewards.cntent_bonus.GetChild(0).gameObject.GetComponent<ItemBonusControl>()!.t_bonus!.text;
        // The price follows the prize's shop, as Amazon prizes have their own conversion.
        // redeemPrice is in whole units here and is not divided by 100.
        var price = row.cardIconId == 1
            ? LanguageMananger.GetMultiplePriceForAma((double)row.redeemPrice, "N0", true)
            : LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true);
        Assert.StartsWith(LanguageMananger.GetText("k_prize_" + key), shown, StringComparison.Ordinal);
        Assert.EndsWith(price, shown, StringComparison.Ordinal);
    }
}
