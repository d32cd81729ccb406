/*
 * Drives the settings panel on a running board: its layout, switches, language list, support
 * address and restart, and the tester's panel hidden behind it. Most tests open it with the gear,
 * act on objects found by their path under the card, and then check both what is shown and what
 * the static state or the stored preferences hold. Controllers are reached through static
 * instances that a restart replaces, so references into the panel must be fetched again
 * afterwards. Short waits let the panel and the knobs finish moving before positions are compared.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Settings;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Settings;

[Collection("Game")]
public sealed class SettingsTests
{
    private const string Card = "Settings Canvas/Setting Panel/Card/";
    private const string Gear = "HUD Canvas/HUD/Settings Button";

    /// <summary>
    /// Reads the instance afresh at each use, so after a restart it gives the new panel and not the
    /// old one.
    /// </summary>
    private static SettingControl Settings => SettingControl.instance ?? throw new InvalidOperationException("no settings");

    /// <summary>
    /// Goes through the gear on the HUD, so the board must be up before this is called.
    /// </summary>
    private static void Open(GameHarness game)
    {
        game.ClickObject(Gear);
        game.Advance(0.5f);
        Assert.True(Settings.IsOpen);
    }

    /// <summary>The card's rows, buttons and the address line each keep their own room, and the wide
    /// buttons keep a gap between them that their drop shadows do not close: a button pressed at
    /// its edge is the one the player sees there.</summary>
    [Fact]
    public void The_settings_rows_and_buttons_keep_apart()
    {
        const float ShadowGap = 8f;
        using var board = new BoardGame();
        Open(board.Game);
        Rect RectOf(string name) => ((RectTransform)GameObject.Find(Card + name)!.transform).GetScreenRect();
        string[] parts = ["Language", "Sound", "Music", "Full Screen", "Contact Button", "Contact Address", "Rules Button", "Restart Button", "Version"];
        var rects = parts.Select(name => (name, rect: RectOf(name))).ToArray();
        var faults = new List<string>();
        // Starting j after i compares each pair once and no part with itself: nine parts make 36
        // pairs.
        for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length; j++)
                if (rects[i].rect.Overlaps(rects[j].rect)) faults.Add($"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
        string[] wide = ["Contact Button", "Rules Button", "Restart Button"];
        // Screen pixels for one unit of the card, taking the restart button as 88 units high. If
        // it measures 44 pixels the scale is 0.5, and a gap of 4 pixels counts as 8 units.
        var scale = RectOf("Restart Button").height / 88f;
        for (var i = 0; i + 1 < wide.Length; i++)
        {
            var (upper, lower) = (RectOf(wide[i]), RectOf(wide[i + 1]));
            // Works whichever button is higher, because the wrong way round gives a negative
            // number. Edges of 100 to 188 and 200 to 288 give 12 and -188, so 12 is kept.
            var gap = Math.Max(lower.yMin - upper.yMax, upper.yMin - lower.yMax) / scale;
            if (gap < ShadowGap) faults.Add($"{wide[i]} and {wide[i + 1]} are {gap:0.#} units apart");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The number picks the switch, 0 for sound and 1 for music, and the key is where that switch
    /// is stored.
    /// </summary>
    public static TheoryData<int, string> Switches => new() { { 0, MusicControl.SoundKey }, { 1, MusicControl.MusicKey } };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_stored_at_once_and_comes_back_after_a_restart(int index, string key)
    {
        using var board = new BoardGame();
        Open(board.Game);
        board.Game.ClickObject(Card + (index == 0 ? "Sound" : "Music") + "/Switch");
        // The default of 1 matters: had the click stored nothing, this would read 1 and fail.
        Assert.Equal(0, PlayerPrefs.GetInt(key, 1));
        // The preferences must have been saved by this point, because the restart below follows a
        // crash and can bring back only what was stored.
        Assert.True(Waits.PrefsSaved());
        board.Game.Advance(0.3f);
        var knob = index == 0 ? Settings.trans_soundBlock : Settings.trans_musicBlock;
        Assert.Equal(50f, knob.anchoredPosition.X, 2);

        board.CrashAndRestartIntoBoard();
        Assert.Equal(0, index == 0 ? MusicControl.isSoundOn : MusicControl.isMusicOn);
        Open(board.Game);
        // Fetched again because the restart built a new panel; the earlier knob belongs to the old
        // one.
        knob = index == 0 ? Settings.trans_soundBlock : Settings.trans_musicBlock;
        Assert.Equal(50f, knob.anchoredPosition.X, 2);
    }

    [Fact]
    public void The_panel_shows_the_version_small_at_its_foot()
    {
        using var board = new BoardGame();
        Open(board.Game);
        var foot = GameObject.Find(Card + "Version")!.GetComponentInChildren<Text>()!;
        Assert.Equal($"v{Application.version}", foot.text);
        Assert.True(foot.fontSize < GameObject.Find(Card + "Restart Button")!.GetComponentInChildren<Text>()!.fontSize);
        var restart = (RectTransform)GameObject.Find(Card + "Restart Button")!.transform;
        // Y grows downwards in the card, so the larger value is the lower place.
        Assert.True(((RectTransform)foot.transform.parent!).anchoredPosition.Y > restart.anchoredPosition.Y);
    }

    /// <summary>
    /// Both switches are tried in English and each once more in another language, since the words
    /// on the marks come from the language's texts.
    /// </summary>
    public static TheoryData<int, Language> SwitchLooks => new()
    {
        { 0, Language.english }, { 1, Language.english }, { 0, Language.ty }, { 1, Language.russian },
    };

    [Theory]
    [MemberData(nameof(SwitchLooks))]
    public void A_switch_reads_on_or_off_from_its_colour_and_its_mark(int index, Language language)
    {
        using var board = new BoardGame();
        LanguageMananger.ChangeLanguage(language);
        Open(board.Game);
        var path = Card + (index == 0 ? "Sound" : "Music") + "/Switch";
        var look = GameObject.Find(path)!.GetComponent<SwitchLook>()!;
        var knob = index == 0 ? Settings.trans_soundBlock : Settings.trans_musicBlock;

        // Checks every sign of the state together, so that none can lag behind the others: the
        // knob's place (-37 for on, 50 for off), the track's colour, which mark is active and the
        // word on it.
        void Reads(bool on)
        {
            Assert.Equal(on ? -37f : 50f, knob.anchoredPosition.X, 2);
            Assert.Equal(on ? SwitchLook.OnColour : SwitchLook.OffColour, look.track.color);
            Assert.Equal(on, look.onMark.activeInHierarchy);
            Assert.Equal(!on, look.offMark.activeInHierarchy);
            var mark = (on ? look.onMark : look.offMark).GetComponentInChildren<Text>()!;
            Assert.Equal(LanguageMananger.GetText(on ? "k_switch_on" : "k_switch_off"), mark.text);
        }

        Reads(on: true);
        board.Game.ClickObject(path);
        board.Game.Advance(0.3f);
        // Read only after 0.3 seconds, when the knob has finished its slide; its place is compared
        // to two decimals.
        Reads(on: false);
        board.Game.ClickObject(path);
        board.Game.Advance(0.3f);
        Reads(on: true);
    }

    [Fact]
    public void The_settings_show_the_support_address_and_its_copy_toast_leaves_every_button_in_view()
    {
        using var board = new BoardGame();
        Open(board.Game);
        var shown = GameObject.Find(Card + "Contact Address")!.GetComponentInChildren<Text>()!;
        Assert.Equal(SettingControl.str_contactEmail, shown.text);
        board.Game.ClickObject(Card + "Contact Button");
        board.Game.Step(2);
        var toast = Assert.Single(TipsControl.Instance.Showing);
        var toastRect = toast.rectTransform.GetScreenRect();
        // The toast must leave these buttons clear, or the player could not see them while it
        // shows.
        foreach (var name in new[] { "Contact Button", "Rules Button", "Restart Button" })
        {
            var button = ((RectTransform)GameObject.Find(Card + name)!.transform).GetScreenRect();
            Assert.False(toastRect.Overlaps(button), $"the toast {toastRect} covers the {name} {button}");
        }
    }

    [Fact]
    public void Music_off_stops_the_tune_at_once_and_on_starts_it_again()
    {
        using var board = new BoardGame();
        var music = MusicControl.Instance;
        // Started by hand so that switching music off has a tune to stop.
        music.PlayMusic(MusicName.bg_lobby);
        Assert.True(music.c_music!.isPlaying);
        Open(board.Game);
        Settings.Click_SettingChange(1);
        Assert.False(music.c_music.isPlaying);
        Settings.Click_SettingChange(1);
        Assert.True(music.c_music.isPlaying);
        // The same tune must come back, not just some sound.
        Assert.Equal(music.bg_lobby, music.c_music.clip);
    }

    [Fact]
    public void A_language_change_redresses_every_open_text_at_once_and_is_stored()
    {
        using var board = new BoardGame();
        Open(board.Game);
        // Held from before the change, so the new text has to appear in this same object without
        // the panel being reopened.
        var title = GameObject.Find(Card + "Title")!.GetComponentInChildren<Text>()!;
        // Setting the value stands for picking an entry; the entries are in the order of the
        // Language numbers, which is why the cast works.
        Settings.ddLanguage.value = (int)Language.yuen;
        Assert.Equal(LanguageMananger.GetText(Language.yuen, "k_setting_title"), title.text);
        Assert.Equal((int)Language.yuen, PlayerPrefs.GetInt("gameLanguage"));

        board.Game.Restart();
        Assert.Equal((int)Language.yuen, PlayerPrefs.GetInt("gameLanguage"));
    }

    [Fact]
    public void Opening_the_language_list_and_dismissing_it_keeps_the_language()
    {
        using var board = new BoardGame();
        LanguageMananger.ChangeLanguage(Language.russian);
        Open(board.Game);
        Settings.ddLanguage.Show();
        board.Game.Advance(0.3f);
        // A point near the window's corner, away from the list, so the click dismisses it without
        // touching an entry.
        board.Game.Click(new System.Numerics.Vector2(20, 20));
        board.Game.Advance(0.3f);
        Settings.ddLanguage.Hide();
        board.Game.Step();
        Assert.Equal(Language.russian, GameBean.gameLanguage);
        Assert.Equal((int)Language.russian, Settings.ddLanguage.value);
    }

    [Fact]
    public void The_list_holds_the_nine_languages_with_texts_and_a_stored_tuerqi_shows_as_english()
    {
        using var board = new BoardGame();
        Assert.Equal(LanguageMananger.TextLanguageCount, Settings.ddLanguage.options.Count);
        Assert.DoesNotContain(Settings.ddLanguage.options, o => o.text == "Türkçe");
        // tuerqi is a member of the enum without a place in the list. A stored tuerqi therefore
        // maps to the English entry, and choosing its number directly must not make it the
        // language.
        Assert.Equal((int)Language.english, LanguageChoice.IndexOf(Language.tuerqi));
        LanguageChoice.Choose((int)Language.tuerqi);
        Assert.NotEqual(Language.tuerqi, GameBean.gameLanguage);
    }

    [Theory]
    [InlineData(false, "k_copy_email")]
    [InlineData(true, "k_copy_email_failed")]
    public void The_copy_button_puts_the_address_on_the_clipboard_and_says_whether_it_did(bool refuses, string toast)
    {
        using var board = new BoardGame();
        board.Game.Backend.ClipboardRefuses = refuses;
        Open(board.Game);
        board.Game.ClickObject(Card + "Contact Button");
        // A refused copy leaves the clipboard empty, and the toast must then report the failure
        // instead of success.
        if (!refuses) Assert.Equal(GameSettings.DefaultSupportContactAddress, board.Game.Backend.ClipboardText);
        else Assert.Equal("", board.Game.Backend.ClipboardText);
        Assert.Contains(TipsControl.Instance.Showing, t => t.t_info!.text == LanguageMananger.GetText(toast));
    }

    [Fact]
    public void Restart_in_the_middle_of_a_game_keeps_board_and_balances_and_builds_each_manager_once()
    {
        using var board = new BoardGame();
        board.UntilReady();
        GameBean.AddPaypal(1234);
        GameBean.AddAmazon(567);
        // Taken before the restart, to be compared with the board and the redeem entries that come
        // back after it.
        var levels = board.Levels();
        var redeemKeys = PaypalDataManager.redeemBeans.Count;
        Open(board.Game);
        Settings.Click_Restart();
        // A second click straight after the first must not start a second restart; a manager built
        // twice would show in the counts below.
        Settings.Click_Restart();
        board.Game.RunUntil(() => GameManager.instance is { _boxControl: not null } && GameManager.instance != null, 10f);
        board.Game.Advance(2f);

        Assert.Equal(1234, GameBean.playerPaypal);
        Assert.Equal(567, GameBean.playerAmazon);
        // The balance is checked in the preferences as well as in memory, since the static value
        // could survive a restart without being stored.
        Assert.Equal(1234, PlayerPrefs.GetInt("playerPaypal"));
        Assert.Equal(levels, board.Levels());
        Assert.Equal(redeemKeys, PaypalDataManager.redeemBeans.Count);
        Assert.Equal(0, board.Game.Runtime.ExceptionCount);
        // The count must be exactly one: zero means the manager was not rebuilt, and two means an
        // old one lives on beside the new.
        Assert.Equal(1, Count<GameManager>());
        Assert.Equal(1, Count<UIControl>());
        Assert.Equal(1, Count<PaypalManager>());
        Assert.Equal(1, Count<PaypalDataManager>());
        Assert.Equal(1, Count<PaypalPublicControl>());
        Assert.Equal(1, Count<SettingControl>());
        Assert.Equal(1, Count<DebugManager>());
        Assert.Equal(1, Count<EscapeControl>());
        Assert.Equal(1, Count<Cubeshot.Game.Ads.AdsPlatform>());
        Assert.Equal(1, Count<MusicControl>());
    }

    /// <summary>
    /// Passing true takes in inactive objects, so a switched-off duplicate is counted too.
    /// </summary>
    private static int Count<T>() where T : Component =>
        Runtime.Current.AllRootObjects().Sum(r => r.GetComponentsInChildren<T>(true).Count);

    /// <summary>
    /// Nine taps are too few and ten are enough with 0.3 seconds between them, but a single pause
    /// of 0.31 breaks the run. Without debug no number of taps tried here opens the panel.
    /// </summary>
    public static TheoryData<bool, int, float, float?, bool> Taps => new()
    {
        // debug, taps, seconds between, one pause instead, opens
        { true, 9, 0.1f, null, false },
        { true, 10, 0.3f, null, true },
        { true, 10, 0.1f, 0.31f, false },
        { false, 10, 0.1f, null, false },
        { false, 30, 0.05f, null, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_hidden_spot_opens_the_testers_panel_only_on_ten_quick_taps_with_debug(bool debug, int taps, float gap, float? pause, bool opens)
    {
        using var board = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, AdSeconds = 1f, Debug = debug });
        Open(board.Game);
        var debugPanel = DebugManager.instance!;
        for (var i = 0; i < taps; i++)
        {
            // The first tap needs no wait. The pause replaces the gap once, halfway: with ten taps
            // it falls before the sixth, leaving two runs of five, neither long enough.
            if (i > 0) board.Game.Advance(pause is { } p && i == taps / 2 ? p : gap);
            debugPanel.ShowDebug();
        }
        board.Game.Step();
        Assert.Equal(opens, debugPanel.IsOpen);
    }

    /// <summary>
    /// What is typed and the hours it must count as. Spaces around a number are ignored, and 10000
    /// is the highest accepted. A negative, non-numeric or empty entry, one above the limit, or one
    /// too large for an int shifts nothing.
    /// </summary>
    public static TheoryData<string, int> Shifts => new()
    {
        { "5", 5 }, { " 5 ", 5 }, { "-1", 0 }, { "abc", 0 }, { "99999999999999", 0 }, { "10001", 0 }, { "10000", 10000 }, { "", 0 },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void The_time_shift_takes_whole_hours_up_to_ten_thousand_and_nothing_else(string typed, int hours)
    {
        using var board = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, AdSeconds = 1f, Debug = true });
        var (key, bean) = PaypalDataManager.redeemBeans.First(kv => kv.Key != "iphone12");
        bean.status = RedeemStatus.Preparing;
        var set = new DateTime(2026, 5, 20, 9, 0, 0, DateTimeKind.Local);
        // A known starting time, so that the shift can be read off exactly.
        bean.dt_timer = set;
        var panel = DebugManager.instance!;
        panel.InputField.text = typed;
        panel.Click_subtracTime();
        // The shift moves the stored time back, as if that many hours had passed: 5 turns 09:00
        // into 04:00, and a rejected entry leaves 09:00. The entry is read again by its key, so
        // the stored data is what gets checked.
        Assert.Equal(set.AddHours(-hours), PaypalDataManager.redeemBeans[key].dt_timer);
    }
}
