using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// The numbered cube: a unit box with its rigid body, one mesh carrying colour and number, the flight trail,
/// the merge burst and the dead-line probe. The physics values are tuned so that a shot cube slides
/// into the cubes at the far end, a merged cube hops up about a cube's height and lands, and
/// resting cubes come to rest and sleep.
/// </summary>
public static class CubeTemplate
{
    public const string Path = "Prefabs/Box";

    /// <summary>Flight speed in units per second: the far cubes are reached in well under a second.</summary>
    public const float ShotSpeed = 11f;

    /// <summary>The forward push of a shot cube's first contact (a force over one step).</summary>
    public const float ImpactPower = 150f;

    /// <summary>The merge kick (force over one step): up by 4.3 to 5.2 units per second, which
    /// lifts the cube about one to one and a half heights, and a little forward.</summary>
    public static readonly Vector3 MergeForceMin = new(0, 215f, 10f);
    public static readonly Vector3 MergeForceMax = new(0, 260f, 45f);

    /// <summary>The merge spin (torque over one step): a tumble of a few turns per second.</summary>
    public static readonly Vector3 MergeTorqueMin = new(-30f, -30f, -30f);
    public static readonly Vector3 MergeTorqueMax = new(30f, 30f, 30f);

    private static readonly PhysicMaterial Surface = new("Cube")
    {
        dynamicFriction = 0.45f,
        staticFriction = 0.5f,
        bounciness = 0.05f,
    };

    public static Template Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var go = new GameObject("Box") { tag = GameManager.BoxTag };
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 0.35f;
        body.angularDrag = 0.9f;
        body.maxAngularVelocity = 12f;
        var box = go.AddComponent<BoxCollider>();
        box.material = Surface;
        // The number is the body material's decal, so one mesh draws the whole cube.
        var bodyRenderer = go.AddComponent<MeshRenderer>();

        var trailObject = new GameObject("Trail");
        trailObject.transform.SetParent(go.transform, false);
        var trail = trailObject.AddComponent<CubeTrail>();
        trailObject.SetActive(false);

        var burstObject = new GameObject("Merge Effect");
        burstObject.transform.SetParent(go.transform, false);
        var burst = burstObject.AddComponent<MergeBurst>();
        burst.color = new Color(1f, 0.92f, 0.55f, 0.95f);
        burstObject.SetActive(false);

        var probe = new GameObject("Dead") { tag = GameManager.DeadTag };
        probe.transform.SetParent(go.transform, false);
        var probeCollider = probe.AddComponent<BoxCollider>();
        probeCollider.isTrigger = true;
        probeCollider.size = new Vector3(0.9f);
        probe.SetActive(false);

        var cube = go.AddComponent<BoxControl>();
        cube._m_color = bodyRenderer;
        cube.eff_line = trail;
        cube.skel_eff_merge = burst;
        cube.collider_dead = probe;
        cube.speed = ShotSpeed;
        cube.power = ImpactPower;
        cube.MergeForceMin = MergeForceMin;
        cube.MergeForceMax = MergeForceMax;
        cube.MergeTorqueMin = MergeTorqueMin;
        cube.MergeTorqueMax = MergeTorqueMax;
        return go;
    }
}
