using Platform.Scene;

namespace Game.Match;

/// <summary>An authoring aid kept with the camera: turns an object to face a target. Nothing calls it in play.</summary>
public sealed class LookAtTool : Component
{
    internal Transform? myTransform;
    internal Transform target = null!;

    protected override void Awake() => myTransform ??= Transform;

    internal void lookAtTarget() => myTransform!.LookAt(target.Position);
}
