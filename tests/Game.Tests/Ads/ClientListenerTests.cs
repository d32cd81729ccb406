/*
 * Checks what AppsFlyerControl does when the ad SDK talks back to it. Each test builds an
 * AdsScene, takes the listener that the component handed to the recording SDK, and calls it
 * directly in place of a real server answer. The results are read from the static state of
 * FrameworkInit and AppsFlyerControl, and from the recorder's ordered call list.
 */
using Cubeshot.Game.Ads;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Ads;

[Collection("Game")]
public sealed class ClientListenerTests
{
    [Fact]
    public void Starting_registers_the_three_listeners_in_order_after_initialising()
    {
        using var s = new AdsScene();
        // The recorder's Initialize invokes neither of its callbacks, so this list also shows that
        // the listeners are registered without waiting for a success answer.
        Assert.Equal(["init", "client-listener", "rewarded-listener", "interstitial-listener"], s.Recording.Calls);
        Assert.IsType<AppsFlyerControl.AppsFlyerClientListener>(s.Recording.Client);
        Assert.IsType<AppsFlyerControl.AppsFlyerRewardedVideoAdListener>(s.Recording.Rewarded);
        Assert.IsType<AppsFlyerControl.AppsFlyerInterstitialAdListener>(s.Recording.Interstitial);
        Assert.NotNull(AppsFlyerControl.instance);
    }

    [Fact]
    public void The_switch_on_then_off_notifies_both_times_and_reports_only_when_on()
    {
        using var s = new AdsScene();
        var order = new List<string>();
        // Each handler notes the flag as it stands when the event is raised, which proves that
        // isOpen changes before the notices go out and that UpdateData comes before
        // UpdateAppsFlyerStatue.
        AppsFlyerControl.UpdateData += () => order.Add($"data:{FrameworkInit.isOpen}");
        FrameworkInit.UpdateAppsFlyerStatue += () => order.Add($"statue:{FrameworkInit.isOpen}");
        var client = s.Recording.Client!;

        client.OnRemoteSwitchChanged(true);
        Assert.True(FrameworkInit.isOpen);
        client.OnRemoteSwitchChanged(false);
        Assert.False(FrameworkInit.isOpen);

        Assert.Equal(["data:True", "statue:True", "data:False", "statue:False"], order);
        // Two changes leave only one pair of reports: the switch going off adds none.
        Assert.Equal(["report:" + CashPageEvents.CashClientOpen, "report:" + CashPageEvents.CashHomePage], s.Recording.Calls.Where(c => c.StartsWith("report:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_arrival_of_the_switch_on_reports_again()
    {
        using var s = new AdsScene();
        s.Recording.Client!.OnRemoteSwitchChanged(true);
        // The value is the same as before, yet it is not filtered out, so both page reports are
        // sent twice.
        s.Recording.Client.OnRemoteSwitchChanged(true);
        Assert.Equal(2, s.Recording.Count("report:" + CashPageEvents.CashClientOpen));
        Assert.Equal(2, s.Recording.Count("report:" + CashPageEvents.CashHomePage));
    }

    [Fact]
    public void The_invite_code_is_kept_and_announced()
    {
        using var s = new AdsScene();
        var notices = 0;
        AppsFlyerControl.UpdateData += () => notices++;
        FrameworkInit.UpdateAppsFlyerStatue += () => notices++;
        var account = Assert.IsAssignableFrom<IAdsAccountListener>(s.Recording.Client);

        account.OnInviteCode("K7Q2MZAB");

        Assert.Equal("K7Q2MZAB", AppsFlyerControl.inviteCode);
        // One notice comes from each of the two events.
        Assert.Equal(2, notices);
    }

    [Fact]
    public void Event_values_never_carry_the_stored_payout_account()
    {
        using var s = new AdsScene();
        Cubeshot.Platform.Engine.PlayerPrefs.SetString("ppemail", "Lucky Player");
        AppsFlyerControl.LogEventStatus(EvnetName.redeemgift, "PayPal $10 for lucky player");
        AppsFlyerControl.LogEvent(EvnetName.login);
        // The stored account is "Lucky Player" and the value says "lucky player", so the redaction
        // has to ignore case.
        Assert.Equal(["event:redeemgift=PayPal $10 for [redacted]", "event:login"], s.Recording.Calls.TakeLast(2));
    }
}
