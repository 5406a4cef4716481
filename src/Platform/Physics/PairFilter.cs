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
    /// <summary>
    /// The common pair (a moving body against a wall, neither ignoring anyone)
    /// pays for two type tests and a few reads: the library's own rule is
    /// written out here instead of asked for, and the colliders are looked up
    /// only while some pair is ignored.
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
        var secondStatic = two.Data.MotionType == MotionType.Static;
        if (secondStatic && one.Data.MotionType == MotionType.Static)
        {
            return false;
        }
        return !world.HasIgnoredPairs || !(secondStatic ? Ignored(second, first) : Ignored(first, second));
    }

    /// <summary>
    /// Ignoring is mutual, so either side that ignores nobody settles it. The
    /// static side is asked first: a flipper ignores its housing and guide,
    /// but the floor and the walls it meets ignore nobody, and a static
    /// collider is found from its tag without a search.
    /// </summary>
    private static bool Ignored(RigidBodyShape first, RigidBodyShape second) =>
        PhysicsWorld.ColliderOf(first) is { IgnoresAny: true } one
        && PhysicsWorld.ColliderOf(second) is { IgnoresAny: true } other
        && one.Ignores(other);
}
