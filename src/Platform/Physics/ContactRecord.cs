using System.Numerics;

namespace Platform.Physics;

/// <summary>One shape pair the narrow phase found touching in a step, as it found it (before solving).</summary>
internal readonly record struct ContactRecord(
    Collider First,
    int FirstId,
    Collider Second,
    int SecondId,
    Vector3 PointOnFirst,
    Vector3 PointOnSecond,
    Vector3 Normal,
    float Penetration)
{
    public long Key => PairKey(FirstId, SecondId);

    public bool StillInWorld => First.World is not null && First.Id == FirstId && Second.World is not null && Second.Id == SecondId;

    // Ids are handed out afresh each time a collider enters the world, so a
    // collider that left and came back makes a new pair.
    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
