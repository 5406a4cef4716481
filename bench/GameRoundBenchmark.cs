using BenchmarkDotNet.Attributes;
using Game.Ai;
using Game.Match;
using Platform.Audio;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// Whole rounds of the endless computer game, round changes included: each
/// operation plays from one round's start to the next one's (the goal, the
/// ball leaving, the next ball, its appearance, the serve). The memory
/// diagnoser's "Allocated" is the bytes a round allocates; the goal is none.
/// The game plays silent as the whole process does (the headless host would
/// otherwise keep the name of every sound), and the kept log is cleared.
/// </summary>
[MemoryDiagnoser]
public class GameRoundBenchmark
{
    private HeadlessHost _game = null!;
    private Action _countRound = null!;
    private int _roundsStarted;

    [GlobalSetup]
    public void Setup()
    {
        _game = ComputerGame.Build(seed: 3);
        _game.Audio = new SilentAudio();
        _countRound = () => _roundsStarted++;
        GameController.roundStartedEvent += _countRound;
        // Past the first two rounds: the first allocations and the JIT's warm-up.
        PlayRounds(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameController.roundStartedEvent -= _countRound;
        _game.Dispose();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(false);
    }

    [Benchmark]
    public void OneRound() => PlayRounds(1);

    private void PlayRounds(int rounds)
    {
        var until = _roundsStarted + rounds;
        while (_roundsStarted < until)
        {
            _game.Step();
            _game.Captured.Clear();
        }
    }
}
