/*
 * Runs the whole game through the harness, opens the board scene in two successive runs, and reads
 * the SDK's event log on disk to count how often the SDK was initialised and given listeners. The
 * scene search at the end only proves that the live board holds one of each ad component.
 */
using System.Text.Json;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Ads;

/// <summary>The board scene holds the ad components once, so the SDK starts once per board.</summary>
[Collection("Game")]
public sealed class AdsInSceneTests
{
    [Fact]
    public void Each_opening_of_the_board_starts_the_sdk_once_with_its_three_listeners()
    {
        using var game = new GameHarness(new LaunchSettings { Debug = false, LoadingDelay = false });
        game.RunUntil(() => SceneLoader.GetActiveScene().name == "Game", what: "the board");
        game.Advance(2f);
        Assert.Single(GameObjectsWith<AdsPlatform>());
        Assert.Single(GameObjectsWith<AppsFlyerControl>());

        game.Restart();
        game.RunUntil(() => SceneLoader.GetActiveScene().name == "Lobby", what: "the lobby");
        // The second run comes up in the lobby rather than the board, so the board has to be
        // loaded by hand here.
        Cubeshot.Game.Framework.Loading.LoadScene.loadNewScene("Game");
        game.Advance(2f);

        var names = File.ReadAllLines(Path.Combine(game.DataFolder, AdsEventLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        Assert.Equal(2, names.Count(n => n == AdsRecordNames.Init));
        // Two openings with three listeners each give 6, as the restart keeps the first run's
        // lines in the file.
        Assert.Equal(6, names.Count(n => n == AdsRecordNames.Listener));
    }

    private static List<T> GameObjectsWith<T>() where T : Component =>
        SceneLoader.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>()).ToList();
}
