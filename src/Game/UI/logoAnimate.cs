using System.Numerics;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>A slow wobble of the logo, there and back for ever.</summary>
public sealed class logoAnimate : Component
{
    internal SceneObject logo = null!;

    protected override void Start() => BeginAnimations();

    private void BeginAnimations() =>
        Host.Tweens.RotateLocal(logo, new Vector3(-10f, 2.5f, -4f), 1f).SetEase(Ease.easeInOutQuad).SetLoopPingPong();
}
