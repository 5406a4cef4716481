using System.Numerics;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// A contact as one of its two bodies receives it: the other collider, its
/// rigid body (absent for static colliders), the points with normals pointing
/// from the other body toward the receiver, and the relative velocity measured
/// before the impact was resolved. The physics world reuses these objects:
/// read them inside the callback.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public RigidBody? RigidBody => Collider.Owner;

    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;

    public int Layer => Collider.Object.Layer;

    /// <summary>Linear velocity of the other body relative to the receiver, at the start of the step of the impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    internal List<ContactPoint> ContactList => _contacts;
}
