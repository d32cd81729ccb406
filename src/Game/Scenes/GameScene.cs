using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board;
using Cubeshot.Game.Framework;
using Cubeshot.Game.Scenes.Board;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes;

/// <summary>The board: the camera high behind the launch point, looking along +z at the table, far
/// enough back that the portrait view holds the whole table and the launch cube at either end of the aim;
/// the board controller with its cubes, the lose line, the HUD and the board's pop-ups.</summary>
public static class GameScene
{
    public const string Name = nameof(SceneName.Game);

    /// <summary>Where the waiting cube sits.</summary>
    public static readonly Vector3 LaunchPoint = GameManager.ShootBaseRest;

    /// <summary>The HUD is the bottom layer; the board's pop-ups sit above it.</summary>
    public const int HudSortOrder = 0;
    public const int PanelSortOrder = 20;

    public static void Build(Scene scene)
    {
        var camera = Stage.BuildCamera(LaunchPoint + new Vector3(0, 11f, -6.8f), LaunchPoint + new Vector3(0, 0, 6.5f));
        Stage.BuildTable();
        BoardLayout.BuildGuards();
        var cubeTemplate = CubeTemplate.Register();
        var deadLine = BoardLayout.BuildLoseLine();
        var board = BoardLayout.Build(camera, cubeTemplate);
        if (GameEntry.Settings.Autoplay) board.gameObject.AddComponent<BoardAutoplay>();
        AdsSetup.AddTo(board.gameObject);

        var hudCanvas = UiObject.CreateCanvas("HUD Canvas", HudSortOrder);
        var hud = BoardHud.Build(hudCanvas);
        var panelCanvas = UiObject.CreateCanvas("Board Panel Canvas", PanelSortOrder);
        hud.graphicRaycaster2 = panelCanvas.GetComponent<GraphicRaycaster>();
        BoardPanels.BuildLosePanel(panelCanvas, deadLine);
        BoardPanels.BuildNewCubeNotice(panelCanvas);
    }
}
