/*
 * Checks that log sinks whose output fails never throw into the game. FillingStream plays a full
 * disk and FullDiskWriter a console that cannot be written; both throw IOException, and the tests
 * log through them while stepping a HeadlessHost. The host's own captured log shows that the other
 * sinks still received every entry.
 */
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Tests.Logging;

/// <summary>A log file that cannot be written is given up with one line on standard error; the game and the other sinks go on.</summary>
public sealed class FailingLogFileTests
{
    /// <summary>
    /// With no room the first write fails. 120 bytes hold at most two of these lines, each over 50
    /// characters long, so the failure comes during the run.
    /// </summary>
    [Theory]
    [InlineData("a disk that is full from the start", 0)]
    [InlineData("a disk that fills up during the run", 120)]
    public void A_log_write_that_fails_stops_file_logging_with_one_line_and_the_game_goes_on(string disk, int room)
    {
        using var host = new HeadlessHost();
        var complaints = new StringWriter();
        var file = new FileLogSink(new FillingStream(room), "game.log", complaints);
        host.Log.AddSink(file);

        var failure = Record.Exception(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                host.Log.Info($"line {i} of a run on {disk}");
                host.Step();
            }
            // Closing is inside the recorded action, because it must not throw on the full disk
            // either.
            file.Dispose();
        });

        Assert.Null(failure);
        Assert.Equal(50, host.Captured.Entries.Count);
        // Single fails on none and on more than one, so fifty failed lines may bring just one
        // complaint.
        var complaint = Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("game.log", complaint, StringComparison.Ordinal);
        Assert.Equal(50, host.Time.FrameCount);
    }

    [Fact]
    public void A_log_on_the_full_device_is_given_up_without_an_exception()
    {
        // This Linux device can be opened, but every write to it fails for lack of space. Where it
        // does not exist the test ends without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var complaints = new StringWriter();
        using var file = new FileLogSink("/dev/full", complaints);

        var failure = Record.Exception(() => file.Write(new LogEntry(0f, LogLevel.Info, "Pinclash started")));

        Assert.Null(failure);
        Assert.Contains("/dev/full", complaints.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_console_that_cannot_be_written_loses_the_line_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // Both writers fail, so the info and the warning line are lost whichever one each goes to.
        host.Log.AddSink(new ConsoleLogSink(LogLevel.Info, new FullDiskWriter(), new FullDiskWriter()));
        var complaints = new FullDiskWriter();
        // The writer for complaints fails as well, so even the notice about giving up the file has
        // nowhere to go and must not throw.
        var file = new FileLogSink(new FillingStream(0), "game.log", complaints);
        host.Log.AddSink(file);

        var failure = Record.Exception(() =>
        {
            host.Log.Info("Pinclash started");
            host.Log.Warning("no audio device");
            host.Step();
            file.Dispose();
        });

        Assert.Null(failure);
        Assert.Equal(2, host.Captured.Entries.Count);
    }

    /// <summary>Standard error redirected to a full disk: every line fails.</summary>
    private sealed class FullDiskWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    /// <summary>A file on a disk with room for a few bytes; every write beyond fails as a full disk does.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        /// <summary>
        /// The check comes before the write, so a refused write stores nothing, and filling the
        /// room exactly is allowed: with room 120 and 100 bytes stored, 20 more fit and 21 throw.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Applies the same limit to spans, so it holds whichever overload the log's writer uses.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room)
            {
                throw new IOException("No space left on device");
            }
            base.Write(buffer);
        }
    }
}
