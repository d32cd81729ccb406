using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

/// <summary>A board's worth of contacts beginning at once, or ending at once, is the heaviest
/// moment for the physics world's bookkeeping. Once a world has held such a crowd, the next one
/// (a new board after a loss) lands and leaves without growing anything in the steps.</summary>
[Collection("Engine")]
public sealed class ContactBurstTests
{
    [Fact]
    public void A_second_crowd_landing_at_once_and_leaving_at_once_makes_the_steps_grow_nothing()
    {
        using var e = new EngineFixture();
        PhysicsScene.Floor();
        var first = Crowd("First");
        e.StepPhysics(30);
        foreach (var box in first) box.gameObject.SetActive(false);
        e.StepPhysics(3);

        // The same boxes come back, as a pool's do, in other places, in rows whose boxes touch.
        var second = first;
        for (var i = 0; i < second.Count; i++)
        {
            second[i].transform.position = Place(i, shift: 0.5f);
            second[i].gameObject.SetActive(true);
        }
        var landing = GC.GetAllocatedBytesForCurrentThread();
        e.StepPhysics(30);
        var landed = GC.GetAllocatedBytesForCurrentThread() - landing;
        Assert.True(e.Runtime.Physics.TouchingPairCount > second.Count, "the boxes touch the floor and each other");

        foreach (var box in second) box.gameObject.SetActive(false);
        var leaving = GC.GetAllocatedBytesForCurrentThread();
        e.StepPhysics(3);
        var left = GC.GetAllocatedBytesForCurrentThread() - leaving;

        // Shapes coming back into the solver cost it a few dozen bytes each (and a test that runs
        // first in its process fills a cache or two); nothing grows with the contacts that begin or
        // end, which took a new record of some 500 B per pair, or a new body per box.
        Assert.InRange(landed, 0, 150 * second.Count);
        Assert.Equal(0, left);
    }

    private static List<Rigidbody> Crowd(string name)
    {
        var crowd = new List<Rigidbody>();
        for (var i = 0; i < 48; i++)
            crowd.Add(PhysicsScene.Box($"{name} {i}", Place(i)));
        return crowd;
    }

    private static Vector3 Place(int i, float shift = 0f) => new(i % 8 * 0.999f - 4f + shift, 0.52f + i / 24 * 1.01f, i / 8 % 3 * 1.5f);
}
