/*
 * Checks the static StopWatch: how it turns seconds into text, when it counts, and how its single
 * scene object comes and goes. Each test that needs the running watch opens its own HeadlessHost
 * and advances time with RunFor or Step. The watch object is made on first use, so even reading
 * the time creates it.
 */
using Game.Util;
using Platform.Hosting;
using Platform.Logging;

namespace Game.Tests.Util;

/// <summary>
/// xUnit runs classes of one collection one after another, which keeps tests that change the same
/// static game state from overlapping.
/// </summary>
[Collection("Game state")]
public class StopWatchTests
{
    /// <summary>
    /// The absence check in the fresh-watch test would pass unnoticed if this text drifted from the
    /// logged one; the stopped-watch test, which requires the entry, guards against that.
    /// </summary>
    private const string NotEnabledError = "Timer not enabled use starttimer instead";

    /// <summary>
    /// Hours are dropped: 3725 s is 62 min 5 s and reads 02:05:00. The fractions fit rounding to
    /// whole milliseconds and then cutting the last digit: 0.0996 s becomes 100 ms and reads 10,
    /// 0.0994 s becomes 99 ms and reads 09, and 59.999 s stays at 99.
    /// </summary>
    [Theory]
    [InlineData(0f, "--:--:--")]
    [InlineData(65.5f, "01:05:50")]
    [InlineData(3725f, "02:05:00")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(0.004f, "00:00:00")]
    [InlineData(0.0994f, "00:00:09")]
    [InlineData(0.0996f, "00:00:10")]
    public void A_time_in_seconds_reads_as_minutes_seconds_and_hundredths(float seconds, string expected) =>
        Assert.Equal(expected, StopWatch.getTimeString(seconds));

    /// <summary>
    /// A null expectation means that just the shape of the text is checked. For 1e10 the remainder
    /// after whole hours is 2800 s, hence 46:40:00.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "--:--:--")]
    [InlineData(float.PositiveInfinity, "--:--:--")]
    [InlineData(float.NegativeInfinity, "--:--:--")]
    [InlineData(-65.5f, "-01:05:50")]
    [InlineData(-0.5f, "-00:00:50")]
    [InlineData(1e10f, "46:40:00")]
    [InlineData(float.MaxValue, null)]
    [InlineData(-float.MaxValue, null)]
    public void Any_float_reads_as_a_time_text_without_an_exception(float seconds, string? expected)
    {
        using var host = new HeadlessHost();
        StopWatch.start(seconds);

        var full = StopWatch.getTimeString(seconds);
        var running = StopWatch.getTimeString();
        var shortText = StopWatch.getTimeStringShort();

        if (expected is not null)
        {
            Assert.Equal(expected, full);
        }
        Assert.Matches(@"^(--:--:--|-?\d\d:\d\d:\d\d)$", full);
        // No frame has run since start, so the watch still holds exactly the seconds passed in.
        Assert.Equal(full, running);
        Assert.Matches(@"^(--:--:--|-?\d\d:\d\d(:\d\d)?)$", shortText);
        StopWatch.destroyInstance();
    }

    /// <summary>
    /// The minutes tested are those left after whole hours: 3605.25 s is 60 min 5.25 s, which
    /// counts as zero minutes and reads 05:25.
    /// </summary>
    [Theory]
    [InlineData(5.25f, "05:25")]
    [InlineData(65.5f, "01:05:50")]
    [InlineData(3605.25f, "05:25")]
    public void The_short_time_string_leaves_out_the_minutes_only_when_they_are_zero(float from, string expected)
    {
        using var host = new HeadlessHost();
        StopWatch.start(from);

        Assert.Equal(expected, StopWatch.getTimeStringShort());
    }

    [Fact]
    public void The_watch_counts_scaled_time_only_while_started_and_not_paused()
    {
        using var host = new HeadlessHost();
        StopWatch.getTimeFloat();
        host.RunFor(1f);
        Assert.Equal(0f, StopWatch.getTimeFloat());

        StopWatch.start(10f);
        host.RunFor(1f);
        Assert.Equal(11f, StopWatch.getTimeFloat(), 3);

        StopWatch.pause();
        host.RunFor(1f);
        StopWatch.resume();
        host.RunFor(0.5f);
        // The second spent paused adds nothing: 11 plus the half second after resuming gives 11.5.
        Assert.Equal(11.5f, StopWatch.getTimeFloat(), 3);

        StopWatch.recordCurrentTime();
        StopWatch.stop();
        host.RunFor(1f);
        Assert.Equal(11.5f, StopWatch.getTimeFloat(), 3);
        Assert.Equal(11.5f, StopWatch.getRecordedTime(), 3);

        host.Time.TimeScale = 0.5f;
        // Starting replaces the stopped 11.5 with 0, and one second at half speed then adds 0.5.
        StopWatch.start(0f);
        host.RunFor(1f);
        Assert.Equal(0.5f, StopWatch.getTimeFloat(), 3);

        StopWatch.clear();
        Assert.Equal(0f, StopWatch.getTimeFloat());
        Assert.Equal(0f, StopWatch.getRecordedTime());
    }

    [Fact]
    public void Pausing_a_fresh_watch_only_keeps_it_paused()
    {
        using var host = new HeadlessHost();

        StopWatch.pause();
        host.RunFor(0.5f);

        Assert.DoesNotContain(host.Captured.Entries, e => e.Message == NotEnabledError);
        Assert.Equal(0f, StopWatch.getTimeFloat());
    }

    [Fact]
    public void Pausing_a_stopped_watch_logs_that_it_is_not_enabled()
    {
        using var host = new HeadlessHost();
        StopWatch.start(0f);
        StopWatch.stop();

        StopWatch.pause();

        Assert.Contains(new LogEntry(0f, LogLevel.Error, NotEnabledError), host.Captured.Entries);
    }

    [Fact]
    public void The_watch_is_one_object_made_on_first_use_and_made_again_after_it_was_destroyed()
    {
        using var host = new HeadlessHost();
        StopWatch.start(3f);
        StopWatch.getTimeFloat();
        Assert.Single(host.Scene.Roots, o => o.Name == "StopWatch");

        StopWatch.destroyInstance();
        // The step lets the destruction take effect before the next call makes a new watch, which
        // reads 0 and not the old 3.
        host.Step();

        Assert.Equal(0f, StopWatch.getTimeFloat());
        Assert.Single(host.Scene.Roots, o => o.Name == "StopWatch" && !o.IsDestroyed);
    }
}
