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
        if (args.Length > 0 && args[0] == "window-game")
        {
            return Window.GameWindowBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "window")
        {
            return Window.WindowBenchmark.Run(args[1..]);
        }
        // Not a benchmark: a tally of how well the computer plays, see GameComputerSaves.
        if (args is ["--computer-saves", .. var rest])
        {
            GameComputerSaves.Run(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 200,
                rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return 0;
        }
        if (args is ["--round-lengths", .. var spans])
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            GameRoundLengths.Run(spans.Length > 0 ? float.Parse(spans[0], inv) : 7200f,
                spans.Length > 1 ? [.. spans[1..].Select(s => int.Parse(s, inv))] : [11, 12, 13]);
            return 0;
        }
        if (args is ["--frame-profile", .. var profile])
        {
            GameFrameProfile.Run(profile.Length > 0 ? int.Parse(profile[0], System.Globalization.CultureInfo.InvariantCulture) : 20000,
                profile.Length > 1 ? int.Parse(profile[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
