using System.Diagnostics;
using Platform.Logging;

namespace Platform.Hosting;

/// <summary>
/// Milestones on the way to the first frame, on standard error, when the
/// environment variable PINCLASH_STARTUP_TRACE is set (to anything): each line
/// gives the process's age (to the system's 10 ms tick), the wall clock and
/// the monotonic clock, so that a launcher's clock or a profiler's samples
/// can be lined up with it. Unset, a mark costs one flag test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "PINCLASH_STARTUP_TRACE";

    // A frame at 60 per second is 16.7 ms; half as long again is a visible hitch.
    private const double LateFrame = 0.025;
    private const double WatchedSeconds = 5.0;

    private static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static DateTime _processStart;

    /// <summary>Notes that the start-up got this far.</summary>
    public static void Mark(string milestone)
    {
        if (Enabled)
        {
            StandardError.Say(Line(milestone, DateTime.UtcNow));
        }
    }

    /// <summary>
    /// Notes a frame of the first seconds that came late: whatever was put off
    /// until after the first frame must not make the next ones stutter.
    /// <paramref name="frames"/> frames have run, the window's clock reads
    /// <paramref name="now"/> and the last of them took <paramref name="length"/> (seconds).
    /// </summary>
    public static void NoteFrame(int frames, double now, double length)
    {
        if (Enabled && frames > 0 && now < WatchedSeconds && length > LateFrame)
        {
            Mark($"frame {frames} took {length * 1000:0.0} ms");
        }
    }

    private static string Line(string milestone, DateTime now)
    {
        if (_processStart == default)
        {
            using var self = Process.GetCurrentProcess();
            _processStart = self.StartTime.ToUniversalTime();
        }
        var age = (now - _processStart).TotalSeconds;
        var wall = (now - DateTime.UnixEpoch).TotalSeconds;
        var monotonic = (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
        return $"startup {age:0.000} s (wall {wall:0.000000}, monotonic {monotonic:0.000000}): {milestone}";
    }
}
