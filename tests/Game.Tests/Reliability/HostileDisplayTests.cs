/*
 * Starts the game as a separate process on an Xvfb display and judges it from outside, by its exit
 * code, its standard error and its log file. OwnDisplay supplies the display name, Environment
 * turns it into the DISPLAY variable, GameProcess runs the game, and X11Windows reaches its
 * window. The tests that disturb a running game first wait for "round started" in the log, so the
 * trouble arrives during play and not during startup.
 */
using Game.Tests.Reliability.Fixtures;

namespace Game.Tests.Reliability;

/// <summary>
/// The game in a window on a display of the test's own, treated badly: the
/// display killed under it, the window squeezed to a few pixels, no sound
/// card. Each run is the game's own process, as a user starts it.
/// </summary>
public sealed class HostileDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each run a log of its own and no
    /// test finds "round started" left by another.
    /// </summary>
    private readonly string _log = Path.Combine(Path.GetTempPath(), $"pinclash-hostile-{Guid.NewGuid():N}.log");

    /// <summary>
    /// Runs after the test method has returned, when its game process is already disposed;
    /// File.Delete accepts a file that was never made.
    /// </summary>
    public void Dispose() => File.Delete(_log);

    [OwnDisplayFact]
    public void A_display_that_goes_away_mid_run_ends_the_game_with_one_clear_line_and_exit_code_1()
    {
        using var display = new OwnDisplay();
        using var game = new GameProcess(Environment(display), "--p1-cpu", "--p2-cpu", "--autoplay", "--log", _log);
        Assert.True(GameProcess.WaitForLine(_log, "round started", 30), "the game should have started a round in its window");

        // The display is disposed again at the end of the test; that second Kill finds the server
        // exited and the files gone, and does nothing.
        display.Kill();
        var exit = game.WaitForExit(20);

        Assert.True(exit == 1, $"the game should end with exit code 1 when its display is gone, not {exit}; it said: {string.Join(" | ", game.ErrorLines)}");
        var about = game.ErrorLines.Where(l => l.Contains("display", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(about.Count == 1 && about[0].Contains("the display went away", StringComparison.Ordinal),
            $"the console should say once, in plain words, that the display went away; it said: {string.Join(" | ", game.ErrorLines)}");
        // Lines starting with "at " are stack frames: an exception must not reach the console as a
        // raw trace.
        Assert.DoesNotContain(game.ErrorLines, l => l.Contains("Unhandled", StringComparison.Ordinal) || l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        // The last log line must be this error, so nothing may be logged after it.
        Assert.EndsWith("error the display went away, so the game ends", GameProcess.Lines(_log)[^1], StringComparison.Ordinal);
    }

    [OwnDisplayFact]
    public void A_window_squeezed_to_a_few_pixels_plays_on_and_ends_normally()
    {
        using var display = new OwnDisplay();
        using var game = new GameProcess(Environment(display), "--p1-cpu", "--p2-cpu", "--autoplay", "--endless", "--seconds", "8", "--log", _log);
        Assert.True(GameProcess.WaitForLine(_log, "round started", 30), "the game should have started a round in its window");

        // Both sides tiny, then one side tiny with the other normal, which gives extreme aspect
        // ratios such as 640 to 1.
        foreach (var (width, height) in new (uint, uint)[] { (3, 3), (1, 1), (2, 400), (640, 1) })
        {
            Assert.True(X11Windows.Resize(display.Name, "Pinclash", width, height) >= 1, "the game's window should be found by its title");
            // Leaves the game time to draw at this size before the next one replaces it.
            Thread.Sleep(400);
        }
        var exit = game.WaitForExit(60);

        // Reaching the time limit means frames kept coming at every size.
        var lines = GameProcess.Lines(_log);
        Assert.True(exit == 0, $"the game should end normally at its time limit, not with {exit}; it said: {string.Join(" | ", game.ErrorLines)}");
        Assert.DoesNotContain(lines, l => l.Contains(" error ", StringComparison.Ordinal));
    }

    [OwnDisplayFact]
    public void Without_a_sound_device_the_game_plays_silent_and_says_so_once()
    {
        using var display = new OwnDisplay();
        // A copy with DISPLAY in it, to which the three sound variables are added; GameProcess
        // lays them over the environment inherited from the test run.
        var environment = new Dictionary<string, string>(Environment(display))
        {
            // Every way the sound library looks for a device leads nowhere.
            ["ALSA_CONFIG_PATH"] = "/nonexistent/alsa.conf",
            ["PULSE_SERVER"] = "unix:/nonexistent/pulse",
            ["JACK_NO_START_SERVER"] = "1",
        };
        using var game = new GameProcess(environment, "--p1-cpu", "--p2-cpu", "--autoplay", "--seconds", "4", "--log", _log);

        var exit = game.WaitForExit(60);

        var lines = GameProcess.Lines(_log);
        Assert.True(exit == 0, $"the game should play to its time limit without sound, not end with {exit}; it said: {string.Join(" | ", game.ErrorLines)}");
        Assert.Single(lines, l => l.EndsWith("warning no audio device: the game runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" error ", StringComparison.Ordinal));
        // Shows that a round really began, which exit code 0 alone would not.
        Assert.Contains(lines, l => l.EndsWith("round started", StringComparison.Ordinal));
    }

    private static Dictionary<string, string> Environment(OwnDisplay display) => new() { ["DISPLAY"] = display.Name };
}
