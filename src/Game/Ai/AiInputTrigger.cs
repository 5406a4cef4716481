using Platform.Physics;
using Platform.Scene;

namespace Game.Ai;

/// <summary>A volume in front of a flipper: every body that enters it asks the computer to swing.</summary>
public sealed class AiInputTrigger : Component
{
    public event Action? triggered;

    protected override void OnTriggerEnter(Collider other) => triggered?.Invoke();
}
