using System.Numerics;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>The play button's pulse: a punch of its scale, again and again.</summary>
public sealed class PlayButtonDance : Component
{
    internal SceneObject tweenTarget = null!;

    protected override void Start() => StartTheDance();

    private void StartTheDance() =>
        Host.Tweens.Scale(tweenTarget, new Vector3(1.1f, 0.9f, 1f), 1f).SetEase(Ease.punch).SetLoopRestart();
}
