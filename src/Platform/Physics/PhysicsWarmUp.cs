using Cubeshot.Platform.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Steps a throwaway solver world of a few boxes falling onto a floor, on a worker thread, so that
/// the solver's code is compiled before the first real step. Without it, the first frame of a board
/// spends around a hundred milliseconds compiling the solver. The throwaway world's buffers are
/// its own, but its bodies draw their ids from the solver's counter of the process, between the
/// game's own: only the repeatable solve order makes a run independent of those ids.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Boxes = 12;
    private const int Steps = 90;

    [ProcessWide("compiled code is shared by every run in the process, so the warm-up runs once")]
    private static readonly Lazy<Task> Once = new(() => Task.Run(Run));

    /// <summary>Starts the warm-up, once per process; the task ends when it is done (a failure
    /// only means that the first real step pays for its own compiling).</summary>
    public static Task Start() => Once.Value;

    private static void Run()
    {
        using var world = new World { AllowDeactivation = true, Gravity = new JVector(0, -9.81f, 0) };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20, 1, 20));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < Boxes; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector((i % 4) * 0.9f, 0.6f + (i / 4 * 1.05f), (i % 3) * 0.3f);
            box.Velocity = new JVector(0.5f, 0, -0.2f);
        }
        for (var step = 0; step < Steps; step++) world.Step(0.02f, multiThread: false);
        // The crowd a new world grows its pools on meets code the falling boxes do not.
        SolverPools.Grow(world);
    }
}
