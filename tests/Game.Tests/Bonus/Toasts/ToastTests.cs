/*
 * Checks the life of a toast, how several share the screen, and that the service behind them
 * survives a scene change. Tests call the static TipsControl.ShowTips and read the result from
 * TipsControl.Instance.Showing, oldest first, while the harness advances time.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Bonus.Toasts;

[Collection("Game")]
public sealed class ToastTests
{
    private static GameHarness Started()
    {
        var game = new GameHarness(new LaunchSettings { Debug = false, LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", what: "the board");
        return game;
    }

    [Fact]
    public void The_toast_service_is_made_behind_the_loading_screen_and_a_toast_shows_for_a_second_fades_for_a_second_and_goes()
    {
        using var game = Started();
        Assert.NotNull(GameObject.Find(TipsControl.ObjectName));

        TipsControl.ShowTips("Not enough coins");
        var tip = Assert.Single(TipsControl.Instance.Showing);
        Assert.Equal("Not enough coins", tip.t_info!.text);

        // Sampled at 0.9 s (still opaque), 1.5 s (about half faded) and 2.1 s (past its two
        // seconds).
        game.Advance(0.9f);
        Assert.Equal(1f, tip.cg!.alpha, 3);
        game.Advance(0.6f);
        Assert.InRange(tip.cg.alpha, 0.3f, 0.7f);
        game.Advance(0.6f);
        Assert.True(tip.IsDestroyed);
    }

    [Fact]
    public void Toasts_shown_together_each_fade_on_their_own_and_never_cover_each_other()
    {
        using var game = Started();
        TipsControl.ShowTips("first");
        game.Advance(0.5f);
        TipsControl.ShowTips("second");
        game.Advance(0.3f);
        var (first, second) = (TipsControl.Instance.Showing[0], TipsControl.Instance.Showing[1]);
        // The older toast sits lower by at least one row height, with half a unit of tolerance.
        Assert.True(first.rectTransform.anchoredPosition.Y <= second.rectTransform.anchoredPosition.Y - TipsControl.Instance.rowHeight + 0.5f);

        // The first toast is now 2.2 seconds old and the second 1.7, so only the first has run
        // out.
        game.Advance(1.4f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void The_toast_service_outlives_a_scene_change_and_takes_no_touches()
    {
        using var game = Started();
        TipsControl.ShowTips("hello");
        var service = TipsControl.Instance;
        LoadScene.loadNewScene("Lobby");
        game.Step(3);
        Assert.Same(service, TipsControl.Instance);
        // The toast shown before the change is still listed, and presses pass through it to what
        // lies beneath.
        Assert.False(TipsControl.Instance.Showing[0].cg!.blocksRaycasts);
    }
}
