/*
 * Covers the path of a rewarded video through AdsPlatform: a request stores its callback in
 * FinishWatchVideo, the SDK is asked to show, and the payout runs the callback, logs, resets the
 * interstitial countdown and adds to the watched count. Tests trigger the payout through the
 * recorded listener or by calling OnFinishWatchVideo. With ads skipped or the SDK out of use, the
 * payout follows the request at once.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Framework.Startup;

namespace Cubeshot.Game.Tests.Ads;

[Collection("Game")]
public sealed class RewardedVideoFacadeTests
{
    [Fact]
    public void A_video_request_logs_shows_and_pays_the_callback_on_the_reward_call()
    {
        using var s = new AdsScene();
        var paid = 0;
        Assert.True(AdsPlatform.HasVideo(""));
        AdsPlatform.ShowVideo("", () => paid++);
        Assert.Equal(0, paid);
        // The request named an empty placement, yet the SDK is asked for "game".
        Assert.Equal(["event:clickvideo", "show-video:game"], s.Recording.Calls.TakeLast(2));

        s.Recording.Rewarded!.OnRewarded("game");
        Assert.Equal(1, paid);
        // The callback is dropped once run, so a later payout cannot run it again.
        Assert.Null(AdsPlatform.FinishWatchVideo);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        Assert.Equal(1, s.Recording.Count("event:finishvideo"));
    }

    [Fact]
    public void With_skipped_ads_a_video_is_always_there_and_paid_at_once_and_still_counted()
    {
        using var s = new AdsScene();
        s.Recording.RewardedReady = false;
        FrameworkInit.isSkipAds = true;
        // A value other than the starting one makes the reset by the payout visible.
        AdsPlatform.closeVideoCount = -3;
        var paid = 0;

        Assert.True(AdsPlatform.HasVideo());
        AdsPlatform.ShowVideo(() => paid++);

        // The SDK reports no video ready, so this payment can only come from the skip.
        Assert.Equal(1, paid);
        Assert.Equal(AdsPlatform.InterstitialEvery, AdsPlatform.closeVideoCount);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        Assert.Equal(1, s.Recording.Count("event:finishvideo"));
        Assert.Equal(0, s.Recording.Count("event:clickvideo"));
        Assert.DoesNotContain("show-video:game", s.Recording.Calls);
    }

    [Fact]
    public void Without_the_sdk_in_use_the_callback_runs_at_once_and_nothing_is_logged()
    {
        using var s = new AdsScene();
        FrameworkInit.Instance.isUseSdk = false;
        var paid = 0;

        AdsPlatform.ShowVideo("", () => paid++);
        AppsFlyerControl.LogEventStatus(EvnetName.redeemgift, "PayPal $10");

        Assert.Equal(1, paid);
        // The count still goes up here, although neither the request nor the payout is logged.
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
        Assert.DoesNotContain(s.Recording.Calls, c => c.StartsWith("event:", StringComparison.Ordinal) || c.StartsWith("show-", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_requests_before_a_payout_run_only_the_second_callback_once()
    {
        using var s = new AdsScene();
        var first = 0;
        var second = 0;
        AdsPlatform.ShowVideo("", () => first++);
        AdsPlatform.ShowVideo("", () => second++);

        s.Recording.Rewarded!.OnRewarded("game");
        s.Recording.Rewarded.OnRewarded("game");

        // There is one slot for a pending callback, so the second request replaces the first. The
        // first payout runs it and empties the slot; the second finds nothing to run but still
        // counts, hence 2 watched videos.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(2, AdsPlatform.WatchVideoCount);
    }

    [Fact]
    public void A_payout_with_nothing_pending_still_logs_resets_the_countdown_and_counts()
    {
        using var s = new AdsScene();
        AdsPlatform.closeVideoCount = -1;
        AdsPlatform.OnFinishWatchVideo();
        Assert.Equal(1, s.Recording.Count("event:finishvideo"));
        Assert.Equal(AdsPlatform.InterstitialEvery, AdsPlatform.closeVideoCount);
        Assert.Equal(1, AdsPlatform.WatchVideoCount);
    }

    [Fact]
    public void A_callback_that_asks_for_the_next_video_keeps_that_request()
    {
        using var s = new AdsScene();
        var second = 0;
        // The inner request is made while the outer callback is running. The slot must therefore
        // be emptied before the callback is invoked: clearing it afterwards would wipe the inner
        // request, and the second payout would leave second at 0.
        AdsPlatform.ShowVideo("", () => AdsPlatform.ShowVideo("", () => second++));
        s.Recording.Rewarded!.OnRewarded("game");
        Assert.NotNull(AdsPlatform.FinishWatchVideo);
        s.Recording.Rewarded.OnRewarded("game");
        Assert.Equal(1, second);
    }

    [Fact]
    public void Each_paid_video_is_counted_once()
    {
        using var s = new AdsScene();
        AdsPlatform.OnFinishWatchVideo();
        AdsPlatform.OnFinishWatchVideo();
        Assert.Equal(2, AdsPlatform.WatchVideoCount);
    }

    [Fact]
    public void The_watched_video_count_survives_a_restart_and_a_fresh_install_reads_0()
    {
        using var s = new AdsScene();
        Assert.Equal(0, AdsPlatform.WatchVideoCount);
        AdsPlatform.OnFinishWatchVideo();
        AdsPlatform.OnFinishWatchVideo();
        // Reboots over the same data folder, so the 2 must come from storage and not from a static
        // left in memory.
        s.Restart();
        Assert.Equal(2, AdsPlatform.WatchVideoCount);
        Assert.Null(AdsPlatform.FinishWatchVideo);
    }
}
