using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// A contact as one of its two bodies receives it: the other collider, its
/// rigid body (absent for static colliders), the points with normals pointing
/// from the other body toward the receiver, and the relative velocity measured
/// before the impact was resolved.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = [];

    public Collider Collider { get; internal set; } = null!;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;

    public int Layer => Collider.Object.Layer;

    /// <summary>Velocity of the other body relative to the receiver, before the impact.</summary>
    public System.Numerics.Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    internal List<ContactPoint> ContactList => _contacts;
}
