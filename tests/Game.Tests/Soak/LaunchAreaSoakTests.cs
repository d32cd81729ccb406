/*
 * Checks after each frame that the launch point holds at most one cube and that it is the one the
 * board refers to. The autoplayer shoots while the test opens the new-cube notice after every
 * fifth shot, so that pauses fall at awkward moments. A frame without a waiting cube is tolerated
 * only for a short time while the board is running.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Tests.Board;

namespace Cubeshot.Game.Tests.Soak;

/// <summary>Long seeded play round the launch point: however shots and pauses fall, one live cube
/// waits there.</summary>
[Collection("Game")]
[Trait("Category", "Soak")]
public sealed class LaunchAreaSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_seeded_autoplay_run_with_notices_after_shots_keeps_one_live_waiting_cube(int seed)
    {
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, Autoplay = true, AdSeconds = 0.5f }, seed: seed);
        var player = b.Board.GetComponent<BoardAutoplay>()!;
        player.aimSpeed = 0f;
        player.thinkSeconds = 0.1f;
        var withoutCube = 0f;
        var frames = 0;
        var shotsSeen = 0;
        const float frame = 0.1f;
        while (BoardStats.shots < 600)
        {
            b.Game.Runtime.RunFrame(frame);
            Assert.True(++frames < 600 * 40, "the autoplayer keeps shooting");
            // Every fifth shot, the new-cube notice pauses the board just after it, as a merge
            // elsewhere may: the shot hangs at the launch point.
            if (BoardStats.shots != shotsSeen)
            {
                // Remembering the count makes the notice open once per shot; otherwise it would be
                // asked for again in each frame until the next shot.
                shotsSeen = BoardStats.shots;
                if (shotsSeen % 5 == 0 && b.Lose is { IsOpen: false }) NewCubeControl.instance!.ShowNewCube();
            }
            var board = b.Board;
            var atLaunch = board.trans_shootBase.gameObject.GetComponentsInChildren<BoxControl>();
            Assert.True(atLaunch.Count <= 1, $"{atLaunch.Count} cubes wait at the launch point");
            // The pattern tests only for a null reference, so a destroyed cube still held by the
            // board gets in here and is caught by IsDestroyed.
            if (board._boxControl is { } waiting)
            {
                Assert.False(waiting.IsDestroyed, "the waiting cube was destroyed");
                // Single also fails when the board holds a cube that is not under the launch
                // point.
                Assert.Same(waiting, atLaunch.Single());
                withoutCube = 0f;
            }
            else if (!board.GetClockStatus() && !board.isInit)
            {
                // Time adds up only while the clock runs and the board is not initialising; a
                // pause neither adds to it nor resets it, only a waiting cube does. Nine such
                // frames pass and the tenth fails.
                withoutCube += frame;
                Assert.True(withoutCube < 1f, "no waiting cube for a second of play");
            }
        }
        Assert.Equal(0, b.Game.Runtime.ExceptionCount);
        Assert.True(BoardStats.merges > 50);
    }
}
