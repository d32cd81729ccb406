/*
 * Plays the ads end to end over SimulatedAdsSdk, where loading, countdowns, the close button and
 * the remote switch run on engine frames. A test usually takes a scene from Started, makes a
 * request through AdsPlatform, then advances time or clicks and looks at the SDK's screen, its
 * event log and the game's static state. Time moves only when a test steps it, so the order of
 * requests, waits and checks matters.
 */
using System.Text;
using System.Text.Json;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Ads;

/// <summary>The ads as a player meets them, over the simulated SDK made from the launch settings.</summary>
[Collection("Game")]
public sealed class SimulatedSdkPlayTests
{
    /// <summary>
    /// Returns a function instead of an SDK because AdsScene must make it after the engine has
    /// booted, and again at each restart.
    /// </summary>
    private static Func<IAdsSdk> FromSettings(LaunchSettings settings) => () => AdsSdkFactory.Create(settings);

    /// <summary>
    /// The 1.6 seconds let the simulated SDK deliver its first answers, so tests begin with the
    /// remote switch arrived and, unless the fill says otherwise, ads ready. Videos last 2 seconds
    /// by default.
    /// </summary>
    private static AdsScene Started(LaunchSettings? settings = null)
    {
        var s = new AdsScene(FromSettings(settings ?? new LaunchSettings { AdSeconds = 2f }));
        s.Advance(1.6f);
        return s;
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_one_watched_to_the_end_pays_once()
    {
        using var s = Started();
        var sdk = (SimulatedAdsSdk)AppsFlyerControl.Sdk;
        var paid = new List<string>();
        Assert.True(AdsPlatform.HasVideo(""));

        AdsPlatform.ShowVideo("", () => paid.Add("first"));
        Assert.Equal(AdKind.Rewarded, sdk.ShowingAd);
        // Halfway through the 2-second video, so the click closes it before the reward is due. The
        // 3 seconds after it outlast the rest of the video and would reveal a late payout.
        s.Advance(1f);
        s.Click(SimulatedAdsSdk.CloseButtonRect.center);
        s.Advance(3f);
        Assert.Empty(paid);
        Assert.Equal(0, AdsPlatform.WatchVideoCount);
        // Closing early does not clear the pending callback; the next request overwrites it, which
        // is why only "second" is ever paid.
        Assert.NotNull(AdsPlatform.FinishWatchVideo);

        Assert.True(AdsPlatform.HasVideo(""));
        AdsPlatform.ShowVideo("", () => paid.Add("second"));
        // Slightly more than the 2 seconds the video lasts.
        s.Advance(2.2f);
        Assert.Equal(["second"], paid);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        Assert.Null(AdsPlatform.FinishWatchVideo);
        var names = sdk.Events.Recent.Select(e => e.Name).ToList();
        Assert.Equal(2, names.Count(n => n == "clickvideo"));
        Assert.Single(names, "finishvideo");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cash_mode_switch_arrives_shortly_after_start_with_the_command_line_value(bool cashMode)
    {
        // Made directly and not through Started, whose wait would let the switch arrive before the
        // false starting value can be checked.
        using var s = new AdsScene(FromSettings(new LaunchSettings { CashMode = cashMode }));
        var notices = 0;
        AppsFlyerControl.UpdateData += () => notices++;
        Assert.False(FrameworkInit.isOpen);

        s.Advance(1.2f);
        Assert.Equal(cashMode, FrameworkInit.isOpen);
        // Only a lower bound, because the invite code raises the same event as the switch.
        Assert.True(notices >= 1);
        Assert.NotNull(AppsFlyerControl.inviteCode);
        var names = ((SimulatedAdsSdk)AppsFlyerControl.Sdk).Events.Recent.Select(e => e.Name).ToList();
        Assert.Equal(cashMode, names.Contains(CashPageEvents.CashClientOpen));
        Assert.Equal(cashMode, names.Contains(CashPageEvents.CashHomePage));
    }

    [Fact]
    public void With_no_fill_there_is_no_video_and_nothing_happens()
    {
        using var s = Started(new LaunchSettings { AdFill = 0f });
        Assert.False(AdsPlatform.HasVideo(""));
        var paid = 0;
        AdsPlatform.ShowVideo("", () => paid++);
        // A long wait, so that an ad arriving late or a delayed payout would be noticed.
        s.Advance(8f);
        Assert.Equal(0, paid);
        Assert.Null(((SimulatedAdsSdk)AppsFlyerControl.Sdk).ShowingAd);
    }

    [Fact]
    public void The_interstitial_on_the_sixth_call_covers_the_game_until_closed()
    {
        using var s = Started();
        var sdk = (SimulatedAdsSdk)AppsFlyerControl.Sdk;
        for (var call = 1; call <= 6; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(AdKind.Interstitial, sdk.ShowingAd);
        // No time is advanced before the click, so the close button has to work as soon as the
        // interstitial appears.
        s.Click(SimulatedAdsSdk.CloseButtonRect.center);
        Assert.Null(sdk.ShowingAd);
    }

    [Fact]
    public void The_event_log_file_holds_the_events_and_never_the_payout_account()
    {
        using var s = Started();
        PlayerPrefs.SetString("ppemail", "winner");
        PlayerPrefs.SetString("ppphone", "0912345678");
        AppsFlyerControl.LogEventStatus(EvnetName.redeemgift, "winner 0912345678 PayPal $10");
        // A null callback is allowed: the video still plays to its end and logs finishvideo.
        AdsPlatform.ShowVideo("", null);
        s.Advance(2.2f);

        var text = File.ReadAllText(Path.Combine(s.Engine.DataFolder, AdsEventLog.FileName));
        Assert.DoesNotContain("winner", text);
        Assert.DoesNotContain("0912345678", text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, l => Assert.True(l.TryGetProperty("time", out _) && l.TryGetProperty("name", out _) && l.TryGetProperty("value", out _)));
        // The SDK's own entries start with "sdk_" and are left out. The two Paypal entries come
        // from the switch arriving during Started, before anything this test does.
        var events = lines.Select(l => l.GetProperty("name").GetString()).Where(n => !n!.StartsWith("sdk_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Paypal_client_open", "Paypal_homepage", "redeemgift", "clickvideo", "finishvideo"], events);
    }

    [Fact]
    public void The_state_dump_shows_cash_mode_the_pending_callback_the_countdown_and_the_count()
    {
        using var s = Started();
        AdsPlatform.ShowVideo("", () => { });
        AdsPlatform.ShowInterstitialVideoAd("game");

        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, since it buffers and would otherwise
        // leave the JSON incomplete.
        using (var w = new Utf8JsonWriter(stream)) AdsDiagnostics.WriteState(w);
        var state = JsonDocument.Parse(Encoding.UTF8.GetString(stream.ToArray())).RootElement;

        Assert.True(state.GetProperty("cashMode").GetBoolean());
        Assert.True(state.GetProperty("pendingRewardCallback").GetBoolean());
        // One interstitial call takes the count from 5 to 4. The video is still showing, so its
        // callback is pending and the watched count is 0.
        Assert.Equal(4, state.GetProperty("closeVideoCount").GetInt32());
        Assert.Equal(0, state.GetProperty("watchVideoCount").GetInt32());
        Assert.Equal("rewarded", state.GetProperty("sdk").GetProperty("showing").GetString());
    }

    [Fact]
    public void The_simulated_sdk_is_ended_with_the_run_and_a_new_one_made_for_the_next()
    {
        using var s = Started();
        var first = AppsFlyerControl.Sdk;
        s.Restart(FromSettings(new LaunchSettings()));
        Assert.NotSame(first, AppsFlyerControl.Sdk);
        // The new SDK has to deliver the switch again for the new run, which shows that it is
        // running and connected.
        s.Advance(1.2f);
        Assert.True(FrameworkInit.isOpen);
    }

    [Fact]
    public void The_ad_screens_speak_the_players_language_and_follow_a_change_while_showing()
    {
        using var s = Started();
        var sdk = (SimulatedAdsSdk)AppsFlyerControl.Sdk;
        LanguageMananger.ChangeLanguage(Language.malai);

        AdsPlatform.ShowVideo("", () => { });
        Assert.Equal(["Iklan - simulasi", "Video berganjaran", "Tonton hingga habis untuk mendapat ganjaran", "Ganjaran dalam 2 saat"], sdk.AdLines);

        LanguageMananger.ChangeLanguage(Language.russian);
        // One frame lets the screen pick up the new language. About 1.98 seconds then remain,
        // which still reads as 2, so the countdown is rounded up.
        s.Step();
        Assert.Equal(["Реклама - имитация", "Видео с наградой", "Досмотрите до конца, чтобы получить награду", "Награда через 2 с"], sdk.AdLines);
        s.Advance(2.2f);
        Assert.Empty(sdk.AdLines);

        s.Advance(2f);
        Assert.True(sdk.IsInterstitialReady(""));
        sdk.ShowInterstitial("");
        Assert.Equal("Реклама", sdk.AdLines[1]);
        // The countdown is the last line of an interstitial, as it is for a video.
        Assert.Equal("Закроется через 1 с", sdk.AdLines[^1]);
        sdk.DeliverBindSuccess();
        Assert.Equal("Аккаунт привязан", sdk.NoticeShowing);
    }
}
