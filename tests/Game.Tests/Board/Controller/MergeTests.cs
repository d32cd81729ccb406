/*
 * Places cubes of equal level against each other and checks when they merge, what the merge leaves
 * and how it is counted, and also how a pause affects play. Cubes have an edge of 1, so centres
 * about 1 apart touch at once and the outcome can be read after a few frames. A cube born from a
 * merge first goes through a cool-down of half a second, reported by IsCanntMerge, which several
 * tests approach from both sides. BoardStats supplies the counts of merges and double merges.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.Board.Controller;

[Collection("Game")]
public sealed class MergeTests
{
    /// <summary>
    /// The default top level of 29 lies above the small merges here, so they do not open the
    /// new-cube notice, which would pause the board. It is set after the saved state so that it has
    /// the last word.
    /// </summary>
    private static BoardGame EmptyBoard(int top = 29) => new(beforeFirstFrame: () =>
    {
        BoardGame.Saved()();
        GameBean.playerTopBoxLv = top;
    });

    [Fact]
    public void Two_touching_cubes_of_one_level_merge_once_at_their_midpoint_into_the_next_level()
    {
        using var b = EmptyBoard();
        // The centres are 1 apart in x and 0.2 in z. Their midpoint is x = (-0.99 + 0.01) / 2 =
        // -0.49 and z = (2 + 2.2) / 2 = 2.1.
        b.Place(3, new Vector3(-0.99f, 0.5f, 2f));
        b.Place(3, new Vector3(0.01f, 0.5f, 2.2f));
        b.Game.RunUntil(() => b.Cubes().Any(c => c.boxBean.lv == 4), 1f, "a merge");

        var merged = Assert.Single(b.Cubes());
        Assert.Equal(4, merged.boxBean.lv);
        Assert.Equal(new Vector3(-0.49f, 0.5f, 2.1f).X, merged.transform.position.X, 1);
        Assert.Equal(2.1f, merged.transform.position.Z, 1);
        Assert.True(merged.IsCanntMerge);
        Assert.True(merged.skel_eff_merge!.gameObject.activeSelf);
        Assert.Equal(1, BoardStats.merges);

        // Two more seconds give a wrong second merge or a double count time to show.
        b.Game.Advance(2f);
        Assert.Equal(1, BoardStats.merges);
        Assert.Equal(0, BoardStats.doubleMerges);
        // The kick threw it up; it has landed again on the table.
        Assert.InRange(merged.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Three_touching_cubes_of_one_level_make_one_merge_and_leave_one_cube()
    {
        using var b = EmptyBoard();
        b.Place(2, new Vector3(-1f, 0.5f, 2f));
        b.Place(2, new Vector3(0f, 0.5f, 2f));
        b.Place(2, new Vector3(1f, 0.5f, 2f));
        // The middle cube touches both others and could be used twice. One merge makes a level 3
        // cube and leaves one of level 2.
        b.Game.Advance(0.3f);
        Assert.Equal([2, 3], b.Levels());
        Assert.Equal(0, BoardStats.doubleMerges);
    }

    [Fact]
    public void A_merge_of_two_cubes_at_the_maximum_level_leaves_nothing()
    {
        using var b = EmptyBoard();
        // The limit is asked from the board. There is no level above it, so both cubes vanish, yet
        // the merge still counts.
        var max = b.Board.GetBoxMaxLv();
        b.Place(max, new Vector3(-0.5f, 0.5f, 2f));
        b.Place(max, new Vector3(0.49f, 0.5f, 2f));
        b.Game.Advance(0.5f);
        Assert.Empty(b.Cubes());
        Assert.Equal(1, BoardStats.merges);
    }

    [Fact]
    public void A_merge_born_cube_cannot_merge_during_its_first_half_second()
    {
        using var b = EmptyBoard();
        var resting = b.Place(5, new Vector3(0f, 0.5f, 2f));
        var born = b.Place(5, new Vector3(0.995f, 0.5f, 2f), BoxControl.CreateMergeBorn);
        Assert.True(born.IsCanntMerge);
        // 0.45 s and then 0.1 s more bracket the half second: still blocked at 0.45, free at 0.55.
        b.Game.Advance(0.45f);
        Assert.Equal(0, BoardStats.merges);
        Assert.True(born.IsCanntMerge);

        b.Game.Advance(0.1f);
        Assert.False(born.IsCanntMerge);
        // Pushed together once the wait is over, they merge.
        resting.body.velocity = new Vector3(2f, 0, 0);
        // The born cube lies to the right, so a negative x velocity sends it towards the other
        // one.
        born.body.velocity = new Vector3(-2f, 0, 0);
        b.Game.RunUntil(() => b.Levels().SequenceEqual([6]), 2f, "the merge after the wait");
        Assert.Equal(1, BoardStats.merges);
    }

    [Fact]
    public void Two_cubes_that_fall_asleep_touching_while_one_cools_down_merge_when_it_has_cooled_down()
    {
        using var b = EmptyBoard();
        var resting = b.Place(5, new Vector3(0f, 0.5f, 2f));
        var born = b.Place(5, new Vector3(0.995f, 0.5f, 2f), BoxControl.CreateMergeBorn);
        // Without its kick, it stays where it was born, against the other cube.
        born.body.Sleep();
        b.Game.Step(3);
        // Both at rest on the table and put to sleep well before the cool-down ends: a sleeping
        // pair reports nothing while it touches.
        born.body.Sleep();
        resting.body.Sleep();
        // Three frames and 0.2 s make about 0.25 s, so half of the cool-down is still to come
        // while both bodies sleep.
        b.Game.Advance(0.2f);
        Assert.True(born.body.IsSleeping());
        Assert.True(resting.body.IsSleeping());
        Assert.True(born.IsCanntMerge);
        Assert.Equal(0, BoardStats.merges);

        // Neither cube is woken or pushed here, so the end of the cool-down itself has to lead to
        // the merge.
        b.Game.RunUntil(() => b.Levels().SequenceEqual([6]), 1f, "the merge once the cool-down is over");
        Assert.Equal(1, BoardStats.merges);
    }

    [Fact]
    public void A_merge_past_the_top_level_raises_it_and_shows_the_notice_for_two_seconds()
    {
        // With the top level at 2, the level 3 cube made from two of level 2 is a new record.
        using var b = EmptyBoard(top: 2);
        b.Place(2, new Vector3(-0.5f, 0.5f, 2f));
        b.Place(2, new Vector3(0.49f, 0.5f, 2f));
        b.Game.RunUntil(() => BoardStats.merges == 1, 1f);
        var notice = NewCubeControl.instance!;
        Assert.Equal(3, GameBean.playerTopBoxLv);
        Assert.True(notice.IsOpen);
        Assert.True(b.Board.GetClockStatus());
        Assert.Equal(3, notice._uiBoxControl!.GetLv());

        // 1.9 s and then 0.2 s more bracket the two seconds; the board's clock pause must end
        // together with the notice.
        b.Game.Advance(1.9f);
        Assert.True(notice.IsOpen);
        b.Game.Advance(0.2f);
        Assert.False(notice.IsOpen);
        Assert.False(b.Board.GetClockStatus());
        // The panel object may outlast IsOpen, so it gets another second before it must be
        // inactive.
        b.Game.Advance(1f);
        Assert.False(notice.p_newcube.panel.activeSelf);
    }

    [Fact]
    public void A_shot_cube_hangs_while_the_board_is_paused()
    {
        using var b = EmptyBoard();
        var cube = b.Board._boxControl!;
        b.Release(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
        b.Game.Advance(0.1f);
        b.Board.SetClockPause(true);
        b.Game.Step();
        var z = cube.transform.position.Z;
        // From z = -4.8 the cube has covered more than 0.8, so the pause catches it in mid-flight.
        Assert.True(z > -4f);
        b.Game.Advance(0.5f);
        Assert.Equal(z, cube.transform.position.Z, 2);
        b.Board.SetClockPause(false);
        b.Game.Advance(0.2f);
        // More than 1 unit in 0.2 s is over 5 units per second: the cube flies on and does not
        // merely drop.
        Assert.True(cube.transform.position.Z > z + 1f);
    }
}
