/*
 * Checks when coroutines start, resume and stop, frame by frame. Routines write a label and the
 * current frame number to the shared journal, and each test compares those lines with the frames
 * it expects. Frame 0 means before the first step: a routine started from the test body runs its
 * first part there, while one started from a Probe's AtStart or AtUpdate hook begins inside a
 * frame. The fixture must exist before any object is made, and since the journal and clock are
 * static, the class shares the Engine collection with other engine tests.
 */
using System.Collections;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class CoroutineTests
{
    private static Probe Host(string name = "host") => new GameObject(name).AddComponent<Probe>();

    /// <summary>
    /// The probes write their own lines to the same journal, so tests pick out theirs by prefix.
    /// </summary>
    private static string[] Lines(string prefix) =>
        Journal.Current.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void YieldNullResumesOncePerFrame()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.AtStart = p => p.StartCoroutine(Kit.NoteEveryFrame("tick"));
        e.Step(4);
        // Started in frame 1's Start, it runs to its first yield there and resumes in each later frame.
        Assert.Equal(["tick@1", "tick@2", "tick@3", "tick@4"], Lines("tick"));
    }

    [Fact]
    public void StartCoroutineRunsTheRoutineUpToItsFirstYieldAtOnce()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.StartCoroutine(Kit.NoteEveryFrame("tick"));
        // No frame has been stepped, so the line can only come from StartCoroutine itself.
        Assert.Equal(["tick@0"], Lines("tick"));
    }

    /// <summary>The frame a 0.3 s wait ends in: the first one whose game time is 0.3 s past the start.
    /// Starting in frame 0 means before the first frame.</summary>
    public static TheoryData<float, int, int> ThreeTenthsOfASecond => new()
    {
        { 1f / 60f, 0, 18 },
        { 1f / 60f, 5, 23 },
        { 0.1f, 0, 3 },
        { 0.1f, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(ThreeTenthsOfASecond))]
    public void WaitForSecondsResumesInTheFirstFrameAtOrAfterTheDelay(float dt, int startFrame, int expectedFrame)
    {
        using var e = new EngineFixture();
        var host = Host();
        // Frame 0 cannot be reached from Update, so that case starts the wait straight from the
        // test body.
        if (startFrame == 0) host.StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.3f), "waited"));
        else host.AtUpdate = p =>
        {
            if (Time.frameCount == startFrame) p.StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.3f), "waited"));
        };
        // Runs five frames past the expected one, so a routine that resumed twice would leave a
        // second line.
        e.Step(expectedFrame + 5, dt);
        Assert.Equal([$"waited@{expectedFrame}"], Lines("waited"));
    }

    /// <summary>
    /// Uses the same table as the coroutine wait, which holds Invoke and WaitForSeconds to the same
    /// frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThreeTenthsOfASecond))]
    public void InvokeRunsInTheFirstFrameAtOrAfterTheDelay(float dt, int startFrame, int expectedFrame)
    {
        using var e = new EngineFixture();
        var host = Host();
        if (startFrame == 0) host.Invoke(nameof(Probe.Ping), 0.3f);
        else host.AtUpdate = p => { if (Time.frameCount == startFrame) p.Invoke(nameof(Probe.Ping), 0.3f); };
        e.Step(expectedFrame + 5, dt);
        Assert.Equal([$"host.Ping@{expectedFrame}"], Lines("host.Ping"));
    }

    [Fact]
    public void GameTimeWaitsStandStillWhileTheTimeScaleIsZero()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.3f), "scaled"));
        host.StartCoroutine(Kit.NoteAfter(new WaitForSecondsRealtime(0.3f), "realtime"));
        host.Invoke(nameof(Probe.Ping), 0.3f);

        // Brings game time and real time to 0.2 s, leaving 0.1 s to go on all three waits before
        // game time is stopped.
        e.Step(2, 0.1f);
        Time.timeScale = 0f;
        e.Step(30, 0.1f);
        // Only the real-time wait ended, in the first frame 0.3 s of wall time in.
        Assert.Equal(["realtime@3"], Lines("realtime"));
        Assert.Empty(Lines("scaled"));
        Assert.Empty(Lines("host.Ping"));
        Assert.True(host.IsInvoking(nameof(Probe.Ping)));

        Time.timeScale = 1f;
        // 32 frames have passed, but game time still stands at 0.2 s. Frame 33 brings it to 0.3 s,
        // so both waits end there without having lost or gained time.
        e.Step(1, 0.1f);
        Assert.Equal(["scaled@33"], Lines("scaled"));
        Assert.Equal(["host.Ping@33"], Lines("host.Ping"));
    }

    [Fact]
    public void HalfTimeScaleDoublesAGameTimeWait()
    {
        using var e = new EngineFixture();
        // Each 0.1 s frame now adds 0.05 s of game time, so 0.3 s takes 6 frames.
        Time.timeScale = 0.5f;
        Host().StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.3f), "scaled"));
        e.Step(10, 0.1f);
        Assert.Equal(["scaled@6"], Lines("scaled"));
    }

    [Fact]
    public void WaitForEndOfFrameResumesInTheSameFrameAfterLateUpdate()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.AtUpdate = p =>
        {
            if (Time.frameCount == 3) p.StartCoroutine(Kit.NoteAfter(WaitForEndOfFrame.Instance, "host.EndOfFrame"));
        };
        e.Step(2);
        // Takes out the lines of the first two frames, so that the next Take returns frame 3
        // alone.
        Journal.Take();
        e.Step();
        // Fixed steps are left out because their number in a frame depends on the frame's length,
        // which does not matter here.
        Assert.Equal(["host.Update", "host.LateUpdate", "host.EndOfFrame@3"], Journal.Take().Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void WaitForFixedUpdateResumesAfterTheNextFixedStep()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.AtUpdate = p =>
        {
            if (Time.frameCount == 1) p.StartCoroutine(Kit.NoteAfter(new WaitForFixedUpdate(), "host.AfterFixed"));
        };
        // A frame of 0.02 s holds one fixed step. It comes before Update, so a wait begun in frame
        // 1's Update has missed it and ends after the step of frame 2.
        e.Step(1, 0.02f);
        Journal.Take();
        e.Step(1, 0.02f);
        Assert.Equal(["host.FixedUpdate", "host.AfterFixed@2", "host.Update", "host.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void WaitUntilResumesInTheFirstFrameTheConditionHolds()
    {
        using var e = new EngineFixture();
        var open = false;
        var checks = 0;
        Host().StartCoroutine(Kit.NoteAfter(new WaitUntil(() => { checks++; return open; }), "until"));
        // These four frames check the condition and find it false, after the first check at the
        // yield in frame 0. Frame 5 makes the sixth and last check.
        e.Step(4);
        Assert.Empty(Lines("until"));
        open = true;
        e.Step(3);
        Assert.Equal(["until@5"], Lines("until"));
        // Checked when yielded and once a frame after: not again once it resumed.
        Assert.Equal(6, checks);
    }

    [Fact]
    public void WaitWhileResumesInTheFirstFrameTheConditionFails()
    {
        using var e = new EngineFixture();
        var busy = true;
        Host().StartCoroutine(Kit.NoteAfter(new WaitWhile(() => busy), "while"));
        e.Step(2);
        // Changed between frames 2 and 3, so frame 3 is the first to see it.
        busy = false;
        e.Step(2);
        Assert.Equal(["while@3"], Lines("while"));
    }

    /// <summary>
    /// With 2 frames, started in frame 0, this notes a step in frames 0 and 1 and its end in frame
    /// 2, when it is resumed after the last yield.
    /// </summary>
    private static IEnumerator Inner(string label, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Journal.Note($"{label}.step@{Time.frameCount}");
            yield return null;
        }
        Journal.Note($"{label}.end@{Time.frameCount}");
    }

    private static IEnumerator OuterYieldingAnEnumerator()
    {
        Journal.Note($"outer.begin@{Time.frameCount}");
        // Hands over the bare enumerator, so the parent routine runs it as part of itself.
        yield return Inner("inner", 2);
        Journal.Note($"outer.after@{Time.frameCount}");
    }

    private static IEnumerator OuterYieldingACoroutine(Behaviour host)
    {
        Journal.Note($"outer.begin@{Time.frameCount}");
        // Starts a second routine in its own right and waits for its handle. The expected journal
        // is the same as for the nested enumerator.
        yield return host.StartCoroutine(Inner("inner", 2));
        Journal.Note($"outer.after@{Time.frameCount}");
    }

    [Fact]
    public void ANestedEnumeratorRunsInsideItsParentWhichContinuesTheMomentItEnds()
    {
        using var e = new EngineFixture();
        Host().StartCoroutine(OuterYieldingAnEnumerator());
        e.Step(4);
        // Both inner.end and outer.after carry frame 2: going back to the parent costs no extra
        // frame. The probe's own lines are filtered out.
        Assert.Equal(["outer.begin@0", "inner.step@0", "inner.step@1", "inner.end@2", "outer.after@2"], Journal.Current.Where(l => !l.StartsWith("host.", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARoutineYieldingAnotherRoutineContinuesInTheFrameThatRoutineEnds()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.StartCoroutine(OuterYieldingACoroutine(host));
        e.Step(4);
        Assert.Equal(["outer.begin@0", "inner.step@0", "inner.step@1", "inner.end@2", "outer.after@2"], Journal.Current.Where(l => !l.StartsWith("host.", StringComparison.Ordinal)));
    }

    [Fact]
    public void YieldingARoutineThatHasAlreadyEndedContinuesWithoutWaitingAFrameOrMore()
    {
        using var e = new EngineFixture();
        var host = Host();
        // Ends before any yield, so StartCoroutine returns a handle that is already done.
        static IEnumerator Instant()
        {
            Journal.Note($"instant@{Time.frameCount}");
            yield break;
        }
        IEnumerator Outer()
        {
            var done = host.StartCoroutine(Instant());
            Assert.True(done.IsDone);
            yield return done;
            Journal.Note($"outer.after@{Time.frameCount}");
        }
        // Started inside frame 2's Update, so a needless wait for the next frame would show as
        // outer.after@3.
        host.AtUpdate = p => { if (Time.frameCount == 2) p.StartCoroutine(Outer()); };
        e.Step(4);
        Assert.Equal(["instant@2"], Lines("instant"));
        Assert.Equal(["outer.after@2"], Lines("outer."));
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        using var e = new EngineFixture();
        var host = Host();
        var a = host.StartCoroutine(Kit.NoteEveryFrame("a"));
        host.StartCoroutine(Kit.NoteEveryFrame("b"));
        e.Step(2);
        host.StopCoroutine(a);
        // The handle reads as done straight after the stop, before another frame runs.
        Assert.True(a.IsDone);
        e.Step(2);
        Assert.Equal(["a@0", "a@1", "a@2"], Lines("a@"));
        Assert.Equal(["b@0", "b@1", "b@2", "b@3", "b@4"], Lines("b@"));
    }

    [Fact]
    public void StopAllCoroutinesEndsEveryRoutineOfThatBehaviourOnly()
    {
        using var e = new EngineFixture();
        var host = Host();
        var other = Host("other");
        host.StartCoroutine(Kit.NoteEveryFrame("a"));
        // Still waiting when the routines are stopped, which shows that timed waits are dropped
        // along with the routines that resume every frame.
        host.StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.1f), "a.wait"));
        other.StartCoroutine(Kit.NoteEveryFrame("b"));
        e.Step();
        host.StopAllCoroutines();
        e.Step(10);
        Assert.Equal(["a@0", "a@1"], Lines("a@"));
        Assert.Empty(Lines("a.wait"));
        // One line from frame 0 and one from each of the 11 frames stepped.
        Assert.Equal(12, Lines("b@").Length);
    }

    [Fact]
    public void ARoutineCanStopItselfFromInside()
    {
        using var e = new EngineFixture();
        var host = Host();
        // Still null while the first part runs, because StartCoroutine returns only after the
        // first yield. It is set by frame 2, when the routine uses it.
        Coroutine? self = null;
        IEnumerator StopsAtTwo()
        {
            while (true)
            {
                Journal.Note($"self@{Time.frameCount}");
                // Stopping does not break off the running code: it goes on to the yield below and
                // is then not resumed, so frame 2 is still noted.
                if (Time.frameCount == 2) host.StopCoroutine(self);
                yield return null;
            }
        }
        self = host.StartCoroutine(StopsAtTwo());
        e.Step(4);
        Assert.Equal(["self@0", "self@1", "self@2"], Lines("self@"));
    }

    public static TheoryData<string> WaysToDeactivate => new() { "object", "parent" };

    [Theory]
    [MemberData(nameof(WaysToDeactivate))]
    public void DeactivatingTheObjectStopsItsRoutinesForGood(string which)
    {
        using var e = new EngineFixture();
        var parent = new GameObject("parent");
        var host = Kit.Spawn<Probe>("host", parent: parent.transform);
        host.StartCoroutine(Kit.NoteEveryFrame("tick"));
        host.StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.1f), "wait"));
        e.Step();
        // A routine needs its object active in the hierarchy, so switching off the parent must
        // stop it just as switching off the object does.
        var target = which == "parent" ? parent : host.gameObject;
        target.SetActive(false);
        e.Step();
        // Ten more frames would be enough for both routines to show up again if they had only been
        // paused.
        target.SetActive(true);
        e.Step(10);
        Assert.Equal(["tick@0", "tick@1"], Lines("tick"));
        Assert.Empty(Lines("wait"));
    }

    [Fact]
    public void DisablingTheBehaviourLeavesItsRoutinesRunning()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.StartCoroutine(Kit.NoteEveryFrame("tick"));
        // Unlike deactivating the object, this leaves routines alone, although it is done before
        // the first frame.
        host.enabled = false;
        e.Step(2);
        Assert.Equal(["tick@0", "tick@1", "tick@2"], Lines("tick"));
    }

    [Fact]
    public void ARoutineStartedOnAnInactiveObjectNeverRuns()
    {
        using var e = new EngineFixture();
        var host = Host();
        host.gameObject.SetActive(false);
        // Not even the part before the first yield runs, so there is no tick@0. The caller still
        // gets a handle, already done, and not null.
        var routine = host.StartCoroutine(Kit.NoteEveryFrame("tick"));
        host.gameObject.SetActive(true);
        e.Step(2);
        Assert.True(routine.IsDone);
        Assert.Empty(Lines("tick"));
    }

    [Fact]
    public void ARoutineThatThrowsIsReportedAndEndedWithoutHarmingOthers()
    {
        using var e = new EngineFixture();
        var host = Host();
        static IEnumerator Throws()
        {
            // Puts the failure in frame 1, inside the engine's own update, and not inside the
            // StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
        var bad = host.StartCoroutine(Throws());
        host.StartCoroutine(Kit.NoteEveryFrame("tick"));
        e.Step(3);
        Assert.True(bad.IsDone);
        Assert.Equal(1, e.Runtime.ExceptionCount);
        // The other routine was started after the failing one and still notes frames 0 to 3.
        Assert.Equal(4, Lines("tick").Length);
    }
}
