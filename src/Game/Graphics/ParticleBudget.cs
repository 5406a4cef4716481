namespace Game.Graphics;

/// <summary>Fewer particles per burst in low quality.</summary>
public sealed class ParticleBudget : QualityListener
{
    internal StaticParticleEffect effect = null!;
    internal int highCount;
    internal int lowCount;

    public override void onQualityChanged(bool _lowQuality) => effect.particleSpawnCount = _lowQuality ? lowCount : highCount;
}
