using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Decides which overlapping shapes the broad phase keeps as potential pairs.
/// Besides the library's own rule (not two shapes of one body), two static
/// shapes are never kept: neither can move the other, the narrow phase skips
/// them anyway, but only after asking our layer filter about them in every
/// step; on a game table they are most of the pairs (walls against the floor
/// and their neighbours). Our static colliders sit on bodies that stay static,
/// so such a pair never needs to come back.
/// </summary>
internal static class PairFilter
{
    public static bool Keep(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is RigidBodyShape first && b is RigidBodyShape second
            && first.RigidBody.MotionType == MotionType.Static && second.RigidBody.MotionType == MotionType.Static)
        {
            return false;
        }
        return World.DefaultDynamicTreeFilter(a, b);
    }
}
