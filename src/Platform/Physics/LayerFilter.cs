using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>Keeps shape pairs whose layers do not touch out of the broad phase.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        var first = world.ColliderOf(a.ShapeId);
        var second = world.ColliderOf(b.ShapeId);
        return first is null || second is null || world.Collides(first, second);
    }
}
