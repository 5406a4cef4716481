namespace Game.Graphics;

/// <summary>The templates of the particle pool, by index.</summary>
public enum ParticleStyle
{
    defaultBuff = 0,
    blingParticles = 1,
}
