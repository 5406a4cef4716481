using Platform.Physics;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// Gives whatever the flipper strikes an extra push on top of the ordinary
/// collision response, scaled by how fast the flipper's surface moves there.
/// </summary>
public sealed class FlipperContactForce : Component
{
    private const float FastShare = 0.6f;

    private RigidBody body = null!;
    internal Transform? contactTransformPoint;
    internal float force = 90f;
    internal float maxMagnitude = 60f;
    private int frame;

    protected override void Awake() => body = GetComponent<RigidBody>()!;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Many physics steps can fall in one rendered frame; one push per frame is enough.
        if (Host.Time.FrameCount == frame || collision.ContactCount == 0)
        {
            return;
        }
        frame = Host.Time.FrameCount;
        var contact = collision.GetContact(0);
        var p = contact.Point;
        var m = body.GetPointVelocity(p).Length();
        var f = force * Math.Clamp(m / maxMagnitude, 0f, 1f);
        if (f > FastShare * force)
        {
            Host.Audio.Play("Fast_ball");
        }
        collision.RigidBody?.AddForceAtPosition(-f * contact.Normal, p, ForceMode.Impulse);
    }
}
