/*
 * Exercises ray queries against small scenes and the static settings that steer them. The queries
 * run straight after the objects are built, with no physics step in between. Query settings are
 * static, so the last test checks that a new EngineFixture starts from the defaults even after an
 * earlier one changed them.
 */
using System.Numerics;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;
using PhysicsQueries = Cubeshot.Platform.Physics.Physics;

namespace Cubeshot.Platform.Tests.Physics;

[Collection("Engine")]
public sealed class RaycastTests
{
    [Fact]
    public void A_ray_hits_the_nearest_collider_and_names_its_body()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        body.isKinematic = true;

        // The direction has length 2 on purpose. The distance must still be in metres: from 5 down
        // to the box top at 1 is 4, not 2 direction lengths.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), out var hit));
        Assert.Same(body.GetComponent<Collider>(), hit.collider);
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(1f, hit.point.Y, 3);
        Assert.Equal(1f, hit.normal.Y, 3);

        // At x = 3 the ray misses the box, which ends at 0.5, and reaches the floor, which has no
        // Rigidbody to report.
        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(floor, hit.collider);
        Assert.Null(hit.rigidbody);
        // The floor is 5 m below the origin, so a limit of 4.5 ends the ray short of it.
        Assert.False(PhysicsQueries.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 4.5f));
    }

    [Fact]
    public void Triggers_masks_and_the_collider_around_the_origin_are_passed_by()
    {
        using var e = new EngineFixture();
        var floor = PhysicsScene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var start = new Vector3(0f, 5f, 0f);

        Assert.True(PhysicsQueries.Raycast(start, -Vector3.UnitY, out var hit));
        Assert.Same(zone, hit.collider);

        PhysicsQueries.queriesHitTriggers = false;
        Assert.True(PhysicsQueries.Raycast(start, -Vector3.UnitY, out hit));
        Assert.Same(floor, hit.collider);

        floor.gameObject.layer = 2;
        // Layer 2 is left out when no mask is given; AllLayers brings it back, which shows that
        // the mask and not the geometry hid the floor.
        Assert.False(PhysicsQueries.Raycast(start, -Vector3.UnitY, out _));
        Assert.True(PhysicsQueries.Raycast(start, -Vector3.UnitY, out _, 100f, PhysicsQueries.AllLayers));

        // Starting inside the floor, the ray does not hit the floor.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, -0.5f, 0f), Vector3.UnitY, out _, 100f, PhysicsQueries.AllLayers));
    }

    [Fact]
    public void Settings_start_from_their_defaults_in_every_runtime()
    {
        // The block disposes the first fixture before the second is created, so the two runtimes
        // do not overlap.
        using (var first = new EngineFixture())
        {
            PhysicsQueries.gravity = new Vector3(0f, -1f, 0f);
            PhysicsQueries.queriesHitTriggers = false;
        }
        using var e = new EngineFixture();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsQueries.gravity);
        Assert.True(PhysicsQueries.queriesHitTriggers);
    }
}
