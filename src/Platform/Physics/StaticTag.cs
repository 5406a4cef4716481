namespace Platform.Physics;

/// <summary>
/// The tag of a static collider's library body. A type of its own, and
/// sealed, so that the pair filters tell a static body from a moving one
/// (tagged with our <see cref="RigidBody"/>, sealed too) by a comparison.
/// </summary>
internal sealed class StaticTag(Collider collider)
{
    public Collider Collider { get; } = collider;
}
