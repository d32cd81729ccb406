using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Bonus;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.RewardTips;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.SpecialEvent;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Saving;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.Settings;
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

    /// <summary>The reward layer sits between them: icons fly over the HUD, pop-ups cover both.</summary>
    public const int RewardSortOrder = 10;

    public static void Build(Scene scene)
    {
        // The stage: the camera high behind the launch point, far enough back that the portrait view
        // holds the whole table and the launch cube at either end of the aim; the table; the guard walls.
        var launch = GameManager.ShootBaseRest;
        var camera = Stage.BuildCamera(launch + new Vector3(0, 11f, -6.8f), launch + new Vector3(0, 0, 6.5f));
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
        hudView.CashMenu.History.onClick.AddListener(() => PaypalManager.instance?.ShowBonus());
        hud.bt_sign = hudView.SignButton.gameObject;
        hudView.SignButton.onClick.AddListener(hud.Click_Sign);
        hud.bt_24 = hudView.SpecialButton.gameObject;
        hudView.SpecialButton.onClick.AddListener(hud.Click_24);
        hud.t_24Timer = hudView.SpecialTimer;
        hud.trans_rewardTips = hudView.RewardTips;
        var saveNotice = hudView.SaveNotice.Root.AddComponent<SaveNoticeControl>();
        saveNotice.view_notice = hudView.SaveNotice.Strip;
        saveNotice.t_notice = hudView.SaveNotice.Label;

        // The reward layer: balance counters, plus-amounts, reward-box bar and bonus history. The
        // first board of a run makes it and it stays across scene changes; a later board finds it.
        if (PaypalManager.instance is not { IsDestroyed: false }) BuildRewardLayer();

        // The board's pop-ups: the lose panel with revive, and the new-cube notice.
        var panelCanvas = UiObject.CreateCanvas("Board Panel Canvas", PanelSortOrder);
        hud.graphicRaycaster2 = panelCanvas.GetComponent<GraphicRaycaster>();

        var loseView = LosePanel.Build(panelCanvas);
        var lose = UiObject.Create("Lose Control", panelCanvas.transform).AddComponent<LoseControl>();
        lose.p_lose = new Panel(loseView.Root, loseView.Animation);
        lose._uiBoxControl = loseView.Cube;
        lose._deadCollider = deadLine;
        loseView.Revive.onClick.AddListener(lose.Click_Revive);
        loseView.GiveUp.onClick.AddListener(lose.CloseGameLose);

        var noticeView = NewCubeNotice.Build(panelCanvas);
        var notice = UiObject.Create("New Cube Control", panelCanvas.transform).AddComponent<NewCubeControl>();
        notice.p_newcube = new Panel(noticeView.Root, noticeView.Animation);
        notice._uiBoxControl = noticeView.Cube;

        BuildShops(panelCanvas, hudView.Root.transform);

        // The money pop-up and the rating prompt, on the pop-up layer.
        var offerView = MoneyPopup.BuildOffer(panelCanvas);
        var rateView = MoneyPopup.BuildRate(panelCanvas);
        var popup = UiObject.Create("Paypal Public Control", panelCanvas.transform).AddComponent<PaypalPublicControl>();
        popup.p_ppGet = new Panel(offerView.Root, offerView.Animation);
        popup.i_iconPp = offerView.PaypalIcon;
        popup.i_iconAma = offerView.AmazonIcon;
        popup.t_GetMoney = offerView.Amount;
        popup.t_haveMoney = offerView.Balance;
        popup.t_get = offerView.VideoLabel;
        popup.t_freeGet = offerView.FreeLabel;
        popup.bt_adsGetPp = offerView.VideoClaim;
        popup.bt_freeGetPp = offerView.FreeClaim;
        popup.bt_close = offerView.Close;
        popup.i_mask = offerView.Mask;
        popup.c_ppMoneyGet = MoneyPopup.PaypalAmount;
        popup.c_amMoneyGet = MoneyPopup.AmazonAmount;
        popup.c_ppMoneyHave = Palette.Ink;
        popup.c_amMoneyHave = Palette.Ink;
        popup.c_ppBt = Palette.Light;
        popup.c_amBt = Palette.Light;
        offerView.VideoClaim.onClick.AddListener(popup.Click_AdsGetPp);
        offerView.FreeClaim.onClick.AddListener(popup.CallAds_GetPp);
        offerView.Close.onClick.AddListener(() => popup.Click_CloseGetPp(true));
        popup.p_rate = new Panel(rateView.Root, rateView.Animation);
        popup.bt_rate = rateView.Rate;
        popup.bt_rateClose = rateView.Close;
        popup.t_rateBonus = rateView.Bonus;
        rateView.Rate.onClick.AddListener(popup.Click_Rate);
        rateView.Close.onClick.AddListener(popup.CloseRate);
        if (GameEntry.Settings.Autoplay) popup.gameObject.AddComponent<PopupAutoplay>();

        // The bonus features of cash mode: the key chest behind the HUD's chest button, the balloon
        // that drifts over the board and opens the gift boxes, and the HUD's withdrawal banners.
        hud.pre_rewardTips = RewardTipsTemplate.Register();
        var chestView = ChestPanel.Build(panelCanvas);
        var chest = UiObject.Create("Chest Control", panelCanvas.transform).AddComponent<ChestControl>();
        chest.p_chestChoose = new Panel(chestView.Root, chestView.Animation);
        chest.t_info = chestView.Info;
        chest.i_ppIcon = chestView.PrizeIcon;
        chest.boxList = chestView.Boxes;
        chest.i_progress = chestView.ProgressFill;
        chest.t_progress = chestView.Progress;
        chest.i_keyBack = chestView.KeyRow;
        chest.i_keyList = chestView.Keys;
        chest.i_keyGuang = chestView.KeyGlows;
        chest.bt_freeKey = chestView.FreeKey;
        chest.t_getkey = chestView.FreeKeyLabel;
        chest.bt_close = chestView.Close;
        chestView.FreeKey.onClick.AddListener(chest.Click_AdsGetKey);
        chestView.Close.onClick.AddListener(chest.CloseChest);
        var chestButton = ChestPanel.BuildHudButton(hudView.Root.transform);
        chest.bt_chest = chestButton.gameObject;
        chestButton.onClick.AddListener(chest.Click_Chest);

        var giftView = GiftBoxPanel.Build(panelCanvas);
        var gifts = UiObject.Create("Gift Boxs Control", panelCanvas.transform).AddComponent<GiftBoxsControl>();
        gifts.p_giftBoxs = new Panel(giftView.Root, giftView.Animation);
        gifts.t_collectInfo = giftView.CollectInfo;
        gifts.i_progress = giftView.ProgressFill;
        gifts.t_progress = giftView.Progress;
        gifts.boxsList = giftView.Boxes;
        gifts.bt_closeGift = giftView.Close.gameObject;
        giftView.Close.onClick.AddListener(() => gifts.CloseGiftBoxs(true));
        var balloon = GiftBoxPanel.BuildBalloon(hudView.Root.transform);
        gifts.bt_balloon = balloon.Button.gameObject;
        gifts.doTP_balloon = balloon.Path;
        balloon.Button.onClick.AddListener(gifts.ShowGiftBoxs);
        if (GameEntry.Settings.Autoplay) gifts.gameObject.AddComponent<BonusAutoplay>();

        // The lucky draw: the strip of multiplier cards and its claim behind a video.
        var drawView = LuckyDrawPanel.Build(panelCanvas);
        var draw = UiObject.Create("Multiplier Draw Control", panelCanvas.transform).AddComponent<LuckyDrawControl>();
        draw.p_luckyDraw = new Panel(drawView.Root, drawView.Animation);
        draw._itemMultipleList = drawView.Cards;
        draw.i_iconPp = drawView.PaypalIcon;
        draw.i_iconAma = drawView.AmazonIcon;
        draw.t_value = drawView.Amount;
        draw.t_multiple = drawView.Multiple;
        draw.bt_adsGetMore = drawView.Claim;
        draw.bt_close = drawView.Close.gameObject;
        drawView.Claim.onClick.AddListener(draw.Click_AdsGetMore);
        drawView.Close.onClick.AddListener(draw.Close);
        if (GameEntry.Settings.Autoplay) draw.gameObject.AddComponent<LuckyDrawAutoplay>();

        // The daily sign-in, opened from the HUD's sign-in button.
        var signView = SignPanel.Build(panelCanvas);
        var sign = UiObject.Create("Sign Control", panelCanvas.transform).AddComponent<SignControl>();
        sign.p_sign = new Panel(signView.Root, signView.Animation);
        sign.t_dayName = signView.DayNames;
        sign.t_money = signView.Money;
        sign.i_todayBack = signView.Today;
        sign.i_maskBack = signView.Claimed;
        sign.bt_collect = signView.Collect.gameObject;
        sign.obj_claimed = signView.ClaimedToday;
        signView.Collect.onClick.AddListener(sign.Click_AdsSign);
        signView.Close.onClick.AddListener(sign.CloseSign);
        if (GameEntry.Settings.Autoplay) sign.gameObject.AddComponent<SignAutoplay>();

        // Settings, rules and the testers' panel, above every pop-up; the gear and the question
        // mark sit at the sides below the chest and the real-money buttons, clear of the level
        // bar, the counters and the other HUD buttons. Escape closes the topmost pop-up.
        SettingsBlock.Build(hudView.Root.transform, Anchor.TopLeft, new Vector2(60, 590), new Vector2(660, 590));

        // The pop-ups' texts are laid out while the board is still behind the loading screen, in
        // their own language by then, so that a pop-up's first opening in play builds no layout.
        panelCanvas.gameObject.AddComponent<TextLayoutWarmUp>();
    }

    /// <summary>The redeem shops, the cash-out panel, the special event and the real-money task on
    /// the pop-up layer, with the account form above them all; the HUD gets the task's button.</summary>
    private static void BuildShops(Canvas panelCanvas, Transform hud)
    {
        var row = ShopPanel.RegisterRow();
        var shops = UiObject.Create("Shop Controls", panelCanvas.transform);

        var ppView = ShopPanel.Build(panelCanvas, "Paypal Shop Panel", "k_shop_pp_title", CurrencyIcons.Paypal, withEvent: true);
        var ppShop = shops.AddComponent<PaypalShopControl>();
        WireShop(ppShop, ppView, row);
        ppView.Close.onClick.AddListener(ppShop.Click_ClosePpShop);
        ppView.Event?.onClick.AddListener(ppShop.Click_Activity);

        var amaView = ShopPanel.Build(panelCanvas, "Amazon Shop Panel", "k_shop_ama_title", CurrencyIcons.Amazon, withEvent: false);
        var amaShop = shops.AddComponent<AmazonShopControl>();
        WireShop(amaShop, amaView, row);
        amaView.Close.onClick.AddListener(amaShop.Click_CloseAmaShop);

        var cashView = CashOutPanel.Build(panelCanvas);
        var cashOut = shops.AddComponent<CashOutControl>();
        cashOut.p_cashOut = new Panel(cashView.Root, cashView.Animation);
        cashOut.steps = cashView.Steps;
        cashOut.t_info = cashView.Info;
        cashOut.t_cardPrice = cashView.Price;
        cashOut.t_cashOutEmail = cashView.Account;
        cashView.CashOut.onClick.AddListener(cashOut.Click_CashOut);
        cashView.Rebind.onClick.AddListener(cashOut.Click_Rebind);
        cashView.Close.onClick.AddListener(cashOut.Close_CashOut);

        var specialView = SpecialPanel.Build(panelCanvas);
        var special = shops.AddComponent<SpecialControl>();
        special.p_special = new Panel(specialView.Root, specialView.Animation);
        special.t_timer = specialView.Timer;
        special.t_myMoney = specialView.Target;
        special.t_email = specialView.Account;
        special.view_status12 = specialView.Collecting;
        special.view_status1 = specialView.NoAccount;
        special.view_status2 = specialView.WithAccount;
        special.view_status3 = specialView.Reached;
        special.t_progressPp = specialView.PriceProgress;
        special.i_progressPp = specialView.PriceFill;
        special.t_progressWatch = specialView.VideoProgress;
        special.i_progressWatch = specialView.VideoFill;
        special.t_info_pp = specialView.PriceInfo;
        special.t_info_watch = specialView.VideoInfo;
        specialView.FillIn.onClick.AddListener(special.Click_FillInEmail);
        specialView.Redeem.onClick.AddListener(special.Click_Redeem);
        specialView.Close.onClick.AddListener(special.Close);

        var realView = RealMoneyPanel.Build(panelCanvas);
        var realButton = RealMoneyPanel.BuildHudButton(hud);
        var real = shops.AddComponent<RealMoneyControl>();
        real.p_real = new Panel(realView.Root, realView.Animation);
        real.p_email = new Panel(realView.Email.Root, realView.Email.Animation);
        real.bt_001 = realButton.gameObject;
        real.bt_fillemail = realView.FillEmail;
        real.view_account = realView.Account;
        real.view_status_1 = realView.Status1;
        real.view_status_2 = realView.Status2;
        real.view_status_3 = realView.Status3;
        real.t_account = realView.AccountText;
        real.t_account2 = realView.AccountText2;
        real.t_progress = realView.Progress;
        real.i_progress = realView.ProgressFill;
        real.input_email_1 = realView.Email.First;
        real.input_email_2 = realView.Email.Second;
        realButton.onClick.AddListener(real.ShowReal);
        realView.FillEmail.GetComponent<Platform.UI.Button>()!.onClick.AddListener(real.show_inputEmail);
        realView.Redeem.onClick.AddListener(real.Redeem);
        realView.Close.onClick.AddListener(real.Close);
        realView.Email.Confirm.onClick.AddListener(real.confirm_Email);
        realView.Email.Close.onClick.AddListener(real.closeEmail);

        var emailView = EmailPanel.Build(panelCanvas);
        var email = shops.AddComponent<EmailControl>();
        email.p_email = new Panel(emailView.Root, emailView.Animation);
        email.t_title = emailView.Title;
        email.input_email_1 = emailView.First;
        email.input_email_2 = emailView.Second;
        emailView.Confirm.onClick.AddListener(email.Click_Confirm);
        emailView.Close.onClick.AddListener(email.Click_Close);

        if (GameEntry.Settings.Autoplay) shops.AddComponent<ShopAutoplay>();
    }

    private static void WireShop(RedeemShopControl shop, ShopPanel.ShopView view, Template row)
    {
        shop.p_ppShop = new Panel(view.Root, view.Animation);
        shop.view_shop = view.ListPage;
        shop.view_redeem = view.RedeemPage;
        shop.pre_itemPp = row;
        shop.trans_items = view.Rows;
        shop.t_myMoney = view.Balance;
        shop.t_cardPrice = view.Price;
        shop.t_progressPp = view.PriceProgress;
        shop.i_progressPp = view.PriceFill;
        shop.t_progressWatch = view.VideoProgress;
        shop.i_progressWatch = view.VideoFill;
        shop.t_info_pp = view.PriceInfo;
        shop.t_info_watch = view.VideoInfo;
        shop.steps = view.Steps;
        shop.trailingRow = view.GemRow;
        view.Redeem.onClick.AddListener(shop.Click_Redeem);
    }

    private static void BuildRewardLayer()
    {
        var canvas = UiObject.CreateCanvas("Reward Canvas", RewardSortOrder);
        var view = RewardLayer.Build(canvas);
        var rewards = canvas.gameObject.AddComponent<PaypalManager>();
        rewards.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();
        rewards.view_pp = view.Balances;
        rewards.trans_resPp = view.Paypal.Icon;
        rewards.trans_resPpPos = view.Paypal.Target;
        rewards.t_Pp = view.Paypal.Amount;
        rewards.trans_addPp = view.Paypal.Adds;
        rewards.t_addPp = view.PlusPaypal;
        rewards.trans_resAma = view.Amazon.Icon;
        rewards.trans_resAmaPos = view.Amazon.Target;
        rewards.t_Am = view.Amazon.Amount;
        rewards.trans_addAma = view.Amazon.Adds;
        rewards.t_addAma = view.PlusAmazon;
        view.Paypal.Button.onClick.AddListener(rewards.Click_ResPp);
        view.Amazon.Button.onClick.AddListener(rewards.Click_ResAma);
        rewards._pre_rewardBox = RewardBoxTemplate.Register();
        rewards.trans_boxBar = view.BoxBar;
        rewards.box_pOut = view.BoxOut;
        rewards.box_pList = view.BoxSlotPoints;
        rewards.p_bonus = new Panel(view.Bonus.Root, view.Bonus.Animation);
        rewards.pre_bonus = view.Bonus.Row;
        rewards.cntent_bonus = view.Bonus.Rows;
        rewards.obj_bonusEmpty = view.Bonus.Empty;
        rewards.bonusRowHeight = RewardLayer.BonusRowHeight;
        view.Bonus.Close.onClick.AddListener(rewards.Click_BonusClose);
    }
}
