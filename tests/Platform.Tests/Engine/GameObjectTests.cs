/*
 * Covers what objects and components share and how they are found: names, lookups up and down the
 * hierarchy, the built-in Transform and switching objects on and off. Counter serves as a silent
 * component to search for, and Probe notes in the journal which activation calls had an effect.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class GameObjectTests
{
    [Fact]
    public void AComponentsNameIsItsObjectsName()
    {
        using var e = new EngineFixture();
        var go = new GameObject("made");
        var counter = go.AddComponent<Counter>();
        Assert.Equal("made", counter.name);
        Assert.Equal("made", go.transform.name);

        // Templates are often renamed once built; their parts must follow.
        go.name = "renamed";
        // The component follows a rename made after it was added, and setting the name through it
        // renames the object, so there is one name for all of them.
        Assert.Equal("renamed", counter.name);
        counter.name = "by component";
        Assert.Equal("by component", go.name);
        Assert.Equal("by component", go.transform.name);
    }

    [Fact]
    public void ComponentLookupsFollowHierarchyOrderAndSkipTheDead()
    {
        using var e = new EngineFixture();
        var root = new GameObject("root");
        var a = Kit.Spawn<Counter>("a", parent: root.transform);
        var b = Kit.Spawn<Counter>("b", parent: root.transform);
        var deep = Kit.Spawn<Counter>("deep", parent: a.transform);
        var hidden = Kit.Spawn<Counter>("hidden", parent: root.transform);
        hidden.gameObject.SetActive(false);

        Assert.Same(a, root.GetComponentInChildren<Counter>());
        // The search goes depth first: deep, a child of a, comes before b although it was created
        // later. The inactive object is left out unless asked for.
        Assert.Equal([a, deep, b], root.GetComponentsInChildren<Counter>());
        Assert.Equal([a, deep, b, hidden], root.GetComponentsInChildren<Counter>(includeInactive: true));
        // A reused list is refilled, not appended to: asking twice gives the same answer.
        var reused = new List<Counter>();
        root.GetComponentsInChildren(false, reused);
        root.GetComponentsInChildren(false, reused);
        Assert.Equal([a, deep, b], reused);
        Assert.Same(a, deep.transform.parent!.GetComponent<Counter>());
        // The upward search starts at the object itself, so deep finds its own Counter and not the
        // one on a. The root has neither a Counter nor a parent, which gives null.
        Assert.Same(deep, deep.GetComponentInParent<Counter>());
        Assert.Null(root.GetComponentInParent<Counter>());
        Assert.True(a.TryGetComponent<Counter>(out var found) && found == a);
        Assert.False(root.TryGetComponent<Counter>(out _));

        // Destroys the component a, not its object, so deep keeps its place in the tree and
        // becomes the first match.
        EngineObject.DestroyImmediate(a);
        Assert.Null(a.gameObject.GetComponent<Counter>());
        Assert.Same(deep, root.GetComponentInChildren<Counter>());
    }

    [Fact]
    public void EachObjectHasItsTransformFirstAndSetActiveIsIdempotent()
    {
        using var e = new EngineFixture();
        var go = new GameObject();
        Assert.Equal("GameObject", go.name);
        Assert.Same(go.transform, go.Components[0]);
        Assert.Same(go.transform, go.GetComponent<Transform>());
        var p = go.AddComponent<Probe>();
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(false);
        go.SetActive(true);
        // Five steps of setup and switching give four lines: turning on an active object and
        // turning off an inactive one add nothing, and Awake is not repeated.
        Assert.Equal(["GameObject.Awake", "GameObject.OnEnable", "GameObject.OnDisable", "GameObject.OnEnable"], Journal.Current);
        Assert.True(p.isActiveAndEnabled);
    }
}
