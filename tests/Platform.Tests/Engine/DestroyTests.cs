/*
 * Checks when and how objects go away: Destroy marks them and takes effect at the end of the
 * frame, while DestroyImmediate acts within the call. Probe components write their callbacks to
 * the shared Journal as "name.Callback", and the tests compare those lines with the state of the
 * objects. Where creation would add unwanted lines, Journal.Take empties the journal before the
 * part under test. EngineFixture supplies the runtime, and its Step runs the frames in which
 * pending destruction is carried out.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>
/// Journal, Time and GameObject.Find are static, so tests that use them must not overlap; one xUnit
/// collection runs its tests in sequence.
/// </summary>
[Collection("Engine")]
public sealed class DestroyTests
{
    /// <summary>A container with five probed children named c0 to c4.</summary>
    private static GameObject Container(int children = 5)
    {
        var container = new GameObject("container");
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject($"c{i}");
            child.transform.SetParent(container.transform);
            child.AddComponent<Probe>();
        }
        // Drops the lines written while the children were set up, so that a test sees just what it
        // causes itself.
        Journal.Take();
        return container;
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        using var e = new EngineFixture();
        var container = Container(1);
        var victim = container.transform.GetChild(0).gameObject;
        var witness = new GameObject("witness").AddComponent<Probe>();
        var seenInLateUpdate = "";
        // The victim is destroyed in the second frame's Update, so that LateUpdate of the same
        // frame can look at it while it is still pending.
        witness.AtUpdate = _ => { if (Time.frameCount == 2) EngineObject.Destroy(victim); };
        witness.AtLateUpdate = _ =>
        {
            if (Time.frameCount == 2)
                seenInLateUpdate = $"{victim.IsDestroyPending} {victim.IsDestroyed} {container.transform.childCount} {GameObject.Find("c0") == victim}";
        };
        e.Step();
        Journal.Take();

        e.Step();
        // In order: pending, not yet destroyed, still counted as a child and still found by name.
        Assert.Equal("True False 1 True", seenInLateUpdate);
        // The prefix "c0.O" keeps the OnDisable and OnDestroy lines and leaves out those of Update
        // and LateUpdate.
        Assert.Equal(["c0.OnDisable", "c0.OnDestroy"], Journal.Current.Where(l => l.StartsWith("c0.O", StringComparison.Ordinal)));
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsDestroyPending);
        Assert.False(victim.IsAlive);
        Assert.Equal(0, container.transform.childCount);
        Assert.Null(GameObject.Find("c0"));
    }

    [Fact]
    public void TheDoomedObjectStillGetsItsCallbacksForTheRestOfTheFrame()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        p.AtUpdate = self => EngineObject.Destroy(self.gameObject);
        e.Step(1, 0.05f);
        // SkipWhile passes over the start-up lines before the first Update. LateUpdate still
        // follows the Destroy call, and the two closing callbacks come after it.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Journal.Take().SkipWhile(l => l != "a.Update"));
    }

    [Fact]
    public void DestroyImmediateTakesEffectAtOnce()
    {
        using var e = new EngineFixture();
        var container = Container();
        var t = container.transform;
        // A copy is needed because the children leave the parent one by one, and they are examined
        // afterwards.
        var children = t.Children.ToArray();
        // Going from the last index down means a removal does not shift the children still to be
        // visited.
        for (var i = t.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(t.GetChild(i).gameObject);

        Assert.Equal(0, t.childCount);
        Assert.All(children, c => Assert.True(c.gameObject.IsDestroyed));
        Assert.Equal(
            ["c4.OnDisable", "c4.OnDestroy", "c3.OnDisable", "c3.OnDestroy", "c2.OnDisable", "c2.OnDestroy", "c1.OnDisable", "c1.OnDestroy", "c0.OnDisable", "c0.OnDestroy"],
            Journal.Take());
    }

    [Fact]
    public void DestroyImmediateOfTheFirstChildShiftsTheRestDown()
    {
        using var e = new EngineFixture();
        var t = Container().transform;
        // Here left counts removals and is not an index: once c0 is gone c1 moves to index 0, so
        // five rounds empty the parent.
        for (var left = t.childCount; left > 0; left--) EngineObject.DestroyImmediate(t.GetChild(0).gameObject);
        Assert.Equal(0, t.childCount);
    }

    public static TheoryData<bool> Immediately => new() { false, true };

    [Theory]
    [MemberData(nameof(Immediately))]
    public void DestroyingAParentDestroysItsWholeTree(bool immediately)
    {
        using var e = new EngineFixture();
        var container = Container(2);
        // Hangs g below c1, two levels under the container, so the destruction has to go deeper
        // than direct children.
        var grandchild = Kit.Spawn<Probe>("g", parent: container.transform.GetChild(1));
        Journal.Take();

        if (immediately) EngineObject.DestroyImmediate(container);
        else
        {
            EngineObject.Destroy(container);
            // Destroy by itself runs no callbacks; they wait for the Step that follows.
            Assert.Empty(Journal.Current);
            e.Step();
        }

        Assert.True(container.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        Assert.True(grandchild.gameObject.IsDestroyed);
        Assert.False(grandchild.gameObject.IsDestroyPending);
        Assert.Null(GameObject.Find("container"));
        Assert.DoesNotContain(container, e.Runtime.AllRootObjects());
        var destroyed = Journal.Current.Where(l => l.EndsWith("OnDestroy", StringComparison.Ordinal)).ToArray();
        // The container carries no Probe, so three lines come from c0, c1 and g.
        Assert.Equal(3, destroyed.Length);
        // Sorted before comparing, so the test does not depend on the order in which the tree is
        // taken down.
        Assert.Equal(["c0.OnDestroy", "c1.OnDestroy", "g.OnDestroy"], destroyed.Order(StringComparer.Ordinal));
        foreach (var name in new[] { "c0", "c1", "g" })
            Assert.True(Journal.Current.IndexOf($"{name}.OnDisable") < Journal.Current.IndexOf($"{name}.OnDestroy"));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        var counter = go.AddComponent<Counter>();
        EngineObject.Destroy(p);
        // A doomed component is still returned until the frame ends.
        Assert.Same(p, go.GetComponent<Probe>());
        e.Step();

        Assert.True(p.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive);
        // The other component on the object keeps getting its Update in the frame that removes the
        // probe.
        Assert.Equal(1, counter.Updates);
        // Left are the counter and the component that the object had from the start.
        Assert.Equal(2, go.Components.Count);
    }

    public static TheoryData<string> BothDestroyedInOneFrame => new() { "component first", "object first" };

    [Theory]
    [MemberData(nameof(BothDestroyedInOneFrame))]
    public void AComponentAndItsObjectDestroyedInOneFrameEndUpDestroyedNotPending(string order)
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        if (order == "component first")
        {
            EngineObject.Destroy(p);
            EngineObject.Destroy(go);
        }
        else
        {
            EngineObject.Destroy(go);
            EngineObject.Destroy(p);
        }
        e.Step();
        Assert.Equal((true, false), (p.IsDestroyed, p.IsDestroyPending));
        Assert.Equal((true, false), (go.IsDestroyed, go.IsDestroyPending));
        // The probe is doomed twice, once itself and once through its object, yet its OnDestroy
        // must run a single time.
        Assert.Single(Journal.Current, l => l == "a.OnDestroy");
    }

    [Fact]
    public void ADestroyedObjectsRoutinesAndDelayedCallsStop()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        p.StartCoroutine(Kit.NoteEveryFrame("tick"));
        p.InvokeRepeating(nameof(Probe.Ping), 0f, 0.01f);
        p.Invoke(nameof(Probe.Ping), 0.5f);
        e.Step(2);
        EngineObject.Destroy(p.gameObject);
        e.Step();
        var pingsWhenDestroyed = p.PingCount;
        e.Step(60);

        // The routine runs up to its first yield as soon as it is started, hence tick@0. Frames 1
        // and 2 follow, and frame 3 still ticks because destruction waits for its end.
        Assert.Equal(["tick@0", "tick@1", "tick@2", "tick@3"], Journal.Current.Where(l => l.StartsWith("tick", StringComparison.Ordinal)));
        Assert.Equal(3, pingsWhenDestroyed);
        // Sixty more frames give the repeating call and the single delayed one time to fire, and
        // the count must stay at 3.
        Assert.Equal(3, p.PingCount);
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void ARoutineStartedWhileDyingDoesNotOutliveItsOwner()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        p.AtDestroy = self => self.StartCoroutine(Kit.NoteEveryFrame("last words"));
        EngineObject.Destroy(p.gameObject);
        e.Step(3);
        // The routine's first part runs at once inside OnDestroy, at the end of frame 1. Lines
        // from frames 2 or 3 would mean that it outlived its owner.
        Assert.Equal(["last words@1"], Journal.Current.Where(l => l.StartsWith("last words", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnObjectThatNeverWokeIsDestroyedWithoutCallbacks()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        // Must come before AddComponent: on an inactive object the probe does not wake, and so it
        // has no OnDisable or OnDestroy to answer for.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(go);
        Assert.True(p.IsDestroyed);
        Assert.Empty(Journal.Current);
    }

    [Fact]
    public void DestroyingTwiceOrNullIsHarmless()
    {
        using var e = new EngineFixture();
        var p = new GameObject("a").AddComponent<Probe>();
        EngineObject.Destroy(null);
        EngineObject.DestroyImmediate(null);
        EngineObject.Destroy(p.gameObject);
        EngineObject.Destroy(p.gameObject);
        e.Step();
        // By now the object is gone, so these two calls cover repeats after destruction, while the
        // pair above covers repeats within one frame.
        EngineObject.Destroy(p.gameObject);
        EngineObject.DestroyImmediate(p.gameObject);
        e.Step();
        Assert.Single(Journal.Current, l => l == "a.OnDestroy");
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }

    [Fact]
    public void ObjectsDestroyedFromOnDestroyGoInTheSamePass()
    {
        using var e = new EngineFixture();
        var second = new GameObject("second").AddComponent<Probe>();
        var first = new GameObject("first").AddComponent<Probe>();
        // Destroys second while the pass that removes first is already running. One Step must
        // finish both, so the pass has to pick up objects added to it on the way.
        first.AtDestroy = _ => EngineObject.Destroy(second.gameObject);
        EngineObject.Destroy(first.gameObject);
        e.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(second.gameObject.IsDestroyPending);
    }

    [Fact]
    public void AddingAComponentToADestroyedObjectFails()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        EngineObject.DestroyImmediate(go);
        // Adding a component to a destroyed object has to throw, so the mistake shows up at the
        // call.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Probe>());
    }
}
