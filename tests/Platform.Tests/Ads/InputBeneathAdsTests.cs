using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>While an ad is on screen the game beneath sees no press, release or key press.</summary>
[Collection("Engine")]
public sealed class InputBeneathAdsTests
{
    private static InputProbe AddProbe() => new GameObject("probe").AddComponent<InputProbe>();

    [Fact]
    public void Clicks_and_keys_on_an_ad_never_reach_the_game()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { RewardedSeconds = 3f });
        var probe = AddProbe();
        ads.WaitUntilReady();

        ads.Sdk.ShowRewardedVideo("game");
        // The first click lands on the video, the second on its close button, and the key press
        // falls between them.
        e.Click(Letterbox.GameRect.center);
        e.Backend.SetKey(KeyCode.Space, true);
        e.Step();
        e.Backend.SetKey(KeyCode.Space, false);
        e.Click(SimulatedAdsSdk.CloseButtonRect.center);
        Assert.Null(ads.Sdk.ShowingAd);
        // Extra frames would expose a release that leaks through late, after the ad has gone.
        e.Step(3);
        Assert.Equal((0, 0, 0), (probe.Presses, probe.Releases, probe.SpacePresses));

        // Input must come back once the ad is closed: one full click, one press and one release.
        e.Click(Letterbox.GameRect.center);
        Assert.Equal((1, 1), (probe.Presses, probe.Releases));
    }

    [Fact]
    public void A_press_held_when_the_ad_ends_is_swallowed_up_to_its_release()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { RewardedSeconds = 1f });
        var probe = AddProbe();
        ads.WaitUntilReady();

        ads.Sdk.ShowRewardedVideo("game");
        e.PointerDown(Letterbox.GameRect.center);
        // The one-second video ends with the pointer still down, so only the release falls after
        // it. A release without its press must not reach the game.
        e.Advance(1.5f);
        Assert.Null(ads.Sdk.ShowingAd);
        e.PointerUp(Letterbox.GameRect.center);
        e.Step();
        Assert.Equal((0, 0), (probe.Presses, probe.Releases));
        // The reward proves that the video ran out and wasn't closed by the press.
        Assert.Contains("rv-reward:game", ads.Listeners.Calls);
    }

    [Fact]
    public void The_banner_takes_only_the_presses_that_land_on_it()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        var probe = AddProbe();
        e.Step();

        ads.Sdk.ShowBanner(BannerPosition.BottomCenter);
        // Available right after ShowBanner, with no frame in between.
        var banner = ads.Sdk.BannerRect!.Value;
        var game = Letterbox.GameRect;
        Assert.Equal(game.center.X, banner.center.X, 1f);
        // Equal yMax puts the banner's lower edge on that of the game area.
        Assert.Equal(game.yMax, banner.yMax, 1f);
        Assert.True(banner.width < game.width);

        e.Click(banner.center);
        Assert.Equal((0, 0), (probe.Presses, probe.Releases));
        Assert.Contains(AdsRecordNames.BannerClick, ads.RecordNames);

        e.Click(game.center);
        Assert.Equal((1, 1), (probe.Presses, probe.Releases));

        ads.Sdk.DismissBanner();
        Assert.Null(ads.Sdk.BannerRect);
        Assert.DoesNotContain(RenderRegistry.Overlays, o => o.SortOrder == BannerOverlay.Order);
        // The same spot as before, now without a banner, so the click brings both totals to two.
        e.Click(banner.center);
        Assert.Equal((2, 2), (probe.Presses, probe.Releases));
    }
}
