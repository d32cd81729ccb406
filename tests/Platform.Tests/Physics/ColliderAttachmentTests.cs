/*
 * Checks that the physics world keeps up when colliders and rigidbodies are added, removed,
 * reparented, moved or resized after creation. Each test changes the scene through ordinary
 * component calls, steps the physics so that the change takes effect, then reads attachedRigidbody
 * or where things came to rest. The floor's top is at height 0, so a resting height is half the
 * box's height.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

/// <summary>Which body carries a collider follows the hierarchy as it changes.</summary>
[Collection("Engine")]
public sealed class ColliderAttachmentTests
{
    [Fact]
    public void Colliders_join_a_rigidbody_added_after_them_and_turn_static_when_it_goes()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var go = new GameObject("Box");
        go.transform.position = new Vector3(0f, 3f, 0f);
        var own = go.AddComponent<BoxCollider>();
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        var childCollider = child.AddComponent<BoxCollider>();
        e.StepPhysics(10);
        Assert.Null(own.attachedRigidbody);
        // Exact equality is intended: without a rigidbody nothing may write to the transform at
        // all.
        Assert.Equal(3f, go.transform.position.Y);

        var body = go.AddComponent<Rigidbody>();
        e.StepPhysics(10);
        Assert.Same(body, own.attachedRigidbody);
        Assert.Same(body, childCollider.attachedRigidbody);
        Assert.True(go.transform.position.Y < 3f);

        EngineObject.DestroyImmediate(body);
        e.StepPhysics();
        // Measured after the step that follows the removal, so the ten steps after it must not
        // move the object at all.
        var height = go.transform.position.Y;
        e.StepPhysics(10);
        Assert.Null(own.attachedRigidbody);
        Assert.Null(childCollider.attachedRigidbody);
        Assert.Equal(height, go.transform.position.Y);
    }

    [Fact]
    public void A_collider_moved_under_a_rigidbody_becomes_part_of_its_body()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Cube", new Vector3(0f, 3f, 0f));
        body.isKinematic = true;
        var wing = PhysicsScene.StaticBox("Wing", new Vector3(0f, 3f, 1f), Vector3.One);
        e.StepPhysics();
        Assert.Null(wing.attachedRigidbody);

        // The world pose is kept, so the wing stays 1 along z from the body, as checked at the
        // end.
        wing.transform.SetParent(body.transform, true);
        e.StepPhysics();
        Assert.Same(body, wing.attachedRigidbody);

        // Kinematic until now, so the body held its height while the wing joined; from here both
        // fall as one.
        body.isKinematic = false;
        e.StepUntil(body.IsSleeping);
        Assert.InRange(wing.transform.position.Y, 0.4f, 0.6f);
        Assert.Equal(body.position.Z + 1f, wing.transform.position.Z, 3);
    }

    [Fact]
    public void A_collider_switched_to_trigger_stops_holding_bodies_up()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var floorRecorder = floor.gameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        Assert.True(e.StepUntil(body.IsSleeping) > 0);

        floor.isTrigger = true;
        e.StepPhysics(30);

        Assert.True(body.position.Y < -1f);
        // Exactly one entry: the box sinking through is reported once, not on every step.
        Assert.Equal([body.GetComponent<Collider>()!], floorRecorder.Triggers);
    }

    [Fact]
    public void A_static_collider_moved_by_code_takes_its_new_place_and_wakes_what_rested_on_it()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        Assert.True(e.StepUntil(body.IsSleeping) > 0);

        floor.transform.position += new Vector3(0f, -2f, 0f);
        e.StepPhysics(5);
        Assert.False(body.IsSleeping());
        Assert.True(e.StepUntil(body.IsSleeping) > 0);

        // The floor went down by 2, so the box rests at 0.5 - 2.
        Assert.InRange(body.position.Y, -1.55f, -1.45f);
    }

    [Fact]
    public void A_resized_collider_is_resized_in_the_world()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        // A box of no size must survive some steps; being kinematic keeps it in place meanwhile.
        body.transform.localScale = Vector3.Zero;
        body.isKinematic = true;
        e.StepPhysics(5);

        body.transform.localScale = new Vector3(2f);
        body.isKinematic = false;
        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        // Scale 2 on a box of size 1 gives a half height of 1.
        Assert.InRange(body.position.Y, 0.95f, 1.05f);

        // Size and scale multiply: 2 × 2 is 4 high, so the box, now reaching into the floor, must
        // be pushed up until its centre is at 2.
        body.GetComponent<BoxCollider>()!.size = new Vector3(1f, 2f, 1f);
        e.StepPhysics(60);
        Assert.InRange(body.position.Y, 1.95f, 2.05f);
    }
}
