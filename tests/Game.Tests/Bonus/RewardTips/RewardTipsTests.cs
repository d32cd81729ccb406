/*
 * Checks the reward banners that appear on a cash-mode board: how often they come, how they fade,
 * and that they cost no memory once warmed up. The HUD holds a layer under which one banner object
 * is switched on and off, and each switch-on draws a new address and restarts the fade. Two tests
 * read the rhythm by watching the layer frame by frame, while the fade test creates a banner
 * itself to avoid the wait.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Bonus.RewardTips;
using Cubeshot.Game.Tests.Economy;

namespace Cubeshot.Game.Tests.Bonus.RewardTips;

[Collection("Game")]
public sealed class RewardTipsTests
{
    [Fact]
    public void In_cash_mode_a_banner_comes_every_15_to_30_seconds_with_a_fresh_line_stays_about_four_and_goes()
    {
        using var c = new CashBoard();
        var layer = UIControl.instance!.trans_rewardTips!;
        var shownAt = new List<float>();
        var hiddenAt = new List<float>();
        var addresses = new List<string>();
        var banners = new HashSet<RewardTipsControl>();
        var elapsed = 0f;
        var wasShowing = false;
        // Four gaps of at most 30 seconds plus about four seconds of showing come to 124, so 130
        // is enough; the time limit keeps a missing banner from looping forever.
        while (hiddenAt.Count < 4 && elapsed < 130f)
        {
            c.Game.Step();
            elapsed += Support.GameHarness.FrameTime;
            var showing = layer.Children.FirstOrDefault(t => t.gameObject.activeInHierarchy)?.gameObject.GetComponent<RewardTipsControl>();
            // Records only the frame on which a banner appears; wasShowing keeps the frames that
            // follow from counting as new showings.
            if (showing is not null && !wasShowing)
            {
                shownAt.Add(elapsed);
                banners.Add(showing);
                addresses.Add(showing.Address);
                // Four letters or digits, four asterisks and the configured domain, whose dots are
                // escaped so that they match only dots.
                Assert.Matches("^[a-zA-Z0-9]{4}\\*\\*\\*\\*@" + GameSettings.Current.RewardTipsMailDomain.Replace(".", "\\.") + "$", showing.Address);
                Assert.Contains(showing.Address, showing.t_text.text);
            }
            if (showing is null && wasShowing) hiddenAt.Add(elapsed);
            wasShowing = showing is not null;
        }
        Assert.True(hiddenAt.Count >= 4, "four banners in two minutes");
        // Showing and hiding are each noticed on a whole frame, so a measured span may be off by a
        // frame at either end.
        const float frame = Support.GameHarness.FrameTime * 2;
        for (var i = 1; i < shownAt.Count; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 15f - frame, 30f + frame);
        for (var i = 0; i < hiddenAt.Count; i++)
            Assert.InRange(hiddenAt[i] - shownAt[i], RewardTipsControl.FadeSeconds * 2 + RewardTipsControl.ShownSeconds - frame,
                RewardTipsControl.FadeSeconds * 2 + RewardTipsControl.ShownSeconds + frame);
        // One banner object serves every showing, and each showing draws its own line.
        Assert.Single(banners);
        Assert.Equal(addresses.Count, addresses.Distinct().Count());
    }

    [Fact]
    public void Outside_cash_mode_no_banner_comes()
    {
        using var c = new CashBoard(cashMode: false);
        var layer = UIControl.instance!.trans_rewardTips!;
        // Covers 65 seconds, more than two of the longest gaps in cash mode, so a banner on the
        // usual rhythm would have been seen.
        for (var f = 0; f < 65f / Support.GameHarness.FrameTime; f++)
        {
            c.Game.Step();
            Assert.DoesNotContain(layer.Children, t => t.gameObject.activeInHierarchy);
        }
        // The banner the board keeps ready has never been switched on.
        Assert.All(layer.Children, t => Assert.False(t.gameObject.activeSelf));
    }

    [Fact]
    public void A_banner_fades_in_for_half_a_second_stays_three_and_fades_out()
    {
        using var c = new CashBoard();
        var tip = SpawnBanner(c);
        c.Game.Advance(0.25f);
        // Half way through the half-second fade; the wide range leaves room for the curve and for
        // frame steps.
        Assert.InRange(tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 0.2f, 0.8f);
        c.Game.Advance(0.5f);
        Assert.Equal(1f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
        // This reaches 3.25 seconds, still short of the 3.5 at which the fade-out begins. The next
        // step ends at 4.45, past the full 4.
        c.Game.Advance(2.5f);
        Assert.Equal(1f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
        c.Game.Advance(1.2f);
        Assert.False(tip.activeSelf);

        // Shown again, the same banner starts clear with a new line and fades in as the first time.
        var control = tip.GetComponent<RewardTipsControl>()!;
        var firstAddress = control.Address;
        tip.SetActive(true);
        Assert.Equal(0f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
        Assert.NotEqual(firstAddress, control.Address);
        c.Game.Advance(0.75f);
        Assert.Equal(1f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void A_resting_board_in_cash_mode_allocates_nothing_through_banners_and_the_event_countdown()
    {
        using var c = new CashBoard();
        var layer = UIControl.instance!.trans_rewardTips!;
        var shows = 0;
        var wasShowing = false;
        // Moves the clock by the same span as each frame, so that code reading the clock sees time
        // pass as well. The loop runs inside the measured stretch, so anything it allocated itself
        // would count against the board.
        void Rest(float seconds)
        {
            for (var f = 0; f < seconds / Support.GameHarness.FrameTime; f++)
            {
                c.Game.Clock.Advance(TimeSpan.FromSeconds(Support.GameHarness.FrameTime));
                c.Game.Step();
                var showing = layer.childCount > 0 && layer.GetChild(0).gameObject.activeInHierarchy;
                if (showing && !wasShowing) shows++;
                wasShowing = showing;
            }
        }
        // The first banner wakes the one banner object and the HUD's drawing lists take its
        // graphics in: a board's one-off, like the first opening of a panel.
        Rest(35f);
        Assert.Equal(1, shows);
        Assert.Equal(Game.Economy.CashOutEvent.SpecialControl.Running, Game.Economy.CashOutEvent.SpecialControl.SpecialEventStatus);

        // The counter belongs to the current thread, so it sees what the stepped frames allocate
        // here and not the work of other threads.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Rest(65f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One showing came from the warm-up, so at least two fall within the measured 65 seconds.
        // The message text is built after the reading and does not affect it.
        Assert.True(shows >= 3, $"{shows} banners");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Puts a banner under the HUD's layer at once, without the 15 to 30 second wait. Switching it
    /// on is what starts a showing.
    /// </summary>
    private static Platform.Engine.GameObject SpawnBanner(CashBoard c)
    {
        var hud = UIControl.instance!;
        var tip = Platform.Engine.Behaviour.Instantiate(hud.pre_rewardTips!, hud.trans_rewardTips!);
        tip.SetActive(true);
        return tip;
    }
}
