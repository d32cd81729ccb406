/*
 * Checks what behaviours hear when solid bodies meet, rest, part or vanish, by way of the enter,
 * stay and exit callbacks. Each test opens its own engine, builds a floor and one or more boxes
 * with PhysicsScene, and puts a ContactRecorder on the objects whose callbacks matter, before the
 * first step so that none is missed. It then steps the world, often with StepUntil, and compares
 * the recorder's lists and stay count with what the scene should give. The floor's top lies at
 * height 0, so a unit box at rest has its centre near 0.5.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

/// <summary>
/// Objects are created without being handed an engine, so two tests must not run at once; xUnit
/// runs the tests of one collection in turn.
/// </summary>
[Collection("Engine")]
public sealed class ContactCallbackTests
{
    [Fact]
    public void A_landing_box_starts_one_contact_per_pair_seen_from_both_sides()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor().gameObject.AddComponent<ContactRecorder>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1.5f, 0f)).gameObject.AddComponent<ContactRecorder>();

        // StepUntil returns -1 when the condition never held, so a positive result proves that the
        // box landed.
        Assert.True(e.StepUntil(() => box.EnteredWith.Count > 0) > 0);
        e.StepPhysics(30);

        // A face resting on a face can touch at several points, and 30 more steps have passed, yet
        // each side must hold a single entry.
        Assert.Equal([floor.gameObject], box.EnteredWith);
        Assert.Equal([box.gameObject], floor.EnteredWith);
        // Each side sees the normal pointing toward itself.
        Assert.True(box.FirstContact.normal.Y > 0.9f);
        Assert.True(floor.FirstContact.normal.Y < -0.9f);
        // The receiver's own collider is thisCollider, just as the normal is given from the
        // receiver's side.
        Assert.Same(box.GetComponent<Collider>(), box.FirstContact.thisCollider);
        Assert.InRange(box.FirstContact.point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Touching_reports_on_every_step_after_the_start_until_both_bodies_sleep()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor().gameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        var box = body.gameObject.AddComponent<ContactRecorder>();
        e.StepUntil(() => box.EnteredWith.Count > 0);

        for (var step = 1; step <= 20; step++)
        {
            e.StepPhysics();
            // The step that reports the entry adds no stay: one step later the count is 1, after
            // twenty it is 20, on both sides.
            Assert.Equal(step, box.Stays);
            Assert.Equal(step, floor.Stays);
        }

        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        // Sleep silences the stays without ending the contact: the count must stand still for 20
        // steps with no exit recorded.
        var stays = box.Stays;
        e.StepPhysics(20);
        Assert.Equal(stays, box.Stays);
        Assert.Empty(box.ExitedWith);
    }

    [Fact]
    public void A_sleeping_pair_whose_floor_goes_ends_its_contact_once()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        var box = body.gameObject.AddComponent<ContactRecorder>();
        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        e.StepPhysics(5);

        // The box is asleep here, so the end of the contact has to be noticed without any movement
        // of its own. Five steps follow so that a repeated exit would show.
        floor.enabled = false;
        e.StepPhysics(5);

        Assert.Equal([floor.gameObject], box.ExitedWith);
    }

    [Fact]
    public void Leaving_ends_the_contact_once_on_both_sides()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor().gameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        var box = body.gameObject.AddComponent<ContactRecorder>();
        e.StepUntil(() => box.EnteredWith.Count > 0);
        e.StepPhysics(5);

        // Thrown up at 8 units a second, the box clears the floor within the 10 steps allowed and
        // is still in the air for the five after them, so no second landing disturbs the counts.
        body.velocity = new Vector3(0f, 8f, 0f);
        Assert.True(e.StepUntil(() => box.ExitedWith.Count > 0, 10) > 0);
        var stays = box.Stays;
        e.StepPhysics(5);

        Assert.Equal([floor.gameObject], box.ExitedWith);
        Assert.Equal([box.gameObject], floor.ExitedWith);
        Assert.Equal(stays, box.Stays);
    }

    [Fact]
    public void Child_colliders_form_one_body_whose_contacts_reach_the_rigidbody_object()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var root = new GameObject("Cube");
        root.transform.position = new Vector3(0f, 3f, 0f);
        root.AddComponent<BoxCollider>();
        var body = root.AddComponent<Rigidbody>();
        var rootRecorder = root.AddComponent<ContactRecorder>();
        var foot = new GameObject("Foot");
        foot.transform.SetParent(root.transform, false);
        // The foot's centre starts at 3 - 1.5 = 1.5, under the root's, so the foot is the part
        // that lands.
        foot.transform.localPosition = new Vector3(0f, -1.5f, 0f);
        var footCollider = foot.AddComponent<BoxCollider>();
        var footRecorder = foot.AddComponent<ContactRecorder>();

        Assert.True(e.StepUntil(() => rootRecorder.EnteredWith.Count > 0) > 0);
        e.StepUntil(body.IsSleeping);

        Assert.Same(body, footCollider.attachedRigidbody);
        // The callback goes to the object holding the rigidbody, while thisCollider still names
        // the child collider that touched. A recorder on the child itself hears nothing of the
        // contact.
        Assert.Same(footCollider, rootRecorder.FirstContact.thisCollider);
        Assert.Empty(footRecorder.EnteredWith);
        // The foot rests on the floor, carrying the root 1.5 above it.
        Assert.InRange(root.transform.position.Y, 1.9f, 2.05f);
        Assert.InRange(foot.transform.position.Y, 0.4f, 0.55f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_destroyed_in_its_contact_callback_stops_reporting_and_the_world_goes_on(bool immediate)
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor().gameObject.AddComponent<ContactRecorder>();
        var doomed = PhysicsScene.Box("Doomed", new Vector3(0f, 1f, 0f)).gameObject.AddComponent<ContactRecorder>();
        // ContactRecorder stores the entry before it invokes OnEnter, so the entry can still be
        // counted although the object is destroyed from inside the callback.
        doomed.OnEnter = _ =>
        {
            if (immediate) EngineObject.DestroyImmediate(doomed.gameObject);
            else EngineObject.Destroy(doomed.gameObject);
        };
        // Starts higher than Doomed and 3 units aside, so it lands later without touching it and
        // shows that contacts still work after the destruction.
        var later = PhysicsScene.Box("Later", new Vector3(3f, 3f, 0f)).gameObject.AddComponent<ContactRecorder>();

        Assert.True(e.StepUntil(() => later.EnteredWith.Count > 0) > 0);
        e.StepPhysics(10);

        Assert.True(doomed.IsDestroyed);
        Assert.Single(doomed.EnteredWith);
        Assert.Equal(0, doomed.Stays);
        Assert.Equal(["Doomed", "Later"], floor.EnteredWith.Select(g => g.name));
        // The surviving side is told that the contact ended, and the name of the destroyed object
        // can still be read.
        Assert.Equal(["Doomed"], floor.ExitedWith.Select(g => g.name));
        Assert.Equal(0, e.Runtime.ExceptionCount);
        Assert.True(later.Stays > 0);
    }

    [Fact]
    public void Destroying_the_floor_from_a_callback_lets_the_box_fall_through()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));
        // The collision's gameObject is the other party, here the floor, so the box removes its
        // own support while the contact is being reported.
        body.gameObject.AddComponent<ContactRecorder>().OnEnter = c => EngineObject.DestroyImmediate(c.gameObject);

        e.StepPhysics(60);

        Assert.True(floor.IsDestroyed);
        // The slab reaches down to -1, so a centre below -2 puts the whole unit box beneath where
        // it was.
        Assert.True(body.position.Y < -2f);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_behaviours_still_hear_the_contact()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        body.gameObject.AddComponent<ThrowingBehaviour>();
        var recorder = body.gameObject.AddComponent<ContactRecorder>();

        e.StepUntil(() => recorder.EnteredWith.Count > 0, 50);

        Assert.Single(recorder.EnteredWith);
        // StepUntil stops on the step of the landing, so the throwing behaviour has been called
        // for one entry and one exception is counted.
        Assert.Equal(1, e.Runtime.ExceptionCount);
        Assert.Contains(e.LogLines, l => l.Contains("OnCollisionEnter of ThrowingBehaviour(Box)"));
    }

    [Fact]
    public void Disabled_behaviours_and_inactive_pairs_hear_nothing()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor().gameObject.AddComponent<ContactRecorder>();
        // This switches off the recorder, not the floor's collider, so the box still lands.
        floor.enabled = false;
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f)).gameObject.AddComponent<ContactRecorder>();

        e.StepUntil(() => box.EnteredWith.Count > 0, 50);
        box.gameObject.SetActive(false);
        e.StepPhysics(5);

        Assert.Empty(floor.EnteredWith);
        Assert.Equal(0, floor.Stays);
        Assert.Single(box.EnteredWith);
        // A box that is deactivated while touching gets no exit callback of its own.
        Assert.Empty(box.ExitedWith);
    }

    private sealed class ThrowingBehaviour : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
