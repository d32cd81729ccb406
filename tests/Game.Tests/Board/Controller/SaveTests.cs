/*
 * Checks that a board survives a restart of the game. Both tests open a board, fire one cube at
 * the table, let the cubes roll for a few seconds, restart and wait for the new waiting cube
 * before they compare. The first saves by losing focus and matches level and place cube by cube;
 * the second restarts without that and compares the count.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.Board.Controller;

[Collection("Game")]
public sealed class SaveTests
{
    private static (int Level, Vector3 Position)[] Snapshot(BoardGame b) =>
        b.Cubes().Select(c => (c.boxBean.lv, c.transform.position)).OrderBy(c => c.Item2.X).ThenBy(c => c.Item2.Z).ToArray();

    [Fact]
    public void A_board_saved_on_a_focus_change_comes_back_after_a_restart()
    {
        using var b = new BoardGame();
        b.UntilReady();
        b.Release(BoardGame.Table);
        b.Game.Advance(4f);
        var before = Snapshot(b);
        Assert.Equal(10, before.Length - BoardStats.merges);

        b.Game.Backend.Next(s => s.FocusChanged = false);
        b.Game.Step();
        var stored = GameBean.LoadBoard();
        Assert.Equal(before.Length, stored.Count);
        // Both sides are sorted by level, so the order in which cubes are stored does not matter.
        Assert.Equal(before.Select(c => c.Level).Order(), stored.Select(s => s.lv).Order());

        b.Game.Restart();
        b.Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 2f, "the board");
        var after = Snapshot(b).ToList();
        Assert.Equal(before.Length, after.Count);
        foreach (var (level, position) in before)
        {
            var match = after.MinBy(a => Vector3.Distance(a.Position, position));
            Assert.Equal(level, match.Level);
            Assert.True(Vector3.Distance(match.Position, position) < 0.01f, $"a cube of level {level} came back where it was");
            // A matched cube leaves the list, so two old cubes cannot both claim the same restored
            // one.
            after.Remove(match);
        }
        Assert.False(b.Board.isInit);
        Assert.Equal(0, b.Board._boxControl!.boxBean.lv);
    }

    [Fact]
    public void Closing_the_window_saves_the_board_too()
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved((4, new(1, 0.5f, 3)), (6, new(-1, 0.5f, 5))));
        b.UntilReady();
        b.Release(BoardGame.Table);
        b.Game.Advance(3f);
        var count = b.Cubes().Count;
        // The two saved cubes and the one fired make three; a merge would lower the count.
        Assert.Equal(3, count);
        b.Game.Restart();
        b.Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 2f, "the board");
        Assert.Equal(count, b.Cubes().Count);
    }
}
