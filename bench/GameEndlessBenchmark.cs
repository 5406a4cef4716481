using BenchmarkDotNet.Attributes;
using Game.Ai;
using Game.Content;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;

namespace Bench;

/// <summary>
/// The whole game headless: the computer plays both sides in endless mode.
/// <see cref="GameFrame"/> runs one 1/60 s frame of the host (input, physics
/// steps with their contacts, every component, routines, tweens);
/// <see cref="BarePhysicsFrame"/> runs only the physics steps of one frame of
/// the same scene, for comparison. Game seconds per wall second = (1/60 s) ÷ the
/// mean of <see cref="GameFrame"/>.
/// </summary>
[MemoryDiagnoser]
public class GameEndlessBenchmark
{
    // Past the first round's set-up, the JIT's warm-up and the first allocations.
    private const float WarmUpSeconds = 120f;

    private HeadlessHost _game = null!;
    private HeadlessHost _bare = null!;
    private PhysicsWorld _bareWorld = null!;
    private int _stepsPerFrame;

    [GlobalSetup]
    public void Setup()
    {
        _game = Build();
        _game.RunFor(WarmUpSeconds);
        _bare = Build();
        _bare.RunFor(WarmUpSeconds);
        _bareWorld = PhysicsWorld.Of(_bare);
        _stepsPerFrame = (int)MathF.Round(HeadlessHost.FrameTime / _bare.Time.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _bare.Dispose();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(false);
    }

    [Benchmark]
    public void GameFrame() => _game.Step();

    [Benchmark(Baseline = true)]
    public void BarePhysicsFrame()
    {
        for (var i = 0; i < _stepsPerFrame; i++)
        {
            _bareWorld.Step(_bare.Time.FixedDeltaTime);
        }
    }

    private static HeadlessHost Build()
    {
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        GameController.setEndlessMode(true);
        var host = new HeadlessHost(new HostOptions { Seed = 3 });
        var scene = GameScene.Build(host);
        SessionRig.Build(host.Scene, scene.Controller, autoplay: true);
        return host;
    }
}
