using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

/// <summary>A touchpad tap or a 0 ms click reaches the window as a press and a release between the
/// same two frames; quick Space taps can do the same. Each must act as a slower one does.</summary>
[Collection("Game")]
public sealed class QuickTapTests
{
    [Fact]
    public void A_tap_within_one_frame_on_play_opens_the_game()
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", 10f);
        game.Restart();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f);
        game.Step(5);

        game.TapObject("Lobby Canvas/Play Button");
        game.Step(2);

        Assert.Equal("Game", game.ActiveScene);
    }

    [Fact]
    public void A_tap_within_one_frame_on_revive_revives()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((3, new Vector3(1.5f, 0.5f, 5f))));
        var crossing = b.Place(1, new Vector3(-1f, 0.5f, -3.5f));
        crossing.collider_dead!.SetActive(true);
        b.Game.RunUntil(() => b.Lose.IsOpen, 1f, "the lose panel");
        b.Game.RunUntil(() => Cubeshot.Game.Ads.AdsPlatform.HasVideo(""), 5f, "a video to be ready");

        b.Game.Tap(b.ScreenCentre("Board Panel Canvas/Lose Panel/Card/Revive Button"));
        b.Game.RunUntil(() => !b.Lose.IsOpen, 10f, "the video to pay out");

        Assert.Equal(1, BoardStats.revives);
    }

    [Fact]
    public void A_tap_within_one_frame_on_the_table_shoots()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved());
        b.Game.Tap(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Space_taps_within_one_frame_are_all_seen_and_the_first_shoots(int taps, int shots)
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved());
        for (var i = 0; i < taps; i++)
        {
            b.Game.Backend.QueueKey(KeyCode.Space, true);
            b.Game.Backend.QueueKey(KeyCode.Space, false);
        }
        b.Game.Step();

        Assert.Equal(taps, Input.GetKeyDownCount(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
        // The second tap comes while the board reloads, which no shot may skip.
        Assert.Equal(shots, BoardStats.shots);
    }
}
