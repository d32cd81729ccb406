/*
 * Puts cubes beside the launch point, in flight or into the saved data, and checks which of them
 * the board lets merge, saves or restores. BoardOf stores the given cubes before the first frame,
 * so the board starts by restoring them. _boxControl is the waiting cube and sits under
 * trans_shootBase; when it is shot it moves to trans_boxParent and its status becomes Flying. The
 * z value launchAreaEdge separates the launch area from the part of the table where cubes may
 * stay.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

/// <summary>The launch area belongs to the waiting cube: nothing merges there, there is one live
/// waiting cube, and a cube that has not landed is no board cube.</summary>
[Collection("Game")]
public sealed class LaunchAreaTests
{
    /// <summary>
    /// Both positions are far up the table and well apart, so these cubes touch neither each other
    /// nor the waiting cube at z = -4.8.
    /// </summary>
    private static readonly Vector3 FarLeft = new(-1.5f, 0.5f, 5f);
    private static readonly Vector3 FarRight = new(1.5f, 0.5f, 3f);

    private static BoardGame BoardOf(params (int Level, Vector3 Position)[] cubes) => new(beforeFirstFrame: BoardGame.Saved(cubes));

    /// <summary>
    /// Cubes have an edge of 1, so an offset of 0.995 makes the two overlap by 0.005 and touch from
    /// the first frame.
    /// </summary>
    public static TheoryData<string, Vector3> Neighbours => new()
    {
        { "resting against its left side", new Vector3(-0.995f, 0, 0) },
        { "resting against its right side", new Vector3(0.995f, 0, 0) },
        { "resting against its back", new Vector3(0, 0, -0.995f) },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_cube_of_its_level_touching_the_waiting_cube_merges_with_neither(string where, Vector3 offset)
    {
        using var b = BoardOf();
        var waiting = b.Board._boxControl!;
        // The neighbour takes the waiting cube's own level, so a difference in level cannot be
        // what prevents the merge.
        var neighbour = b.Place(waiting.boxBean.lv, waiting.transform.position + offset);
        b.Game.Advance(1f);

        Assert.True(0 == BoardStats.merges, $"a cube {where} merged with the waiting cube");
        Assert.False(waiting.IsDestroyed);
        Assert.False(neighbour.IsDestroyed);
        Assert.Same(waiting, b.Board._boxControl);
        Assert.Same(b.Board.trans_shootBase, waiting.transform.parent);

        // The key fires the cube that waits.
        b.Game.Backend.SetKey(KeyCode.Space, true);
        b.Game.Step();
        b.Game.Backend.SetKey(KeyCode.Space, false);
        Assert.Equal(1, BoardStats.shots);
        Assert.Same(b.Board.trans_boxParent, waiting.transform.parent);
        Assert.Equal(BoxControl.Flying, waiting.status);
    }

    [Fact]
    public void A_shot_held_at_the_launch_point_by_a_pause_holds_back_the_next_cube_until_it_has_flown()
    {
        using var b = BoardOf((3, FarLeft));
        var shot = b.Board._boxControl!;
        b.Release(BoardGame.Table);
        b.Board.SetClockPause(true);
        // One second is well past the 0.3 s reload, so a cube still missing afterwards is held
        // back by the shot and not by the timer.
        b.Game.Advance(1f);
        Assert.Equal(BoxControl.Flying, shot.status);
        Assert.Null(b.Board._boxControl);
        // Looks for cubes under the launch point itself: the shot has changed parent and no
        // successor has been created.
        Assert.Empty(b.Board.trans_shootBase.gameObject.GetComponentsInChildren<BoxControl>());

        b.Board.SetClockPause(false);
        b.UntilReady();
        Assert.True(shot.transform.position.Z > b.Board.launchAreaEdge, "the shot left before the next cube came");
        Assert.Single(b.Board.trans_shootBase.gameObject.GetComponentsInChildren<BoxControl>());
        Assert.Equal(0, BoardStats.merges);
    }

    /// <summary>
    /// Each case gives a description, the seconds that pass after the release and whether the board
    /// is paused during them.
    /// </summary>
    public static TheoryData<string, float, bool> ShotsInFlight => new()
    {
        { "just released", 0f, false },
        { "halfway up the table", 0.3f, false },
        { "held at the launch point by a pause", 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(ShotsInFlight))]
    public void A_run_that_ends_with_a_cube_in_flight_saves_the_board_without_it(string shot, float flown, bool paused)
    {
        using var b = BoardOf((4, FarRight), (6, FarLeft));
        var cube = b.Board._boxControl!;
        b.Release(BoardGame.Table);
        // Paused before any time passes, so the shot stays at the launch point yet still counts as
        // flying.
        if (paused) b.Board.SetClockPause(true);
        b.Game.Advance(flown);
        Assert.True(cube.status == BoxControl.Flying, $"the cube {shot} is still in flight");

        b.Game.Restart();
        // The restart needs a new board, so the static instance is polled; the pattern rejects a
        // null instance as well as one without a waiting cube.
        b.Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 2f, "the board");
        // The shot was the first waiting cube, which has level 0, so its absence shows in the list
        // of levels.
        Assert.Equal([4, 6], b.Levels());
        Assert.All(b.Cubes(), c => Assert.True(c.transform.position.Z > b.Board.launchAreaEdge, $"a cube came back at z = {c.transform.position.Z}"));
    }

    /// <summary>
    /// The flag says whether the cube must return. The lose line at z = -3.5 still counts as table,
    /// the launch point's z = -4.8 does not, and neither do coordinates that are not finite.
    /// </summary>
    public static TheoryData<string, Vector3, bool> StoredPositions => new()
    {
        { "on the table", FarRight, true },
        { "on the lose line", new Vector3(-1f, 0.5f, -3.5f), true },
        { "beside the launch point", new Vector3(1f, 0.5f, -4.8f), false },
        { "nowhere (not a number)", new Vector3(float.NaN, 0.5f, 2f), false },
        { "infinitely far", new Vector3(0f, 0.5f, float.PositiveInfinity), false },
    };

    [Theory]
    [MemberData(nameof(StoredPositions))]
    public void A_stored_cube_comes_back_only_from_where_a_landed_cube_can_be(string where, Vector3 position, bool restored)
    {
        using var b = BoardOf((6, FarLeft), (2, position));
        // The message describes the failure, so it is the reverse of the expectation: a cube that
        // should return is reported as dropped.
        Assert.True(restored == b.Levels().Contains(2), $"a cube stored {where} {(restored ? "was dropped" : "came back")}");
        Assert.Contains(6, b.Levels());
        // A level 0 cube waiting at the rest position shows that the stored level 2 cube did not
        // take its place.
        Assert.Equal(0, b.Board._boxControl!.boxBean.lv);
        Assert.Equal(GameManager.ShootBaseRest, b.Board.trans_shootBase.position);
    }
}
