using System.Numerics;
using Game.Util;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// One particle system placed in the scene ahead of time: an emission moves
/// it to the point asked for and bursts there, so an impact never makes or
/// destroys anything.
/// </summary>
public class StaticParticleEffect : Component
{
    /// <summary>Particles per emission.</summary>
    protected internal int particleSpawnCount;

    protected ParticleSystem? m_system;

    protected override void Awake()
    {
        m_system ??= GetComponent<ParticleSystem>();
        if (m_system is not null)
        {
            // It bursts when told to and never streams on its own.
            m_system.EmissionEnabled = false;
        }
    }

    public void emit(Vector3 position, Quaternion rotation)
    {
        Object.setActiveIfNotAlready(true);
        Transform.Position = position;
        Transform.Rotation = rotation;
        m_system!.Emit(particleSpawnCount);
    }
}
