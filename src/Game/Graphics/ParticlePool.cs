/*
 * Start builds one list of copies per template and fills it through PreloadParticles, and
 * SpawnParticles then takes the first copy that is neither destroyed nor active. A copy's active
 * flag is the only record of it being busy, so hiding it is what hands it back. The static
 * instance gives other code access to the pool from Start until its destruction.
 */
using System.Numerics;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// Per template, copies made ahead and reused while they are hidden; when
/// every copy is busy one more is made. The copies hide themselves when done.
/// </summary>
public sealed class ParticlePool : Component
{
    private const int Preloaded = 2;

    public static ParticlePool? instance;

    internal Template?[] particleTemplates = [];

    private List<SceneObject>[] particles = [];

    protected override void Start()
    {
        instance = this;
        particles = new List<SceneObject>[particleTemplates.Length];
        for (var i = 0; i < particles.Length; i++)
        {
            particles[i] = [];
        }
        PreloadParticles(Preloaded);
    }

    protected override void OnDestroy()
    {
        // A newer pool may already have replaced this one, and its reference must survive.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void PreloadParticles(int count)
    {
        for (var n = 0; n < count; n++)
        {
            // Template i fills list i, so both arrays share the ParticleStyle index; an empty slot
            // keeps an empty list.
            for (var i = 0; i < particleTemplates.Length; i++)
            {
                if (particleTemplates[i] is { } template)
                {
                    var copy = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                    particles[i].Add(copy);
                    copy.SetActive(false);
                }
            }
        }
    }

    public void SpawnParticles(ParticleStyle style, Vector3 position, Transform? UITarget)
    {
        var index = (int)style;
        // Before Start the array has no elements, so every style from 0 up ends here too.
        if (index >= particles.Length)
        {
            Host.Log.Info("Particle not set to pool");
            return;
        }
        if (index < 0)
        {
            return;
        }
        foreach (var copy in particles[index])
        {
            if (copy.IsDestroyed || copy.ActiveSelf)
            {
                continue;
            }
            copy.Transform.Position = position;
            if (UITarget is not null)
            {
                copy.Transform.SetParent(UITarget.Parent);
                copy.Transform.LocalScale = Vector3.One;
            }
            else
            {
                copy.Transform.SetParent(null);
            }
            // Shown only after it is placed, so it does not appear at its last position.
            copy.SetActive(true);
            return;
        }
        if (particleTemplates[index] is { } template)
        {
            var grown = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            particles[index].Add(grown);
            grown.Transform.Position = position;
        }
    }
}
