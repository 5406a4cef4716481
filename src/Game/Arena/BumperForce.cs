using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Arena;

/// <summary>
/// A bumper: whatever strikes it is kicked away with a fixed impulse on top of
/// the ordinary bounce, the bumper sounds, and its look punches out and
/// wobbles back.
/// </summary>
public sealed class BumperForce : Component
{
    private const float WobbleSeconds = 1f;
    private static readonly Vector3 WobbleScale = new(1.5f, 1.5f, 1.5f);

    /// <summary>Size of the impulse given to the struck body.</summary>
    public float force;

    /// <summary>The object whose scale wobbles; the bumper itself when none is set.</summary>
    internal SceneObject? tweenRoot;

    private Vector3 defaultScale;
    private bool hasDefaults;

    // Kept and replayed, so that a bumper hit makes nothing new after the first.
    private Tween? wobble;

    protected override void Start() => takeDefaults();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }
        Host.Audio.Play("bumper");
        var contact = collision.GetContact(0);
        collision.RigidBody?.AddForceAtPosition(-force * contact.Normal, contact.Point, ForceMode.Impulse);
        // A contact can come in the physics steps before the bumper's first frame.
        takeDefaults();
        var root = tweenRoot!;
        if (Host.Tweens.IsTweening(root))
        {
            Host.Tweens.Cancel(root);
            root.Transform.LocalScale = defaultScale;
        }
        if (wobble is null)
        {
            wobble = Host.Tweens.Scale(root, WobbleScale, WobbleSeconds).SetEase(Ease.punch);
        }
        else
        {
            Host.Tweens.Restart(wobble);
        }
    }

    private void takeDefaults()
    {
        if (hasDefaults)
        {
            return;
        }
        hasDefaults = true;
        tweenRoot ??= Object;
        defaultScale = tweenRoot.Transform.LocalScale;
    }
}
