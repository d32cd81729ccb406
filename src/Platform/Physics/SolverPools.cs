using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Grows a new solver world's own pools and lists (contact records, islands, the lists a step
/// fills with the contacts it finds) beyond what a full board needs, by stepping a crowd of boxes
/// far from everything once and taking it out again. The solver grows them only when it first
/// needs more, which otherwise happened in the middle of play: the step in which a cleared board's
/// cubes all came apart, or in which a new board's first batch touched down, made 6 to 11 KB of
/// them at once. It costs a new world about 4 ms, behind the loading screen.
/// </summary>
internal static class SolverPools
{
    /// <summary>A square of 8 × 8 boxes, each just overlapping its 8 neighbours: about 200 contacts,
    /// more than a board's cubes, walls and floor have at once, all new in one step.</summary>
    private const int Side = 8;
    private const float Spacing = 0.999f;
    private static readonly JVector Far = new(0f, -100_000f, 0f);

    public static void Grow(World world)
    {
        var crowd = new RigidBody[Side * Side];
        for (var i = 0; i < crowd.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = Far + new JVector(i % Side, 0f, i / Side) * Spacing;
            body.AffectedByGravity = false;
            crowd[i] = body;
        }
        world.Step(0.02f, multiThread: false);
        foreach (var body in crowd) world.Remove(body);
        SweepOnce(world);
    }

    /// <summary>One box fast on its way into another, clear of the crowd: the solver's first contact
    /// ahead of a fast body (a shot reaching the board) builds tens of kilobytes of working state for
    /// the thread that steps, which would otherwise come with the first shot that lands.</summary>
    private static void SweepOnce(World world)
    {
        var target = world.CreateRigidBody();
        target.AddShape(new BoxShape(1f));
        target.Position = Far + new JVector(-2f * Side, 0f, 0f);
        target.AffectedByGravity = false;
        var shot = world.CreateRigidBody();
        shot.AddShape(new BoxShape(1f));
        shot.Position = target.Position + new JVector(0f, 0f, 1.6f);
        shot.AffectedByGravity = false;
        shot.Velocity = new JVector(0f, 0f, -ShotSpeed);
        for (var i = 0; i < 3; i++) world.Step(0.02f, multiThread: false);
        world.Remove(target);
        world.Remove(shot);
    }

    private const float ShotSpeed = 40f;
}
