using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Settings;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Window;

/// <summary>
/// Every panel of the board, opened in a real window in every language with the largest balances
/// and photographed, for a person to judge. It runs only when CUBESHOT_PANEL_SHOTS names a folder
/// for the pictures (CUBESHOT_PANEL_LANGS, comma-separated language names, narrows the languages;
/// CUBESHOT_PANEL_ONLY, comma-separated shot names, narrows the panels; CUBESHOT_PANEL_FOCUS=1 shows
/// the focus ring where a keyboard player would find it).
/// </summary>
[Collection("Game")]
public sealed class PanelShots
{
    private const float FrameTime = 1f / 60f;

    private const string FolderVariable = "CUBESHOT_PANEL_SHOTS";

    /// <summary>
    /// An unset or empty filter keeps all languages but tuerqi, which stays out even when named.
    /// Names are compared exactly, case and spaces included: "bx,yn" selects two.
    /// </summary>
    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        var only = Environment.GetEnvironmentVariable("CUBESHOT_PANEL_LANGS");
        foreach (var language in Enum.GetValues<Language>().Where(l => l != Language.tuerqi))
            if (string.IsNullOrEmpty(only) || only.Split(',').Contains(language.ToString())) data.Add(language);
        return data;
    }

    internal static IEnumerable<(string Name, Action Open)> Shots(Language language)
    {
        var ppKey = PaypalDataManager.redeemDatas.Values.First(r => r.cardIconId != 1).key;
        var amaKey = PaypalDataManager.redeemDatas.Values.FirstOrDefault(r => r.cardIconId == 1)?.key ?? ppKey;
        yield return ("hud", () => TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete")));
        yield return ("pp-shop", () => PaypalShopControl.instance!.ShowPpShop());
        // The pages as a player reaches them: a prize ready and short of videos, a submitted one.
        yield return ("pp-redeem", () =>
        {
            Put(ppKey, RedeemStatus.Ready);
            PaypalShopControl.instance!.ShowRedeemShopPp(ppKey);
        });
        yield return ("pp-progress", () =>
        {
            Put(ppKey, RedeemStatus.InLine);
            PaypalShopControl.instance!.ShowRedeemShopPp(ppKey);
        });
        yield return ("ama-shop", () => AmazonShopControl.instance!.ShowAmaShop());
        yield return ("ama-redeem", () =>
        {
            Put(amaKey, RedeemStatus.Ready);
            AmazonShopControl.instance!.ShowRedeemShopAma(amaKey);
        });
        yield return ("email", () => EmailControl.instance!.ShowEmail(ppKey, PriceType.Paypal, false));
        yield return ("email-ama", () => EmailControl.instance!.ShowEmail(amaKey, PriceType.Amazon, false));
        yield return ("cash-out", () => CashOutControl.instance!.ShowCashOut(ppKey, false));
        yield return ("special", () => SpecialControl.instance!.ShowSpecialEvent());
        yield return ("money", () => PaypalPublicControl.instance!.ShowGetPp(true, 99999, PriceType.Paypal));
        yield return ("money-ama", () => PaypalPublicControl.instance!.ShowGetPp(false, 99999, PriceType.Amazon));
        yield return ("rate", () => PaypalPublicControl.instance!.ShowRate());
        yield return ("bonus", () =>
        {
            PaypalDataManager.SetRedeemBeanStatus(ppKey, RedeemStatus.UnderReview);
            PaypalDataManager.SetRedeemBeanStatus(amaKey, RedeemStatus.InLine);
            PaypalManager.instance!.ShowBonus();
        });
        yield return ("chest", () => ChestControl.instance!.ShowChest(3));
        yield return ("gifts", () => GiftBoxsControl.instance!.ShowGiftBoxs());
        yield return ("lucky", () => LuckyDrawControl.instance!.Show());
        yield return ("sign", () => SignControl.instace!.ShowSign());
        yield return ("new-cube", () => NewCubeControl.instance!.ShowNewCube());
        yield return ("lose", () => LoseControl.instance!.ShowGameLose(new GameObject("Crossed Cube")));
        yield return ("toasts", ShowToasts);
        // A refused claim: its toast over the page whose button was pressed.
        yield return ("toast-redeem", () =>
        {
            Put(ppKey, RedeemStatus.Ready);
            PaypalShopControl.instance!.ShowRedeemShopPp(ppKey);
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
        });
        yield return ("ad-video", () => AppsFlyerControl.Sdk.ShowRewardedVideo(""));
        yield return ("ad-interstitial", () => AppsFlyerControl.Sdk.ShowInterstitial(""));
        if (language == Language.bx) yield return ("real", () => RealMoneyControl.instance!.ShowReal());
        yield return ("settings", () => SettingControl.instance!.ShowSetting());
        yield return ("settings-list", () => SettingControl.instance!.ShowSetting());
        yield return ("rules", () => RuleControl.instance!.show());
        yield return ("rules-end", () =>
        {
            RuleControl.instance!.show();
            if (GameObject.Find("Settings Canvas/Rule Panel/Card/Scroll View")?.GetComponent<ScrollRect>() is { } scroll)
                scroll.verticalNormalizedPosition = 0f;
        });
        yield return ("tester", () =>
        {
            for (var i = 0; i < DebugManager.TapsToOpen; i++) DebugManager.instance!.ShowDebug();
        });
    }

    /// <summary>Puts a prize in a state, with five hours left on its timer and no video counted.</summary>
    private static void Put(string key, int status)
    {
        var bean = PaypalDataManager.redeemBeans[key];
        bean.status = status;
        bean.queueCount = 4321;
        bean.watchAdsCount = 0;
        bean.dt_timer = FrameworkInit.GetNowTime().AddHours(5);
    }

    /// <summary>What a shot does once its panel has finished opening, as a player would then.</summary>
    private static readonly Dictionary<string, Action> ThenOpened = new()
    {
        ["settings-list"] = () => SettingControl.instance!.ddLanguage.Show(),
    };

    [WindowTheory(NeedsVariable = FolderVariable)]
    [MemberData(nameof(Languages))]
    public void Every_panel_in_every_language(Language language)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable)!;
        Directory.CreateDirectory(folder);
        using var data = new TempFolder();
        using var backend = new RaylibBackend("Cubeshot panels", 540, 960);
        var runtime = Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            Clock = new ManualClock(new DateTime(2026, 5, 20, 9, 30, 0, DateTimeKind.Local)),
            Seed = 7,
            DataFolder = data.Path,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSink = (_, _) => { },
            RenderFrames = true,
        });
        try
        {
            // With --debug, so that the testers' panel can be photographed too.
            // Through the boot object and the loading screen, as the game starts: a board opened
            // directly would make its boot object later, on first use, and read the data anew.
            GameEntry.Start(new LaunchSettings { LoadingDelay = false, CashMode = true, AdSeconds = 1f, Debug = true },
                new DesktopHost(true, true, () => "US"));
            void Step(int frames) { for (var i = 0; i < frames; i++) runtime.RunFrame(FrameTime); }
            Step(150);
            // Set again before every shot: a panel along the way may reload the player's data.
            void Dress()
            {
                LanguageMananger.ChangeLanguage(language);
                GameBean.playerPaypal = int.MaxValue;
                GameBean.playerAmazon = int.MaxValue;
                GameBean.playerGold = 987654321;
                GameBean.playerGem = 98765;
                PaypalManager.instance!.SetPaypalUpdate(true);
                PaypalManager.instance!.SetAmazonUpdate(true);
                Step(10);
            }
            var only = Environment.GetEnvironmentVariable("CUBESHOT_PANEL_ONLY");
            var ring = Environment.GetEnvironmentVariable("CUBESHOT_PANEL_FOCUS") == "1";
            foreach (var (name, open) in Shots(language))
            {
                if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(name)) continue;
                Dress();
                open();
                Step(50);
                if (ThenOpened.TryGetValue(name, out var then))
                {
                    then();
                    Step(10);
                }
                if (ring) EventSystem.current.focusVisible = true;
                Step(1);
                backend.RequestScreenshot(Path.Combine(folder, $"{language}-{name}.png"));
                Step(1);
                CloseAll();
                Step(5);
            }
        }
        finally
        {
            runtime.Shutdown();
            HostBridge.Current = null;
        }
    }

    /// <summary>The short-lived lines at once: a tip, both plus-amounts and the withdrawal banner.</summary>
    private static void ShowToasts()
    {
        TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
        PaypalManager.instance!.SpawnAddAmaText(PriceType.Paypal, 999999);
        PaypalManager.instance!.SpawnAddAmaText(PriceType.Amazon, 999999);
        // The banner is left out when there is no HUD or it has no banner prefab. The copy goes
        // under trans_rewardTips, or under the HUD itself if that is null.
        if (UIControl.instance is { pre_rewardTips: { } banner } hud)
            EngineObject.Instantiate(banner, hud.trans_rewardTips ?? hud.transform).SetActive(true);
    }

    /// <summary>Puts every open panel away at once, without its closing clip or its side effects.</summary>
    internal static void CloseAll()
    {
        SettingControl.instance?.ddLanguage.Hide();
        foreach (var name in new[] { "Board Panel Canvas", "Reward Canvas", "Settings Canvas" })
        {
            if (GameObject.Find(name) is not { } canvas) continue;
            foreach (var child in canvas.transform.Children.ToList())
                if (child.gameObject.activeSelf && child.gameObject.GetComponent<Cubeshot.Platform.UI.CanvasGroup>() is not null)
                    child.gameObject.SetActive(false);
        }
        GameManager.instance?.SetClockPause(false);
    }
}
