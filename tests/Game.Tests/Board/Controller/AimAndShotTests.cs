/*
 * Plays the board through simulated pointer and key input and checks how the launch point moves,
 * when a shot is accepted and how a shot cube travels. The tests start from a saved board without
 * cubes, change the input on the backend, step frames and then read the board's state. The static
 * BoardStats.shots tells whether a release or key press fired, so most of them compare it before
 * and after an action that must or must not shoot.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

[Collection("Game")]
public sealed class AimAndShotTests
{
    private static BoardGame EmptyBoard() => new(beforeFirstFrame: BoardGame.Saved());

    [Theory]
    [InlineData(600f, 1.82f)]
    [InlineData(-600f, -1.82f)]
    public void A_drag_moves_the_launch_point_up_to_the_edge_and_the_next_cube_starts_in_the_middle(float dx, float edge)
    {
        using var b = EmptyBoard();
        // Starting at 360 - dx / 2 centres the drag on x = 360: with dx = 600 it runs from 60 to
        // 660, with dx = -600 from 660 to 60.
        b.Drag(BoardGame.Table with { X = 360 - dx / 2 }, dx, moves: 40);
        Assert.Equal(edge, b.Board.trans_shootBase.position.X, 3);
        Assert.Equal(edge, b.Board._boxControl!.transform.position.X, 3);

        // The release fires the cube, and only once the next one is ready is the launch point
        // expected back at x = 0.
        b.Game.PointerUp(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
        b.UntilReady();
        Assert.Equal(0f, b.Board.trans_shootBase.position.X);
        Assert.Equal(new Vector3(0, 0, -4.8f), b.Board.trans_shootBase.position);
    }

    [Fact]
    public void A_small_drag_moves_the_aim_by_half_the_movement_times_the_frame_time()
    {
        using var b = EmptyBoard();
        // Past the drag threshold first, then 60 window pixels more: 90 pixels of a 1080-wide phone.
        b.Drag(BoardGame.Table, 20f, moves: 4);
        // Read after the threshold drag, so that only the 60 pixels of the loop count in the
        // difference.
        var before = b.Board.trans_shootBase.position.X;
        for (var i = 1; i <= 30; i++)
        {
            b.Game.Backend.MovePointer(BoardGame.Table + new System.Numerics.Vector2(20f + 2f * i, 0));
            b.Game.Step();
        }
        // 90 × 0.5 / 60 = 0.75 units, small enough to stay short of the 1.82 limit, which would
        // otherwise cut the movement off.
        Assert.Equal(90f * 0.5f * (1f / 60f), b.Board.trans_shootBase.position.X - before, 3);
    }

    [Fact]
    public void Releases_during_the_reload_and_the_scale_in_do_nothing()
    {
        using var b = EmptyBoard();
        b.Release(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
        Assert.Null(b.Board._boxControl);

        // 0.2 s is still inside the 0.3 s reload, so there is no cube to fire yet.
        b.Game.Advance(0.2f);
        b.Release(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);

        // The next cube appears after 0.3 s and grows for 0.05 s: a release then does nothing.
        b.Game.RunUntil(() => b.Board._boxControl is not null, 1f);
        Assert.False(b.Board.canShoot);
        Assert.True(b.Board._boxControl!.transform.localScale.X < 1f);
        // Both pointer changes come before a single step, which keeps the attempt inside the 0.05
        // s of growth, about three frames at 60 per second.
        b.Game.Backend.SetPointerDown(true);
        b.Game.Backend.SetPointerDown(false);
        b.Game.Step();
        Assert.Equal(1, BoardStats.shots);

        b.UntilReady();
        b.Release(BoardGame.Table);
        Assert.Equal(2, BoardStats.shots);
    }

    [Fact]
    public void A_release_over_the_level_bar_or_a_panel_does_not_shoot()
    {
        using var b = EmptyBoard();
        b.Release(b.ScreenCentre("HUD Canvas/HUD/Level Bar"));
        Assert.Equal(0, BoardStats.shots);

        // The panel is opened directly, with the waiting cube as its argument. The last assertion
        // also shows that the release did not close it.
        b.Lose.ShowGameLose(b.Board._boxControl!.gameObject);
        b.Game.Advance(0.5f);
        b.Release(b.ScreenCentre("Board Panel Canvas/Lose Panel/Card/Best"));
        Assert.Equal(0, BoardStats.shots);
        Assert.True(b.Lose.IsOpen);
    }

    [Fact]
    public void The_arrow_keys_aim_within_the_same_limits_and_space_shoots()
    {
        using var b = EmptyBoard();
        b.Game.Backend.SetKey(KeyCode.RightArrow, true);
        b.Game.Advance(1.5f);
        b.Game.Backend.SetKey(KeyCode.RightArrow, false);
        Assert.Equal(1.82f, b.Board.trans_shootBase.position.X, 3);

        // A moves the aim back to the left: from 1.82, the accepted range means a travel of 0.32
        // to 1.32 in 0.2 s.
        b.Game.Backend.SetKey(KeyCode.A, true);
        b.Game.Advance(0.2f);
        b.Game.Backend.SetKey(KeyCode.A, false);
        b.Game.Step();
        Assert.InRange(b.Board.trans_shootBase.position.X, 0.5f, 1.5f);

        b.Game.Backend.SetKey(KeyCode.Space, true);
        b.Game.Step();
        b.Game.Backend.SetKey(KeyCode.Space, false);
        b.Game.Step();
        Assert.Equal(1, BoardStats.shots);
    }

    [Fact]
    public void A_shot_cube_flies_up_the_table_and_stops_at_the_far_wall()
    {
        using var b = EmptyBoard();
        // Taken before the release, because the board's _boxControl becomes null once the cube is
        // shot.
        var cube = b.Board._boxControl!;
        b.Release(BoardGame.Table);
        Assert.Same(b.Board.trans_boxParent, cube.transform.parent);
        Assert.Equal(BoxControl.Flying, cube.status);
        Assert.True(cube.eff_line!.gameObject.activeSelf);
        b.Game.RunUntil(() => cube.status == BoxControl.Landed, 3f, "the cube to hit the far wall");
        Assert.False(cube.eff_line.gameObject.activeSelf);
        b.Game.Advance(3f);
        var p = cube.transform.position;
        Assert.InRange(p.Z, 5.5f, 6.6f);
        // A cube has an edge of 1, so at rest on the table its centre is about 0.5 high.
        Assert.InRange(p.Y, 0.4f, 0.6f);
        Assert.True(cube.body.IsSleeping());
        Assert.True(cube.collider_dead!.activeSelf);
    }
}
