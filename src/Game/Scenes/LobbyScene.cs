using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Saving;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Settings;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes;

/// <summary>The start screen: the table with a few resting cubes behind the title, and the play
/// button that opens the game. The bottom row holds the buttons later features add.</summary>
public static class LobbyScene
{
    public const string Name = nameof(SceneName.Lobby);

    public static void Build(Scene scene)
    {
        Stage.BuildCamera(new Vector3(0, 6.5f, -10.5f), new Vector3(0, 0, 2.5f));
        Stage.BuildTable();
        LobbyCubes.Place();

        var canvas = UiObject.CreateCanvas("Lobby Canvas");
        var top = UiBuilder.Node("Title Plate", canvas.transform, Anchor.Top, new Vector2(0, 200), new Size(640, 250));
        UiBuilder.Box(top, Palette.Sky.WithAlpha(0.72f), 48f, raycast: false);
        var title = UiBuilder.Node("Title", top.transform, new Anchor(0.5f, 0.4f), Vector2.Zero, new Size(600, 130));
        UiBuilder.Label(title, "Cubeshot", 112, Palette.Gold);
        var tagline = UiBuilder.Node("Tagline", top.transform, new Anchor(0.5f, 0.78f), Vector2.Zero, new Size(560, 50));
        UiBuilder.Localise(UiBuilder.Label(tagline, "", 36, Palette.Light, style: FontStyle.Regular), "k_lobby_tagline");

        var play = UiBuilder.Button(canvas.transform, "Play Button", "", Anchor.Bottom, new Vector2(0, -250), new Size(420, 130), Palette.Primary,
            () => LoadScene.loadNewScene(nameof(SceneName.Game)));
        play.gameObject.AddComponent<Pulse>();
        // The first key or gamepad button on the lobby lands here.
        play.gameObject.AddComponent<Framework.Panels.MainAction>();
        if (GameEntry.Settings.Autoplay) play.gameObject.AddComponent<Cubeshot.Game.Board.LobbyAutoplay>();
        UiBuilder.Localise(play.GetComponentInChildren<Text>()!, "k_lobby_play");

        SaveNoticeBlock.Build(SaveNotice.Build(canvas.transform));

        var bar = UiBuilder.Node("Feature Bar", canvas.transform, Anchor.Bottom, new Vector2(0, -100), new Size(640, 110));
        UiBuilder.Rect(bar).pivot = new Vector2(0.5f, 0.5f);

        // Settings, rules and the testers' panel; the gear and the question mark in the top-right corner.
        SettingsBlock.Build(canvas.transform, Anchor.TopRight, new Vector2(-140, 56), new Vector2(-52, 56));
    }
}
