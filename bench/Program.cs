using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks picked on the command line, e.g. --filter '*HostFrame*';
/// "window" runs the timed window loop instead (it needs a display).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            return Window.WindowBenchmark.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
