using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Framework;
using Cubeshot.Game.Scenes.Board;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes;

/// <summary>
/// The board scene, all of it: every object it holds, every controller on them and how they are
/// wired. The builders under Scenes/Board make the looks (meshes, panels, labels) and hand back
/// what the controllers need; the controllers are added and connected only here.
/// </summary>
public static class GameScene
{
    public const string Name = nameof(SceneName.Game);

    /// <summary>The HUD is the bottom layer; the board's pop-ups sit above it.</summary>
    public const int HudSortOrder = 0;
    public const int PanelSortOrder = 20;

    public static void Build(Scene scene)
    {
        // The stage: the camera behind and above the launch point, the table, the guard walls.
        var launch = GameManager.ShootBaseRest;
        var camera = Stage.BuildCamera(launch + new Vector3(0, 5.6f, -5.2f), launch + new Vector3(0, 0, 6.5f));
        Stage.BuildTable();
        BoardLayout.BuildGuards();

        // The lose line: a trigger across the table that reports the cubes crossing it.
        var deadLine = BoardLayout.BuildLoseLine();
        deadLine.gameObject.AddComponent<DeadControl>();

        // The board controller with its launch point, container, start positions and cube template.
        var boardView = BoardLayout.Build();
        var board = boardView.Root.AddComponent<GameManager>();
        board._camera = camera;
        board.trans_shootBase = boardView.ShootBase;
        board.trans_boxParent = boardView.Container;
        board.obj_shootLine = boardView.AimLine;
        board.pre_box = CubeTemplate.Register();
        board.initBoxPos = boardView.StartPositions;
        board._mList_color = new Material[CubeLevels.Count];
        board._mList_number = new Material[CubeLevels.Count];
        for (var level = 0; level < CubeLevels.Count; level++)
        {
            board._mList_color[level] = CubeMaterials.Body(level);
            board._mList_number[level] = CubeMaterials.Number(level);
        }
        boardView.Root.AddComponent<KeyboardAim>();
        if (GameEntry.Settings.Autoplay) boardView.Root.AddComponent<BoardAutoplay>();

        // The redeem states: the table and every entry's state, filled once per run.
        new GameObject("PaypalDataManager").AddComponent<PaypalDataManager>();

        // The ads: the facade and the SDK glue, once per board.
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsPlatform>();
        ads.AddComponent<AppsFlyerControl>();

        // The HUD: drag surface, level bar, idle hint, cash-mode menu, sign-in and event buttons.
        var hudCanvas = UiObject.CreateCanvas("HUD Canvas", HudSortOrder);
        var hudView = BoardHud.Build(hudCanvas);
        var hud = hudView.Root.AddComponent<UIControl>();
        hud.graphicRaycaster = hudCanvas.GetComponent<GraphicRaycaster>();
        hud.i_progress = hudView.ProgressFill;
        hud._uiBoxLight = hudView.SlotHighlight;
        hud._uiBoxs = hudView.Slots;
        hud.t_moveTips = hudView.MoveTips;
        hud.view_ppMenu = hudView.CashMenu.Root;
        hud.bt_sign = hudView.SignButton.gameObject;
        hudView.SignButton.onClick.AddListener(hud.Click_Sign);
        hud.bt_24 = hudView.SpecialButton.gameObject;
        hudView.SpecialButton.onClick.AddListener(hud.Click_24);
        hud.t_24Timer = hudView.SpecialTimer;
        hud.trans_rewardTips = hudView.RewardTips;
        var balances = hudView.CashMenu.Root.AddComponent<CashMenuBalances>();
        balances.t_paypal = hudView.CashMenu.Paypal;
        balances.t_amazon = hudView.CashMenu.Amazon;
        var saveNotice = hudView.SaveNotice.Root.AddComponent<SaveNoticeControl>();
        saveNotice.view_notice = hudView.SaveNotice.Strip;
        saveNotice.t_notice = hudView.SaveNotice.Label;

        // The board's pop-ups: the lose panel with revive, and the new-cube notice.
        var panelCanvas = UiObject.CreateCanvas("Board Panel Canvas", PanelSortOrder);
        hud.graphicRaycaster2 = panelCanvas.GetComponent<GraphicRaycaster>();

        var loseView = BoardPanels.BuildLosePanel(panelCanvas);
        var lose = UiObject.Create("Lose Control", panelCanvas.transform).AddComponent<LoseControl>();
        lose.p_lose = new Panel(loseView.Root, loseView.Animation);
        lose._uiBoxControl = loseView.Cube;
        lose._deadCollider = deadLine;
        loseView.Revive.onClick.AddListener(lose.Click_Revive);
        loseView.GiveUp.onClick.AddListener(lose.CloseGameLose);

        var noticeView = BoardPanels.BuildNewCubeNotice(panelCanvas);
        var notice = UiObject.Create("New Cube Control", panelCanvas.transform).AddComponent<NewCubeControl>();
        notice.p_newcube = new Panel(noticeView.Root, noticeView.Animation);
        notice._uiBoxControl = noticeView.Cube;
    }
}
