using System.Numerics;
using Game.Controls;
using Game.Graphics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Arena;

/// <summary>
/// The ball's answer to hard hits: a click and sparks off a wall; off a
/// flipper a click on every hard hit, and a bling burst with a flash of the
/// ball at most once per short lock-out.
/// </summary>
public sealed class BallDefaultCollisionEffects : Component
{
    private const float WallHitSquared = 80f;
    private const float PlayerHitSquared = 200f;
    private const float FlashSeconds = 2f;
    private const float FlashSlide = 0.3f;

    internal MeshRenderer? ballMesh;
    internal Material? ballDefaultMaterial;
    internal Material? ballFlashMaterial;

    /// <summary>Seconds between two flashes of the ball.</summary>
    internal float minDelayBetweenEffects = 0.1f;

    /// <summary>What is left of the lock-out.</summary>
    internal float delayBetweenEffects;

    // Made at the ball's first flash and run again at every later one, so a hard hit allocates nothing.
    private Tween<float>? flash;

    protected override void Update()
    {
        if (delayBetweenEffects > 0f)
        {
            delayBetweenEffects -= Host.Time.DeltaTime;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var v2 = collision.RelativeVelocity.LengthSquared();
        if (collision.Tag == "wall")
        {
            if (v2 > WallHitSquared)
            {
                Host.Audio.Play("ballCol");
                CollisionParticles.emitParticle(firstPoint(collision), Quaternion.Identity);
            }
        }
        else if (collision.Tag == "Player" && v2 > PlayerHitSquared)
        {
            Host.Audio.Play("ballCol");
            if (delayBetweenEffects <= 0f)
            {
                delayBetweenEffects = minDelayBetweenEffects;
                BlingParticleEffect.create(firstPoint(collision), Quaternion.Identity);
                FlashBall();
            }
        }
    }

    public void FlashBall()
    {
        // Hard hits come many times a rally: with reduced flashing the ball keeps its look, the sparks and click remain.
        if (ballMesh is null || FlashingSettings.reduced)
        {
            return;
        }
        var target = ballMesh.Object;
        if (Host.Tweens.IsTweening(target))
        {
            Host.Tweens.Cancel(target);
        }
        ballMesh.SharedMaterial = ballFlashMaterial;
        if (flash is null)
        {
            flash = Host.Tweens.Value(target, 0f, FlashSlide, FlashSeconds, UpdateOffset).SetEase(Ease.punch).OnComplete(OnCompleteFlash);
        }
        else
        {
            Host.Tweens.Restart(flash);
        }
    }

    public void UpdateOffset(float val) => ballFlashMaterial!.MainTextureOffset = new Vector2(val, 0f);

    public void OnCompleteFlash()
    {
        ballFlashMaterial!.MainTextureOffset = Vector2.Zero;
        ballMesh!.SharedMaterial = ballDefaultMaterial;
    }

    // A contact reaches us with at least one point; the static effects then burst at it.
    private static Vector3 firstPoint(Collision collision) => collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Object.Transform.Position;
}
