namespace Game.Graphics;

/// <summary>The bright dots of a hard hit by a flipper.</summary>
public sealed class BlingDotsParticles : StaticParticleSingleton<BlingDotsParticles>
{
}
