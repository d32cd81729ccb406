/*
 * Opens one panel at a time in Vietnamese, switches to Russian and looks for Vietnamese money left
 * on the screen. Panels maps a name to the calls that open the panel, Names passes those names to
 * the theory, and the test runs the entry against a fresh ShopBoard. Shown gathers the visible
 * texts before and after the switch.
 */
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy.Shops;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

/// <summary>A language chosen while a panel is open: the panel follows at once, its amounts in the
/// new market's money.</summary>
[Collection("Game")]
public sealed class OpenPanelLanguageTests
{
    /// <summary>
    /// The entries are delegates, so the static instances are looked up only when a test runs one,
    /// after its board is built.
    /// </summary>
    private static readonly Dictionary<string, Action<ShopBoard>> Panels = new()
    {
        ["money"] = s => s.Cash.Popup.ShowGetPp(false, 5000, PriceType.Paypal),
        ["money-ama"] = s => s.Cash.Popup.ShowGetPp(true, 5000, PriceType.Amazon),
        ["lucky"] = _ => LuckyDrawControl.instance!.Show(),
        ["pp-page"] = s => Page(s, "pp500"),
        ["ama-page"] = s => Page(s, "ama800"),
        ["cash-out"] = s => s.Out.ShowCashOut(PaypalDataManager.SpecialKey, false),
        ["special"] = s => s.Event.ShowSpecialEvent(),
        ["gifts"] = _ => GiftBoxsControl.instance!.ShowGiftBoxs(),
        ["chest"] = _ => ChestControl.instance!.ShowChest(3),
        ["sign"] = _ => SignControl.instace!.ShowSign(),
        ["history"] = _ =>
        {
            // The status is set before the page opens, so the history is shown with a redemption
            // under review.
            PaypalDataManager.SetRedeemBeanStatus("pp500", RedeemStatus.UnderReview);
            PaypalManager.instance!.ShowBonus();
        },
    };

    public static TheoryData<string> Names() => new(Panels.Keys);

    private static void Page(ShopBoard s, string key)
    {
        // The bean is made ready before its shop opens and its row is clicked; the row's card icon
        // decides which shop that is.
        ShopBoard.Bean(key).status = RedeemStatus.Ready;
        var shop = s.OpenShop(ShopBoard.Row(key).cardIconId == 1);
        s.Click(s.RowOf(shop, key).gameObject);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_open_panel_follows_a_language_change_at_once(string name)
    {
        using var s = new ShopBoard();
        LanguageMananger.ChangeLanguage(Language.yuen);
        // Both balances are set before the panel opens; at the Vietnamese rate, 123456 hundredths
        // come to 24,691,200.
        GameBean.playerPaypal = 123456;
        GameBean.playerAmazon = 123456;
        Panels[name](s);
        s.Settle();
        // Guards the final check: a panel that failed to open, or showed no money, would leave
        // nothing stale and pass unnoticed.
        Assert.Contains(Shown(), t => t.Contains('₫') || t.Contains("VND", StringComparison.Ordinal));

        LanguageMananger.ChangeLanguage(Language.russian);
        s.Game.Step(2);
        // The same two marks are searched as before the switch, and the leftovers are kept so that
        // the failure message can quote them.
        var stale = Shown().Where(t => t.Contains('₫') || t.Contains("VND", StringComparison.Ordinal)).ToList();
        Assert.True(stale.Count == 0, $"{name} still shows: {string.Join(" | ", stale)}");
    }

    /// <summary>Every text on screen in the board's canvases.</summary>
    private static List<string> Shown()
    {
        var texts = new List<string>();
        // A canvas that is not found is skipped. Texts on inactive objects are left out, since
        // only what the player can see has to follow at once.
        foreach (var canvas in new[] { "Board Panel Canvas", "Reward Canvas", "HUD Canvas" })
            if (GameObject.Find(canvas) is { } root)
                texts.AddRange(root.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text));
        return texts;
    }
}
