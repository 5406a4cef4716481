namespace Game.Graphics;

/// <summary>The ring that spreads from a hard hit by a flipper.</summary>
public sealed class BlingRingParticles : StaticParticleSingleton<BlingRingParticles>
{
}
