/*
 * Compares Escape with the close button by playing each pop-up twice on a fresh board and checking
 * that both runs end in equal Outcome records. Play opens the pop-up, waits until it can be
 * closed, runs the given action and records what is left. The other tests cover Escape where
 * something else has first claim on it: the bare board, an expanded list, a field being typed in
 * and a running video. Whether a pop-up is open is read from the scene by OpenPanels, which relies
 * on the close clip named in EscapeControl.
 */
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Settings;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Settings;

/// <summary>
/// Escape as a player meets it over each pop-up of the board: it does what the pop-up's close
/// button does, and nothing else. Each case is played twice from the same start, once with the
/// close button and once with Escape, and the two games must end alike.
/// </summary>
[Collection("Game")]
public sealed class EscapeTests
{
    /// <summary>How a case opens its pop-up; the panel's name; whether Escape closes it (false: the
    /// pop-up keeps Escape and waits for its own answer).</summary>
    private sealed record Case(string Name, Action<CashBoard> Open, string Panel, bool Closes);

    /// <summary>
    /// Names must be unique, because the theory passes only the name and looks its case up with
    /// Single, which throws on a second match. Panel is the object name that OpenPanels and
    /// CloseButtonOf search for.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("settings", b => SettingControl.instance!.ShowSetting(), "Setting Panel", true),
        new("rules", b => RuleControl.instance!.show(), "Rule Panel", true),
        new("tester panel", OpenTesterPanel, "Debug Panel", true),
        new("money pop-up", b => b.Popup.ShowGetPp(true, 500, PriceType.Paypal), "Money Panel", true),
        new("shop page", b => PaypalShopControl.instance!.ShowPpShop(), "Paypal Shop Panel", true),
        new("chest", b => ChestControl.instance!.ShowChest(3), "Chest Panel", true),
        new("lucky draw", b => LuckyDrawControl.instance!.Show(), "Multiplier Draw Panel", true),
        new("sign-in", b => SignControl.instace!.ShowSign(), "Sign Panel", true),
        new("lose", b => b.Board.Lose.ShowGameLose(b.Board.Board._boxControl!.gameObject), "Lose Panel", false),
        new("new cube", b => NewCubeControl.instance!.ShowNewCube(), "New Cube Panel", false),
        new("rules over settings", b =>
        {
            // Two pop-ups are stacked here and only the upper one is named. If Escape closed the
            // settings beneath as well, the list of open panels would differ from the button run.
            SettingControl.instance!.ShowSetting();
            b.Game.Advance(0.5f);
            RuleControl.instance!.show();
        }, "Rule Panel", true),
    ];

    /// <summary>
    /// The names alone are handed to the test runner, since a Case holds a delegate that cannot be
    /// serialised as test data.
    /// </summary>
    public static TheoryData<string> Panels() => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_over_a_pop_up_does_what_its_close_button_does(string name)
    {
        var c = Cases.Single(x => x.Name == name);
        var byButton = Play(c, b =>
        {
            // There is no close button to compare with in these cases, so the button run does
            // nothing. Equal outcomes then mean that Escape changed nothing either.
            if (!c.Closes) return;
            var close = CloseButtonOf(c.Panel);
            Assert.NotNull(close);
            // Clicks the middle of the button on the screen, as a player would, instead of calling
            // its handler.
            b.Game.Click(((RectTransform)close.transform).GetScreenRect().center);
        });
        var byEscape = Play(c, b => PressEscape(b.Game));

        Assert.Equal(byButton, byEscape);
        // Equal outcomes alone do not say which way the pop-up went. This pins it: a closing
        // pop-up is already gone or on its way out straight after the press, and one that keeps
        // Escape is still open.
        Assert.Equal(!c.Closes, byEscape.OpenRightAfter);
    }

    [Fact]
    public void Escape_on_the_bare_board_opens_the_settings_and_a_second_press_closes_them()
    {
        using var b = new CashBoard();
        Assert.Empty(OpenPanels());
        PressEscape(b.Game);
        b.Game.Advance(0.5f);
        Assert.True(SettingControl.instance!.IsOpen);
        // The clock status is true while the settings hold the game and false again once they have
        // closed; Outcome records the same value as Paused.
        Assert.True(GameManager.instance!.GetClockStatus());
        PressEscape(b.Game);
        b.Game.Advance(0.8f);
        Assert.False(SettingControl.instance.IsOpen);
        Assert.False(GameManager.instance.GetClockStatus());
        Assert.Empty(OpenPanels());
    }

    [Fact]
    public void An_open_language_list_closes_first_and_the_settings_stay()
    {
        using var b = new CashBoard();
        var settings = SettingControl.instance!;
        settings.ShowSetting();
        b.Game.Advance(0.5f);
        settings.ddLanguage.Show();
        b.Game.Step();
        Assert.True(settings.ddLanguage.IsExpanded);
        // Kept to show that Escape only folds the list up and does not pick an entry from it.
        var language = GameBean.gameLanguage;

        PressEscape(b.Game);
        b.Game.Advance(0.5f);
        Assert.False(settings.ddLanguage.IsExpanded);
        Assert.True(settings.IsOpen);
        Assert.Equal(language, GameBean.gameLanguage);

        PressEscape(b.Game);
        b.Game.Advance(0.8f);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void A_field_being_typed_in_takes_Escape_back_to_its_text_and_the_panel_stays()
    {
        using var b = new CashBoard(debug: true);
        OpenTesterPanel(b);
        b.Game.Advance(0.5f);
        var tester = DebugManager.instance!;
        // This is the text the field must return to. The first Escape drops the typed 12 and the
        // focus, and only the second one reaches the panel.
        tester.InputField.text = "5";
        b.Game.ClickObject("Settings Canvas/Debug Panel/Card/Hours Field");
        Assert.True(tester.InputField.isFocused);
        // The typing is queued for the backend's next input, so a step has to follow before the
        // field holds it.
        b.Game.Backend.Next(s => s.Type("12"));
        b.Game.Step();
        Assert.Contains("12", tester.InputField.text);

        PressEscape(b.Game);
        b.Game.Advance(0.5f);
        Assert.Equal("5", tester.InputField.text);
        Assert.False(tester.InputField.isFocused);
        Assert.True(tester.IsOpen);

        PressEscape(b.Game);
        b.Game.Advance(0.8f);
        Assert.False(tester.IsOpen);
    }

    [Fact]
    public void Escape_over_a_video_ends_the_video_early_and_leaves_the_pop_up_beneath_open()
    {
        using var b = new CashBoard();
        b.WaitForVideoReady();
        // Taken before the video so that the end can show that a video cut short pays nothing.
        var before = GameBean.playerPaypal;
        b.Popup.ShowGetPp(true, 500, PriceType.Paypal);
        b.Game.Advance(0.7f);
        Assert.True(b.VideoOffered);
        b.Click(CashBoard.Offer + "Video Button");
        b.Game.Step();
        Assert.Equal(AdKind.Rewarded, b.Sdk.ShowingAd);

        PressEscape(b.Game);
        b.Game.Advance(1.5f);
        Assert.Null(b.Sdk.ShowingAd);
        Assert.Equal(before, GameBean.playerPaypal);
        Assert.True(b.Popup.IsOfferOpen);
        Assert.Contains("Money Panel", OpenPanels());
        // The same press must not also reach the board, where Escape opens the settings.
        Assert.False(SettingControl.instance!.IsOpen);
    }

    /// <summary>What a case leaves behind: the pop-ups open, the balances, the board's clock, any
    /// video, the scene and every stored preference.</summary>
    private sealed record Outcome(bool OpenRightAfter, string Open, string Balances, bool Paused, AdKind? Ad, string Scene, string Prefs);

    /// <summary>
    /// Runs one case on its own board and returns what it left. The board is disposed on return,
    /// before the next run begins, so the outcome holds plain values and strings and no live
    /// objects. Debug is on because the tester panel does not open without it.
    /// </summary>
    private static Outcome Play(Case c, Action<CashBoard> act)
    {
        using var b = new CashBoard(debug: true);
        b.WaitForVideoReady();
        c.Open(b);
        b.Game.Advance(0.7f);
        // Some close buttons show only after a while (the money pop-up's, the lucky draw's after its spin).
        if (c.Closes) b.Game.RunUntil(() => CloseButtonOf(c.Panel) is not null, 15f, "the close button");
        // Without this check, a pop-up that failed to open would leave two equal outcomes and the
        // comparison would pass.
        Assert.Contains(c.Panel, OpenPanels());
        act(b);
        // Must be read before the time below runs, or a late close would look like an immediate
        // one.
        var openRightAfter = OpenPanels().Contains(c.Panel);
        b.Game.Advance(1.5f);
        // Sorted so that the order of storage cannot make equal preferences differ, and joined
        // into one string because a record compares a list by reference.
        var prefs = string.Join("\n", b.Game.Runtime.Prefs.Entries.Select(e => $"{e.Key}={e.Value}").Order());
        return new Outcome(
            openRightAfter,
            string.Join(",", OpenPanels()),
            $"{GameBean.playerPaypal} {GameBean.playerAmazon} {GameBean.playerGold} {GameBean.playerGem}",
            GameManager.instance?.GetClockStatus() ?? false,
            b.Sdk.ShowingAd,
            b.Game.ActiveScene,
            prefs);
    }

    private static void OpenTesterPanel(CashBoard b)
    {
        var tester = DebugManager.instance!;
        // The taps come with no time between them, so they count as one quick run.
        for (var i = 0; i < DebugManager.TapsToOpen; i++) tester.ShowDebug();
        Assert.True(tester.IsOpen);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that a second call counts as a
    /// new press.
    /// </summary>
    private static void PressEscape(Support.GameHarness game)
    {
        game.Backend.SetKey(KeyCode.Escape, true);
        game.Step();
        game.Backend.SetKey(KeyCode.Escape, false);
        game.Step();
    }

    /// <summary>The names of the pop-ups open now (on, and not on their way out), in name order.</summary>
    private static List<string> OpenPanels()
    {
        var names = new List<string>();
        // A pop-up is recognised by an active animation that owns the close clip. While that clip
        // plays, the pop-up counts as closed already.
        foreach (var root in Runtime.Current.AllRootObjects())
            foreach (var anim in root.GetComponentsInChildren<ClipAnimation>())
                if (anim.gameObject.activeInHierarchy && anim.GetClip(EscapeControl.CloseClip) is not null && !anim.IsPlaying(EscapeControl.CloseClip))
                    names.Add(anim.gameObject.name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Gives null when the panel is not found or its close button is not active yet, which is what
    /// the wait in Play polls for.
    /// </summary>
    private static Button? CloseButtonOf(string panel) =>
        GameObject.Find(panel) is { } go
            ? go.GetComponentsInChildren<Button>().FirstOrDefault(x => x.gameObject.name == EscapeControl.CloseButtonName && x.gameObject.activeInHierarchy)
            : null;
}
