using Platform.Physics;
using Platform.Scene;

namespace Game.Arena;

/// <summary>Plays the score sound when anything enters its trigger volume.</summary>
public sealed class playBlingSound : Component
{
    protected override void OnTriggerEnter(Collider other) => Host.Audio.Play("scoreUp");
}
