/*
 * Checks the timing and text of reward banners by stepping a simulated CashBoard frame by frame.
 * Banners are children of the static UIControl's trans_rewardTips layer, so a rise in its child
 * count marks a new one. One test spawns a banner by hand to measure its fade apart from the
 * random wait.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Bonus;
using Cubeshot.Game.Board;
using Cubeshot.Game.Tests.Economy;

namespace Cubeshot.Game.Tests.Bonus;

[Collection("Game")]
public sealed class RewardTipsTests
{
    [Fact]
    public void In_cash_mode_a_banner_comes_every_15_to_30_seconds_fades_in_stays_and_goes()
    {
        using var c = new CashBoard();
        var layer = UIControl.instance!.trans_rewardTips!;
        var seen = new List<float>();
        var elapsed = 0f;
        RewardTipsControl? banner = null;
        // Four gaps of at most 30 seconds end by 120, so 130 leaves slack.
        while (seen.Count < 4 && elapsed < 130f)
        {
            var count = layer.childCount;
            c.Game.Step();
            elapsed += Support.GameHarness.FrameTime;
            if (layer.childCount <= count) continue;
            seen.Add(elapsed);
            banner ??= layer.GetChild(layer.childCount - 1).gameObject.GetComponent<RewardTipsControl>();
        }
        Assert.True(seen.Count >= 4, "four banners in two minutes");
        // A spawn is noticed on a frame boundary, so each gap may be off by a frame at either end.
        const float frame = Support.GameHarness.FrameTime * 2;
        for (var i = 1; i < seen.Count; i++) Assert.InRange(seen[i] - seen[i - 1], 15f - frame, 30f + frame);

        Assert.NotNull(banner);
        Assert.Matches("^[a-zA-Z0-9]{4}\\*\\*\\*\\*@" + GameSettings.Current.RewardTipsMailDomain.Replace(".", "\\.") + "$", banner!.Address);
        Assert.Contains(banner.Address, banner.t_text.text);
        Assert.True(banner.IsDestroyed, "a banner lives about four seconds");
    }

    [Fact]
    public void Outside_cash_mode_no_banner_comes()
    {
        using var c = new CashBoard(cashMode: false);
        // 65 seconds is more than two of the longest gaps.
        c.Game.Advance(65f);
        Assert.Equal(0, UIControl.instance!.trans_rewardTips!.childCount);
    }

    [Fact]
    public void A_banner_fades_in_for_half_a_second_stays_three_and_fades_out()
    {
        using var c = new CashBoard();
        var tip = SpawnBanner(c);
        // The checks fall at 0.25 s (mid fade-in), 0.75 s and 3.25 s (both within the full-alpha
        // stay) and 4.45 s (gone).
        c.Game.Advance(0.25f);
        Assert.InRange(tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 0.2f, 0.8f);
        c.Game.Advance(0.5f);
        Assert.Equal(1f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
        c.Game.Advance(2.5f);
        Assert.Equal(1f, tip.GetComponent<Platform.UI.CanvasGroup>()!.alpha, 3);
        c.Game.Advance(1.2f);
        Assert.True(tip.IsDestroyed);
    }

    private static Platform.Engine.GameObject SpawnBanner(CashBoard c)
    {
        var hud = UIControl.instance!;
        var tip = Platform.Engine.Behaviour.Instantiate(hud.pre_rewardTips!, hud.trans_rewardTips!);
        tip.SetActive(true);
        return tip;
    }
}
