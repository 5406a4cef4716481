using System.Numerics;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Match;

/// <summary>Pops the ball into view: from nothing to its authored size with a bounce.</summary>
public sealed class BallAppearEffect : Component
{
    private Vector3 originalScale;

    protected override void Awake() => originalScale = Transform.LocalScale;

    public void appear()
    {
        Host.Audio.Play("ballAppears");
        Transform.LocalScale = Vector3.Zero;
        Host.Tweens.Scale(Object, originalScale, 0.3f).SetEase(Ease.easeOutBounce);
    }
}
