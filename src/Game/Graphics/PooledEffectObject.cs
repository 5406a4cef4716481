using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// The root of one pooled effect: hidden until emitted, restarted from the
/// beginning when its turn comes again, and hidden again by itself soon after
/// its particles have died. It looks twice a second, not every frame.
/// </summary>
public sealed class PooledEffectObject : Component
{
    public ParticleSystem[] particleSystems = [];

    private Transform cachedTransform = null!;
    private float lastUpdate;
    private readonly float updateInterval = 0.5f;

    protected override void Awake()
    {
        cachedTransform = Transform;
        lastUpdate = Host.Time.UnscaledTime;
        Object.SetActive(false);
    }

    public void Emit(Vector3 position)
    {
        Object.SetActive(true);
        cachedTransform.Position = position;
        foreach (var system in particleSystems)
        {
            if (!system.Object.ActiveSelf)
            {
                continue;
            }
            if (system.IsAlive(true))
            {
                system.Time = 0f;
                system.Clear(true);
            }
            system.Play(true);
        }
    }

    protected override void Update()
    {
        var now = Host.Time.UnscaledTime;
        if (lastUpdate >= now)
        {
            return;
        }
        lastUpdate = now + updateInterval;
        foreach (var system in particleSystems)
        {
            if (system.IsAlive(true))
            {
                return;
            }
        }
        Object.SetActive(false);
    }
}
