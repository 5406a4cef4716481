using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks picked on the command line, e.g. --filter '*HostFrame*'.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Not a benchmark: a tally of how well the computer plays, see GameComputerSaves.
        if (args is ["--computer-saves", .. var rest])
        {
            GameComputerSaves.Run(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 200,
                rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
