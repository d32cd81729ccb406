using System.Diagnostics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Support;

/// <summary>Every wait a test makes on another thread ends by this limit: far longer than a passing
/// run needs, so a regression that never signals fails its test instead of hanging the run.</summary>
internal static class Waits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static void WaitBounded(this ManualResetEventSlim signal, string what) =>
        Assert.True(signal.Wait(Limit), $"{what}: not within {Limit.TotalSeconds} s");

    public static void JoinBounded(this Thread thread, string what) =>
        Assert.True(thread.Join(Limit), $"{what}: not within {Limit.TotalSeconds} s");

    /// <summary>Waits for the saves asked for so far: true when the newest is on disk, false when it
    /// failed; a writer that has not finished within the limit fails the test.</summary>
    public static bool SaveOutcome(this Prefs prefs)
    {
        var watch = Stopwatch.StartNew();
        var saved = prefs.WaitUntilSaved(Limit);
        Assert.True(saved || watch.Elapsed < Limit, $"the save did not end within {Limit.TotalSeconds} s");
        return saved;
    }
}
