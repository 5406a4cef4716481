using BenchmarkDotNet.Attributes;
using Game.Ai;
using Game.Match;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// The whole game headless: the computer plays both sides in endless mode.
/// <see cref="GameFrame"/> runs one 1/60 s frame of the host (input, physics
/// steps with their contacts, every component, routines, tweens). Game seconds
/// per wall second = (1/60 s) ÷ its mean. The share of the physics in the same
/// frames comes from <see cref="GameFrameProfile"/> (--frame-profile), which
/// times the physics step inside the played game: a separate physics-only run
/// would step a different, quieter table.
/// </summary>
[MemoryDiagnoser]
public class GameEndlessBenchmark
{
    // Past the first round's set-up, the JIT's warm-up and the first allocations.
    private const float WarmUpSeconds = 120f;

    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Build();
        _game.RunFor(WarmUpSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(false);
    }

    [Benchmark]
    public void GameFrame() => _game.Step();

    private static HeadlessHost Build() => ComputerGame.Build(seed: 3);
}
