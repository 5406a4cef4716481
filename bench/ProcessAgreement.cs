using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Not a benchmark: --agree [processes] [inputs] [seed] runs the monkey's
/// trace (--trace monkey) of one seed in that many fresh processes at once
/// and compares them frame by frame. A seeded game must not depend on
/// anything a process picks for itself at launch (hash seeds, addresses,
/// when the runtime recompiles a method); exits 1 with the first frame where
/// two processes part.
/// </summary>
internal static class ProcessAgreement
{
    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var processes = args.Length > 0 ? int.Parse(args[0], inv) : 4;
        var inputs = args.Length > 1 ? args[1] : "3000";
        var seed = args.Length > 2 ? args[2] : "5";
        var traces = Enumerable.Range(0, processes)
            .Select(_ => Task.Run(() => Trace(inputs, seed)))
            .ToArray();
        Task.WaitAll(traces);
        var first = traces[0].Result;
        for (var p = 1; p < processes; p++)
        {
            var other = traces[p].Result;
            var line = Enumerable.Range(0, Math.Max(first.Length, other.Length))
                .FirstOrDefault(i => i >= first.Length || i >= other.Length || first[i] != other[i], -1);
            if (line >= 0)
            {
                Console.WriteLine($"Processes 1 and {p + 1} of seed {seed} part at trace line {line + 1}:");
                Console.WriteLine("  1: " + (line < first.Length ? first[line] : "(ended)"));
                Console.WriteLine($"  {p + 1}: " + (line < other.Length ? other[line] : "(ended)"));
                return 1;
            }
        }
        Console.WriteLine($"{processes} processes of seed {seed} agree on every frame of {inputs} inputs ({first.Length} trace lines).");
        return 0;
    }

    private static string[] Trace(string inputs, string seed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the benchmarks' own assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ProcessAgreement).Assembly.Location);
        }
        foreach (var arg in new[] { "--trace", "monkey", inputs, seed })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        return process.ExitCode == 0 ? lines : throw new InvalidOperationException($"a traced process exited with {process.ExitCode}");
    }
}
