/*
 * Drives ParticleSystem through the headless host, where 60 steps make one second of game time.
 * The tests cover bursts from Emit, continuous emission through Play and EmissionEnabled, ageing
 * and removal, gravity, the particle limit, and calls that reach child systems. Systems are set up
 * in the AddComponent callback and then advanced only by host.Step, so the counts follow from
 * frames and lifetimes.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void A_burst_lives_for_its_lifetime_in_scaled_time_and_then_the_system_is_dead()
    {
        using var host = new HeadlessHost();
        var ps = host.Scene.CreateObject("sparks").AddComponent<ParticleSystem>(p => p.StartLifetime = 0.5f);

        ps.Emit(20);
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsAlive(), "a system with live particles should be alive");

        host.Time.TimeScale = 0f;
        // This is a full second, twice the lifetime, so particles aged by unscaled time would be
        // gone.
        host.Step(60);
        Assert.True(ps.IsAlive(), "particles should stand still while the game is paused");

        host.Time.TimeScale = 1f;
        // The lifetime is 30 frames. Checking at 29 and 31 leaves the exact frame open, as summed
        // frame times may round either way.
        host.Step(29);
        Assert.True(ps.IsAlive(), "particles of 0.5 s should still live after 29 frames");
        host.Step(2);
        Assert.False(ps.IsAlive(), "particles of 0.5 s should be gone after 31 frames");
    }

    [Fact]
    public void When_some_particles_die_the_others_keep_their_own_age_place_and_speed()
    {
        using var host = new HeadlessHost();
        var ps = host.Scene.CreateObject("sparks").AddComponent<ParticleSystem>(p =>
        {
            // The first burst reaches an age of 1 s and the second 0.5 s. With evenly spread
            // lifetimes about 14 of the first 40 and 29 of the second would remain, well within
            // the bounds below.
            p.StartLifetime = new FloatRange(0.1f, 1.5f);
            p.StartSpeed = new FloatRange(2f, 8f);
        });

        // Two bursts half a second apart, so that neighbours differ in age and the dead lie among the living.
        ps.Emit(40);
        host.Step(30);
        ps.Emit(40);
        host.Step(30);

        var survivors = ps.Particles.ToArray();
        Assert.True(survivors.Length is >= 10 and <= 70, $"expected some of the 80 particles to have died and some to live on, {survivors.Length} live");
        foreach (var p in survivors)
        {
            Assert.True(p.Age < p.Lifetime, $"a particle of {p.Lifetime} s should be gone at age {p.Age}");
            // Born at the object without gravity or drag: it lies where its speed took it in its age.
            var expected = p.Velocity * p.Age;
            Assert.True(Vector3.Distance(expected, p.Position) < 1e-3f,
                $"a particle aged {p.Age} s at speed {p.Velocity} should be at {expected}, it is at {p.Position}");
        }
    }

    [Fact]
    public void Continuous_emission_is_off_until_switched_on_and_then_follows_the_rate()
    {
        using var host = new HeadlessHost();
        var ps = host.Scene.CreateObject("smoke").AddComponent<ParticleSystem>(p =>
        {
            p.StartLifetime = 10f;
            p.EmissionRate = 30f;
            p.Duration = 5f;
        });

        ps.Play();
        host.Step(60);
        Assert.Equal(0, ps.ParticleCount);
        // The system's clock runs even though emission is off.
        Assert.Equal(1f, ps.Time, 3);

        ps.EmissionEnabled = true;
        host.Step(60);
        // One second at 30 per second gives 30, with one to spare for rounding. A system that made
        // up for the second spent switched off would hold about 60. The 10 s lifetime keeps deaths
        // out of the count.
        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    [Fact]
    public void Clear_and_play_reach_child_systems_only_when_asked()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("bling");
        var parent = root.AddComponent<ParticleSystem>();
        var child = host.Scene.CreateObject("ring", root).AddComponent<ParticleSystem>();
        parent.Emit(5);
        child.Emit(5);

        // Clear, IsAlive and Play include the children by default, so leaving them out has to be
        // asked for.
        parent.Clear(withChildren: false);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(parent.IsAlive(), "the child's particles should keep the effect alive");
        Assert.False(parent.IsAlive(withChildren: false), "on its own the parent has no particles left");

        parent.Clear();
        Assert.False(parent.IsAlive(), "clearing with children should end the whole effect");

        parent.Play();
        Assert.True(child.IsPlaying, "play with children should start the child too");
    }

    [Fact]
    public void Particles_start_at_the_object_and_fall_with_gravity()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("drop");
        o.Transform.Position = new Vector3(3f, 2f, 1f);
        var ps = o.AddComponent<ParticleSystem>(p =>
        {
            // Without a start speed gravity is the only motion, so x must stay at 3.
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 5f;
        });

        ps.Emit(3);
        Assert.Equal(new Vector3(3f, 2f, 1f), ps.Particles[0].Position);
        host.Step(30);

        // At 9.81 units/s² the fall in half a second is about 1.2 units, from y = 2 to about 0.8.
        Assert.True(ps.Particles[0].Position.Y < 1f, "after half a second of gravity a particle should have fallen over a unit");
        Assert.Equal(3f, ps.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit()
    {
        using var host = new HeadlessHost();
        var ps = host.Scene.CreateObject("p").AddComponent<ParticleSystem>(p => p.MaxParticles = 50);

        // The 30 particles over the limit are dropped without an exception.
        ps.Emit(80);

        Assert.Equal(50, ps.ParticleCount);
    }
}
