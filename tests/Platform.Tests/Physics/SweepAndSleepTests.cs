/*
 * Covers fast bodies meeting thin walls and the life of sleeping bodies: falling asleep, being
 * woken by a hit, and being switched by hand. The tests run the engine in 0.02 s steps and use
 * StepUntil with a step budget where the exact moment is not fixed. A sleeping body is expected to
 * have exactly zero velocity and to stay where it is.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

[Collection("Engine")]
public sealed class SweepAndSleepTests
{
    /// <summary>At 30 m/s a step carries the box 0.6 m, more than the wall is thick.</summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, 1f)]
    [InlineData(CollisionDetectionMode.Discrete, 0.3f)]
    [InlineData(CollisionDetectionMode.Continuous, 0.3f)]
    public void A_fast_box_does_not_pass_through_a_thin_wall(CollisionDetectionMode mode, float size)
    {
        using var e = new EngineFixture();
        var wall = PhysicsScene.StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 0.2f));
        var body = PhysicsScene.Box("Shot", Vector3.Zero, size);
        body.useGravity = false;
        body.collisionDetectionMode = mode;
        var recorder = body.gameObject.AddComponent<ContactRecorder>();
        body.velocity = new Vector3(0f, 0f, 30f);

        e.StepPhysics(50);

        // The near face of the wall is at 4.9. The 0.3 box and the 0.2 wall together span 0.5 m,
        // less than the 0.6 m step, so checking overlap only at step ends could miss the hit.
        Assert.True(body.position.Z < 4.9f, $"the box reached z = {body.position.Z}");
        Assert.Contains(wall.gameObject, recorder.EnteredWith);
    }

    [Fact]
    public void Resting_boxes_fall_asleep_within_a_few_seconds()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var boxes = new List<Rigidbody>();
        for (var i = 0; i < 4; i++) boxes.Add(PhysicsScene.Box($"Row{i}", new Vector3(i * 1.05f, 0.7f, 0f)));
        // Small gaps make the boxes land on each other instead of starting in overlap. Settled,
        // the centres are near 0.5, 1.5 and 2.5, and the last one added is the top.
        for (var i = 0; i < 3; i++) boxes.Add(PhysicsScene.Box($"Stack{i}", new Vector3(-4f, 0.55f + i * 1.02f, 0f)));

        var steps = e.StepUntil(() => boxes.TrueForAll(b => b.IsSleeping()), 200);

        Assert.True(steps > 0, "not every box fell asleep within 4 s");
        Assert.All(boxes, b => Assert.Equal(Vector3.Zero, b.velocity));
        Assert.InRange(boxes[^1].position.Y, 2.4f, 2.6f);
    }

    [Fact]
    public void A_moving_box_wakes_the_sleeping_box_it_hits()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var sleeper = PhysicsScene.Box("Sleeper", new Vector3(0f, 0.55f, 0f));
        Assert.True(e.StepUntil(sleeper.IsSleeping) > 0);

        var shot = PhysicsScene.Box("Shot", new Vector3(-4f, 0.55f, 0f));
        shot.velocity = new Vector3(8f, 0f, 0f);
        // The faces are 3 m apart, about 19 steps at 8 m/s, so 60 steps leave time for friction to
        // slow the shot.
        Assert.True(e.StepUntil(() => !sleeper.IsSleeping(), 60) > 0);
        e.StepPhysics(20);

        Assert.True(sleeper.position.X > 0.3f);
    }

    [Fact]
    public void Sleep_and_wake_up_switch_a_body_at_once()
    {
        using var e = new EngineFixture();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 5f, 0f));
        e.StepPhysics(5);

        body.Sleep();
        Assert.True(body.IsSleeping());
        Assert.Equal(Vector3.Zero, body.velocity);
        var height = body.position.Y;
        // The body hangs in mid-air with gravity on, so an identical height shows that sleep
        // suspends gravity too.
        e.StepPhysics(10);
        Assert.Equal(height, body.position.Y);

        body.WakeUp();
        Assert.False(body.IsSleeping());
        e.StepPhysics(10);
        // Ten steps of fall from rest come to about 0.2 m, twice the margin asked for.
        Assert.True(body.position.Y < height - 0.1f);
    }
}
