using System.Globalization;
using Platform.Audio;

namespace Bench;

/// <summary>
/// Not a benchmark: plays the endless computer game for a long stretch of
/// game time (two hours by default) as the whole process does, and counts
/// the bytes every frame allocates and the collections the runtime ran, from
/// the end of the first round on. The headless host of the tests and
/// benchmarks keeps every log line and every sound played; this counts what
/// the game allocates, so it plays silent and clears the kept lines as they
/// come (outside the counted spans).
/// </summary>
internal static class GameAllocations
{
    public static void Run(float seconds, int seed)
    {
        using var game = ComputerGame.Build(seed);
        // As in the whole process: the host's recording of every sound played would grow without end.
        game.Audio = new SilentAudio();
        // Past the first round and its first allocations.
        game.RunUntil(() => game.Captured.Entries.Count(e => e.Message == "round started") >= 2, 120f);
        game.Captured.Clear();
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var frames = (int)(seconds * 60f);
        var (allocating, total, largest) = (0, 0L, 0L);
        var rounds = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            rounds += game.Captured.Entries.Count(e => e.Message == "round started");
            game.Captured.Clear();
            if (bytes > 0)
            {
                allocating++;
                total += bytes;
                largest = Math.Max(largest, bytes);
            }
        }
        var gc = (GC.CollectionCount(0) - gcBefore.Item1, GC.CollectionCount(1) - gcBefore.Item2, GC.CollectionCount(2) - gcBefore.Item3);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}, {frames} frames ({seconds} s of game time, {rounds} rounds) after the first round: "
            + $"{allocating} frames allocated, {total} B in all ({(double)total / frames:0.000} B per frame, largest {largest} B, {(rounds > 0 ? total / rounds : 0)} B per round); "
            + $"collections gen0 {gc.Item1}, gen1 {gc.Item2}, gen2 {gc.Item3}"));
    }
}
