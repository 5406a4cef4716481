using System.Diagnostics;
using System.Globalization;

namespace Bench.Reliability;

/// <summary>
/// --monkey [inputs] [first seed] [seeds] [rule to waive]...: the long
/// monkey run. Prints one report per seed; exits 1 at the first broken rule
/// that is not waived, whose line says how to replay it. A waived rule (a
/// known fault whose mend is on its way) is counted, not stopped at.
/// </summary>
internal static class MonkeyCommand
{
    public static int Run(string[] args)
    {
        var inputs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
        var firstSeed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var seeds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var waived = args.Skip(3).Select(Enum.Parse<MonkeyRule>).ToArray();
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var clock = Stopwatch.StartNew();
            using var monkey = new Monkey(seed, waived: waived);
            var report = monkey.Run(inputs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report} ({clock.Elapsed.TotalSeconds:0.0} s)"));
            if (report.Failure is not null)
            {
                // The seeds before it ran in this process and may have left their mark (class-wide
                // state, the physics library's own counters), so a replay runs them too.
                if (seed != firstSeed)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"Replay it after the seeds before it: DOTNET_TieredCompilation=0 dotnet run -c Release --project bench -- --monkey {inputs} {firstSeed} {seed - firstSeed + 1} {string.Join(' ', waived)}"));
                }
                return 1;
            }
        }
        return 0;
    }
}
