using Jitter2.Collision;

namespace Cubeshot.Platform.Physics;

/// <summary>Keeps the solver from making contacts for triggers and for layers told to ignore each
/// other. Shapes of one body never meet; the world's tree already skips those.</summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return layers.Collide(a.Owner, b.Owner);
    }
}
