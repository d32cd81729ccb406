/*
 * Starts the game twice on one harness to check what the lobby does on a later launch. The first
 * run has to reach the board, so that the restarted run opens in the lobby. With Autoplay set that
 * run must go on to the board and shoot; without it the scene must stay put.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Board;

[Collection("Game")]
public sealed class LobbyAutoplayTests
{
    /// <summary>A soak on an installation that has played before opens in the lobby; the run that
    /// plays itself must get past it to the board and shoot.</summary>
    [Fact]
    public void Autoplay_presses_play_in_the_lobby_and_plays_the_board()
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "the first run to reach the board");

        game.Restart(new LaunchSettings { LoadingDelay = false, Autoplay = true });
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f, "the second run to open the lobby");
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "autoplay to press Play");
        game.RunUntil(() => BoardStats.shots >= 3, 30f, "autoplay to shoot on the board");
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Without_autoplay_the_lobby_waits_for_the_player()
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", 10f);
        game.Restart(new LaunchSettings { LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f);
        // Five seconds pass with no input, so a lobby that left by itself would show another scene
        // below.
        game.Advance(5f);
        Assert.Equal("Lobby", game.ActiveScene);
    }
}
