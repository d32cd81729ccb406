/*
 * Pins down how often AdsPlatform lets an interstitial through. A static countdown starts at 5 and
 * drops by one per call; the call after it has run out shows an ad if one is ready and sets it
 * back to 5. The tests drive the static calls directly and count the shows that reached the
 * recording SDK, so no ad time has to pass.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Framework.Startup;

namespace Cubeshot.Game.Tests.Ads;

[Collection("Game")]
public sealed class InterstitialPacingTests
{
    /// <summary>
    /// Matches the recorder's text exactly, so only shows for the placement "game" are counted.
    /// </summary>
    private static int Shown(AdsScene s) => s.Recording.Count("show-interstitial:game");

    [Fact]
    public void From_5_calls_one_to_five_show_nothing_and_the_sixth_shows_one_and_starts_again()
    {
        using var s = new AdsScene();
        Assert.Equal(5, AdsPlatform.closeVideoCount);
        for (var call = 1; call <= 5; call++)
        {
            AdsPlatform.ShowInterstitialVideoAd("game");
            Assert.Equal(0, Shown(s));
        }
        AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(1, Shown(s));
        Assert.Equal(5, AdsPlatform.closeVideoCount);
        // The comparison is exact, so it relies on GetNowTime giving the same time here as inside
        // the call; no frame is stepped in between.
        Assert.Equal(FrameworkInit.GetNowTime().AddMinutes(5), AdsPlatform.datetime_interstitialCd);

        for (var call = 1; call <= 5; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(1, Shown(s));
        AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(2, Shown(s));
    }

    [Fact]
    public void With_none_ready_on_the_sixth_call_the_count_stays_below_zero_until_a_video_pays()
    {
        using var s = new AdsScene();
        s.Recording.InterstitialReady = false;
        for (var call = 1; call <= 6; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        // Six calls from 5 give 5 - 6 = -1: nothing was shown, so nothing set the count back.
        Assert.Equal(-1, AdsPlatform.closeVideoCount);

        s.Recording.InterstitialReady = true;
        // An ad is ready again, but a count already below zero does not show it, however many
        // calls follow.
        for (var call = 1; call <= 20; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(0, Shown(s));
        Assert.True(AdsPlatform.closeVideoCount < 0);

        // A paid video is the way back to 5, after which the sixth call shows one as usual.
        AdsPlatform.OnFinishWatchVideo();
        Assert.Equal(5, AdsPlatform.closeVideoCount);
        for (var call = 1; call <= 6; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(1, Shown(s));
    }

    [Fact]
    public void Before_the_component_starts_the_first_call_may_show_one()
    {
        // AdsScene still sets the SDK without the components, so the call is recorded although the
        // countdown has not been set to 5.
        using var s = new AdsScene(placeComponents: false);
        AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(1, Shown(s));
    }

    [Fact]
    public void Without_the_sdk_in_use_the_countdown_does_not_move()
    {
        using var s = new AdsScene();
        FrameworkInit.Instance.isUseSdk = false;
        for (var call = 1; call <= 10; call++) AdsPlatform.ShowInterstitialVideoAd("game");
        Assert.Equal(5, AdsPlatform.closeVideoCount);
        Assert.Equal(0, Shown(s));
    }

    [Fact]
    public void The_banner_is_asked_for_at_the_bottom_centre_and_dismissed()
    {
        using var s = new AdsScene();
        AdsPlatform.ShowBannerAdOnButton();
        AdsPlatform.CloseBannerAd();
        Assert.Equal(["banner:BottomCenter", "banner-dismiss"], s.Recording.Calls.TakeLast(2));
    }
}
