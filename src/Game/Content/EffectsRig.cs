/*
 * Creates one child object per effect under a common root, each carrying a particle system, its
 * static effect and a budget that holds the effect with its two counts. The ParticleLook passed in
 * supplies all the numbers, so the three differ only in look and effect type.
 */
using Game.Graphics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>The three static particle effects of the match, each with its low-quality budget.</summary>
public static class EffectsRig
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Effects");
        add<CollisionParticles>(scene, root, ParticleLook.Sparks);
        add<BlingDotsParticles>(scene, root, ParticleLook.BlingDots);
        add<BlingRingParticles>(scene, root, ParticleLook.BlingRing);
    }

    private static void add<T>(Scene scene, SceneObject root, ParticleLook look) where T : StaticParticleEffect, new()
    {
        var o = scene.CreateObject(look.Name, root);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.Shape = look.Shape;
            p.StartSpeed = look.Speed;
            p.StartLifetime = look.Lifetime;
            p.StartSize = look.Size;
            p.StartColor = look.Color;
            p.Drag = look.Drag;
            p.GravityModifier = look.Gravity;
            p.EndSizeFactor = look.EndSize;
            // The cap is eight times the high spawn count: a count of 20 allows 80 + 80 = 160 live
            // particles.
            p.MaxParticles = 8 * look.HighCount;
        });
        // The effect starts with the high count; the budget below needs this reference, so it is
        // added afterwards.
        var effect = o.AddComponent<T>(e => e.particleSpawnCount = look.HighCount);
        o.AddComponent<ParticleBudget>(b =>
        {
            b.effect = effect;
            b.highCount = look.HighCount;
            b.lowCount = look.LowCount;
        });
    }
}
