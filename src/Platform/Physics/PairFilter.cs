using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Decides which overlapping shapes the broad phase keeps as potential pairs;
/// the library asks again for every kept pair in every step. Besides the
/// library's own rule (not two shapes of one body), three kinds of pairs are
/// never kept. Two static shapes: neither can move the other, and on a game
/// table they are most of the pairs (walls against the floor and their
/// neighbours); our static colliders sit on bodies that stay static, so such
/// a pair never needs to come back. Pairs whose layers do not touch: a
/// flipper lies on the floor and beside the slab behind it, both of which
/// meet only the ball, so without this the table held eight flipper pairs
/// that the narrow phase looked at and turned down in every step; when the
/// layers are made to touch again, the world hands the shapes to the broad
/// phase anew (<see cref="PhysicsWorld.SetLayerCollision"/>,
/// <see cref="Scene.SceneObject.Layer"/>). And pairs told to ignore each
/// other (<see cref="PhysicsWorld.IgnoreCollision"/>), such as a flipper and
/// the housing it turns beside.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world)
{
    /// <summary>
    /// The common pair pays for two type tests and a few reads: the library's
    /// own rule is written out here instead of asked for, and the colliders
    /// come from the library bodies' sealed tags.
    /// </summary>
    public bool Keep(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape first || b is not RigidBodyShape second)
        {
            return true;
        }
        var one = first.RigidBody;
        var two = second.RigidBody;
        if (one == two)
        {
            return false;
        }
        if (one.Data.MotionType == MotionType.Static && two.Data.MotionType == MotionType.Static)
        {
            return false;
        }
        if (PhysicsWorld.ColliderOf(first) is not { } mine || PhysicsWorld.ColliderOf(second) is not { } other)
        {
            // Not a shape of our colliders: only the library's rule applies.
            return true;
        }
        // Ignoring is mutual, so either side that ignores nobody settles it.
        return world.Collides(mine, other) && !(mine.IgnoresAny && other.IgnoresAny && mine.Ignores(other));
    }
}
