using Jitter2.Collision;

namespace RoboShift.Platform.Physics;

/// <summary>Keeps triggers out of contact solving and applies the layer collision matrix.</summary>
internal sealed class ColliderPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }
        var ca = a.Owner;
        var cb = b.Owner;
        return !ca.IsTrigger && !cb.IsTrigger && world.LayersCollide(ca.Entity.Layer, cb.Entity.Layer);
    }
}
