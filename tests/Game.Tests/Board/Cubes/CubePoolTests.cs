/*
 * Puts cubes through release and reuse on a running board. The theory dirties a cube in one way,
 * releases it, checks that the board's list and the physics world no longer hold it, then fires
 * the waiting cube so that the released one is taken next. The other tests cover a release on the
 * lose line and a merge, where the new cube must be one of the two sources under a new serial.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.State;
using Cubeshot.Platform.Physics;

namespace Cubeshot.Game.Tests.Board.Cubes;

/// <summary>The board reuses its cubes: one that leaves must be gone from everything that sees
/// cubes, and one taken again must be a new cube in all but its object.</summary>
[Collection("Game")]
public sealed class CubePoolTests
{
    private static readonly Vector3 Spot = new(1f, 0.5f, 2f);
    private static readonly Vector3 OnTheLine = new(-1f, 0.5f, -3.5f);

    /// <summary>
    /// Ways to leave state on a cube before its release: motion, sleep, kinematic mode, trail,
    /// merge fields and the active probe. Whatever is set here must be undone by the time the cube
    /// is taken again, or it would leak into the next waiting cube.
    /// </summary>
    public static TheoryData<string, Action<BoxControl>> Dirt => new()
    {
        { "moving", c => c.body.velocity = new Vector3(1f, 2f, 3f) },
        { "spinning", c => c.body.angularVelocity = new Vector3(3f, 1f, 2f) },
        { "asleep", c => c.body.Sleep() },
        { "kinematic", c => c.SetRigidbodyKinematic(true) },
        { "flying with its trail", c => c.Shoot() },
        { "merging", c => { c.SetBoxMerge(); c.status = BoxControl.Merging; c.combo = 3; c.attractPos = Vector3.One; } },
        { "merge-born", c => c.CreateBox(new BoxBean { lv = 4 }, BoxControl.CreateMergeBorn, 2) },
        { "probing the line", c => c.collider_dead!.SetActive(true) },
    };

    [Theory]
    [MemberData(nameof(Dirt))]
    public void A_released_cube_is_off_the_board_and_comes_back_as_a_new_waiting_cube(string state, Action<BoxControl> dirty)
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((5, Spot)));
        b.UntilReady();
        var cube = Assert.Single(b.Cubes());
        // Kept because the object will be the same afterwards, and the serial is what tells its
        // old life from its new one.
        var oldSerial = cube.serial;
        dirty(cube);
        cube.Release();

        Assert.True(cube.IsGone, state);
        Assert.False(cube.IsDestroyed, state);
        Assert.Empty(b.Cubes());
        b.Game.Step();
        // The ray starts 2 above the spot, at y 2.5, and runs down 1.8 to y 0.7, short of the
        // cube's centre at 0.5. It may hit another collider; the test fails only if the hit
        // belongs to the released cube.
        Assert.False(Physics.Raycast(Spot + new Vector3(0, 2f, 0), -Vector3.UnitY, out var hit, 1.8f) && hit.collider.transform.IsChildOf(cube.transform),
            $"{state}: the physics world still holds the released cube");

        // The next waiting cube comes from the pool: this one.
        b.Release(BoardGame.Table);
        // The condition is object identity, so a newly built cube in its place would run into the
        // time limit.
        b.Game.RunUntil(() => b.Board._boxControl == cube, 2f, "the released cube to wait at the launch point");
        Assert.False(cube.IsGone, state);
        Assert.NotEqual(oldSerial, cube.serial);
        Assert.Equal(BoxControl.Placed, cube.status);
        Assert.False(cube.isMerge, state);
        Assert.False(cube.IsCanntMerge, state);
        Assert.Equal(0, cube.combo);
        Assert.Equal(Vector3.Zero, cube.attractPos);
        Assert.False(cube.eff_line!.gameObject.activeSelf, state);
        Assert.False(cube.skel_eff_merge!.gameObject.activeSelf, state);
        Assert.False(cube.collider_dead!.activeSelf, state);
        Assert.False(cube.body.isKinematic, state);
        Assert.Equal(Vector3.Zero, cube.body.velocity);
        Assert.Equal(Vector3.Zero, cube.body.angularVelocity);
        Assert.False(cube.body.IsSleeping(), state);
        var waitingAt = b.Board.trans_shootBase.position + GameManager.WaitingCubeOffset;
        Assert.Equal(waitingAt.X, cube.body.position.X, 2);
        Assert.Equal(waitingAt.Z, cube.body.position.Z, 2);

        // It stays put as a waiting cube should, and can be shot.
        b.Game.Advance(0.5f);
        Assert.Equal(waitingAt.Z, cube.transform.position.Z, 1);
        Assert.Equal(BoxControl.Placed, cube.status);
    }

    [Fact]
    public void A_cube_released_with_its_probe_on_the_lose_line_does_not_lose_the_game()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((5, Spot)));
        b.UntilReady();
        var cube = Assert.Single(b.Cubes());
        // Transform and body are both moved, so the cube's place in the scene and in physics agree
        // before the probe is switched on.
        cube.transform.position = OnTheLine;
        cube.body.position = OnTheLine;
        cube.collider_dead!.SetActive(true);
        cube.Release();
        // A second of frames gives a late trigger from the probe time to open the lose panel.
        b.Game.Advance(1f);
        Assert.False(b.Lose.IsOpen);
        Assert.Equal(0, BoardStats.losses);
    }

    [Fact]
    public void A_merge_of_pooled_cubes_makes_exactly_one_cube_from_the_pool_under_a_new_serial()
    {
        using var b = new BoardGame(beforeFirstFrame: () =>
        {
            // The two level 3 cubes start about 1.02 apart (1.00 in x, 0.2 in z) and become one
            // cube of level 4.
            BoardGame.Saved((3, new Vector3(-0.99f, 0.5f, 2f)), (3, new Vector3(0.01f, 0.5f, 2.2f)))();
            // With the top level at 29, the level 4 cube of this merge is no new top level.
            GameBean.playerTopBoxLv = 29;
        });
        var sources = b.Cubes();
        Assert.Equal(2, sources.Count);
        // Copied before the merge, since the source that is reused gets a new serial and would
        // otherwise be compared with itself.
        var serials = sources.Select(c => c.serial).ToArray();
        b.Game.RunUntil(() => BoardStats.merges == 1 && b.Cubes().Count == 1, 1f, "a merge");

        var merged = Assert.Single(b.Cubes());
        Assert.Equal(4, merged.boxBean.lv);
        Assert.Contains(sources, c => ReferenceEquals(c, merged));
        Assert.DoesNotContain(merged.serial, serials);
        Assert.True(merged.IsCanntMerge);
        // One source is still out of play and the other is back as the merged cube.
        Assert.Single(sources, c => c.IsGone);

        // Two more seconds give a second merge or a leftover source time to show.
        b.Game.Advance(2f);
        Assert.Single(b.Cubes());
        Assert.Equal(1, BoardStats.merges);
        Assert.Equal(0, BoardStats.doubleMerges);
        // The stored board must agree: one cube of level 4 and neither of the sources.
        Assert.Equal([4], GameBean.LoadBoard(b.Board.GetBoxMaxLv()).Select(c => c.lv));
    }
}
