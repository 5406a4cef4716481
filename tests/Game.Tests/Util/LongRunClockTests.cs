/*
 * Runs a headless host through two hours of game time and checks that the stopwatch and a one-shot
 * timer still agree with the host's own time. The stopwatch instance is static, so Dispose
 * destroys it before the host goes away.
 */
using Game.Util;
using Platform.Hosting;
using Timer = Game.Util.Timer;

namespace Game.Tests.Util;

/// <summary>The library's clocks count hours of game time without drifting from the host's time.</summary>
[Collection("Game state")]
public sealed class LongRunClockTests : IDisposable
{
    private const float TwoHours = 2 * 60 * 60;

    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        StopWatch.destroyInstance();
        _host.Dispose();
    }

    [Fact]
    public void The_stopwatch_reads_two_hours_after_two_hours()
    {
        StopWatch.start(0f);

        _host.RunFor(TwoHours);

        Assert.Equal(TwoHours, StopWatch.getTimeFloat(), 1);
        Assert.Equal("00:00:00", StopWatch.getTimeString());
    }

    [Fact]
    public void A_two_hour_countdown_fires_within_a_frame_of_two_hours()
    {
        // Starts below the accepted range, so a countdown that never fires fails the check too.
        var firedAt = -1f;
        Timer.create().setTimer(TwoHours, () => firedAt = _host.Time.Time, false);

        _host.RunFor(TwoHours + 1f);

        Assert.InRange(firedAt, TwoHours - 1e-3f, TwoHours + HeadlessHost.FrameTime + 1e-3f);
    }
}
