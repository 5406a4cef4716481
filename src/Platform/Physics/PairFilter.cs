using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Decides which overlapping shapes the broad phase keeps as potential pairs;
/// the library asks again for every kept pair in every step. Besides the
/// library's own rule (not two shapes of one body), two kinds of pairs are
/// never kept. Two static shapes: neither can move the other, and on a game
/// table they are most of the pairs (walls against the floor and their
/// neighbours); our static colliders sit on bodies that stay static, so such
/// a pair never needs to come back. And pairs told to ignore each other
/// (<see cref="PhysicsWorld.IgnoreCollision"/>), such as a flipper and the
/// housing it turns beside: their boxes overlap in most steps, so without
/// this the library would test them every time.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world)
{
    public bool Keep(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is RigidBodyShape first && b is RigidBodyShape second)
        {
            if (first.RigidBody.MotionType == MotionType.Static && second.RigidBody.MotionType == MotionType.Static)
            {
                return false;
            }
            if (world.HasIgnoredPairs && PhysicsWorld.ColliderOf(first) is { IgnoresAny: true } one && PhysicsWorld.ColliderOf(second) is { } other
                && one.Ignores(other))
            {
                return false;
            }
        }
        return World.DefaultDynamicTreeFilter(a, b);
    }
}
