using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.RewardTips;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Saving;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Settings;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes;

/// <summary>
/// The board scene as a list of its features, in the order they are made: each block in its
/// feature's folder builds that feature's objects, adds its controllers and wires them, and is
/// handed the canvases and views it builds on.
/// </summary>
public static class GameScene
{
    public const string Name = nameof(SceneName.Game);

    /// <summary>The HUD is the bottom layer; the board's pop-ups sit above it.</summary>
    public const int HudSortOrder = 0;
    public const int PanelSortOrder = 20;

    /// <summary>The reward layer sits between them: icons fly over the HUD, pop-ups cover both.</summary>
    public const int RewardSortOrder = 10;

    public static void Build(Scene scene)
    {
        var autoplay = GameEntry.Settings.Autoplay;
        var camera = BoardBlock.BuildStage();
        var deadLine = LoseBlock.BuildLine();
        BoardBlock.Build(camera, autoplay);

        // The redeem states: the table and every entry's state, filled once per run.
        new GameObject("PaypalDataManager").AddComponent<PaypalDataManager>();
        AdsBlock.Build();

        var hudCanvas = UiObject.CreateCanvas("HUD Canvas", HudSortOrder);
        var (hud, hudView) = HudBlock.Build(hudCanvas);
        SaveNoticeBlock.Build(hudView.SaveNotice);

        // The first board of a run makes the reward layer and it stays across scene changes; a later
        // board finds it.
        if (PaypalManager.instance is not { IsDestroyed: false }) RewardLayerBlock.Build(RewardSortOrder);

        var panelCanvas = UiObject.CreateCanvas("Board Panel Canvas", PanelSortOrder);
        hud.graphicRaycaster2 = panelCanvas.GetComponent<GraphicRaycaster>();
        LoseBlock.BuildPanel(panelCanvas, deadLine);
        NewCubeBlock.Build(panelCanvas);
        BuildShops(panelCanvas, hudView.Root.transform, autoplay);
        RewardPopupBlock.Build(panelCanvas, autoplay);

        // The bonus features of cash mode: the HUD's withdrawal banners, the key chest behind the
        // HUD's chest button, the balloon and its gift boxes, the lucky draw and the daily sign-in.
        RewardTipsBlock.Build(hud);
        ChestsBlock.Build(panelCanvas, hudView.Root.transform);
        GiftBoxesBlock.Build(panelCanvas, hudView.Root.transform, autoplay);
        LuckyDrawBlock.Build(panelCanvas, autoplay);
        SignInBlock.Build(panelCanvas, autoplay);

        // Settings, rules and the testers' panel, above every pop-up; the gear and the question
        // mark sit at the sides below the chest and the real-money buttons, clear of the level
        // bar, the counters and the other HUD buttons. Escape closes the topmost pop-up.
        // The gear and the question mark sit below the side columns (the chest on the left; the event's
        // timer and the real-money task on the right), clear of all of them.
        SettingsBlock.Build(hudView.Root.transform, Anchor.TopLeft, new Vector2(60, 646), new Vector2(660, 646));

        // The pop-ups' texts are laid out while the board is still behind the loading screen, in
        // their own language by then, so that a pop-up's first opening in play builds no layout.
        panelCanvas.gameObject.AddComponent<TextLayoutWarmUp>();
    }

    /// <summary>The redeem shops, the cash-out panel, the special event and the real-money task on
    /// the pop-up layer, with the account form above them all; their controllers share one object.</summary>
    private static void BuildShops(Canvas panelCanvas, Transform hud, bool autoplay)
    {
        var controls = ShopsBlock.Build(panelCanvas);
        CashOutBlock.Build(panelCanvas, controls);
        CashOutEventBlock.Build(panelCanvas, controls);
        RealMoneyBlock.Build(panelCanvas, controls, hud);
        AccountBlock.Build(panelCanvas, controls);
        if (autoplay) ShopsBlock.AddAutoplay(controls);
    }
}
