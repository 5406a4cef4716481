using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// Runs first for every potential pair of a step, before the library tests
/// it: keeps pairs whose layers do not touch out, and answers pairs with a
/// trigger by the recorder's closest-point test where it can.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld world, ContactRecorder recorder) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        var first = PhysicsWorld.ColliderOf(a);
        var second = PhysicsWorld.ColliderOf(b);
        if (first is null || second is null)
        {
            return true;
        }
        if (!world.Collides(first, second))
        {
            return false;
        }
        if ((first.IsTrigger || second.IsTrigger) && recorder.AnswerTrigger(a, first, b, second))
        {
            return false;
        }
        recorder.Passed(a, first, b, second);
        return true;
    }
}
