/*
 * Builds a static floor and one unit box per position, then lets the caller alternate Nudge and
 * Step to time the physics library alone.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cubeshot.Bench;

/// <summary>The same table and boxes as the engine scene, straight in Jitter2: the baseline.</summary>
internal sealed class BareJitterWorld
{
    private readonly World world;
    private readonly List<RigidBody> boxes = new();

    public BareJitterWorld(IReadOnlyList<Vector3> positions)
    {
        world = new World { AllowDeactivation = true, Gravity = new JVector(0, -9.81f, 0) };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 40));
        // The floor is 1 high and centred at -0.5, so its top lies at y = 0.
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        foreach (var p in positions)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = new JVector(p.X, p.Y, p.Z);
            boxes.Add(b);
        }
    }

    public void Nudge(int frame)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var v = CubeGrid.Nudge(frame, i);
            // The vertical speed is kept, so a nudge doesn't cancel a fall.
            boxes[i].Velocity = new JVector(v.X, boxes[i].Velocity.Y, v.Z);
        }
    }

    /// <summary>
    /// Runs on the calling thread only.
    /// </summary>
    public void Step(float dt) => world.Step(dt, multiThread: false);
}
