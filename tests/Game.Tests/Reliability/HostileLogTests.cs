using Game.Tests.Reliability.Fixtures;

namespace Game.Tests.Reliability;

/// <summary>
/// A log file that cannot be written, in the game's own process: the run goes
/// on to its end, says once on the console that file logging stopped, and
/// exits normally.
/// </summary>
public sealed class HostileLogTests
{
    [Fact]
    public void A_log_on_a_device_that_is_always_full_is_given_up_with_one_line_and_play_goes_on() =>
        AssertPlaysOnWithOneComplaint("/dev/full");

    [SmallDiskFact]
    public void A_log_on_a_disk_that_fills_up_is_given_up_with_one_line_and_play_goes_on()
    {
        using var disk = new SmallDisk();
        disk.Fill();

        AssertPlaysOnWithOneComplaint(Path.Combine(disk.Directory, "game.log"));
    }

    private static void AssertPlaysOnWithOneComplaint(string log)
    {
        using var game = new GameProcess(new Dictionary<string, string>(),
            "--headless", "--p1-cpu", "--p2-cpu", "--autoplay", "--seconds", "120", "--log", log);

        var exit = game.WaitForExit(60);

        Assert.True(exit == 0, $"a log that cannot be written should not end the game, but it exited with {exit}: {string.Join(" | ", game.ErrorLines)}");
        var complaints = game.ErrorLines.Where(l => l.Contains("log file", StringComparison.Ordinal)).ToList();
        Assert.True(complaints.Count == 1 && complaints[0].Contains("the game goes on", StringComparison.Ordinal),
            $"the console should say once that file logging stopped; it said: {string.Join(" | ", game.ErrorLines)}");
        Assert.DoesNotContain(game.ErrorLines, l => l.Contains("Unhandled", StringComparison.Ordinal));
    }
}
