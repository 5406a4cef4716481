using System.Numerics;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>The flipper-hit burst: the dots, then the ring, at the same point.</summary>
public sealed class BlingParticleEffect : Component
{
    public static void create(Vector3 position, Quaternion rotation)
    {
        BlingDotsParticles.emitParticle(position, rotation);
        BlingRingParticles.emitParticle(position, rotation);
    }
}
