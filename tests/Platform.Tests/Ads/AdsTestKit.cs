/*
 * Shared setup for the ads tests: it starts a simulated SDK on a test's engine fixture and routes
 * its callbacks into one list of strings.
 */
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>A started simulated SDK with one listener for every kind of callback.</summary>
internal sealed class StartedSdk : IDisposable
{
    public const string Placement = "game";

    public StartedSdk(EngineFixture engine, SimulatedAdsOptions? options = null)
    {
        Engine = engine;
        // The folder and seed given here replace those in the caller's options, so a test needing
        // others must build its SDK itself.
        Sdk = new SimulatedAdsSdk((options ?? new SimulatedAdsOptions()) with { DataFolder = engine.DataFolder, Seed = 7 });
        Sdk.Initialize(() => Listeners.Calls.Add("init-ok"), _ => Listeners.Calls.Add("init-failed"));
        Sdk.SetClientListener(Listeners);
        Sdk.SetRewardedVideoListener(Listeners);
        Sdk.SetInterstitialListener(Listeners);
    }

    public EngineFixture Engine { get; }
    public SimulatedAdsSdk Sdk { get; }
    public RecordingListeners Listeners { get; } = new();

    /// <summary>
    /// Evaluated lazily: enumerating the result again also sees calls that came in meanwhile.
    /// </summary>
    public IEnumerable<string> CallsStartingWith(string prefix) => Listeners.Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public IEnumerable<string> RecordNames => Sdk.Events.Recent.Select(r => r.Name);

    /// <summary>Waits out the first load; fails if no ad of either kind came.</summary>
    public void WaitUntilReady()
    {
        // The extra 0.1 seconds carries the clock past the end of the load.
        Engine.Advance(Sdk.Options.LoadSeconds + 0.1f);
        Assert.True(Sdk.IsRewardedVideoReady(Placement));
        Assert.True(Sdk.IsInterstitialReady(Placement));
    }

    /// <summary>
    /// The engine stays with the test that made it.
    /// </summary>
    public void Dispose() => Sdk.Dispose();
}
