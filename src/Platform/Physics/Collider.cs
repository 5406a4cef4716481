using Platform.Scene;

namespace Platform.Physics;

/// <summary>A collision shape on a scene object; static unless a rigid body sits on the object or above it.</summary>
public abstract class Collider : Component
{
    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();
}
