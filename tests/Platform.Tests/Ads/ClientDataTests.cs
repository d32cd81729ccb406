/*
 * Covers what the SDK tells the game outside of ads: the remote switch, the A/B version, the
 * invite code and the payout binding. Tests advance the fixture's clock past the delivery delay
 * and compare the strings noted by RecordingListeners. Version and code must also survive a
 * restart on the same data folder, and a listener with only the basic interface must be enough.
 */
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>
/// Time.timeScale is static, so these tests share one xUnit collection, whose tests don't run in
/// parallel.
/// </summary>
[Collection("Engine")]
public sealed class ClientDataTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [InlineData(null)]
    public void Shortly_after_start_the_switch_the_version_and_the_invite_code_arrive(bool? remoteSwitch)
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { RemoteSwitch = remoteSwitch, ClientDataDelaySeconds = 1f });
        // Half of the one-second delay: only the initialisation callback may have come. The next
        // advance brings the total to 1.1 seconds.
        e.Advance(0.5f);
        Assert.Equal(["init-ok"], ads.Listeners.Calls);

        e.Advance(0.6f);
        var calls = ads.Listeners.Calls.Skip(1).ToList();
        // With no remote switch set, no switch callback is expected at all, rather than one
        // carrying false.
        var expectedSwitch = remoteSwitch is { } v ? new[] { $"switch:{v}" } : [];
        Assert.Equal(expectedSwitch, calls.Where(c => c.StartsWith("switch:", StringComparison.Ordinal)));
        Assert.Single(calls, c => c is "ab:A" or "ab:B");
        var invite = Assert.Single(calls, c => c.StartsWith("invite:", StringComparison.Ordinal));
        Assert.Equal(8, invite.Length - "invite:".Length);
    }

    [Fact]
    public void The_switch_arrives_in_unscaled_time()
    {
        using var e = new EngineFixture();
        // Stopped before the SDK starts, so a delay counted in scaled time would never run out.
        Time.timeScale = 0f;
        using var ads = new StartedSdk(e);
        e.Advance(1.2f);
        Assert.Contains("switch:True", ads.Listeners.Calls);
    }

    [Fact]
    public void The_install_keeps_its_invite_code_and_version_from_run_to_run()
    {
        using var e = new EngineFixture();
        string[] first;
        // The inner block disposes the first SDK before the second opens the same folder.
        using (var ads = new StartedSdk(e))
        {
            e.Advance(1.2f);
            first = ads.Listeners.Calls.Where(c => c.StartsWith("invite:", StringComparison.Ordinal) || c.StartsWith("ab:", StringComparison.Ordinal)).ToArray();
        }
        // Seed 99 differs from StartedSdk's 7, so matching values must come from the folder and
        // not from a repeated random sequence.
        using var again = new SimulatedAdsSdk(new SimulatedAdsOptions { DataFolder = e.DataFolder, Seed = 99 });
        var listener = new RecordingListeners();
        again.Initialize(() => { }, _ => { });
        again.SetClientListener(listener);
        e.Advance(1.2f);
        Assert.Equal(first, listener.Calls.Where(c => c.StartsWith("invite:", StringComparison.Ordinal) || c.StartsWith("ab:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Shift_F12_confirms_the_payout_binding_and_F12_alone_does_not()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        e.Step();
        Press(e, KeyCode.F12);
        Assert.DoesNotContain("bind", ads.Listeners.Calls);

        // Shift stays down through both frames of Press, so F12 goes down while it is held.
        e.Backend.SetKey(KeyCode.LeftShift, true);
        Press(e, KeyCode.F12);
        e.Backend.SetKey(KeyCode.LeftShift, false);
        e.Step();
        // Exactly one: a single key press must not bind twice.
        Assert.Single(ads.Listeners.Calls, "bind");
        Assert.Contains(AdsRecordNames.BindSuccess, ads.RecordNames);
    }

    [Fact]
    public void A_listener_without_the_account_events_is_simply_not_told_them()
    {
        using var e = new EngineFixture();
        using var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions { DataFolder = e.DataFolder, Seed = 3 });
        var client = new SwitchOnly();
        sdk.Initialize(() => { }, _ => { });
        sdk.SetClientListener(client);
        e.Advance(1.2f);
        sdk.DeliverBindSuccess();
        e.Step();
        // The switch still arrives, and the binding then raises no exception in the runtime.
        Assert.Equal([true], client.Values);
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }

    private static void Press(EngineFixture e, KeyCode key)
    {
        // Down and up are set in separate frames, so the engine can see both changes.
        e.Backend.SetKey(key, true);
        e.Step();
        e.Backend.SetKey(key, false);
        e.Step();
    }

    /// <summary>
    /// Leaves out IAdsAccountListener, which carries the invite code and binding callbacks.
    /// </summary>
    private sealed class SwitchOnly : IAdsClientListener
    {
        public List<bool> Values { get; } = new();
        public void OnRemoteSwitchChanged(bool value) => Values.Add(value);
        public void OnAbVersionAssigned(string version) { }
    }
}
