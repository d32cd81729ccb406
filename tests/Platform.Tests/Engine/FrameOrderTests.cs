/*
 * Checks when the engine calls a behaviour's callbacks, in what order, and what happens when one
 * of them throws. Each test boots its own runtime through EngineFixture, builds objects, runs
 * frames with Step and reads back what Probe and the Kit routines wrote to the Journal.
 * Journal.Take clears the lines it returns, so a later check sees only what came after it, while
 * Journal.Current leaves them in place. Thrower fails in one chosen spot, and Counter objects
 * around it show that the rest of the frame still ran.
 */
using System.Collections;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that
/// because the current runtime, and through it the journal, is reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class FrameOrderTests
{
    /// <summary>Schedules one of everything a frame runs, so that a single frame shows the order.</summary>
    private sealed class EverythingInOneFrame : Probe
    {
        /// <summary>
        /// Scheduling in Awake, before the first frame, makes each item due in frame 1, so one Step
        /// can show them together.
        /// </summary>
        protected override void Awake()
        {
            // The base call writes "a.Awake", which the test expects as the first line.
            base.Awake();
            StartCoroutine(Kit.NoteAfter(null, "a.ResumedAfterNull"));
            // The wait of 0.01 s is shorter than the 0.05 s frame, so it has run out by the time
            // routines resume in frame 1.
            StartCoroutine(Kit.NoteAfter(new WaitForSeconds(0.01f), "a.ResumedAfterSeconds"));
            StartCoroutine(Kit.NoteAfter(WaitForEndOfFrame.Instance, "a.EndOfFrame"));
            Invoke(nameof(Ping), 0f);
            // Destroy only takes effect at the end of the frame. That is why the end-of-frame
            // routine still resumes before OnDisable and OnDestroy are noted.
            AtLateUpdate = p => Destroy(p.gameObject);
        }
    }

    [Fact]
    public void OneFrameRunsEachKindOfCallbackInTheDocumentedOrder()
    {
        using var e = new EngineFixture();
        new GameObject("a").AddComponent<EverythingInOneFrame>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal.Take());
        // Posting only queues the action, so its line appears first in the next frame and not in
        // the journal just taken.
        e.Runtime.Post(() => Journal.Note("posted"));

        // 0.05 s holds two whole fixed steps of 0.02 s.
        e.Step(1, 0.05f);

        string[] expected =
        [
            "posted",
            "a.Start",
            "a.FixedUpdate", "a.FixedUpdate",
            "a.Update",
            "a.Ping@1",
            "a.ResumedAfterNull@1", "a.ResumedAfterSeconds@1",
            "a.LateUpdate",
            "a.EndOfFrame@1",
            "a.OnDisable", "a.OnDestroy",
        ];
        Assert.Equal(expected, Journal.Take());

        // Nothing may be left running once the object is gone: three more frames must add no
        // callback, routine or invoke line.
        e.Step(3, 0.05f);
        Assert.Empty(Journal.Take());
    }

    /// <summary>
    /// At 1/60 s the first frame is shorter than a 0.02 s fixed step and holds none, while a 0.05 s
    /// frame holds two. Start must come first whichever update would be the next to run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void StartRunsOnceBeforeTheFirstUpdateAndFixedUpdateOfABehaviourAddedMidFrame(float dt)
    {
        using var e = new EngineFixture();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.AtUpdate = _ =>
        {
            // The frame check makes the spawn happen once, in the middle of the Update phase of
            // frame 2, when the fixed steps of that frame are already over.
            if (Time.frameCount == 2) new GameObject("late").AddComponent<Probe>();
        };
        e.Step(10, dt);

        var late = Journal.Current.Where(l => l.StartsWith("late.", StringComparison.Ordinal)).ToList();
        // This Take is the LINQ one on the filtered list and clears nothing. The third line being
        // Start also rules out a LateUpdate in the spawning frame before Start.
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start"], late.Take(3));
        Assert.Single(late, l => l == "late.Start");
        // Without these two checks the test would also pass if the late behaviour never got an
        // update at all.
        Assert.Contains("late.FixedUpdate", late);
        Assert.Contains("late.Update", late);
    }

    [Fact]
    public void StartDoesNotRunAgainAfterTheBehaviourIsSwitchedOffAndOn()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        e.Step();
        p.enabled = false;
        e.Step();
        p.enabled = true;
        // The second way of switching off, through the object instead of the component, must not
        // bring Start back either.
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        e.Step();
        Assert.Single(Journal.Current, l => l == "a.Start");
    }

    [Fact]
    public void ABehaviourDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        p.enabled = false;
        e.Step(3);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Journal.Take());

        p.enabled = true;
        e.Step();
        // Fixed steps are filtered out because how many fall into one default frame is not what
        // this test is about.
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Journal.Take().Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInactiveObjectWakesWhenItIsActivated()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        e.Step(3);
        Assert.Empty(Journal.Take());

        go.SetActive(true);
        // No Step lies between activation and this check, so Awake and OnEnable run inside
        // SetActive. Start waits for the next frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal.Take());
        e.Step();
        Assert.Equal("a.Start", Journal.Take()[0]);
    }

    [Fact]
    public void AChildUnderAnInactiveParentWakesWhenTheParentIsActivated()
    {
        using var e = new EngineFixture();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Journal.Take());

        parent.SetActive(false);
        // Switching the parent off gives only OnDisable; the child is neither destroyed nor woken
        // a second time.
        Assert.Equal(["child.OnDisable"], Journal.Take());
    }

    [Fact]
    public void ADisabledBehaviourOnAnInactiveObjectWakesButIsNotEnabled()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Awake depends on the object being active, but OnEnable and Start also need the component
        // enabled, so two frames add nothing after Awake.
        p.enabled = false;
        go.SetActive(true);
        e.Step(2);
        Assert.Equal(["a.Awake"], Journal.Take());
    }

    /// <summary>Notes in Awake what a builder set after AddComponent.</summary>
    private sealed class ReportsItsSetupInAwake : Behaviour
    {
        public int Value;

        /// <summary>
        /// Waking too early would show in the text: a component woken inside AddComponent would
        /// report "value=0 parent=none".
        /// </summary>
        protected override void Awake() =>
            Journal.Note($"Awake value={Value} parent={transform.parent?.name ?? "none"}");
    }

    [Fact]
    public void ObjectsBuiltByASceneWakeAfterTheBuildWithTheirFieldsSet()
    {
        using var e = new EngineFixture();
        SceneLoader.Register("EngineTests.FieldsBeforeAwake", _ =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child");
            // Value and the parent are both set after AddComponent, so the expected line can only
            // appear if waking is held back until the builder returns.
            child.AddComponent<ReportsItsSetupInAwake>().Value = 7;
            child.transform.SetParent(root.transform);
            Journal.Note("build ended");
        });
        SceneLoader.LoadScene("EngineTests.FieldsBeforeAwake");
        e.Step();
        Assert.Equal(["build ended", "Awake value=7 parent=root"], Journal.Take());
    }

    [Fact]
    public void ObjectsBuiltByATemplateWakeAfterTheBuildUnderTheirNewParent()
    {
        using var e = new EngineFixture();
        var template = Templates.Register("Prefabs/EngineTests.FieldsBeforeAwake", () =>
        {
            var go = new GameObject("made");
            go.AddComponent<ReportsItsSetupInAwake>().Value = 3;
            Journal.Note("build ended");
            return go;
        });
        var holder = new GameObject("holder");
        EngineObject.Instantiate(template, holder.transform);
        // There is no Step here, so the copy wakes within Instantiate. Seeing "holder" in Awake
        // shows that the parent is set before the wake.
        Assert.Equal(["build ended", "Awake value=3 parent=holder"], Journal.Take());
    }

    [Fact]
    public void AMessagePostedFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        e.Step();
        Journal.Take();
        var worker = new Thread(() => e.Runtime.Post(() => Journal.Note("posted")));
        worker.Start();
        // Joining first guarantees that the message is already queued, so the empty journal proves
        // that Post does not run it on the posting thread.
        worker.JoinBounded("the posting thread");
        Assert.Empty(Journal.Current);

        // A failing message is counted as an exception but must not stop the frame, so a.Update is
        // still expected below.
        e.Runtime.Post(() => throw new InvalidOperationException("posted failure"));
        e.Step();
        Assert.Equal("posted", Journal.Current[0]);
        Assert.Equal(1, e.Runtime.ExceptionCount);
        Assert.Contains("a.Update", Journal.Current);
    }

    [Fact]
    public void ShutdownSaysGoodbyeToEveryObjectIncludingTheSurvivors()
    {
        using var e = new EngineFixture();
        var plain = new GameObject("plain").AddComponent<Probe>();
        var kept = new GameObject("kept").AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept);
        var routine = plain.StartCoroutine(Kit.NoteEveryFrame("tick"));
        e.Step();
        Journal.Take();

        e.Runtime.Shutdown();
        Assert.True(e.Runtime.IsShutDown);
        Assert.False(Runtime.HasCurrent);
        Assert.True(plain.IsDestroyed && kept.IsDestroyed);
        Assert.True(routine.IsDone);
        // Shutdown leaves no current runtime, so the journal has to be looked up by the runtime it
        // belongs to.
        var lines = Journal.Of(e.Runtime);
        // Both quit calls come before the first OnDestroy, so an object can still find the others
        // alive while quitting.
        Assert.Equal(["plain.OnApplicationQuit", "kept.OnApplicationQuit"], lines.Take(2));
        Assert.Contains("plain.OnDestroy", lines);
        Assert.Contains("kept.OnDestroy", lines);
        Assert.Throws<InvalidOperationException>(() => e.Runtime.RunFrame(0.1f));
        // A second Shutdown must be harmless and not throw.
        e.Runtime.Shutdown();
    }

    /// <summary>Throws from the callback it is told to, every time that callback runs.</summary>
    private sealed class Thrower : Behaviour
    {
        public string ThrowIn = "";
        public int Updates;
        public int LateUpdates;

        /// <summary>
        /// Compares the calling spot with ThrowIn, so each instance fails in a single kind of
        /// callback.
        /// </summary>
        private void ThrowIf(string callback)
        {
            if (ThrowIn == callback) throw new InvalidOperationException($"thrown from {callback}");
        }

        protected override void Awake()
        {
            ThrowIf("Awake");
            if (ThrowIn == "Routine") StartCoroutine(ThrowsOnResume());
            if (ThrowIn == "WaitCondition") StartCoroutine(WaitsOnAThrowingCondition());
            if (ThrowIn == "Invoke") Invoke(nameof(ThrowFromInvoke), 0f);
        }

        protected override void OnEnable() => ThrowIf("OnEnable");
        protected override void Start() => ThrowIf("Start");
        protected override void FixedUpdate() => ThrowIf("FixedUpdate");

        protected override void Update()
        {
            // Counting before the throw lets the test see that the callback was entered even when
            // it fails.
            Updates++;
            ThrowIf("Update");
        }

        protected override void LateUpdate()
        {
            LateUpdates++;
            ThrowIf("LateUpdate");
        }

        private IEnumerator ThrowsOnResume()
        {
            // The first yield moves the throw out of Awake and into the frame that resumes the
            // routine.
            yield return null;
            throw new InvalidOperationException("thrown from a routine");
        }

        private IEnumerator WaitsOnAThrowingCondition()
        {
            // The condition answers false once and throws on its second check, so the failure
            // comes from a wait already under way.
            var first = true;
            yield return new WaitUntil(() =>
            {
                if (first)
                {
                    first = false;
                    return false;
                }
                throw new InvalidOperationException("thrown from a wait condition");
            });
        }

        private void ThrowFromInvoke() => ThrowIf("Invoke");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("Routine")]
    [InlineData("WaitCondition")]
    [InlineData("Invoke")]
    public void AnExceptionInACallbackIsLoggedAndTheFrameGoesOn(string callback)
    {
        using var e = new EngineFixture();
        var before = new GameObject("before").AddComponent<Counter>();
        // Awake reads ThrowIn, so it must be set before the object wakes; Spawn does that by
        // building it inactive.
        var thrower = Kit.Spawn<Thrower>("thrower", t => t.ThrowIn = callback);
        var after = new GameObject("after").AddComponent<Counter>();

        // A frame of 0.02 s holds exactly one fixed step.
        e.Step(1, 0.02f);

        Assert.Equal(1, e.Runtime.ExceptionCount);
        Assert.Single(e.LogLines, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("thrown from", StringComparison.Ordinal));
        Assert.Equal((1, 1), (before.Updates, before.LateUpdates));
        Assert.Equal((1, 1), (after.Updates, after.LateUpdates));
        // Even a thrower that failed in Awake, OnEnable or Start still gets its Update and
        // LateUpdate.
        Assert.Equal(1, thrower.LateUpdates);
        Assert.Equal(1, thrower.Updates);

        // The thrower's routine is over, not retried; callbacks keep being called.
        e.Step(1, 0.02f);
        // Only callbacks that run in each frame throw again: "Update" gives 1 + 1 = 2 exceptions
        // after two frames, while "Start" or "Routine" stays at 1 + 0 = 1.
        var perFrame = callback is "FixedUpdate" or "Update" or "LateUpdate" ? 1 : 0;
        Assert.Equal(1 + perFrame, e.Runtime.ExceptionCount);
        Assert.Equal(2, after.Updates);
    }
}
