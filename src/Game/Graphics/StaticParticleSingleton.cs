using System.Numerics;

namespace Game.Graphics;

/// <summary>A static effect reachable by its class: the last one created answers for the kind.</summary>
public abstract class StaticParticleSingleton<T> : StaticParticleEffect where T : StaticParticleSingleton<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Bursts the kind's effect at the point; nothing happens while none exists.</summary>
    public static void emitParticle(Vector3 position, Quaternion rotation) => Instance?.emit(position, rotation);

    protected override void Awake()
    {
        Instance = GetComponent<T>();
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
