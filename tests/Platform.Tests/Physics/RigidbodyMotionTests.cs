/*
 * Checks how a Rigidbody answers forces, torques, kinematic moves, transform changes, constraints
 * and limits. Most tests queue a request on the body, run a known number of 0.02 s steps and
 * compare the result with hand-worked motion. Requests such as AddForce and MovePosition take
 * effect in the next step, so the order of request, check and step matters. Tests that need
 * undisturbed motion use FloatingBox; those that need contact or rest build a floor.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

[Collection("Engine")]
public sealed class RigidbodyMotionTests
{
    /// <summary>Mass 2 and one 0.02 s step: the velocity change each mode should give.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 1f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    public void Each_force_mode_changes_the_velocity_at_the_next_step(ForceMode mode, float amount, float expected)
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 2f);
        e.StepPhysics();

        // Expected values for mass 2: Force gives 10 / 2 × 0.02 = 0.1, Acceleration 10 × 0.02 =
        // 0.2, Impulse 1 / 2 = 0.5 and VelocityChange 1 as it stands.
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.velocity);
        e.StepPhysics();
        Assert.Equal(expected, body.velocity.X, 4);
        // A second step with no new request must leave the velocity alone, which shows that the
        // force was used up once and not kept.
        e.StepPhysics();
        Assert.Equal(expected, body.velocity.X, 4);
    }

    [Fact]
    public void Forces_asked_for_in_fixed_update_act_in_that_step()
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 1f);
        var pusher = body.gameObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(0f, 0f, 50f);

        e.StepPhysics(3);

        // Each step adds 50 × 0.02 / 1 = 1 m/s, so three steps give 3. A force that waited for the
        // following step would give only 2.
        Assert.Equal(3f, body.velocity.Z, 3);
        Assert.True(body.transform.position.Z > 0.05f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f)]
    [InlineData(ForceMode.Acceleration, 2f * PhysicsScene.StepTime)]
    public void Torque_modes_spin_the_body(ForceMode mode, float expected)
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 3f);
        e.StepPhysics();

        // Neither mode depends on the mass of 3: VelocityChange gives 2 rad/s directly, and
        // Acceleration gives 2 × 0.02 = 0.04.
        body.AddTorque(new Vector3(0f, 2f, 0f), mode);
        e.StepPhysics();

        Assert.Equal(expected, body.angularVelocity.Y, 3);
        Assert.True(body.rotation != Quaternion.Identity);
    }

    [Fact]
    public void A_relative_force_follows_the_body_axes()
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 1f);
        body.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        e.StepPhysics();

        body.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        e.StepPhysics();

        // Comparing with the transform's own forward keeps the test free of assumptions about
        // which way a positive yaw turns.
        var expected = body.transform.forward;
        Assert.Equal(expected.X, body.velocity.X, 3);
        Assert.Equal(expected.Z, body.velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_falls_once_switched_back()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f));
        body.isKinematic = true;

        // One second of free fall would move the box almost 5 m, so an unchanged height shows that
        // gravity is not applied.
        e.StepPhysics(50);
        body.AddForce(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        e.StepPhysics(5);
        Assert.Equal(new Vector3(0f, 3f, 0f), body.position);
        Assert.Equal(new Vector3(0f, 3f, 0f), body.transform.position);

        body.isKinematic = false;
        // After 0.4 s of fall the box should have dropped about 0.8 m and reached about -3.9 m/s,
        // well past both limits below.
        e.StepPhysics(20);
        Assert.True(body.position.Y < 2.5f);
        Assert.True(body.velocity.Y < -2f);
        // StepUntil returns -1 when the body does not fall asleep, so the comparison with 0 also
        // guards against a timeout.
        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        Assert.InRange(body.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_without_being_pushed()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f));
        pusher.isKinematic = true;
        var pushed = PhysicsScene.Box("Pushed", new Vector3(0f, 0.5f, 0f));
        var recorder = pushed.gameObject.AddComponent<ContactRecorder>();

        for (var i = 1; i <= 60; i++)
        {
            // The target advances 0.05 m a step and ends at -2 + 3 = 1. The faces start 1 m apart,
            // so contact comes after about 20 steps.
            pusher.MovePosition(new Vector3(-2f + 0.05f * i, 0.5f, 0f));
            e.StepPhysics();
        }

        Assert.Equal(1f, pusher.position.X, 3);
        // The pusher's leading face ends at 1.5, which puts the centre of the pushed box near 2;
        // 1.8 leaves room for slight overlap.
        Assert.True(pushed.position.X > 1.8f);
        Assert.Contains(pusher.gameObject, recorder.EnteredWith);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Move_position_reaches_the_target_in_one_step_and_leaves_the_body_at_rest(bool kinematic)
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 1f);
        body.isKinematic = kinematic;
        e.StepPhysics();

        var target = new Vector3(1f, 2f, -0.5f);
        body.MovePosition(target);
        // The move is only queued here; the position must not change until the step runs.
        Assert.Equal(Vector3.Zero, body.position);
        e.StepPhysics();

        Assert.True(Vector3.Distance(target, body.position) < 1e-3f);
        Assert.True(Vector3.Distance(target, body.transform.position) < 1e-3f);
        // Covering about 2.3 m in one step amounts to over 100 m/s. If that speed stayed on the
        // body, the five extra steps would carry it far past the target.
        Assert.True(body.velocity.Length() < 1e-3f);
        e.StepPhysics(5);
        Assert.True(Vector3.Distance(target, body.position) < 1e-3f);
    }

    [Fact]
    public void Move_rotation_turns_the_body_in_one_step()
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 1f);
        e.StepPhysics();

        var target = Rotation.Euler(0f, 60f, 0f);
        body.MoveRotation(target);
        e.StepPhysics();

        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.rotation)) > 0.9999f);
        Assert.True(body.angularVelocity.Length() < 1e-3f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_poses_return_to_transforms_under_a_parent()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var board = new GameObject("Board");
        board.transform.position = new Vector3(5f, 1f, 0f);
        board.transform.rotation = Rotation.Euler(0f, 30f, 0f);
        var body = PhysicsScene.Box("Box", Vector3.Zero);
        body.transform.SetParent(board.transform, false);
        // The parent turns only about Y, so this offset stays vertical and the box starts at world
        // (5, 3, 0). Its X must still be 5 after landing, which fails if world poses are written
        // back as local ones.
        body.transform.localPosition = new Vector3(0f, 2f, 0f);

        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        Assert.Equal(5f, body.transform.position.X, 2);
        Assert.InRange(body.transform.position.Y, 0.45f, 0.55f);
        Assert.Equal(body.position.Y, body.transform.position.Y, 4);

        // The body is asleep at this point, so the step must both notice the changed transform and
        // wake the body. One step of gravity lowers it by only a few millimetres from 4.
        body.transform.position = new Vector3(-3f, 4f, 2f);
        e.StepPhysics();
        Assert.False(body.IsSleeping());
        Assert.True(body.position.X < -2.9f && body.position.Y > 3.5f);
    }

    [Fact]
    public void Frozen_axes_hold_against_gravity_and_spin()
    {
        using var e = new EngineFixture();
        var go = new GameObject("Box");
        go.transform.position = new Vector3(0f, 3f, 0f);
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // X is left free: 0.4 s at 1 m/s gives about 0.4 m, so the test also shows that freezing
        // one axis does not stop the others.
        body.velocity = new Vector3(1f, 0f, 0f);
        body.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);

        e.StepPhysics(20);

        Assert.Equal(3f, body.position.Y, 4);
        Assert.True(body.position.X > 0.3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.rotation) > 0.99999f);
    }

    [Fact]
    public void Spin_is_limited_to_the_maximum_angular_velocity()
    {
        using var e = new EngineFixture();
        var body = FloatingBox(mass: 1f);
        body.maxAngularVelocity = 3f;
        body.angularVelocity = new Vector3(0f, 50f, 0f);
        // The limit is applied as soon as the velocity is set, before any step: 50 comes back as
        // 3.
        Assert.Equal(3f, body.angularVelocity.Length(), 3);
        // Torque arrives during the step, so this covers the second way past the limit. Unlimited,
        // the spin would be about 40 rad/s.
        body.AddTorque(new Vector3(40f, 0f, 0f), ForceMode.VelocityChange);
        e.StepPhysics();
        Assert.True(body.angularVelocity.Length() <= 3.0001f);
    }

    /// <summary>A unit box with no gravity and no drag, far from anything.</summary>
    private static Rigidbody FloatingBox(float mass)
    {
        var body = PhysicsScene.Box("Floating", Vector3.Zero, mass: mass);
        body.useGravity = false;
        // Any drag would take away part of the spin that the torque test compares to three
        // decimals.
        body.angularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Asks for its force anew in each fixed update. The Rigidbody must already be on the object
    /// when this is added, because Awake looks it up once; Force may be set afterwards, since it is
    /// read at each call.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        private Rigidbody body = null!;

        protected override void Awake() => body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate() => body.AddForce(Force);
    }
}
