using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Game.Arena;

/// <summary>
/// Pushes its body away from the centre line, toward the half it is already
/// in, for as long as it touches something on the push layer: a ball idling
/// near the middle drifts toward a goal.
/// </summary>
public sealed class BallForce : Component
{
    /// <summary>The collision layer whose touch pushes.</summary>
    public const int PushLayer = 10;

    /// <summary>Size of the continuous sideways force.</summary>
    public float force;

    private RigidBody body = null!;

    protected override void Awake() => body = GetComponent<RigidBody>()!;

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Layer != PushLayer)
        {
            return;
        }
        var d = Transform.Position.X > 0f ? Vector3.UnitX : -Vector3.UnitX;
        body.AddForce(force * d, ForceMode.Force);
    }
}
