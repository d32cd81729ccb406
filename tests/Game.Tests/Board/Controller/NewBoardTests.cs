/*
 * Checks how a fresh board is filled over time, that no shot is possible meanwhile, and which
 * levels the waiting cubes get. A BoardGame built without a saved state runs the timed layout, and
 * isInit stays true until it ends. The last test starts from a saved board instead and fires
 * repeatedly to collect the levels that are handed out.
 */
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

[Collection("Game")]
public sealed class NewBoardTests
{
    [Fact]
    public void A_new_board_lays_out_nine_cubes_in_batches_and_opens_shooting_after_the_last()
    {
        using var b = new BoardGame();
        // The first batch is already there when the constructor returns, so it is recorded before
        // the loop. The batches are 4, 3 and 2 cubes.
        var counts = new List<(float Time, int Count)> { (Time.time, b.Cubes().Count) };
        var opened = -1f;
        for (var i = 0; i < 60; i++)
        {
            b.Game.Step();
            var n = b.Cubes().Count;
            // Only a change in the count is recorded, which leaves one entry with its time for
            // each batch.
            if (n != counts[^1].Count) counts.Add((Time.time, n));
            if (opened < 0 && !b.Board.isInit) opened = Time.time;
        }

        Assert.Equal([4, 7, 9], counts.Select(c => c.Count));
        Assert.InRange(counts[1].Time - counts[0].Time, 0.18f, 0.22f);
        Assert.InRange(counts[2].Time - counts[1].Time, 0.18f, 0.22f);
        Assert.InRange(opened - counts[2].Time, 0.18f, 0.22f);
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 2, 2], b.Levels());
        Assert.False(GameBean.initGameStatus);
        // The first four to appear are the smallest.
        Assert.All(b.Cubes().Take(4), c => Assert.Equal(0, c.boxBean.lv));
    }

    [Fact]
    public void Shooting_is_blocked_while_the_board_is_laid_out()
    {
        using var b = new BoardGame();
        Assert.True(b.Board.isInit);
        // The cube itself is ready to shoot, so the missing shot below is due to isInit.
        Assert.True(b.Board.canShoot);
        b.Release(BoardGame.Table);
        Assert.Equal(0, BoardStats.shots);
        Assert.NotNull(b.Board._boxControl);
    }

    /// <summary>
    /// Each case pairs a top level with the number of different levels expected, counted from 0: a
    /// top of 4 gives levels 0 to 4, a top of 9 only 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(9, 6)]
    public void The_first_waiting_cube_is_level_0_and_later_ones_follow_the_top_level(int top, int levels)
    {
        using var b = new BoardGame(beforeFirstFrame: () =>
        {
            BoardGame.Saved()();
            GameBean.playerTopBoxLv = top;
        });
        Assert.Equal(0, b.Board._boxControl!.boxBean.lv);
        var seen = new HashSet<int>();
        for (var i = 0; i < 80; i++)
        {
            b.UntilReady();
            Assert.True(b.Board.TryShoot(checkPointer: false));
            // Clearing the table after each shot keeps the cubes from merging, which could raise
            // the top level and change the range under test.
            Cubeshot.Game.Framework.Startup.FrameworkInit.CleanChilds(b.Board.trans_boxParent);
            b.UntilReady();
            seen.Add(b.Board._boxControl!.boxBean.lv);
        }
        // The set must match exactly, so a level that never came fails the test just as one beyond
        // the range does.
        Assert.Equal(Enumerable.Range(0, levels), seen.Order());
    }
}
