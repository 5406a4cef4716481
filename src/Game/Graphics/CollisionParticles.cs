namespace Game.Graphics;

/// <summary>The sparks of a hard hit on a wall.</summary>
public sealed class CollisionParticles : StaticParticleSingleton<CollisionParticles>
{
}
