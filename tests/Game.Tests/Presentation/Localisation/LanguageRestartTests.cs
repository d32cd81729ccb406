/*
 * Runs the whole game twice to show that a language set through ChangeLanguage survives a restart.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

[Collection("Game")]
public sealed class LanguageRestartTests
{
    [Fact]
    public void A_language_chosen_on_the_first_run_is_the_language_of_the_next_start()
    {
        using var game = new GameHarness(new LaunchSettings { Debug = false, LoadingDelay = false });
        game.RunUntil(() => game.ActiveScene == "Game", what: "the board");
        LanguageMananger.ChangeLanguage(Language.yuen);
        game.Step(2);

        game.Restart();
        // The second start is awaited in the lobby, unlike the first, which was awaited on the
        // board.
        game.RunUntil(() => game.ActiveScene == "Lobby", what: "the lobby");
        Assert.Equal(Language.yuen, GameBean.gameLanguage);
    }
}
