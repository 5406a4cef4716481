using System.Diagnostics;
using Game.Ai;
using Game.Content;
using Game.Match;
using Platform.Hosting;

namespace Bench.Window;

/// <summary>
/// Frame times of the real game in the window at 1280×720, computer against
/// computer, uncapped: quality 2 (shadows, multisampling, glows) and quality 1
/// take turns in short rounds, so that a busy machine slows them alike.
/// Run: dotnet run -c Release --project bench -- window-game [rounds]
/// </summary>
public static class GameWindowBenchmark
{
    private const int FramesPerRound = 60;
    private const int WarmupFrames = 300;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20;
        var data = Path.Combine(Path.GetTempPath(), "pinclash-bench-window-game");
        using var host = WindowHost.TryOpen(out var failure, new HostOptions { Seed = 3, DataDirectory = data }, 1280, 720);
        if (host is null)
        {
            Console.Error.WriteLine($"window game benchmark: {failure}");
            return 1;
        }
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        GameController.setEndlessMode(true);
        var built = GameScene.Build(host);
        SessionRig.Build(host.Scene, built, autoplay: true);
        host.Time.TargetFrameRate = 100_000;
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Frame();
        }
        var times = new Dictionary<int, List<double>> { [2] = [], [1] = [] };
        for (var round = 0; round < rounds; round++)
        {
            foreach (var level in new[] { 2, 1 })
            {
                host.Quality.SetLevel(level);
                // The match pins the frame rate at 60 when it starts; the benchmark wants it uncapped.
                host.Time.TargetFrameRate = 100_000;
                host.Frame();
                for (var i = 0; i < FramesPerRound; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Frame();
                    times[level].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        }
        Console.WriteLine($"1280x720, the game scene, computer against computer; {rounds} rounds of {FramesPerRound} frames per level, taking turns; {Environment.ProcessorCount} cores");
        Console.WriteLine($"{"quality",-8} {"min ms",8} {"median ms",10} {"p99 ms",8} {"max ms",8}");
        foreach (var (level, list) in times)
        {
            var sorted = list.Order().ToArray();
            double at(double p) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];
            Console.WriteLine($"{level,-8} {sorted[0],8:0.00} {at(0.5),10:0.00} {at(0.99),8:0.00} {sorted[^1],8:0.00}");
        }
        return 0;
    }
}
