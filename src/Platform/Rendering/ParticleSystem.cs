using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Particles simulated on the CPU in world space and drawn as camera-facing
/// billboards. Bursts come from <see cref="Emit"/>; continuous emission is
/// off unless <see cref="EmissionEnabled"/> is set. Time is scaled game time,
/// so particles stand still while the game is paused.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private static int _seedCounter;

    private Particle[] _particles = new Particle[64];
    private float _emissionDebt;
    private uint _random = NextSeed();

    /// <summary>The most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds of one playback cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Continuous emission at <see cref="EmissionRate"/> while playing.</summary>
    public bool EmissionEnabled { get; set; }

    /// <summary>Particles per second of continuous emission.</summary>
    public float EmissionRate { get; set; } = 10f;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies 9.81 units per second² downwards (−y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Half-angle of the cone shape, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start this far from the centre, in the direction they fly.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The look of every particle: its texture, colour and blending (additive by default).</summary>
    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since <see cref="Play"/>, wrapping at <see cref="Duration"/> when looping.</summary>
    public float Time { get; set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts playback (continuous emission, if on); playing systems go on unchanged.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static ps =>
    {
        if (!ps.IsPlaying)
        {
            ps.IsPlaying = true;
            ps.Time = 0f;
            ps._emissionDebt = 0f;
        }
    });

    /// <summary>Stops playback; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, clear ? StopAndClear : StopOnly);

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.ParticleCount = 0);

    /// <summary>True while particles live, or while playback goes on emitting.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (AliveSelf())
        {
            return true;
        }
        if (!withChildren)
        {
            return false;
        }
        var own = Object.Components;
        for (var c = 0; c < own.Count; c++)
        {
            if (own[c] is ParticleSystem ps && ps != this && ps.AliveSelf())
            {
                return true;
            }
        }
        return AnyAliveBelow(Transform);
    }

    /// <summary>Emits <paramref name="count"/> particles at once from the object's current placement.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LocalScale.X;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            EnsureRoom();
            var direction = Vector3.Transform(PickDirection(), rotation);
            ref var p = ref _particles[ParticleCount++];
            p.Position = origin + direction * ShapeRadius * scale;
            p.Velocity = direction * StartSpeed.Lerp(NextFloat());
            p.Size = StartSize.Lerp(NextFloat());
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
            p.Age = 0f;
            p.Color = StartColor;
        }
    }

    /// <summary>Advances the simulation; the host calls this every frame through <see cref="Update"/>.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (IsPlaying)
        {
            AdvancePlayback(dt);
        }
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var live = 0;
        var particles = _particles;
        for (var i = 0; i < ParticleCount; i++)
        {
            // In place: a particle moves down only when one before it died.
            // Emit writes every field, so what is left beyond the count never shows.
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            if (live != i)
            {
                particles[live] = p;
            }
            live++;
        }
        ParticleCount = live;
    }

    /// <summary>The particle's colour now, after fading.</summary>
    public Color ColorOf(in Particle p) => FadeOut ? p.Color.WithAlpha(p.Color.A * (1f - p.Progress)) : p.Color;

    /// <summary>The particle's size now, after growing or shrinking.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.Progress);

    protected internal override void Update() => Simulate(Host.Time.DeltaTime);

    private void AdvancePlayback(float dt)
    {
        Time += dt;
        if (EmissionEnabled)
        {
            _emissionDebt += EmissionRate * dt;
            var whole = (int)_emissionDebt;
            _emissionDebt -= whole;
            Emit(whole);
        }
        if (Time >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                Time %= Duration;
            }
            else
            {
                Time = Duration;
                IsPlaying = false;
            }
        }
    }

    private bool AliveSelf() => ParticleCount > 0 || (IsPlaying && EmissionEnabled);

    // The walks below go through the children by hand: a pooled effect is
    // restarted and checked often, and a list of its systems would be garbage each time.
    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }
        var own = Object.Components;
        for (var c = 0; c < own.Count; c++)
        {
            if (own[c] is ParticleSystem ps && ps != this)
            {
                action(ps);
            }
        }
        ForEachBelow(Transform, action);
    }

    private static void ForEachBelow(Transform parent, Action<ParticleSystem> action)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var components = children[i].Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps)
                {
                    action(ps);
                }
            }
            ForEachBelow(children[i], action);
        }
    }

    // Only systems on active objects count, as a lookup of active children finds them.
    private static bool AnyAliveBelow(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (!o.ActiveSelf)
            {
                continue;
            }
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps && ps.AliveSelf())
                {
                    return true;
                }
            }
            if (AnyAliveBelow(children[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static readonly Action<ParticleSystem> StopOnly = static ps => ps.IsPlaying = false;

    private static readonly Action<ParticleSystem> StopAndClear = static ps =>
    {
        ps.IsPlaying = false;
        ps.ParticleCount = 0;
    };

    private void EnsureRoom()
    {
        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, _particles.Length * 2);
        }
    }

    private Vector3 PickDirection()
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
                var angle = NextFloat() * MathF.Tau;
                return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            case ParticleShape.Cone:
                var spread = ConeAngle * MathF.PI / 180f;
                var cosMax = MathF.Cos(spread);
                var y = cosMax + (1f - cosMax) * NextFloat();
                return AroundY(y);
            case ParticleShape.Hemisphere:
                return AroundY(NextFloat());
            default:
                return AroundY(NextFloat() * 2f - 1f);
        }
    }

    private Vector3 AroundY(float y)
    {
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var a = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    // A private xorshift: particle looks must not draw from the game's shared
    // random source, or a spark would change how the match plays out.
    private float NextFloat()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    private static uint NextSeed() => ((uint)Interlocked.Increment(ref _seedCounter) * 2654435761u) | 1u;
}
