using Platform.Rendering;

namespace Game.Content;

/// <summary>One static burst in numbers: how many particles at high and low quality and how they fly.</summary>
public sealed record ParticleLook(
    string Name,
    int HighCount,
    int LowCount,
    ParticleShape Shape,
    FloatRange Speed,
    FloatRange Lifetime,
    FloatRange Size,
    Color Color,
    float Drag,
    float Gravity,
    float EndSize)
{
    /// <summary>Sparks off a wall: fast, hot and short, falling a little.</summary>
    public static ParticleLook Sparks { get; } = new("Collision Particles", 28, 10, ParticleShape.Hemisphere,
        new(5f, 12f), new(0.3f, 0.6f), new(0.6f, 1f), Color.FromBytes(255, 225, 150), 3f, 1.5f, 0.25f);

    /// <summary>Dots of a flipper hit: slower, bigger, bright white-blue.</summary>
    public static ParticleLook BlingDots { get; } = new("Bling Dots Particles", 18, 6, ParticleShape.Sphere,
        new(2f, 7f), new(0.35f, 0.8f), new(0.8f, 1.3f), Color.FromBytes(200, 235, 255), 2.5f, 0f, 0.1f);

    /// <summary>A ring spreading flat over the floor from a flipper hit.</summary>
    public static ParticleLook BlingRing { get; } = new("Bling Ring Particles", 40, 14, ParticleShape.Circle,
        new(7f, 7.5f), new(0.3f, 0.35f), new(0.9f, 1f), Color.FromBytes(255, 255, 255), 4f, 0f, 0.4f);
}
