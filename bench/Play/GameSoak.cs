using System.Diagnostics;
using System.Globalization;

namespace Bench.Play;

/// <summary>
/// Endless play for a given game time per seed, computer against computer
/// unless other sides are named: prints the round lengths, every ball that
/// came to rest or left the table (position, speed, time), the error lines,
/// and the memory at the start and the end. Exits 1 when a ball came to rest
/// or left the table or an error line was written, so CI can run a short one.
/// With --long-rounds N it writes a line for every round to the file named
/// by --trace-to (the console when none is named), and the whole story of
/// every round longer than N seconds.
/// Run: dotnet run -c Release --project bench -- --soak --seconds 7200 --seeds 1,2,3
/// (add --histogram 1 for the distribution of round lengths in 1 s bins, and
/// --rounds rounds.csv for one line per round)
/// </summary>
internal static class GameSoak
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = new PlayArguments(args, "--p1", "--p2", "--seeds", "--seconds", "--histogram", "--rounds", "--long-rounds", "--trace-to");
        var p1 = options.Side("--p1", "normal");
        var p2 = options.Side("--p2", "normal");
        var seeds = options.Seeds("--seeds", "1,2,3");
        var seconds = options.Seconds("--seconds", 7200);
        var longRounds = options.Seconds("--long-rounds", -1);
        var traceTo = options.Text("--trace-to", "");
        using var traceFile = longRounds >= 0 && traceTo.Length > 0 ? new StreamWriter(traceTo) : null;
        var rounds = new List<RoundRecord>();
        var incidents = new List<string>();
        var errors = new List<string>();
        int[] contacts = new int[3], swinging = new int[3];
        var errorCount = 0;
        var outside = 0;
        var clock = Stopwatch.StartNew();
        var (heapAtStart, processAtStart) = Memory();
        var heapAfterFirst = 0L;
        foreach (var seed in seeds)
        {
            using var game = new PairingGame(seed, p1, p2, endless: true);
            if (longRounds >= 0)
            {
                game.TraceRounds(longRounds, traceFile ?? Console.Out);
            }
            while (game.Host.Time.Time < seconds)
            {
                game.Frame();
            }
            var watch = game.Watch;
            rounds.AddRange(watch.Rounds);
            incidents.AddRange(watch.BallIncidents);
            outside += watch.BallIncidents.Count(i => i.StartsWith("outside", StringComparison.Ordinal));
            errors.AddRange(watch.ErrorLines);
            errorCount += watch.ErrorCount;
            for (var side = 1; side <= 2; side++)
            {
                contacts[side] += watch.Contacts[side];
                swinging[side] += watch.SwingingContacts[side];
            }
            if (heapAfterFirst == 0)
            {
                heapAfterFirst = Memory().Heap;
            }
        }
        var (heapAtEnd, processAtEnd) = Memory();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak      p1 {p1.Name} against p2 {p2.Name}, endless, {seconds:0} s of game time for each of the seeds {string.Join(", ", seeds)}, {clock.Elapsed.TotalSeconds:0.0} s on the wall"));
        Console.WriteLine(PlayReport.Rounds(rounds));
        if (options.Has("--histogram"))
        {
            Console.Write(RoundHistogram.Print(rounds, options.Seconds("--histogram", 1)));
        }
        if (options.Has("--rounds"))
        {
            RoundHistogram.Write(options.Text("--rounds", ""), rounds);
        }
        Console.WriteLine(PlayReport.Swinging(contacts, swinging));
        Console.WriteLine($"balls     {incidents.Count} at rest or outside the table ({outside} outside)");
        foreach (var incident in incidents.Take(50))
        {
            Console.WriteLine("          " + incident);
        }
        Console.WriteLine($"errors    {errorCount} error lines");
        foreach (var line in errors)
        {
            Console.WriteLine("          " + line);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory    managed heap {Mib(heapAtStart)} at the start, {Mib(heapAfterFirst)} after the first seed, {Mib(heapAtEnd)} at the end; process {Mib(processAtStart)} → {Mib(processAtEnd)}"));
        return incidents.Count > 0 || errorCount > 0 ? 1 : 0;
    }

    private static (long Heap, long Process) Memory()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (heap, process.WorkingSet64);
    }

    private static string Mib(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MiB");
}
