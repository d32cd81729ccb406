/*
 * Plays simulated rewarded videos through the SDK and checks what the game is told, in which
 * order, and what is recorded. The usual path is to start the SDK, wait until a video is ready,
 * show it, then move the engine's time on with Advance, Step or Click. Callbacks are queued and
 * reach the recording listeners as frames pass, so a test has to step at least once before it
 * looks for them. The list of calls then shows start, click, reward and close in the order they
 * came.
 */
using System.Numerics;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>
/// Tests of one collection do not run side by side, which matters here because Time.timeScale and
/// RenderRegistry.Overlays are static and shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// The advances below are chosen around these 3 s: 2.5 s stays short of the end, while 2.5 +
    /// 0.6 = 3.1 s passes it.
    /// </summary>
    private static readonly SimulatedAdsOptions ThreeSeconds = new() { RewardedSeconds = 3f };

    [Fact]
    public void Watched_to_the_end_it_pays_then_closes_and_the_next_one_loads()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, ThreeSeconds);
        Assert.False(ads.Sdk.IsRewardedVideoReady("game"));
        ads.WaitUntilReady();

        ads.Sdk.ShowRewardedVideo("game");
        Assert.Equal(AdKind.Rewarded, ads.Sdk.ShowingAd);
        // Showing uses up the loaded video, so readiness drops at once and returns only after
        // another load.
        Assert.False(ads.Sdk.IsRewardedVideoReady("game"));
        Assert.Contains(RenderRegistry.Overlays, o => o.SortOrder == AdOverlay.Order);

        e.Advance(2.5f);
        Assert.Equal(["rv-start:game"], ads.CallsStartingWith("rv-"));
        e.Advance(0.6f);
        Assert.Null(ads.Sdk.ShowingAd);
        Assert.DoesNotContain(RenderRegistry.Overlays, o => o.SortOrder == AdOverlay.Order);
        // The reward comes before the close, so a game that reacts to the close already knows
        // whether the video paid.
        Assert.Equal(["rv-start:game", "rv-reward:game", "rv-close:game"], ads.CallsStartingWith("rv-"));
        Assert.Contains(AdsRecordNames.RewardedCompleted, ads.RecordNames);

        e.Advance(ads.Sdk.Options.LoadSeconds + 0.1f);
        Assert.True(ads.Sdk.IsRewardedVideoReady("game"));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void Closing_it_early_earns_nothing(int width, int height)
    {
        using var e = new EngineFixture(width, height);
        using var ads = new StartedSdk(e, ThreeSeconds);
        ads.WaitUntilReady();
        ads.Sdk.ShowRewardedVideo("game");
        e.Advance(1f);

        var close = SimulatedAdsSdk.CloseButtonRect;
        // Makes sure the click lands inside the letterboxed game area in both the tall and the
        // wide window; the button's place depends on the window's size.
        Assert.True(Letterbox.GameRect.Contains(close.center));
        e.Click(close.center);

        Assert.Null(ads.Sdk.ShowingAd);
        // Runs well past the 3 s the video would have lasted, so a countdown still going after the
        // close would show up as a reward. The same time lets the next video load.
        e.Advance(5f);
        Assert.Equal(["rv-start:game", "rv-close:game"], ads.CallsStartingWith("rv-"));
        Assert.Contains(AdsRecordNames.RewardedClosedEarly, ads.RecordNames);
        Assert.DoesNotContain(AdsRecordNames.RewardedCompleted, ads.RecordNames);
        Assert.True(ads.Sdk.IsRewardedVideoReady("game"));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadEast)]
    public void Escape_or_the_gamepads_b_closes_it_early_too(KeyCode key)
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, ThreeSeconds);
        ads.WaitUntilReady();
        ads.Sdk.ShowRewardedVideo("game");
        e.Step();
        e.Backend.SetKey(key, true);
        e.Step();
        e.Backend.SetKey(key, false);
        // Longer than the whole video: if the key were ignored, the video would run to its end and
        // the reward would give it away.
        e.Advance(4f);
        Assert.DoesNotContain("rv-reward:game", ads.Listeners.Calls);
        Assert.Contains("rv-close:game", ads.Listeners.Calls);
    }

    [Fact]
    public void A_tap_on_the_video_is_a_click_and_the_countdown_goes_on()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, ThreeSeconds);
        ads.WaitUntilReady();
        ads.Sdk.ShowRewardedVideo("game");
        // The centre lies on the video itself, away from the close button, so the tap is noted as
        // a click and the ad stays up.
        e.Click(Letterbox.GameRect.center);
        Assert.Equal(AdKind.Rewarded, ads.Sdk.ShowingAd);
        e.Advance(3.1f);
        Assert.Equal(["rv-start:game", "rv-click:game", "rv-reward:game", "rv-close:game"], ads.CallsStartingWith("rv-"));
    }

    [Fact]
    public void The_countdown_runs_in_unscaled_time()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, ThreeSeconds);
        ads.WaitUntilReady();
        // Set only once the video is ready. With scaled time standing still, a countdown that used
        // it would never reach its end.
        Time.timeScale = 0f;
        ads.Sdk.ShowRewardedVideo("game");
        e.Advance(3.1f);
        Assert.Contains("rv-reward:game", ads.Listeners.Calls);
    }

    [Fact]
    public void Callbacks_arrive_between_frames_never_inside_a_call_into_the_sdk()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, ThreeSeconds);
        ads.WaitUntilReady();
        // Drops what start-up and loading have noted, so that the exact list below holds just the
        // three calls made here.
        ads.Listeners.Calls.Clear();

        ads.Listeners.InsideSdkCall = true;
        ads.Sdk.ShowRewardedVideo("game");
        ads.Sdk.DeliverRemoteSwitch(false);
        ads.Sdk.DeliverBindSuccess();
        ads.Listeners.InsideSdkCall = false;
        Assert.Empty(ads.Listeners.Calls);

        // A single frame delivers the whole queue, in the order in which the calls were made.
        e.Step();
        Assert.Equal(["rv-start:game", "switch:False", "bind"], ads.Listeners.Calls);
        Assert.Equal(0, ads.Listeners.CallbacksInsideSdkCalls);
    }

    [Fact]
    public void With_no_fill_no_video_is_ever_ready_and_a_show_does_nothing_but_record()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { Fill = 0f, RetrySeconds = 1f });
        // Ten seconds with a retry every second gives several failed requests, not just the first
        // one.
        e.Advance(10f);
        Assert.False(ads.Sdk.IsRewardedVideoReady("game"));
        Assert.False(ads.Sdk.IsInterstitialReady("game"));
        Assert.Contains(AdsRecordNames.AdNoFill, ads.RecordNames);
        Assert.DoesNotContain(AdsRecordNames.AdLoaded, ads.RecordNames);

        ads.Sdk.ShowRewardedVideo("game");
        // Leaves time for a queued callback to arrive, so the empty list means that none was sent.
        e.Advance(1f);
        Assert.Null(ads.Sdk.ShowingAd);
        Assert.Empty(ads.CallsStartingWith("rv-"));
        Assert.Contains(AdsRecordNames.ShowFailed, ads.RecordNames);
    }

    [Fact]
    public void Partial_fill_finds_a_video_after_a_few_tries()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { Fill = 0.3f, RetrySeconds = 0.5f });
        // At a fill of 0.3 a request fails more often than not; a minute of tries half a second
        // apart leaves room for a long run of misses. A loaded video stays ready, as nothing shows
        // it.
        e.Advance(60f);
        Assert.True(ads.Sdk.IsRewardedVideoReady("game"));
        Assert.Contains(AdsRecordNames.AdLoaded, ads.RecordNames);
    }

    [Fact]
    public void Before_initialisation_nothing_loads()
    {
        using var e = new EngineFixture();
        // Created without StartedSdk, so it is never initialised: time alone must not start a
        // load, and a show must leave no ad up.
        using var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions { Seed = 1 });
        e.Advance(5f);
        Assert.False(sdk.IsRewardedVideoReady("game"));
        sdk.ShowRewardedVideo("game");
        Assert.Null(sdk.ShowingAd);
    }
}
