/*
 * Starts the game under a harness and follows it from the loading screen to the board or the
 * lobby, checking the boot object, the stored flags and the host calls on the way. Most tests run
 * the full GameHarness with their own LaunchSettings and step frames until a condition holds or a
 * time limit passes. What one run stores in PlayerPrefs outlives Restart, and this decides where
 * the next run ends: the first in Game, a later one in Lobby. Tests about the lobby therefore have
 * to finish a first run before they restart.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Framework.Loading;

[Collection("Game")]
public sealed class BootFlowTests
{
    /// <summary>
    /// Shared base settings; tests that need more derive a copy using "with", which leaves this one
    /// unchanged.
    /// </summary>
    private static readonly LaunchSettings Quick = new() { LoadingDelay = false };

    [Fact]
    public void The_first_run_ends_in_the_game_and_the_second_in_the_lobby()
    {
        using var game = new GameHarness(Quick);
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "first run reaches Game");
        // The first run must have stored this flag and chosen Lobby as the start scene before the
        // restart, or the second run would not end there.
        Assert.Equal(1, PlayerPrefs.GetInt("firstIn"));
        Assert.Equal("Lobby", FrameworkInit.Instance.startScene.ToString());
        Assert.NotNull(GameObject.Find(FrameworkInit.ObjectName));

        game.Restart();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f, "second run reaches Lobby");
        Assert.Null(LoadingHUDControl.instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_board_starts_behind_the_full_bar_and_is_shown_only_when_the_loading_screen_is_gone(bool delays)
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = delays });
        // Stops at the first frame where the board has its cube, which comes while the loading
        // screen is still up. The pattern also copes with a GameManager that does not exist yet.
        game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 60f, "the board has its launch cube");

        // Started under the loading screen, with the bar full, and not yet the scene in front.
        Assert.Equal(100, LoadingHUDControl.instance?.Progress);
        Assert.NotEqual("Game", game.ActiveScene);
        // The board's scene is loaded beside the loading scene but kept undrawn until the switch.
        Assert.Contains(SceneLoader.LoadedScenes, s => s.name == "Game" && !s.isDrawn);

        game.RunUntil(() => game.ActiveScene == "Game", 1f, "the board replaces the loading screen");
        Assert.Null(LoadingHUDControl.instance);
        // Compares the whole list, so a loading scene left behind would fail as well.
        Assert.Equal(["Game"], SceneLoader.LoadedScenes.Select(s => s.name));
        Assert.True(SceneLoader.GetActiveScene().isDrawn);
        Assert.NotNull(GameObject.Find(FrameworkInit.ObjectName));
        Assert.NotNull(GameManager.instance?._boxControl);
        Assert.Equal(1, PlayerPrefs.GetInt("firstIn"));
    }

    [Fact]
    public void The_lobby_play_button_opens_the_game()
    {
        using var game = new GameHarness(Quick);
        game.RunUntil(() => game.ActiveScene == "Game", 10f);
        game.Restart();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f);
        game.Step(5);
        game.ClickObject("Lobby Canvas/Play Button");
        game.Step(2);
        Assert.Equal("Game", game.ActiveScene);
        Assert.NotNull(GameObject.Find(FrameworkInit.ObjectName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_climbs_in_small_steps_and_stops_at_100(bool delays)
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = delays });
        // One entry for each change of the bar, with the time at which the new value was first
        // seen. Frames that leave the value as it was add nothing.
        var seen = new List<(float Time, int Progress)>();
        game.RunUntil(() =>
        {
            if (LoadingHUDControl.instance is { } l && (seen.Count == 0 || seen[^1].Progress != l.Progress))
                seen.Add((Time.time, l.Progress));
            return game.ActiveScene == "Game";
        }, 60f);

        Assert.Equal(100, seen[^1].Progress);
        Assert.All(seen, s => Assert.InRange(s.Progress, 0, 100));
        for (var i = 1; i < seen.Count; i++)
        {
            var step = seen[i].Progress - seen[i - 1].Progress;
            // The step that lands on 100 may have any size, and its gap is not checked either.
            if (seen[i].Progress == 100) continue;
            if (delays) Assert.InRange(step, 1, 2);
            else Assert.InRange(step, 6, 7);
            var gap = seen[i].Time - seen[i - 1].Time;
            // A delayed start may pause only from 31% on; before that, and throughout a quick
            // start, each gap stays under 0.3 seconds.
            if (!delays || seen[i - 1].Progress < 31) Assert.True(gap < 0.3f, $"paused {gap:F2} s at {seen[i - 1].Progress}%");
            // A quick start climbs a step every frame.
            if (!delays) Assert.True(gap <= GameHarness.FrameTime * 1.01f, $"{gap:F3} s between steps at {seen[i - 1].Progress}%");
        }
        // The delayed bar must really pause for 0.9 seconds or more at least once. The range
        // yields the indices 1 to Count - 1, so each entry is compared with the one before it:
        // five entries give 1 to 4.
        if (delays) Assert.Contains(Enumerable.Range(1, seen.Count - 1), i => seen[i].Time - seen[i - 1].Time >= 0.9f);
        else Assert.True(Time.time - seen[0].Time < 0.5f, $"the quick start's bar took {Time.time - seen[0].Time:F2} s");
    }

    [Fact]
    public void A_scene_opened_without_the_boot_scene_creates_the_boot_object_and_stays()
    {
        using var game = new GameHarness(Quick with { StartScene = "Game" });
        game.Step(3);
        // Exists has to be asked first, because reading Instance on the next line creates the boot
        // object.
        Assert.False(FrameworkInit.Exists);
        var boot = FrameworkInit.Instance;
        Assert.Equal(FrameworkInit.ObjectName, boot.gameObject.name);
        game.Step(30);
        Assert.Equal("Game", game.ActiveScene);
        Assert.DoesNotContain(SceneLoader.LoadedScenes, s => s.name == "LoadingHUD");
        // The run that starts at the board leaves firstIn at 0, so it does not count as a first
        // run through the loading screen. The separate isFristInGame flag is set all the same.
        Assert.Equal(0, PlayerPrefs.GetInt("firstIn"));
        Assert.Equal(1, PlayerPrefs.GetInt("isFristInGame"));
    }

    /// <summary>
    /// Both rows ask for a scale of 4; without debug it is ignored and time runs at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 1f)]
    [InlineData(true, 4, 4f)]
    public void The_time_scale_applies_only_in_a_debug_run(bool debug, int timeScale, float expected)
    {
        using var game = new GameHarness(Quick with { Debug = debug, TimeScale = timeScale });
        game.Step(3);
        Assert.Equal(expected, Time.timeScale);
        Assert.Equal(debug, Log.enabled);
    }

    /// <summary>
    /// "yes" and the empty text are no boolean words and leave the switch on as it was. Case and
    /// surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("False", false)]
    [InlineData("  TRUE ", true)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    public void Host_messages_set_the_sdk_switch_only_for_boolean_words(string text, bool expected)
    {
        using var game = new GameHarness(Quick);
        game.Step(2);
        // SendMessage finds its receiver by name, so renaming OnUseSdk would break the host's
        // message without a compile error.
        GameObject.Find(FrameworkInit.ObjectName)!.SendMessage("OnUseSdk", text);
        Assert.Equal(expected, FrameworkInit.Instance.isUseSdk);
        Assert.Equal(expected, MyTools.IsPhonePlatform());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_host_is_asked_for_the_debug_status_only_when_the_sdk_is_in_use(bool useSdk, bool asked)
    {
        // Debug is on in both rows, so UseSdk alone decides whether the host is asked.
        using var game = new GameHarness(Quick with { UseSdk = useSdk, Debug = true });
        game.Step(3);
        Assert.Equal(asked, game.Host.Calls.Contains("GetDebugStatus"));
        Assert.Equal(useSdk, FrameworkInit.Instance.isUseSdk);
        Assert.True(FrameworkInit.Instance.isDebug);
        Assert.Equal(useSdk, MyTools.IsPhonePlatform());
    }

    /// <summary>A host that fails when asked for the country (here on a later start that never got
    /// its answer before) costs the player only the choice of language: the balances are loaded,
    /// the boot object lives on across the scenes, the board opens in English, and the log says why.</summary>
    [Fact]
    public void A_host_that_fails_the_language_request_still_lets_the_game_start_with_its_state()
    {
        using var game = new GameHarness(Quick, country: "ID");
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "the first board");
        GameBean.AddPaypal(4321);
        GameBean.AddAmazon(765);
        PlayerPrefs.SetInt("isFristInGame", 0);
        // The stored language is not English, so finding English at the end proves that it was set
        // during this start and not left over.
        PlayerPrefs.SetInt("gameLanguage", (int)Cubeshot.Game.Presentation.Localisation.Language.bx);
        // Set only after the first run has ended, so the failure hits the restart alone.
        game.AskCountry = () => throw new InvalidOperationException("the host crashed");
        game.Restart();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f, "the lobby");
        game.ClickObject("Lobby Canvas/Play Button");
        game.RunUntil(() => game.ActiveScene == "Game", 10f, "the board");

        Assert.Equal(4321, GameBean.playerPaypal);
        Assert.Equal(765, GameBean.playerAmazon);
        Assert.Equal(Cubeshot.Game.Presentation.Localisation.Language.english, GameBean.gameLanguage);
        Assert.NotNull(GameObject.Find(FrameworkInit.ObjectName));
        Assert.True(FrameworkInit.Exists);
        Assert.Single(game.Log, l => l.Contains("language request") && l.Contains("the host crashed"));
        // The failure must be caught and logged; an exception that reached the runtime would be
        // counted here.
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>A boot object made from a template that was given no launch settings is a
    /// player's: no testers' switch, no log, and ten taps on the settings' title open nothing.</summary>
    [Fact]
    public void A_boot_object_made_without_the_launch_settings_is_not_a_debug_one()
    {
        using var engine = new EngineOnly();
        // The template must be registered before Instance is first read, since that read builds
        // the boot object from it. It only adds the component and passes no settings.
        Templates.Register(FrameworkInit.TemplatePath, static () =>
        {
            var go = new GameObject(FrameworkInit.ObjectName);
            go.AddComponent<FrameworkInit>();
            return go;
        });
        var boot = FrameworkInit.Instance;
        engine.Step();
        Assert.False(boot.isDebug);
        Assert.False(Log.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_debug_launch_lets_ten_taps_open_the_testers_panel(bool debug)
    {
        using var game = new GameHarness(Quick with { Debug = debug });
        game.RunUntil(() => Cubeshot.Game.Settings.DebugManager.instance is not null, 10f, "the board's testers' panel");
        var tester = Cubeshot.Game.Settings.DebugManager.instance!;
        // Makes exactly the number of taps that opens the panel, with no frame in between.
        for (var i = 0; i < Cubeshot.Game.Settings.DebugManager.TapsToOpen; i++) tester.ShowDebug();
        Assert.Equal(debug, tester.IsOpen);
        Assert.Equal(debug, FrameworkInit.Instance.isDebug);
    }

    [Fact]
    public void Cleaning_a_container_empties_it_at_once()
    {
        using var game = new GameHarness(Quick);
        game.Step();
        var box = new GameObject("Container");
        for (var i = 0; i < 5; i++) new GameObject($"Child {i}").transform.SetParent(box.transform);
        FrameworkInit.CleanChilds(box.transform);
        // Counted without a step after the cleaning, so the children must leave the container at
        // once and not at the end of the frame.
        Assert.Equal(0, box.transform.childCount);
    }
}
