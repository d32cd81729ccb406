using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Cubeshot.Platform.Physics;

/// <summary>Casts rays through the world's shape tree. The filters are made once and read the
/// settings of the cast in progress, so a cast allocates nothing.</summary>
internal sealed class Raycaster
{
    private readonly DynamicTree.RayCastFilterPre acceptShape;
    private readonly DynamicTree.RayCastFilterPost acceptHit;
    private int mask;
    private bool hitTriggers;

    public Raycaster()
    {
        acceptShape = AcceptShape;
        acceptHit = AcceptHit;
    }

    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        var unit = direction / length;
        mask = layerMask;
        hitTriggers = includeTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, unit, acceptShape, acceptHit, out proxy, out normal, out distance)
            : tree.RayCast(origin, unit, maxDistance, acceptShape, acceptHit, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + unit * distance, normal, distance, shape.Owner);
        return true;
    }

    private bool AcceptShape(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && shape.Owner.IsLive
        && (hitTriggers || !shape.IsTrigger)
        && (mask & (1 << (shape.Owner.gameObject.layer & 31))) != 0;

    /// <summary>A ray that starts inside a shape does not hit it.</summary>
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;
}
