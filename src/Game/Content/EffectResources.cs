using System.Numerics;
using Game.Graphics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The effect templates in the game's resources: a sparkle made on demand
/// with its cheaper low-quality version, the same sparkle as a pooled copy
/// for rings, and a buff burst for the particle pool. The match itself uses
/// the static bursts; these serve whatever places a library or a pool.
/// </summary>
public static class EffectResources
{
    public const string Sparkle = "Sparkle";

    public const string PoolBuff = "Effects/Pool/Buff";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register("Effects/Effectlibrary/" + Sparkle, () => sparkle(Sparkle, 40));
        resources.Register("Effects/Low/" + Sparkle, () => sparkle(Sparkle, 12));
        resources.Register("Effects/Pooled/" + Sparkle, () => pooled(Sparkle, 30));
        resources.Register(PoolBuff, () => buff());
    }

    private static Template sparkle(string name, int count) => new(name, o =>
    {
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        burst(o, count);
    });

    private static Template pooled(string name, int count) => new(name, o =>
    {
        var systems = new[] { burst(o, count), burst(o.Scene.CreateObject(name + " Core", o), count / 3) };
        o.AddComponent<PooledEffectObject>(p => p.particleSystems = systems);
    });

    // A copy of the pool hides itself when its burst is over.
    private static Template buff() => new("Buff", o =>
    {
        var system = burst(o, 20);
        o.AddComponent<PooledEffectObject>(p => p.particleSystems = [system]);
    });

    private static ParticleSystem burst(SceneObject o, int count) => o.AddComponent<ParticleSystem>(p =>
    {
        p.EmissionEnabled = true;
        p.Duration = 0.1f;
        p.EmissionRate = count * 10f;
        p.StartLifetime = new FloatRange(0.3f, 0.6f);
        p.StartSpeed = new FloatRange(2f, 6f);
        p.StartSize = new FloatRange(0.1f, 0.25f);
        p.StartColor = Color.FromBytes(255, 240, 200);
        p.Drag = 2f;
    });
}
