using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Arena;
using Game.Content;
using Game.Graphics;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;

namespace Bench;

/// <summary>
/// The arena's costs in the real game scene: 1,000 bursts from the static
/// effects and a ring (`Bursts`), and one physics step of the whole table
/// with the largest bumper layout raised and the ball in play (`PhysicsStep`).
/// Run: dotnet run -c Release --project bench -- --filter '*ArenaBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class ArenaBenchmark
{
    private const int Burst = 1000;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private float _step;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "pinclash-bench-arena") });
        var scene = GameScene.Build(_host);
        _host.Step();
        EffectLibrary.Initialize();
        _host.Scene.FindAll<EffectLibrary>().Single().createPooledEffect(EffectResources.Sparkle, 5, 2);

        // The ring of six posts is the layout with the most bumpers: raise only it.
        var bumpers = _host.Scene.FindAll<Bumpers>().Single();
        var largest = bumpers.bumpers.MaxBy(b => b.GetComponentsInChildren<BumperForce>(includeInactive: true).Count)!;
        bumpers.bumpers = [largest];
        scene.Controller.prepareGame();
        _host.RunUntil(() => ResetBall.Instance is not null && !ResetBall.Instance.GetComponent<RigidBody>()!.IsKinematic, 5f);
        _world = PhysicsWorld.Of(_host);
        _step = _host.Time.FixedDeltaTime;
        // Past the first allocations of every table and the JIT's warm-up.
        for (var i = 0; i < 5; i++)
        {
            Bursts();
        }
        for (var i = 0; i < 5000; i++)
        {
            PhysicsStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Bursts()
    {
        for (var i = 0; i < Burst; i++)
        {
            var at = new Vector3(i % 20 - 10f, 0.5f, i % 13 - 6f);
            CollisionParticles.emitParticle(at, Quaternion.Identity);
            BlingParticleEffect.create(at, Quaternion.Identity);
            EffectLibrary.emitPooled(EffectResources.Sparkle, at);
        }
        _host.Step();
    }

    [Benchmark]
    public void PhysicsStep()
    {
        // Keep the ball in play: a goal would end the round and sink the bumpers.
        if (++_steps % 2400 == 0 && ResetBall.Instance?.GetComponent<RigidBody>() is { } ball)
        {
            ball.Transform.Position = new Vector3(0.5f, 0.49f, 5f);
            ball.Velocity = new Vector3(9f, 0f, -7f);
        }
        _world.Step(_step);
    }
}
