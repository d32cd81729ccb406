/*
 * Drives a whole board with its own autoplayer from a fixed seed, to find faults that only long
 * play brings out. Play speeds the autoplayer up and runs frames until the static BoardStats.shots
 * reaches a target, calling an optional check after each frame. One test checks each cube in each
 * frame and the totals at the end; the other plays one seed twice and compares the outcomes.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Tests.Board;

namespace Cubeshot.Game.Tests.Soak;

/// <summary>
/// xunit runs the tests of one collection one after another, which these need because BoardStats
/// and GameBean are static.
/// </summary>
[Collection("Game")]
[Trait("Category", "Soak")]
public sealed class AutoplaySoakTests
{
    private static readonly LaunchSettings Autoplay = new() { StartScene = "Game", LoadingDelay = false, Autoplay = true, AdSeconds = 0.5f };

    /// <summary>Plays until the given number of shots with a quick autoplayer, in long frames.</summary>
    private static void Play(BoardGame b, int shots, Action? everyFrame = null)
    {
        var player = b.Board.GetComponent<BoardAutoplay>()!;
        player.aimSpeed = 0f;
        player.thinkSeconds = 0.1f;
        var frames = 0;
        while (BoardStats.shots < shots)
        {
            // Each frame is 0.1 s, so the limit below allows under two simulated seconds per shot
            // on average: 2000 shots must come before frame 40,000.
            b.Game.Runtime.RunFrame(0.1f);
            everyFrame?.Invoke();
            Assert.True(++frames < shots * 20, "the autoplayer keeps shooting");
        }
    }

    [Fact]
    public void A_long_seeded_autoplay_run_keeps_the_board_sound()
    {
        using var b = new BoardGame(Autoplay, seed: 7);
        var max = b.Board.GetBoxMaxLv();
        var most = 0;
        Play(b, 2000, () =>
        {
            var cubes = b.Cubes();
            most = Math.Max(most, cubes.Count);
            foreach (var c in cubes)
            {
                Assert.InRange(c.boxBean.lv, 0, max);
                var p = c.transform.position;
                Assert.InRange(p.X, -Stage.TableHalfWidth, Stage.TableHalfWidth);
                Assert.InRange(p.Z, Stage.TableNear, Stage.TableFar);
                Assert.True(p.Y > 0f, "no cube sinks through the table");
            }
        });
        Assert.Equal(0, b.Game.Runtime.ExceptionCount);
        Assert.Equal(0, BoardStats.doubleMerges);
        Assert.True(BoardStats.merges > 200);
        Assert.True(BoardStats.losses > 0);
        Assert.True(BoardStats.revives > 0);
        // The lower bound shows that the board really filled up, so the checks above had cubes to
        // look at; the upper one catches cubes piling up without end.
        Assert.InRange(most, 9, 80);
    }

    [Fact]
    public void A_seeded_autoplay_run_repeats()
    {
        (int, int, int, int[]) Run()
        {
            using var b = new BoardGame(Autoplay, seed: 11);
            Play(b, 120);
            // The results are copied out before the board is disposed, as the next run uses the
            // same static counters.
            return (BoardStats.merges, BoardStats.losses, Cubeshot.Game.State.GameBean.playerTopBoxLv, b.Levels());
        }
        var first = Run();
        var second = Run();
        Assert.Equal(first.Item1, second.Item1);
        Assert.Equal(first.Item2, second.Item2);
        Assert.Equal(first.Item3, second.Item3);
        Assert.Equal(first.Item4, second.Item4);
    }
}
