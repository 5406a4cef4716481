using Game.Tests.Reliability.Fixtures;

namespace Game.Tests.Reliability;

/// <summary>
/// The start-up as a user starts the game, read through the trace that
/// PINCLASH_STARTUP_TRACE turns on: the window opens while the sounds and the
/// scene are made beside it, and all of it is done before the first frame.
/// </summary>
public sealed class StartupTraceTests : IDisposable
{
    private readonly string _log = Path.Combine(Path.GetTempPath(), $"pinclash-startup-{Guid.NewGuid():N}.log");
    private readonly string _picture = Path.Combine(Path.GetTempPath(), $"pinclash-startup-{Guid.NewGuid():N}.png");

    public void Dispose()
    {
        File.Delete(_log);
        File.Delete(_picture);
    }

    [OwnDisplayFact]
    public void The_window_the_sound_and_the_scene_are_all_ready_before_the_first_frame_which_comes_before_the_screenshot()
    {
        using var display = new OwnDisplay();
        using var game = new GameProcess(
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["PINCLASH_STARTUP_TRACE"] = "1" },
            "--screenshot", _picture, "--at", "0", "--log", _log);

        var exit = game.WaitForExit(60);

        Assert.True(exit == 0, $"the game should take its picture and end normally, not with {exit}; it said: {string.Join(" | ", game.ErrorLines)}");
        var order = Milestones(game.ErrorLines);
        string[] all = ["the game's code runs", "command line read", "window and graphics context made", "renderer ready", "sounds made", "scene built", "fonts rasterized", "sound opened", "first frame shown", "screenshot written"];
        Assert.True(all.Order(StringComparer.Ordinal).SequenceEqual(order.Order(StringComparer.Ordinal)), $"each milestone should be named once, but the trace said: {string.Join(" | ", order)}");
        Assert.Equal(["the game's code runs", "command line read"], order.Take(2));
        foreach (var before in new[] { "window and graphics context made", "renderer ready", "sounds made", "scene built", "fonts rasterized", "sound opened" })
        {
            Assert.True(order.IndexOf(before) < order.IndexOf("first frame shown"), $"\"{before}\" should come before the first frame, but the trace said: {string.Join(" | ", order)}");
        }
        Assert.Equal(["first frame shown", "screenshot written"], order.TakeLast(2));
        Assert.True(order.IndexOf("sounds made") < order.IndexOf("scene built"), "the sounds are made first on the thread beside the window");
        Assert.True(order.IndexOf("scene built") < order.IndexOf("fonts rasterized"), "the fonts of the scene's texts are made once the scene is there");
        // The device is the window library's, opened on the window's thread once the work beside it is done.
        foreach (var before in new[] { "renderer ready", "fonts rasterized" })
        {
            Assert.True(order.IndexOf(before) < order.IndexOf("sound opened"), $"the sound device should open after \"{before}\", but the trace said: {string.Join(" | ", order)}");
        }
        // The scene's first line comes from the thread beside the window's, and still reaches the log file.
        var lines = GameProcess.Lines(_log);
        Assert.Contains(lines, l => l.EndsWith("info Pinclash started", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("info screenshot 1280x720 saved to", StringComparison.Ordinal));
        Assert.True(new FileInfo(_picture).Length > 0, "the screenshot should be on disk");
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("1", new[] { "the game's code runs", "command line read" })]
    public void Without_a_window_the_trace_names_only_what_there_is_and_stays_silent_when_not_asked_for(string? trace, string[] expected)
    {
        var environment = trace is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["PINCLASH_STARTUP_TRACE"] = trace };
        using var game = new GameProcess(environment, "--headless", "--seconds", "1");

        var exit = game.WaitForExit(60);

        Assert.True(exit == 0, $"a headless second should end normally, not with {exit}; it said: {string.Join(" | ", game.ErrorLines)}");
        Assert.Equal(expected, Milestones(game.ErrorLines));
    }

    // "startup 0.412 s (wall …, monotonic …): scene built" → "scene built"; late frames are not milestones.
    private static List<string> Milestones(IEnumerable<string> lines) =>
        [.. lines.Where(l => l.StartsWith("startup ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("): ", StringComparison.Ordinal) + 3)..])
            .Where(m => !m.StartsWith("frame ", StringComparison.Ordinal))];
}
