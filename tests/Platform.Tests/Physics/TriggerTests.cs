/*
 * Checks when a trigger zone reports a body, above all when that body is asleep. Each test sets up
 * an engine, a zone and usually a floor and boxes, lets the boxes fall asleep where that matters,
 * then moves or switches something and counts the entries in the recorders' Triggers lists. Those
 * lists are never cleared, so a later count includes the earlier entries. Several tests step once
 * or more between leaving and returning, so that the world sees the overlap end before it begins
 * again. StepBusy repeats such cases while another body keeps moving.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;
using PhysicsQueries = Cubeshot.Platform.Physics.Physics;

namespace Cubeshot.Platform.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    [Fact]
    public void A_box_falls_through_a_trigger_and_both_sides_hear_it_once()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        // The zone spans heights 1.75 to 2.25. The box starts above it and comes to rest with its
        // top near 1, so it passes right through.
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true);
        var zoneRecorder = zone.gameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 4f, 0f));
        var boxRecorder = body.gameObject.AddComponent<ContactRecorder>();

        e.StepUntil(body.IsSleeping);

        Assert.Equal([body.GetComponent<Collider>()!], zoneRecorder.Triggers);
        Assert.Equal([zone], boxRecorder.Triggers);
        // A trigger overlap gives no collision entry, although the recorder listens for both.
        Assert.Empty(zoneRecorder.EnteredWith);
        // The trigger did not hold the box up: it rests on the floor.
        Assert.InRange(body.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_trigger_switched_on_around_a_sleeping_body_reports_it_without_waking_it()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        var boxRecorder = body.gameObject.AddComponent<ContactRecorder>();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var zoneRecorder = zone.gameObject.AddComponent<ContactRecorder>();
        // Switched off before the first step, so the box settles inside the zone's space without
        // being reported.
        zone.enabled = false;
        Assert.True(e.StepUntil(body.IsSleeping) > 0);

        zone.enabled = true;
        e.StepPhysics(10);

        // The zone spans heights -1 to 2 and so overlaps the floor slab too, yet only the box is
        // listed. Ten steps give one entry, not one per step.
        Assert.Equal([body.GetComponent<Collider>()!], zoneRecorder.Triggers);
        Assert.Equal([zone], boxRecorder.Triggers);
        Assert.True(body.IsSleeping());

        // Switched off and on again, it reports the same body again.
        zone.enabled = false;
        // One step runs with the zone off, which lets the overlap end; without an end there would
        // be no second entry to expect.
        e.StepPhysics();
        zone.enabled = true;
        e.StepPhysics(3);
        // One entry from the first switching on and one from the second.
        Assert.Equal(2, zoneRecorder.Triggers.Count);
    }

    [Fact]
    public void A_world_at_rest_still_hears_a_sleeping_body_that_game_code_moves_into_a_trigger()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        // The zone covers x from 4 to 6, well clear of the box, which reaches only to 0.5.
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(5f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneRecorder = zone.gameObject.AddComponent<ContactRecorder>();
        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        e.StepPhysics(5);
        Assert.Empty(zoneRecorder.Triggers);

        // Height 0.5 sets the box exactly on the floor, so the move itself gives it no fall. Ten
        // steps inside must still give a single entry.
        body.transform.position = new Vector3(5f, 0.5f, 0f);
        e.StepPhysics(10);
        Assert.Single(zoneRecorder.Triggers);

        // Out and back in while everything sleeps: a second entry.
        body.transform.position = new Vector3(0f, 0.5f, 0f);
        // The step outside makes this a real exit; the return then adds the second entry.
        e.StepPhysics();
        body.transform.position = new Vector3(5f, 0.5f, 0f);
        e.StepPhysics(3);
        Assert.Equal(2, zoneRecorder.Triggers.Count);
    }

    /// <summary>A body far off that never settles, so that no step finds the whole world at rest.</summary>
    private static void StepBusy(EngineFixture e, Rigidbody restless, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // The sideways velocity flips each step, so the body stays near its place: 2 units a
            // second for 0.02 s is 0.04 units one way, then back. Setting the whole vector also
            // clears any falling speed, which matters because the callers place this body at x =
            // 30, beyond the floor's edge at 20.
            restless.velocity = new Vector3(i % 2 == 0 ? 2f : -2f, 0f, 0f);
            e.StepPhysics();
        }
    }

    [Fact]
    public void While_another_body_moves_a_sleeping_body_in_a_trigger_stays_in_it_and_one_moved_or_pushed_in_is_heard()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var heard = zone.gameObject.AddComponent<ContactRecorder>().Triggers;
        var inside = PhysicsScene.Box("Inside", new Vector3(0f, 0.6f, 0f));
        var beside = PhysicsScene.Box("Beside", new Vector3(4f, 0.6f, 0f));
        // Inside starts within the zone, which reaches 1.5 to each side, and Beside, from 3.5 to
        // 4.5, starts outside it. Both must be asleep before the busy steps begin.
        Assert.True(e.StepUntil(() => inside.IsSleeping() && beside.IsSleeping()) > 0);
        var restless = PhysicsScene.Box("Restless", new Vector3(30f, 0.6f, 0f));
        StepBusy(e, restless, 20);
        // One entry in all, from the first overlap: neither falling asleep nor 20 busy steps may
        // report the body again.
        Assert.Equal([inside.GetComponent<Collider>()!], heard);

        // Woken where it lies, it was inside all along: no second entry.
        inside.WakeUp();
        StepBusy(e, restless, 10);
        Assert.Single(heard);

        // Pushed in by the solver, the body beside is heard as it enters.
        Assert.True(beside.IsSleeping());
        beside.WakeUp();
        // Velocity carries the body in, unlike the moves by position further down. Its near face
        // crosses the zone's edge when its centre passes x = 2, so a centre below 1.5 is well
        // inside.
        beside.velocity = new Vector3(-6f, 0f, 0f);
        StepBusy(e, restless, 30);
        Assert.True(beside.position.X < 1.5f, $"{beside.position}");
        Assert.Equal([inside.GetComponent<Collider>()!, beside.GetComponent<Collider>()!], heard);

        // Once both sleep again, moved out and back by game code, the first is heard entering again.
        Assert.True(e.StepUntil(() => inside.IsSleeping() && beside.IsSleeping()) > 0);
        StepBusy(e, restless, 2);
        // The zone ends at z = 1.5, so z = 8 is far outside. The two steps there let the overlap
        // end before the body is put back.
        inside.transform.position = new Vector3(0f, 0.5f, 8f);
        StepBusy(e, restless, 2);
        inside.transform.position = new Vector3(0f, 0.5f, 0f);
        StepBusy(e, restless, 2);
        // The entries are Inside, Beside, then Inside again; Beside, asleep in the zone all the
        // while, adds none.
        Assert.Equal(3, heard.Count);
        Assert.Same(inside.GetComponent<Collider>(), heard[2]);
    }

    /// <summary>Moving a rigidbody itself (not its transform) puts body and transform in step at
    /// once: the world still learns that game code moved something.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_body_whose_rigidbody_is_moved_into_a_trigger_is_heard(bool anotherBodyMoves)
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(5f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var heard = zone.gameObject.AddComponent<ContactRecorder>().Triggers;
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        Assert.True(e.StepUntil(body.IsSleeping) > 0);
        // Created only after the box sleeps. When it is null, Steps runs a world entirely at rest;
        // otherwise it keeps one body moving, so both cases go through the same checks.
        var restless = anotherBodyMoves ? PhysicsScene.Box("Restless", new Vector3(30f, 0.6f, 0f)) : null;
        void Steps(int n)
        {
            if (restless is null) e.StepPhysics(n);
            else StepBusy(e, restless, n);
        }
        Steps(5);
        Assert.Empty(heard);

        // Sets the rigidbody's position rather than the transform's, from x = 0 into the zone,
        // which covers 4 to 6.
        body.position = new Vector3(5f, 0.5f, 0f);
        Steps(3);
        Assert.Single(heard);
    }

    [Fact]
    public void A_probe_shown_on_a_sleeping_cube_reaches_the_zone_the_probe_and_the_cube()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var zone = PhysicsScene.StaticBox("Line", new Vector3(0f, 0.5f, -3f), new Vector3(6f, 1f, 2f), trigger: true);
        var line = zone.gameObject.AddComponent<ContactRecorder>();
        var cube = PhysicsScene.Box("Cube", new Vector3(0f, 0.55f, 0f));
        var cubeRecorder = cube.gameObject.AddComponent<ContactRecorder>();
        var probe = new GameObject("Probe");
        probe.transform.SetParent(cube.transform, false);
        // Puts the probe's centre at z = -3, in the middle of the zone, which covers z from -4 to
        // -2. The cube itself reaches only to -0.5 and stays outside.
        probe.transform.localPosition = new Vector3(0f, 0.3f, -3f);
        probe.AddComponent<BoxCollider>().isTrigger = true;
        var probeRecorder = probe.AddComponent<ContactRecorder>();
        // Hidden while the cube settles, so that the zone has nothing to report until the probe is
        // shown.
        probe.SetActive(false);
        Assert.True(e.StepUntil(cube.IsSleeping) > 0);
        Assert.Empty(line.Triggers);

        probe.SetActive(true);
        e.StepPhysics(5);

        var probeCollider = probe.GetComponent<Collider>()!;
        // The zone is given the collider that overlaps, the probe's, and not the cube's; the cube
        // can be reached from it through the transform's parent.
        Assert.Equal([probeCollider], line.Triggers);
        Assert.Same(cube.transform, line.Triggers[0].transform.parent);
        // The entry reaches both the child that owns the collider and the object holding the
        // rigidbody. Solid contacts differ: they reach only the rigidbody's object.
        Assert.Equal([zone], probeRecorder.Triggers);
        Assert.Equal([zone], cubeRecorder.Triggers);
        Assert.True(cube.IsSleeping());
    }

    [Fact]
    public void Two_static_colliders_never_report_each_other()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        // The zone spans heights -1 to 1 and the slab -1 to 0, so they do overlap. Neither has a
        // rigidbody, and so neither hears anything.
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var recorder = zone.gameObject.AddComponent<ContactRecorder>();
        var floorRecorder = floor.gameObject.AddComponent<ContactRecorder>();

        e.StepPhysics(5);

        Assert.Empty(recorder.Triggers);
        Assert.Empty(floorRecorder.Triggers);
    }

    [Fact]
    public void Ignored_layers_neither_touch_nor_trigger()
    {
        using var e = new EngineFixture();
        // Floor and zone are put on layer 9 and the box on layer 8, so this one pair of layers
        // covers both the solid and the trigger case.
        PhysicsQueries.IgnoreLayerCollision(8, 9);
        var floor = PhysicsScene.Floor();
        floor.gameObject.layer = 9;
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true);
        zone.gameObject.layer = 9;
        var zoneRecorder = zone.gameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 4f, 0f));
        body.gameObject.layer = 8;

        e.StepPhysics(100);

        Assert.Empty(zoneRecorder.Triggers);
        // The box went through the slab, whose underside is at -1, and kept falling.
        Assert.True(body.position.Y < -5f);
        // Asked with the layers the other way round: the rule holds for the pair, in either order.
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(9, 8));
    }
}
