using Platform.Physics;
using Platform.Scene;

namespace Game.Arena;

/// <summary>A tuning gauge: the speed of a body at this object's position, refreshed every frame.</summary>
public sealed class RigiBodyRelativeVelocity : Component
{
    internal RigidBody? m_body;

    /// <summary>Speed of the watched body here, linear and turning parts together.</summary>
    public float velocityAtPosition;

    protected override void Update()
    {
        if (m_body is not null)
        {
            velocityAtPosition = m_body.GetPointVelocity(Transform.Position).Length();
        }
    }
}
