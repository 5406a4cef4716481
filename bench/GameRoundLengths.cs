using System.Globalization;
using Game.Ai;
using Game.Match;

namespace Bench;

/// <summary>
/// Plays computer against computer headless, endless, for a span of game time
/// per seed and prints how long the rounds lasted: the median, the 99th
/// percentile, the longest and how many went past 60 s.
/// Run: dotnet run -c Release --project bench -- --round-lengths [seconds] [seed ...]
/// </summary>
public static class GameRoundLengths
{
    private const float LongRound = 60f;

    public static void Run(float seconds, IReadOnlyList<int> seeds)
    {
        foreach (var seed in seeds)
        {
            var lengths = Play(seconds, seed);
            lengths.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: rounds {lengths.Count}, median {At(lengths, 0.5f):0.0} s, p99 {At(lengths, 0.99f):0.0} s, "
                + $"longest {(lengths.Count == 0 ? 0f : lengths[^1]):0.0} s, over {LongRound:0} s {lengths.Count(l => l > LongRound)}"));
        }
    }

    private static List<float> Play(float seconds, int seed)
    {
        var lengths = new List<float>();
        var startedAt = -1f;
        using var host = ComputerGame.Build(seed);
        void onStart() => startedAt = host.Time.Time;
        void onEnd()
        {
            if (startedAt >= 0f)
            {
                lengths.Add(host.Time.Time - startedAt);
                startedAt = -1f;
            }
        }
        GameController.roundStartedEvent += onStart;
        GameController.roundEndedEvent += onEnd;
        try
        {
            while (host.Time.Time < seconds)
            {
                host.Step();
            }
            // A round still running at the end counts with its length so far: a stuck ball must show.
            onEnd();
        }
        finally
        {
            GameController.roundStartedEvent -= onStart;
            GameController.roundEndedEvent -= onEnd;
            AiPlayer.player1Ai = false;
            AiPlayer.player2Ai = false;
            GameController.setEndlessMode(false);
        }
        return lengths;
    }

    private static float At(List<float> sorted, float quantile) =>
        sorted.Count == 0 ? 0f : sorted[Math.Min(sorted.Count - 1, (int)(quantile * sorted.Count))];
}
