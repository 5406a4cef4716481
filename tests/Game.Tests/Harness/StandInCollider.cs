using Platform.Physics;

namespace Game.Tests.Harness;

/// <summary>A collider that takes no part in physics: it only stands for "something" in trigger calls.</summary>
public sealed class StandInCollider : Collider
{
}
