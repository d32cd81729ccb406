/*
 * Drives the board's pop-ups by keyboard and pointer on a CashBoard. The theory opens each entry
 * of Panels by name, lets it settle, then presses Tab around the whole focus order and compares
 * what was reached with the controls that Shows and the navigation filter call pressable. The
 * other tests look at the reward pop-up alone: its delayed close button must stay out of the Tab
 * order until it appears, and its claim must pay once even when several presses arrive in a single
 * frame.
 */
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Settings;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Panels;

/// <summary>
/// Every pop-up of the board, opened as the game opens it: its main action has the focus, and Tab
/// reaches every control of it that shows and takes presses, and nothing beneath it.
/// </summary>
[Collection("Game")]
public sealed class PanelReachTests
{
    /// <summary>
    /// The control instances are looked up inside the lambdas, when a test runs them. The array
    /// itself is built once, before a board exists, so reading the instances here directly would
    /// fail.
    /// </summary>
    private static readonly (string Name, Action Open)[] Panels =
    [
        ("paypal shop", () => PaypalShopControl.instance!.ShowPpShop()),
        ("paypal redeem page", () => PaypalShopControl.instance!.ShowRedeemShopPp("pp200")),
        ("amazon shop", () => AmazonShopControl.instance!.ShowAmaShop()),
        ("amazon redeem page", () => AmazonShopControl.instance!.ShowRedeemShopAma("iphone12")),
        ("account form", () => EmailControl.instance!.ShowEmail("pp200", PriceType.Paypal, false)),
        ("cash-out", () => CashOutControl.instance!.ShowCashOut("pp200", false)),
        ("special event", () => SpecialControl.instance!.ShowSpecialEvent()),
        ("free money", () => PaypalPublicControl.instance!.ShowGetPp(false, 500, PriceType.Paypal)),
        ("video money", () => PaypalPublicControl.instance!.ShowGetPp(true, 500, PriceType.Paypal)),
        ("rating", () => PaypalPublicControl.instance!.ShowRate()),
        ("bonus", () => PaypalManager.instance!.ShowBonus()),
        ("chest", () => ChestControl.instance!.ShowChest(3)),
        ("gift boxes", () => GiftBoxsControl.instance!.ShowGiftBoxs()),
        ("lucky draw", () => LuckyDrawControl.instance!.Show()),
        ("sign-in", () => SignControl.instace!.ShowSign()),
        ("new cube", () => NewCubeControl.instance!.ShowNewCube()),
        ("lose", () => LoseControl.instance!.ShowGameLose(new GameObject("Crossed Cube"))),
        ("settings", () => SettingControl.instance!.ShowSetting()),
        ("rules", () => RuleControl.instance!.show()),
        ("testers", () =>
        {
            // This panel opens only after repeated calls, so the count is taken from DebugManager
            // and follows it if it changes.
            for (var i = 0; i < DebugManager.TapsToOpen; i++) DebugManager.instance!.ShowDebug();
        }),
    ];

    /// <summary>
    /// Only the name goes into the theory data, which keeps the case readable in the test list; the
    /// action is found again from it.
    /// </summary>
    public static TheoryData<string> Names() => new(Panels.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_main_action_has_the_focus_and_tab_reaches_every_control_of_the_pop_up(string name)
    {
        using var b = new CashBoard(debug: name == "testers");
        // Single throws when a name is missing or used twice, so names in Panels must be unique.
        Panels.Single(p => p.Name == name).Open();
        // Long enough for the opening clip, a close button's delay and the lucky draw's run.
        b.Game.Advance(8f);
        var top = OpenPanels.Topmost(new List<ClipAnimation>());
        Assert.NotNull(top);
        var focus = EventSystem.current.currentSelectedGameObject;
        // The message lists each selectable with its interactable state and whether the event
        // system can focus it, which usually shows why the focus went elsewhere.
        Assert.True(focus is not null && focus.transform.IsChildOf(top.transform), $"focus on {focus?.name ?? "nothing"} in {top.name}: {string.Join(",", top.GetComponentsInChildren<Selectable>().Select(s => $"{s.name}/{s.IsInteractable()}/{EventSystem.current.CanFocus(s)}"))}");

        // These are the controls Tab is expected to visit. One that is disabled, opted out of
        // automatic navigation or not visible is left out, so it may be skipped without failing
        // the test.
        var pressable = top.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable() && s.navigationMode == Selectable.NavigationMode.Automatic && Shows(s))
            .Select(s => s.gameObject).ToHashSet();
        // The starting control is not put in up front; it is added when the round returns to it.
        // With two controls A and B and the focus on A, the first Tab adds B, the second adds A
        // and ends the loop. The limit of 60 stops a round that never comes back.
        var reached = new HashSet<GameObject>();
        // Round the Tab order once: until the focus is back where it started.
        for (var i = 0; i < 60 && (i == 0 || EventSystem.current.currentSelectedGameObject != focus); i++)
        {
            // Press and release each get a frame of their own, so every pass of the loop is a
            // separate key press.
            b.Game.Backend.SetKey(KeyCode.Tab, true);
            b.Game.Step();
            b.Game.Backend.SetKey(KeyCode.Tab, false);
            b.Game.Step();
            var now = EventSystem.current.currentSelectedGameObject!;
            // Checked after each press, so the failure names the first control outside the pop-up
            // that took the focus.
            Assert.True(now.transform.IsChildOf(top.transform), $"Tab left the pop-up for {now.name}");
            reached.Add(now);
        }
        // One list serves all the raycasts; it is only read for the failure text.
        var hits = new List<RaycastResult>();
        // For each control that Tab missed, the text names up to three objects hit at its centre,
        // which tells whether something lies over it.
        Assert.Empty(pressable.Except(reached).Select(g =>
        {
            EventSystem.current.RaycastAll(((RectTransform)g.transform).GetScreenRect().center, hits);
            return $"{g.name} under {string.Join(",", hits.Take(3).Select(h => h.gameObject!.name))}";
        }));
    }

    [Fact]
    public void A_close_button_on_its_delay_takes_no_focus_and_takes_it_once_shown()
    {
        using var b = new CashBoard();
        b.Popup.ShowGetPp(false, 500, PriceType.Paypal);
        // Still inside the close button's delay, as the next assertion confirms.
        b.Game.Advance(0.8f);
        Assert.False(b.Popup.bt_close.gameObject.activeSelf);
        var seen = new HashSet<string>();
        for (var i = 0; i < 3; i++)
        {
            b.Game.Backend.SetKey(KeyCode.Tab, true);
            b.Game.Step();
            b.Game.Backend.SetKey(KeyCode.Tab, false);
            b.Game.Step();
            seen.Add(EventSystem.current.currentSelectedGameObject!.name);
        }
        // Three presses gave one name, so Tab comes back to the claim button each time while the
        // close button is hidden.
        Assert.Equal(["Free Button"], seen);

        b.Game.RunUntil(() => b.Popup.bt_close.gameObject.activeSelf, PaypalPublicControl.CloseButtonDelay + 1f, "the close button");
        b.Game.Backend.SetKey(KeyCode.Tab, true);
        b.Game.Step();
        b.Game.Backend.SetKey(KeyCode.Tab, false);
        b.Game.Step();
        // One press is enough, since the close button is now the next stop after the claim.
        Assert.Equal("Close Button", EventSystem.current.currentSelectedGameObject!.name);
    }

    [Theory]
    [InlineData("click then Enter")]
    [InlineData("Enter then click")]
    [InlineData("Enter twice")]
    public void The_claim_pays_once_when_a_click_and_keys_fall_in_one_frame(string order)
    {
        using var b = new CashBoard();
        b.Popup.ShowGetPp(false, 500, PriceType.Paypal);
        // Enter acts on the focused control, so the keys mean nothing for this test until the
        // claim has the focus.
        b.Game.RunUntil(() => EventSystem.current.currentSelectedGameObject == b.Popup.bt_freeGetPp.gameObject, 3f, "the claim to take the focus");
        b.Game.Advance(0.5f);
        // Read before the presses, because the payment is judged as a difference from this
        // balance.
        var before = GameBean.playerPaypal;
        var at = ((RectTransform)b.Popup.bt_freeGetPp.transform).GetScreenRect().center;
        void Click()
        {
            // Press and release are only queued here. Nothing is delivered until the single Step
            // after the switch, which puts both inputs into the same frame.
            b.Game.Backend.QueuePointer(true, at);
            b.Game.Backend.QueuePointer(false, at);
        }
        void Enter()
        {
            b.Game.Backend.QueueKey(KeyCode.Return, true);
            b.Game.Backend.QueueKey(KeyCode.Return, false);
        }
        switch (order)
        {
            case "click then Enter": Click(); Enter(); break;
            case "Enter then click": Enter(); Click(); break;
            // Stands for the "Enter twice" case.
            default: Enter(); Enter(); break;
        }
        b.Game.Step();
        b.Game.RunUntil(() => !b.Popup.IsGetPpShowing, 5f, "the pop-up to close");
        // Leaves time for a second payment to arrive late, after the pop-up has closed.
        b.Game.Advance(3f);
        // A claim counted twice would give 1000 more instead of 500.
        Assert.Equal(before + 500, GameBean.playerPaypal);
    }

    /// <summary>Whether a player sees the control: its own graphic is drawn, inside the window.</summary>
    private static bool Shows(Selectable s)
    {
        // A control without a target graphic counts as unseen, as does one whose graphic is
        // disabled or almost fully transparent.
        if (s.targetGraphic is not { } g || !g.isActiveAndEnabled || g.color.a <= 0.01f) return false;
        var r = ((RectTransform)s.transform).GetScreenRect();
        // Only the centre has to lie inside the 720 by 1280 window. A button centred at x = 700
        // counts even if its edge runs past 720, while one centred at x = -40 does not.
        return r.width > 0 && r.center.X > 0 && r.center.X < 720 && r.center.Y > 0 && r.center.Y < 1280;
    }
}
