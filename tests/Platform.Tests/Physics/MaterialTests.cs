/*
 * Checks that surface materials change how boxes move in the running physics engine. Each test
 * builds a floor and a box, applies a PhysicMaterial, steps the engine in 0.02 s steps and
 * compares a distance or height with a range wide enough for solver error.
 */
using System.Numerics;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

[Collection("Engine")]
public sealed class MaterialTests
{
    [Theory]
    [InlineData(0f, 2.5f, 10f)]
    [InlineData(1f, 0f, 1f)]
    public void Friction_decides_how_far_a_box_slides(float friction, float minDistance, float maxDistance)
    {
        using var e = new EngineFixture();
        var surface = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
        PhysicsScene.Floor().material = surface;
        var body = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        body.GetComponent<Collider>()!.material = surface;
        e.StepPhysics(5);

        // Fifty steps are one second. Without friction the box covers about 3 m; with friction 1
        // it stops after v²/2g = 9/19.62, about 0.46 m.
        body.velocity = new Vector3(3f, 0f, 0f);
        e.StepPhysics(50);

        Assert.InRange(body.position.X, minDistance, maxDistance);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.9f, 1f, 3f)]
    public void Bounciness_decides_how_high_a_dropped_box_comes_back(float bounciness, float minHeight, float maxHeight)
    {
        using var e = new EngineFixture();
        // Only the box gets this material, so Maximum lets its bounciness count whatever the floor
        // has.
        var surface = new PhysicMaterial { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Box", new Vector3(0f, 3.5f, 0f));
        body.GetComponent<Collider>()!.material = surface;
        var recorder = body.gameObject.AddComponent<ContactRecorder>();
        e.StepUntil(() => recorder.EnteredWith.Count > 0);

        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            e.StepPhysics();
            // Subtracting half the box's size gives the height of its bottom face. It drops 3 m,
            // so bounciness 0.9 should return about 0.81 × 3 = 2.4 m.
            peak = MathF.Max(peak, body.position.Y - 0.5f);
        }

        Assert.InRange(peak, minHeight, maxHeight);
    }
}
