/*
 * Follows interstitials from show to close, by button or by timeout, and on to the next load.
 * Tests wait for both kinds of ad to load before showing one, because only a loaded ad can open.
 * The rewarded video is checked alongside, since the two kinds are stocked separately but share
 * the screen.
 */
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class InterstitialTests
{
    [Fact]
    public void The_close_button_ends_it_and_the_next_one_loads()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { InterstitialSeconds = 3f });
        ads.WaitUntilReady();

        ads.Sdk.ShowInterstitial("game");
        e.Step();
        Assert.Equal(AdKind.Interstitial, ads.Sdk.ShowingAd);
        // Showing uses up the loaded interstitial and leaves the rewarded video in stock.
        Assert.False(ads.Sdk.IsInterstitialReady("game"));
        Assert.True(ads.Sdk.IsRewardedVideoReady("game"));

        // Clicked after a single frame, so the button works without any waiting time.
        e.Click(SimulatedAdsSdk.CloseButtonRect.center);
        Assert.Null(ads.Sdk.ShowingAd);
        Assert.Equal(["is-shown:game", "is-close:game"], ads.CallsStartingWith("is-"));

        e.Advance(ads.Sdk.Options.LoadSeconds + 0.1f);
        Assert.True(ads.Sdk.IsInterstitialReady("game"));
    }

    [Fact]
    public void Left_alone_it_closes_itself_after_its_short_time()
    {
        using var e = new EngineFixture();
        // The lengths differ on purpose: closed at 2.2 seconds, the ad can't have used the
        // rewarded video's six.
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { RewardedSeconds = 6f, InterstitialSeconds = 2f });
        ads.WaitUntilReady();
        ads.Sdk.ShowInterstitial("game");
        e.Advance(1.5f);
        Assert.Equal(AdKind.Interstitial, ads.Sdk.ShowingAd);
        e.Advance(0.7f);
        Assert.Null(ads.Sdk.ShowingAd);
        Assert.Contains("is-close:game", ads.Listeners.Calls);
    }

    [Fact]
    public void One_ad_at_a_time()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        ads.WaitUntilReady();
        ads.Sdk.ShowInterstitial("game");
        ads.Sdk.ShowRewardedVideo("game");
        Assert.Equal(AdKind.Interstitial, ads.Sdk.ShowingAd);
        // The refused show must not spend the loaded video; it only leaves a failure record.
        Assert.True(ads.Sdk.IsRewardedVideoReady("game"));
        Assert.Contains(AdsRecordNames.ShowFailed, ads.RecordNames);
    }

    [Fact]
    public void The_video_length_option_makes_the_interstitial_about_half_as_long()
    {
        Assert.Equal(4f, SimulatedAdsOptions.ForVideoLength(8f).InterstitialSeconds);
        // Half of 0.5 would be 0.25, but the result doesn't go below one second.
        Assert.Equal(1f, SimulatedAdsOptions.ForVideoLength(0.5f).InterstitialSeconds);
    }
}
