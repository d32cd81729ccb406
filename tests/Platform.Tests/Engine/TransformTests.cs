/*
 * Checks the Transform hierarchy: local and world poses, parenting, sibling order, lookup by path,
 * active state, tags and change counting. Node builds a transform from local values, and Near and
 * SameRotation compare with a tolerance because the poses are floating-point results. Several
 * tests read a world value before changing something above it, so that a cached value left stale
 * would show. Each test boots its own EngineFixture, which the game objects need.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>
/// Keeps these tests from running in parallel with the other engine tests, which work on the same
/// static current runtime.
/// </summary>
[Collection("Engine")]
public sealed class TransformTests
{
    /// <summary>
    /// A distance in world units for points. For rotations the dot product must exceed 0.9999,
    /// which allows a difference of about 1.6 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, so the error over all three axes together has to stay below the
    /// tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>Equal as rotations: q and -q turn vectors the same way.</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position, angles and scale are local, so they are relative to the parent when there is one.
    /// A null parent leaves the node at the root.
    /// </summary>
    private static Transform Node(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localEulerAngles = euler;
        t.localScale = scale;
        return t;
    }

    /// <summary>A parent pose, a child's local position, and where the child ends up in the world.
    /// A yaw of +90 turns +z (forward) to +x and +x to -z.</summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> ParentedPositions => new()
    {
        { new(10, 0, 0), Vector3.Zero, Vector3.One, new(1, 2, 3), new(11, 2, 3) },
        { Vector3.Zero, new(0, 90, 0), Vector3.One, new(0, 0, 1), new(1, 0, 0) },
        { new(10, 0, 0), new(0, 90, 0), new(2, 2, 2), new(1, 0, 0), new(10, 0, -2) },
        { Vector3.Zero, new(-90, 0, 0), Vector3.One, new(0, 0, 1), new(0, 1, 0) },
        { Vector3.Zero, new(0, 0, 90), Vector3.One, new(1, 0, 0), new(0, 1, 0) },
        { new(0, 5, 0), Vector3.Zero, new(1, 3, 1), new(0, 1, 0), new(0, 8, 0) },
        // Scale applies before rotation: the child's local x stretches, then turns.
        { Vector3.Zero, new(0, 0, 90), new(2, 1, 1), new(1, 0, 0), new(0, 2, 0) },
    };

    /// <summary>The inverse is kept between changes; each of these must renew it.</summary>
    public static TheoryData<string, Action<Transform, Transform>> ChangesAboveAndAt => new()
    {
        { "the grandparent moves", (g, _) => g.localPosition = new Vector3(4, 0, 0) },
        { "the grandparent turns", (g, _) => g.localEulerAngles = new Vector3(0, 0, 90) },
        { "the grandparent scales", (g, _) => g.localScale = new Vector3(2, 2, 2) },
        { "the child moves", (_, c) => c.localPosition = new Vector3(0, 3, 0) },
        { "the child changes parent", (_, c) => c.SetParent(null, false) },
    };

    [Theory]
    [MemberData(nameof(ChangesAboveAndAt))]
    public void TheWorldToLocalMatrixFollowsEveryChangeUpTheChain(string what, Action<Transform, Transform> change)
    {
        using var e = new EngineFixture();
        var grandparent = Node("grandparent", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One);
        var parent = Node("parent", new Vector3(0, 1, 0), Vector3.Zero, Vector3.One, grandparent);
        var child = Node("child", new Vector3(0, 0, 1), Vector3.Zero, Vector3.One, parent);
        var world = new Vector3(5, 6, 7);
        // This first conversion makes the child compute its inverse. Without it there would be no
        // kept value that the change could leave out of date.
        Near(world, child.TransformPoint(child.InverseTransformPoint(world)));

        // Each case uses only one of the two transforms it is given and ignores the other.
        change(grandparent, child);

        // When the grandparent moves from x = 1 to x = 4, the child's origin goes from (1, 1, 1)
        // to (4, 1, 1), so the local point must change from (4, 5, 6) to (1, 5, 6).
        var local = child.InverseTransformPoint(world);
        Assert.True(Vector3.Distance(world, child.TransformPoint(local)) < Tolerance, $"{what}: {local} maps back to {child.TransformPoint(local)}");
        // The round trip alone allows small errors; this asks for exactly the matrix that a new
        // inversion gives.
        Assert.True(Matrix4x4.Invert(child.localToWorldMatrix, out var fresh) && fresh == child.worldToLocalMatrix, what);
    }

    [Theory]
    [MemberData(nameof(ParentedPositions))]
    public void AChildsWorldPositionFollowsItsParentsPose(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        using var e = new EngineFixture();
        var parent = Node("parent", parentPos, parentEuler, parentScale);
        var child = Node("child", local, Vector3.Zero, Vector3.One, parent);

        // Taking the third row: local (1, 0, 0) is scaled to (2, 0, 0), turned by the yaw to (0,
        // 0, -2) and moved to (10, 0, -2).
        Near(world, child.position);
        Near(world, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(world));

        // Setting the world position solves for the local one.
        child.localPosition = Vector3.Zero;
        // The reset just before matters: without it the old local position would pass the check
        // even if this setter did nothing.
        child.position = world;
        Near(local, child.localPosition);
    }

    [Fact]
    public void ACachedWorldPoseFollowsChangesAnywhereUpTheChain()
    {
        using var e = new EngineFixture();
        var top = Node("top", Vector3.Zero, Vector3.Zero, Vector3.One);
        var middle = Node("middle", new(0, 1, 0), Vector3.Zero, Vector3.One, top);
        var leaf = Node("leaf", new(0, 0, 1), Vector3.Zero, Vector3.One, middle);
        // Reading the position here fills the cached pose that the later changes must renew.
        Near(new(0, 1, 1), leaf.position);

        top.position = new Vector3(5, 0, 0);
        Near(new(5, 1, 1), leaf.position);
        top.localEulerAngles = new Vector3(0, 90, 0);
        // The yaw turns the leaf's offset (0, 1, 1) from the top into (1, 1, 0), and the top's x
        // of 5 is added.
        Near(new(6, 1, 0), leaf.position);
        middle.localScale = new Vector3(3, 3, 3);
        // The middle's scale stretches the leaf's z offset from 1 to 3, which the yaw turns to +x:
        // 5 + 3 = 8. The middle's own height of 1 is not scaled.
        Near(new(8, 1, 0), leaf.position);
        SameRotation(Rotation.Euler(0, 90, 0), leaf.rotation);
        Near(new(1, 0, 0), leaf.forward);
    }

    [Fact]
    public void WorldRotationComposesParentThenChild()
    {
        using var e = new EngineFixture();
        var parent = Node("parent", Vector3.Zero, new(0, 90, 0), Vector3.One);
        var child = Node("child", Vector3.Zero, new(-90, 0, 0), Vector3.One, parent);

        // The parent's rotation stands on the left, so the child's turn applies first. Swapping
        // the factors gives another rotation.
        SameRotation(Rotation.Euler(0, 90, 0) * Rotation.Euler(-90, 0, 0), child.rotation);
        // Pitched up inside a yawed parent: looks straight up, with its right side turned to -z.
        Near(new(0, 1, 0), child.forward);
        Near(new(0, 0, -1), child.right);

        child.rotation = Quaternion.Identity;
        // With a world rotation of identity, the local rotation has to cancel the parent's
        // exactly.
        SameRotation(Quaternion.Inverse(parent.rotation), child.localRotation);
        Near(new(0, 0, 1), child.forward);

        child.eulerAngles = new Vector3(0, 180, 0);
        // A world yaw of 180 under a parent yawed by 90 leaves 180 - 90 = 90 for the local one.
        Near(new(0, 90, 0), child.localEulerAngles);
    }

    public static TheoryData<bool> WorldPositionStays => new() { true, false };

    [Theory]
    [MemberData(nameof(WorldPositionStays))]
    public void SetParentKeepsTheWorldPoseOrTheLocalOne(bool worldPositionStays)
    {
        using var e = new EngineFixture();
        var parent = Node("parent", new(10, 0, 0), new(0, 90, 0), new(2, 2, 2));
        var child = Node("child", new(1, 2, 3), new(0, 45, 0), Vector3.One);
        // The child is still a root here, so these are the world values that the true case must
        // preserve.
        var worldPos = child.position;
        var worldRot = child.rotation;

        child.SetParent(parent.transform, worldPositionStays);

        Assert.Same(parent, child.parent);
        if (worldPositionStays)
        {
            Near(worldPos, child.position);
            SameRotation(worldRot, child.rotation);
            // Keeping the world size under a parent scaled by 2 means that the local scale has to
            // shrink to make up for it.
            Near(Vector3.One, child.lossyScale);
        }
        else
        {
            Near(new(1, 2, 3), child.localPosition);
            // With the local pose kept, (1, 2, 3) doubles to (2, 4, 6), turns to (6, 4, -2) and
            // lands at (16, 4, -2).
            Near(parent.TransformPoint(new(1, 2, 3)), child.position);
            // The yaws add up, 90 + 45 = 135, since the local rotation is untouched.
            Near(new(0, 135, 0), child.eulerAngles);
        }

        // And back out to the root.
        var before = child.position;
        // Called without the second argument, SetParent keeps the world pose.
        child.SetParent(null);
        Near(before, child.position);
        Assert.Contains(child.gameObject, child.gameObject.scene.GetRootGameObjects());
    }

    [Fact]
    public void AssigningTheParentPropertyKeepsTheWorldPose()
    {
        using var e = new EngineFixture();
        var parent = Node("parent", new(0, 3, 0), Vector3.Zero, Vector3.One);
        var child = Node("child", new(1, 0, 0), Vector3.Zero, Vector3.One);
        child.parent = parent;
        Near(new(1, 0, 0), child.position);
        // The local height becomes 0 - 3 = -3, so the child stays where it was in the world.
        Near(new(1, -3, 0), child.localPosition);
    }

    [Fact]
    public void ATransformCannotBecomeItsOwnDescendant()
    {
        using var e = new EngineFixture();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Here b is already under a, so this call would close a loop, and the walk up to the root
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(a, b.parent);
        Assert.Null(a.parent);
    }

    private static Transform Row(params string[] names)
    {
        var row = new GameObject("row").transform;
        // New children go to the end of the list, so the row has the order of the names given.
        foreach (var n in names) new GameObject(n).transform.SetParent(row);
        return row;
    }

    private static string Order(Transform t) => string.Join(",", t.Children.Select(c => c.gameObject.name));

    [Theory]
    [InlineData("first", 0, "c,a,b,d")]
    [InlineData("last", 0, "a,b,d,c")]
    [InlineData("index", 1, "a,c,b,d")]
    [InlineData("index", 3, "a,b,d,c")]
    [InlineData("index", 99, "a,b,d,c")]
    [InlineData("index", -5, "c,a,b,d")]
    public void SiblingOrderCanBeChanged(string how, int index, string expected)
    {
        using var e = new EngineFixture();
        var row = Row("a", "b", "c", "d");
        var c = row.Find("c")!;
        switch (how)
        {
            case "first": c.SetAsFirstSibling(); break;
            case "last": c.SetAsLastSibling(); break;
            // The index is the place after the move and is limited to the ends: among four
            // siblings 99 becomes 3 and -5 becomes 0.
            default: c.SetSiblingIndex(index); break;
        }
        Assert.Equal(expected, Order(row));
        // The expected index is read from the expected order, so "a,c,b,d" asks for 1.
        Assert.Equal(expected.Split(',').ToList().IndexOf("c"), c.GetSiblingIndex());
    }

    [Fact]
    public void RootsHaveASiblingOrderToo()
    {
        using var e = new EngineFixture();
        var a = new GameObject("a");
        var b = new GameObject("b");
        // Objects without a parent are ordered by creation until they are moved.
        Assert.Equal((0, 1), (a.transform.GetSiblingIndex(), b.transform.GetSiblingIndex()));
        b.transform.SetAsFirstSibling();
        Assert.Equal((1, 0), (a.transform.GetSiblingIndex(), b.transform.GetSiblingIndex()));
        Assert.Equal([b, a], a.scene.GetRootGameObjects());
    }

    [Fact]
    public void FindFollowsAPathOfChildNamesIncludingInactiveOnes()
    {
        using var e = new EngineFixture();
        var root = new GameObject("root").transform;
        var panel = new GameObject("Panel").transform;
        panel.SetParent(root);
        var title = new GameObject("Title").transform;
        title.SetParent(panel);
        // Switched off before the lookups, so that they have to pass through an inactive object.
        panel.gameObject.SetActive(false);

        Assert.Same(panel, root.Find("Panel"));
        Assert.Same(title, root.Find("Panel/Title"));
        // A plain name matches direct children only; the title is a grandchild and needs its full
        // path.
        Assert.Null(root.Find("Title"));
        Assert.Null(root.Find("Panel/Missing"));
        Assert.True(title.IsChildOf(root));
        Assert.False(root.IsChildOf(title));
        Assert.Same(root, title.root);
    }

    /// <summary>Which of grandparent, parent and child are switched off, and whether the child is then
    /// active in the hierarchy.</summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    public void ActiveInHierarchyNeedsEveryAncestorActive(bool top, bool middle, bool leaf, bool expected)
    {
        using var e = new EngineFixture();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.transform.SetParent(a.transform);
        c.transform.SetParent(b.transform);
        // True means switched on. The flags are set from the bottom up after parenting, so the
        // result has to follow later changes above the child.
        c.SetActive(leaf);
        b.SetActive(middle);
        a.SetActive(top);
        Assert.Equal(expected, c.activeInHierarchy);
        // An inactive ancestor does not alter the object's own flag, so the child comes back when
        // its ancestors do.
        Assert.Equal(leaf, c.activeSelf);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingOutEnables()
    {
        using var e = new EngineFixture();
        var closed = new GameObject("closed");
        closed.SetActive(false);
        var p = new GameObject("p").AddComponent<Probe>();
        // Drops the Awake and OnEnable lines from the creation, leaving only what the moves cause.
        Journal.Take();

        p.transform.SetParent(closed.transform);
        Assert.Equal(["p.OnDisable"], Journal.Take());
        Assert.False(p.isActiveAndEnabled);

        p.transform.SetParent(null);
        // Only OnEnable is expected: coming back out does not wake the behaviour a second time.
        Assert.Equal(["p.OnEnable"], Journal.Take());
        Assert.True(p.isActiveAndEnabled);
    }

    [Fact]
    public void TagsAreComparedByValueAndSharedWithComponents()
    {
        using var e = new EngineFixture();
        var go = new GameObject("a");
        var counter = go.AddComponent<Counter>();
        Assert.Equal("Untagged", go.tag);
        // Setting the tag on a component sets it on its game object, where the lines below read
        // it.
        counter.tag = "Cube";
        Assert.Equal("Cube", go.tag);
        Assert.True(go.CompareTag("Cube"));
        Assert.True(counter.CompareTag("Cube"));
        // The comparison is case-sensitive.
        Assert.False(go.CompareTag("cube"));
    }

    [Fact]
    public void TranslateAndRotateWorkInTheTransformsOwnAxes()
    {
        using var e = new EngineFixture();
        var parent = Node("parent", Vector3.Zero, Vector3.Zero, new(5, 5, 5));
        var t = Node("t", Vector3.Zero, new(0, 90, 0), Vector3.One, parent);

        // The step is measured in world units, so under the parent's scale of 5 the local x
        // changes by only 2 / 5 = 0.4.
        t.Translate(new Vector3(0, 0, 2));
        // Forward is +x here; the parent's scale does not stretch the step.
        Near(new(2, 0, 0), t.position);

        t.Rotate(new Vector3(0, 90, 0));
        // The turns add up to a yaw of 180, so forward points to -z.
        Near(new(0, 0, -1), t.forward);
        t.Rotate(new Vector3(-90, 0, 0));
        // The pitch is about the transform's own x axis, which the yaw has turned around; forward
        // still ends up pointing straight up.
        Near(new(0, 1, 0), t.forward);
    }

    [Fact]
    public void LookAtTurnsForwardTowardsTheTarget()
    {
        using var e = new EngineFixture();
        var t = Node("t", new(1, 1, 1), Vector3.Zero, Vector3.One);
        t.LookAt(new Vector3(1, 1, -4));
        Near(new(0, 0, -1), t.forward);
        Near(new(0, 1, 0), t.up);
        // A target at the transform's own position gives no direction, so the rotation must stay
        // as it was.
        t.LookAt(t.position);
        Near(new(0, 0, -1), t.forward);
    }

    [Fact]
    public void VersionCountsChangesOfTheTransformAndItsAncestors()
    {
        using var e = new EngineFixture();
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent);
        // Taken after SetParent, so that attaching the child does not count as the change under
        // test.
        var seen = child.version;
        _ = child.position;
        // Reading a pose may fill a cache but must not count as a change.
        Assert.Equal(seen, child.version);
        parent.localPosition = new Vector3(1, 0, 0);
        // Only a difference is checked, so users of version should compare it for inequality and
        // not rely on the size of the step.
        Assert.NotEqual(seen, child.version);
    }
}
