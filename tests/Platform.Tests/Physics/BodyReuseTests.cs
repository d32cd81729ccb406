using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;
using PhysicsQueries = Cubeshot.Platform.Physics.Physics;

namespace Cubeshot.Platform.Tests.Physics;

/// <summary>A rigidbody that arrives after another left takes the solver body the other had; it
/// must behave exactly as a rigidbody with a body of its own, whatever the last owner did.</summary>
[Collection("Engine")]
public sealed class BodyReuseTests
{
    private const int GhostLayer = 9;

    /// <summary>What the last owner of the body was doing when it left, and how it left.</summary>
    public static TheoryData<string, Action<Rigidbody>, Action<GameObject>, bool> LastOwners => new()
    {
        { "asleep on the floor, deactivated", _ => { }, go => go.SetActive(false), false },
        { "thrown and spinning, deactivated", b => { b.velocity = new Vector3(3f, 6f, -2f); b.angularVelocity = new Vector3(4f, 1f, 2f); }, go => go.SetActive(false), false },
        { "kinematic and heavy, destroyed", b => { b.isKinematic = true; b.mass = 7f; }, go => EngineObject.DestroyImmediate(go), false },
        { "weightless and frozen, its rigidbody removed", b => { b.useGravity = false; b.freezeRotation = true; b.sleepThreshold = 2f; }, go => EngineObject.DestroyImmediate(go.GetComponent<Rigidbody>()!), false },
        { "pushed the step it left, deactivated", b => b.AddForce(new Vector3(0f, 500f, 0f)), go => go.SetActive(false), false },
        { "asleep, destroyed, the new owners on a layer the floor ignores", _ => { }, go => EngineObject.DestroyImmediate(go), true },
    };

    [Theory]
    [MemberData(nameof(LastOwners))]
    public void A_body_taken_back_moves_touches_and_sleeps_as_a_new_one(string lastOwner, Action<Rigidbody> lastDoes, Action<GameObject> leave, bool ghosts)
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(20f, 0.5f, 4f), trigger: true);
        var zoneRecorder = zone.gameObject.AddComponent<ContactRecorder>();
        var old = PhysicsScene.Box("Old", new Vector3(0f, 0.5f, 0f));
        // Resting in the zone and on the floor, so that it leaves with contacts and an overlap.
        old.transform.localScale = new Vector3(1f, 4f, 1f);
        old.transform.position = new Vector3(0f, 2f, 0f);
        e.StepUntil(old.IsSleeping);
        var oldSolverBody = old.Body!.Body;
        lastDoes(old);
        if (ghosts) PhysicsQueries.IgnoreLayerCollision(GhostLayer, floor.gameObject.layer);
        e.StepPhysics();
        leave(old.gameObject);
        e.StepPhysics();
        zoneRecorder.Triggers.Clear();

        // The first to arrive takes the old body, the second gets a body of its own.
        var taken = Dropped("Taken", -3f, ghosts);
        var fresh = Dropped("Fresh", 3f, ghosts);
        Assert.Equal(Vector3.Zero, taken.velocity);
        Assert.Equal(Vector3.Zero, taken.angularVelocity);
        Assert.False(taken.IsSleeping());
        e.StepPhysics();
        Assert.Same(oldSolverBody, taken.Body!.Body);
        Assert.NotSame(oldSolverBody, fresh.Body!.Body);

        for (var step = 0; step < 200; step++)
        {
            // The solver meets the two in a different order, which moves the last digits.
            Near(fresh.position - new Vector3(6f, 0f, 0f), taken.position, 1e-3f);
            Near(fresh.velocity, taken.velocity, 2e-2f);
            Near(fresh.angularVelocity, taken.angularVelocity, 2e-2f);
            Assert.Equal(fresh.IsSleeping(), taken.IsSleeping());
            e.StepPhysics();
        }
        var takenRecorder = taken.GetComponent<ContactRecorder>()!;
        var freshRecorder = fresh.GetComponent<ContactRecorder>()!;
        Assert.Equal(freshRecorder.EnteredWith.Count, takenRecorder.EnteredWith.Count);
        Assert.Equal(freshRecorder.Triggers.Count, takenRecorder.Triggers.Count);
        Assert.Equal(ghosts ? 0 : 1, takenRecorder.EnteredWith.Count(go => go == floor.gameObject));
        Assert.Equal(ghosts ? 0 : 2, zoneRecorder.Triggers.Count);
        if (!ghosts) Assert.Contains(taken.GetComponent<Collider>()!, zoneRecorder.Triggers);
        Assert.Equal(2f, taken.mass);
        Assert.True(lastOwner.Length > 0);
    }

    [Fact]
    public void Bodies_of_a_board_cleared_and_laid_out_again_stay_in_the_world_and_are_taken_again()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Box($"Box {i}", new Vector3(i * 1.5f, 0.5f, 0f))).ToList();
        e.StepPhysics();
        var world = e.Runtime.Physics.SolverWorld!;
        var solverBodies = world.RigidBodies.Count;
        foreach (var box in boxes) box.gameObject.SetActive(false);
        e.StepPhysics();
        Assert.Equal(0, e.Runtime.Physics.BodyCount);
        Assert.Equal(solverBodies, world.RigidBodies.Count);
        // Parked, they take no part: a box dropped where they were falls to the floor.
        var dropped = PhysicsScene.Box("Dropped", new Vector3(0f, 3f, 0f));
        foreach (var box in boxes.Skip(1)) box.gameObject.SetActive(true);
        e.StepUntil(dropped.IsSleeping);
        Assert.InRange(dropped.position.Y, 0.45f, 0.55f);
        Assert.Equal(solverBodies, world.RigidBodies.Count);
        Assert.Equal(6, e.Runtime.Physics.BodyCount);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Rigidbody Dropped(string name, float x, bool ghost)
    {
        var body = PhysicsScene.Box(name, new Vector3(x, 4f, 0f));
        body.mass = 2f;
        body.gameObject.AddComponent<ContactRecorder>();
        if (ghost) body.gameObject.layer = GhostLayer;
        return body;
    }
}
