using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks picked on the command line, e.g. --filter '*HostFrame*';
/// "window" runs the timed window loop instead (it needs a display).
/// The commands that are not benchmarks (--tally, --soak, --press-timing, ...)
/// are listed with what they print in docs/benchmarks.md.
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
        if (args.Length > 0 && args[0] == "window-menu")
        {
            return Window.MenuFrameBenchmark.Run(args[1..]);
        }
        // Not benchmarks: how the sides fare against each other, long endless play, and what a press's timing does.
        if (args is ["--tally", .. var tally])
        {
            return Play.GameTally.Run(tally);
        }
        if (args is ["--soak", .. var soak])
        {
            return Play.GameSoak.Run(soak);
        }
        if (args is ["--press-timing", .. var press])
        {
            return Play.PressTiming.Run(press);
        }
        if (args is ["--frame-profile", .. var profile])
        {
            GameFrameProfile.Run(profile.Length > 0 ? int.Parse(profile[0], System.Globalization.CultureInfo.InvariantCulture) : 20000,
                profile.Length > 1 ? int.Parse(profile[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return 0;
        }
        if (args is ["--allocations", .. var allocations])
        {
            GameAllocations.Run(allocations.Length > 0 ? float.Parse(allocations[0], System.Globalization.CultureInfo.InvariantCulture) : 7200f,
                allocations.Length > 1 ? int.Parse(allocations[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return 0;
        }
        if (args is ["--digest", .. var digest])
        {
            GameDigest.Run(digest.Length > 0 ? float.Parse(digest[0], System.Globalization.CultureInfo.InvariantCulture) : 600f,
                digest.Length > 1 ? int.Parse(digest[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
            return 0;
        }
        if (args is ["--agree", .. var agree])
        {
            return ProcessAgreement.Run(agree);
        }
        if (args is ["--trace", .. var trace])
        {
            return FrameTrace.Run(trace);
        }
        if (args is ["--monkey", .. var monkey])
        {
            return Reliability.MonkeyCommand.Run(monkey);
        }
        if (args is ["--fuzz-records", .. var fuzz])
        {
            return Reliability.RecordFuzzCommand.Run(fuzz);
        }
        if (args is ["--tunnel-shots", .. var shots])
        {
            return Reliability.TunnelShotsCommand.Run(shots);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
