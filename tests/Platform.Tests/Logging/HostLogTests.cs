/*
 * Exercises the host's log from its callers' side: the text a file sink writes, what the capture
 * keeps, how sinks decide which levels count as enabled, and writes from several threads. xUnit
 * builds a new instance of the class for each test, so tests share neither the host nor the file
 * path. Two tests use a bare log with a clock fixed at 0, because the time plays no part in what
 * they check.
 */
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class HostLogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The Guid keeps test runs from meeting in one file. Tests that never open the file can still
    /// run Dispose, since File.Delete does nothing when the file is absent.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"pinclash-log-{Guid.NewGuid():N}.txt");

    public void Dispose()
    {
        _host.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void The_log_file_holds_one_line_per_entry_as_scaled_time_with_three_decimals_level_and_message()
    {
        // The sink has to be disposed before the file is read back below, and it leaves the log
        // first so that the host never writes to a closed sink.
        using (var sink = new FileLogSink(_file))
        {
            _host.Log.AddSink(sink);
            _host.Log.Info("at start");
            _host.Step();
            _host.Log.Warning("after one frame");
            // RunFor counts unscaled time while the log stamps scaled time: one frame gives 1/60 =
            // 0.017, then a second at half speed adds 0.5, which makes 0.517.
            _host.Time.TimeScale = 0.5f;
            _host.RunFor(1f);
            _host.Log.Error("player none scored??");
            _host.Log.RemoveSink(sink);
        }

        Assert.Equal(
            ["0.000 info at start", "0.017 warning after one frame", "0.517 error player none scored??"],
            File.ReadAllLines(_file));
    }

    [Fact]
    public void The_capture_keeps_every_entry_with_its_level_and_time_in_order()
    {
        _host.RunFor(1f);
        _host.Log.Info("round started");
        _host.Log.Error("oops");

        Assert.Equal(["round started", "oops"], _host.Captured.Messages);
        Assert.Equal([LogLevel.Info, LogLevel.Error], _host.Captured.Entries.Select(e => e.Level));
        Assert.All(_host.Captured.Entries, e => Assert.Equal(1f, e.Time, 4));

        _host.Captured.Clear();
        Assert.Empty(_host.Captured.Entries);
    }

    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, LogLevel.Warning, true)]
    [InlineData(LogLevel.Warning, LogLevel.Error, true)]
    [InlineData(LogLevel.Error, LogLevel.Warning, false)]
    public void A_level_counts_as_enabled_only_when_some_sink_takes_it(LogLevel consoleMinimum, LogLevel asked, bool enabled)
    {
        var log = new HostLog(() => 0f);
        Assert.False(log.IsEnabled(asked), "a log without sinks writes nothing anywhere");
        log.AddSink(new ConsoleLogSink(consoleMinimum, TextWriter.Null, TextWriter.Null));
        Assert.Equal(enabled, log.IsEnabled(asked));
        // The second sink turns the expected answer to true even for rows such as Warning/Info,
        // where the console alone refuses the level.
        log.AddSink(_host.Captured);
        Assert.True(log.IsEnabled(asked), "the capture takes every line");
    }

    [Fact]
    public void Sinks_given_with_the_host_options_get_the_hosts_very_first_line()
    {
        var capture = new LogCapture();
        using var host = new HeadlessHost(new HostOptions { LogSinks = [capture] });

        host.Log.Warning("first");

        Assert.Equal(["first"], capture.Messages);
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_each_reach_every_sink_whole_and_once()
    {
        // The capture is a plain list: two lines written into it at the same moment would tear it.
        var capture = new LogCapture();
        var log = new HostLog(() => 0f);
        log.AddSink(capture);
        const int threads = 4;
        const int lines = 2000;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < lines; i++)
            {
                log.Info($"{t}:{i}");
            }
        });

        // Threads interleave freely, so only sorted lists can be compared. Sorting keeps
        // duplicates, so one line lost and another doubled would still fail even though the count
        // is right.
        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, lines).Select(i => $"{t}:{i}")).Order(StringComparer.Ordinal);
        Assert.True(capture.Entries.Count == threads * lines, $"every one of the {threads * lines} lines should arrive once, but {capture.Entries.Count} did");
        Assert.Equal(expected, capture.Messages.Order(StringComparer.Ordinal));
    }
}
