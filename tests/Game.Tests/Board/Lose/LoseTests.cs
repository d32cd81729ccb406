/*
 * Checks when the lose panel opens and how a player leaves it, on boards started from a saved
 * layout. A cube on the line counts only after it has touched another, which the tests either
 * arrange or imitate by switching on collider_dead. The open panel pauses the board until a
 * revive, paid for with a video, or a give-up ends it. Giving up goes through a stored flag that
 * has to outlive a restart.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.Board.Lose;

[Collection("Game")]
public sealed class LoseTests
{
    /// <summary>
    /// Far lies 8.5 units from this point in Z, so cubes saved there keep clear of the line and of
    /// the cube on it.
    /// </summary>
    private static readonly Vector3 OnTheLine = new(-1f, 0.5f, -3.5f);
    private static readonly Vector3 Far = new(1.5f, 0.5f, 5f);

    private const string Panel = "Board Panel Canvas/Lose Panel/Card/";

    [Fact]
    public void A_cube_that_has_touched_nothing_never_ends_the_game_one_that_has_does()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((1, OnTheLine), (3, Far)));
        b.Game.Advance(2f);
        Assert.False(b.Lose.IsOpen);
        Assert.Equal(0, BoardStats.losses);

        // Another cube comes to rest against it: both have touched a cube now.
        b.Place(4, OnTheLine + new Vector3(0.995f, 0, 0));
        b.Game.RunUntil(() => b.Lose.IsOpen, 1f, "the lose panel");
        Assert.True(b.Board.GetClockStatus());
        Assert.Equal(1, BoardStats.losses);
        Assert.Equal(GameBean.playerTopBoxLv, b.Lose._uiBoxControl!.GetLv());
        Assert.False(b.Lose._deadCollider!.enabled);

        // Two cubes are on the line, yet the panel opened once and stays open once.
        b.Game.Advance(2f);
        // Reports a cube directly while the panel is up; the loss count must stay at 1.
        b.Lose.ShowGameLose(b.Cubes()[^1].gameObject);
        Assert.Equal(1, BoardStats.losses);
    }

    [Fact]
    public void A_revive_removes_only_the_reported_cube_and_play_goes_on()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((3, Far), (6, Far + new Vector3(-2, 0, 0))));
        var crossing = b.Place(1, OnTheLine);
        // This cube rests against nothing, so the mark that a contact would leave is switched on
        // by hand. Without it the panel would stay shut, as in the test above.
        crossing.collider_dead!.SetActive(true);
        b.Game.RunUntil(() => b.Lose.IsOpen, 1f, "the lose panel");
        Assert.Same(crossing.gameObject, b.Lose.overBox);
        var top = GameBean.playerTopBoxLv;

        // The ads service finds its first video a moment after start.
        b.Game.RunUntil(() => Cubeshot.Game.Ads.AdsPlatform.HasVideo(""), 5f, "a video to be ready");
        b.Game.Click(b.ScreenCentre(Panel + "Revive Button"));
        b.Game.RunUntil(() => !b.Lose.IsOpen, 10f, "the video to pay out");
        Assert.True(crossing.IsDestroyed);
        Assert.Equal([3, 6], b.Levels());
        Assert.False(b.Board.GetClockStatus());
        Assert.True(b.Lose._deadCollider!.enabled);
        Assert.Equal(top, GameBean.playerTopBoxLv);
        Assert.Equal(1, BoardStats.revives);

        // IsOpen is already false here, but the panel object gets another second to go inactive.
        b.Game.Advance(1f);
        Assert.False(b.Lose.p_lose.panel.activeSelf);
        b.UntilReady();
        // A shot that counts shows that the board takes input again after the revive.
        b.Release(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
    }

    [Fact]
    public void Giving_up_stores_the_board_flag_first_and_lays_out_a_new_board()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((5, Far), (7, Far + new Vector3(-2, 0, 0))));
        var crossing = b.Place(1, OnTheLine);
        crossing.collider_dead!.SetActive(true);
        b.Game.RunUntil(() => b.Lose.IsOpen, 1f, "the lose panel");
        b.Game.Advance(0.5f);

        b.Game.Click(b.ScreenCentre(Panel + "Give Up Button"));
        // Read before the next Advance: the flag is up while the new layout is still pending, and
        // comes down once the nine cubes are laid out.
        Assert.True(GameBean.initGameStatus);
        Assert.False(b.Board.GetClockStatus());
        Assert.True(b.Board.isInit);
        b.Game.Advance(1f);
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 2, 2], b.Levels());
        Assert.False(GameBean.initGameStatus);
        Assert.False(b.Lose.IsOpen);
    }

    [Fact]
    public void A_game_closed_right_after_giving_up_starts_with_a_new_board()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((5, Far)));
        var crossing = b.Place(1, OnTheLine);
        crossing.collider_dead!.SetActive(true);
        b.Game.RunUntil(() => b.Lose.IsOpen, 1f, "the lose panel");
        b.Lose.CloseGameLose();
        // Restarts with no Advance after the give-up, so the stored flag alone has to make the
        // next run drop the saved level 5 cube.
        b.Game.Restart();
        b.Game.RunUntil(() => GameManager.instance is { isInit: false, _boxControl: not null }, 3f, "the board");
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 2, 2], b.Levels());
    }
}
