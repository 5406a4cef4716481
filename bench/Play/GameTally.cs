using System.Globalization;

namespace Bench.Play;

/// <summary>
/// Not a benchmark: plays one 3-point match per seed for a pairing of sides
/// (idle, easy, normal, hard) and prints wins and goals per side, the round
/// lengths (median, 99th percentile, longest with its seed and start time),
/// the share of each side's flipper contacts made while the flipper swung up,
/// and how many rounds saw a return.
/// Run: dotnet run -c Release --project bench -- --tally --p1 normal --p2 idle --seeds 20
/// </summary>
internal static class GameTally
{
    // A match that has not ended after this much game time is reported, not waited for.
    private const double MostSecondsPerMatch = 1800;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new PlayArguments(args, "--p1", "--p2", "--seeds");
        var p1 = options.Side("--p1", "normal");
        var p2 = options.Side("--p2", "normal");
        var seeds = options.Seeds("--seeds", "20");
        var rounds = new List<RoundRecord>();
        int[] wins = new int[3], goals = new int[3], contacts = new int[3], swinging = new int[3];
        var returned = 0;
        var incidents = new List<string>();
        var unfinished = new List<int>();
        foreach (var seed in seeds)
        {
            using var game = new PairingGame(seed, p1, p2, endless: false);
            while (game.Tally.matchesEnded < 1 && game.Host.Time.Time < MostSecondsPerMatch)
            {
                game.Frame();
            }
            if (game.Tally.matchesEnded < 1)
            {
                unfinished.Add(seed);
            }
            var watch = game.Watch;
            rounds.AddRange(watch.Rounds);
            for (var side = 1; side <= 2; side++)
            {
                wins[side] += watch.Wins[side];
                goals[side] += watch.Goals[side];
                contacts[side] += watch.Contacts[side];
                swinging[side] += watch.SwingingContacts[side];
            }
            returned += watch.RoundsWithReturn;
            incidents.AddRange(watch.BallIncidents);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tally     p1 {p1.Name} against p2 {p2.Name}, {seeds.Count} seeds ({seeds[0]}..{seeds[^1]}), matches to 3"));
        Console.WriteLine($"wins      p1 {wins[1]}, p2 {wins[2]}" + (unfinished.Count > 0 ? $", unfinished: seeds {string.Join(", ", unfinished)}" : ""));
        Console.WriteLine($"goals     p1 {goals[1]}, p2 {goals[2]}");
        Console.WriteLine(PlayReport.Rounds(rounds));
        Console.WriteLine(PlayReport.Swinging(contacts, swinging));
        Console.WriteLine($"returned  {returned} of {rounds.Count} rounds saw a side return the ball ({PlayReport.Share(returned, rounds.Count)})");
        Console.WriteLine($"balls     {incidents.Count} at rest or outside the table");
        foreach (var incident in incidents.Take(10))
        {
            Console.WriteLine("          " + incident);
        }
        return 0;
    }
}
