using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// One number for the state of every body (position, velocity, turn), bit for
/// bit: two runs that end on the same hash played the same game.
/// </summary>
internal static class BodyStateHash
{
    public static ulong Of(IReadOnlyList<RigidBody> bodies)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            hash = Mix(hash, body.Transform.Position);
            hash = Mix(hash, body.Velocity);
            hash = Mix(hash, body.AngularVelocity);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v)
    {
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.X)) * 1099511628211UL;
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.Y)) * 1099511628211UL;
        return (hash ^ BitConverter.SingleToUInt32Bits(v.Z)) * 1099511628211UL;
    }
}
