/*
 * Checks calling behaviour methods by name, either later through Invoke and InvokeRepeating or at
 * once through SendMessage. Each test creates the engine fixture first, then its objects,
 * schedules calls and steps frames of a chosen length, so that due times turn into exact frame
 * numbers. Results are read from the shared journal, from counters or from lists kept by the small
 * behaviours declared here. The journal and the clock are static, which is why the class belongs
 * to the Engine collection, whose tests do not run in parallel with each other.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class CallByNameTests
{
    private static string[] Pings() =>
        Journal.Current.Where(l => l.StartsWith("host.Ping", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void InvokeRepeatingRunsAfterTheDelayThenEveryPeriod()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        host.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.2f);
        e.Step(10, 0.1f);
        // Frame n ends at n * 0.1 s, so calls due at 0.1, 0.3, 0.5 s and so on land in the odd
        // frames.
        Assert.Equal(["host.Ping@1", "host.Ping@3", "host.Ping@5", "host.Ping@7", "host.Ping@9"], Pings());
        Assert.True(host.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void InvokeRepeatingKeepsItsPaceAtSixtyFramesASecond()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        host.InvokeRepeating(nameof(Probe.Ping), 0f, 0.25f);
        e.Advance(2f);
        // At 0, 0.25, ... 1.75 and 2.0: the due times do not drift with the frames they land in.
        Assert.Equal(9, host.PingCount);
    }

    [Fact]
    public void CancelInvokeByNameLeavesTheOtherCalls()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        host.InvokeRepeating(nameof(Probe.Ping), 0f, 0.1f);
        other.InvokeRepeating(nameof(Probe.Ping), 0f, 0.1f);
        e.Step(2, 0.1f);

        host.CancelInvoke(nameof(Probe.Ping));
        Assert.False(host.IsInvoking(nameof(Probe.Ping)));
        Assert.True(other.IsInvoking(nameof(Probe.Ping)));
        e.Step(3, 0.1f);
        // With a period equal to the frame length, each behaviour is called once a frame: host for
        // the 2 frames before the cancel, other for all 5.
        Assert.Equal(2, host.PingCount);
        Assert.Equal(5, other.PingCount);
    }

    [Fact]
    public void CancelInvokeWithoutANameCancelsEveryCallOfThatBehaviour()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        host.InvokeRepeating(nameof(Probe.Ping), 0f, 0.1f);
        host.Invoke(nameof(Probe.Ping), 0.3f);
        e.Step(1, 0.1f);
        host.CancelInvoke();
        e.Step(5, 0.1f);
        // Only the repeating call of frame 1 ran. The one-shot, due at 0.3 s, would have fallen
        // within the five later frames had it survived.
        Assert.Equal(1, host.PingCount);
        Assert.False(host.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void AOneShotCallIsNoLongerPendingOnceItRan()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        host.Invoke(nameof(Probe.Ping), 0.1f);
        Assert.True(host.IsInvoking(nameof(Probe.Ping)));
        e.Step(2, 0.1f);
        Assert.Equal(1, host.PingCount);
        Assert.False(host.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void ACallCanScheduleItselfAgain()
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Rescheduler>();
        host.Invoke(nameof(Rescheduler.Again), 0.1f);
        e.Step(10, 0.1f);
        // The first call comes at 0.1 s and each one books the next 0.2 s later, so the calls fall
        // in frames 1, 3, 5, 7 and 9.
        Assert.Equal(5, host.Calls);
    }

    private sealed class Rescheduler : Behaviour
    {
        public int Calls;

        public void Again()
        {
            Calls++;
            // Runs while the current call is still being carried out, so finishing that call must
            // not remove the new one of the same name.
            Invoke(nameof(Again), 0.2f);
        }
    }

    private sealed class TwoCalls : Behaviour
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Both the object's name and the method are written down, so a call that reaches the wrong
        /// behaviour or the wrong method shows in the text.
        /// </summary>
        public void First() => Heard.Add($"{name}.First@{Time.frameCount}");

        public void Second() => Heard.Add($"{name}.Second@{Time.frameCount}");
    }

    /// <summary>Each case: what runs first and is done with, then the call whose record may be
    /// the first one's, taken again: (behaviour, method, delay), b meaning the second behaviour.</summary>
    public static TheoryData<string, string, string, bool, string[]> ReusedRecords => new()
    {
        // first method, then behaviour and method of the next call, whether the first was cancelled, heard
        { "First", "a", "Second", false, ["a.First@1", "a.Second@3"] },
        { "First", "b", "First", false, ["a.First@1", "b.First@3"] },
        { "First", "a", "First", false, ["a.First@1", "a.First@3"] },
        { "First", "b", "First", true, ["b.First@3"] },
        { "First", "a", "Second", true, ["a.Second@3"] },
    };

    [Theory]
    [MemberData(nameof(ReusedRecords))]
    public void A_call_on_a_record_that_served_an_earlier_call_runs_its_own_method_on_its_own_behaviour(
        string first, string nextOwner, string next, bool cancelFirst, string[] heard)
    {
        using var e = new EngineFixture();
        var a = new GameObject("a").AddComponent<TwoCalls>();
        var b = new GameObject("b").AddComponent<TwoCalls>();
        // Without a cancel the call is due at once and runs in frame 1. With one, the 0.5 s delay
        // keeps it pending until it is cancelled on the next line.
        a.Invoke(first, cancelFirst ? 0.5f : 0f);
        if (cancelFirst) a.CancelInvoke(first);
        e.Step(2, 0.1f);

        var owner = nextOwner == "a" ? a : b;
        // Two frames have passed, so a call with no delay runs in frame 3, the number in each
        // expected entry.
        owner.Invoke(next, 0f);
        Assert.True(owner.IsInvoking(next));
        Assert.False((owner == a ? b : a).IsInvoking(next));
        e.Step(2, 0.1f);

        // Joined by behaviour, not by time; the expected lists put the entries of a first for that
        // reason.
        Assert.Equal(heard, a.Heard.Concat(b.Heard).ToArray());
        Assert.False(a.IsInvoking(first) || a.IsInvoking(next) || b.IsInvoking(next));
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Note")]
    public void InvokeOfAMissingOrParameterisedMethodFailsAtOnce(string method)
    {
        using var e = new EngineFixture();
        var host = new GameObject("host").AddComponent<Probe>();
        // No frame is stepped, so the exception has to come from Invoke itself and not from the
        // moment the call is due.
        Assert.Throws<ArgumentException>(() => host.Invoke(method, 0.1f));
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();

        public void Hello() => Heard.Add("hello");

        public void Score(object value) => Heard.Add($"score {value}");

        private void Secret() => Heard.Add("secret");

        public void Fail() => throw new InvalidOperationException("listener failure");

        public void Touch() => Secret();
    }

    [Fact]
    public void SendMessageCallsTheNamedMethodOnEveryBehaviourOfTheObject()
    {
        using var e = new EngineFixture();
        var go = new GameObject("target");
        var a = go.AddComponent<Listener>();
        var b = go.AddComponent<Listener>();
        // No frame is stepped in this test: SendMessage has called the methods by the time it
        // returns.
        go.SendMessage("Hello");
        go.SendMessage("Score", 12);
        // Private methods are reached too, and the next name, which no behaviour has, is passed
        // over without an error.
        go.SendMessage("Secret");
        go.SendMessage("Nobody");
        Assert.Equal(["hello", "score 12", "secret"], a.Heard);
        Assert.Equal(a.Heard, b.Heard);

        go.SendMessage("Fail");
        // One exception from each listener: the first failure is caught and does not keep the
        // message from the second. The total also shows that the earlier messages raised none.
        Assert.Equal(2, e.Runtime.ExceptionCount);
        Assert.Contains(e.LogLines, l => l.Contains("listener failure", StringComparison.Ordinal));
    }
}
