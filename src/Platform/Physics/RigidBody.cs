using Platform.Scene;

namespace Platform.Physics;

/// <summary>A simulated body that keeps its scene object's transform in step.</summary>
public class RigidBody : Component
{
}
