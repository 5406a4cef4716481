/*
 * Tests the developer helpers in Game.Util: framed debug output, the in-game log, screenshots and
 * showing a path in the file browser. A HeadlessHost stands in for the running game wherever one
 * is needed, and its Captured entries show what a helper wrote. OlvaniLog keeps static state, so
 * its tests reset it after each run. The screenshot tests swap in a FakeScreen that records
 * requests, and the file browser tests mostly inspect the command that would be run, so no program
 * has to start.
 */
using Game.Util;
using Platform.Hosting;
using Platform.Logging;

namespace Game.Tests.Util;

public class EasyDebugTests
{
    /// <summary>
    /// Each row pairs a call with its exact text. The border string is repeated five times whatever
    /// its length, so "=-" gives ten characters, and ":" is used when none is given. In the format
    /// case the arguments serve both strings: {0} makes the border from "*", and {1} and {2} fill
    /// the body with 3 and "five".
    /// </summary>
    public static TheoryData<Action, string> Banners => new()
    {
        { () => EasyDebug.Log("hello"), "\n:::::\nhello\n:::::\n" },
        { () => EasyDebug.Log("#", "hello"), "\n#####\nhello\n#####\n" },
        { () => EasyDebug.Log("=-", "x"), "\n=-=-=-=-=-\nx\n=-=-=-=-=-\n" },
        { () => EasyDebug.Log("{0}", "{1} of {2}", "*", 3, "five"), "\n*****\n3 of five\n*****\n" },
        { () => EasyDebug.printList(new List<string> { "a", "b" }), "a\nb" },
        { () => EasyDebug.printArray(new[] { 1, 2, 3 }), "1\n2\n3" },
        { () => EasyDebug.printArray(Array.Empty<int>()), "" },
        { () => EasyDebug.printDictionary(new Dictionary<string, int> { ["left"] = 1, ["right"] = 2 }), "left: 1\nright: 2" },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void Each_call_writes_one_information_entry_with_the_framed_or_listed_text(Action write, string expected)
    {
        // The calls name no host, so this one has to exist before write runs for its log to catch
        // the entry.
        using var host = new HeadlessHost();

        write();

        // Single also proves that a list is written as one entry with line breaks inside, not as
        // one entry per item.
        var entry = Assert.Single(host.Captured.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Equal(expected, entry.Message);
    }
}

/// <summary>
/// The kept lines and the update event are static, so these tests share a collection, which xUnit
/// runs one test at a time.
/// </summary>
[Collection("Game state")]
public sealed class OlvaniLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so each test leaves the
    /// log reset; the exact counts below need a list that starts empty.
    /// </summary>
    public void Dispose() => OlvaniLog.resetClassState();

    [Fact]
    public void The_129th_line_pushes_out_the_first_and_no_more_than_128_are_kept()
    {
        using var host = new HeadlessHost();

        for (var i = 1; i <= 129; i++)
        {
            OlvaniLog.Log("line " + i);
        }

        Assert.Equal(OlvaniLog.MAX_LOG_LENGTH, OlvaniLog.recentLines.Count);
        Assert.Equal("line 2", OlvaniLog.recentLines.First().text);
        Assert.Equal("line 129", OlvaniLog.recentLines.Last().text);
        // The limit applies only to recentLines; the host's log still receives all 129.
        Assert.Equal(129, host.Captured.Entries.Count(e => e.Level == LogLevel.Info));
    }

    [Fact]
    public void Each_line_carries_the_scaled_game_time_and_is_announced_after_it_is_kept()
    {
        using var host = new HeadlessHost();
        var seenCounts = new List<int>();
        // Notes the number of kept lines at the moment of the event. Seeing 1 and then 2 shows
        // that the line is stored first; announcing before storing would give 0 and 1.
        OlvaniLog.logUpdatedEvent += () => seenCounts.Add(OlvaniLog.recentLines.Count);
        host.Time.TimeScale = 0.5f;
        // Two seconds at half speed are one second of game time, which is the timestamp expected
        // below.
        host.RunFor(2f);

        OlvaniLog.Log("late");
        OlvaniLog.Log("later");

        Assert.Equal([1, 2], seenCounts);
        Assert.Equal(1f, OlvaniLog.recentLines.First().timestamp, 3);
        Assert.Equal(string.Empty, OlvaniLog.getFullOutput());
    }

    [Fact]
    public void The_mock_up_content_is_a_first_line_two_equal_blocks_and_a_last_line()
    {
        var lines = OlvaniLog.lipsum.Split('\n');

        // One first line, two blocks of 25 and one last line make 52. The ranges exclude their
        // end, so 1..26 and 26..51 are the two blocks.
        Assert.Equal(52, lines.Length);
        Assert.Equal("FIRST LIPSUM LINE.", lines[0]);
        Assert.Equal("LAST LIPSUM LINE.", lines[^1]);
        var firstBlock = lines[1..26];
        Assert.Equal(firstBlock, lines[26..51]);
        Assert.Equal(318, firstBlock[0].Length);
        Assert.StartsWith("LONG LINE TEST", firstBlock[0], StringComparison.Ordinal);
        Assert.EndsWith("END LONG LINE TEST", firstBlock[0], StringComparison.Ordinal);
        // The long line opens the block, so the other 24 are checked on their own for ordinary
        // lengths.
        Assert.All(firstBlock[1..], l => Assert.InRange(l.Length, 38, 77));
        // The split is on \n alone, so a carriage return would stay at the end of a line and count
        // in its length.
        Assert.DoesNotContain('\r', OlvaniLog.lipsum);
    }
}

public class OlvaniScreenshotTests
{
    /// <summary>
    /// Known shapes keep their usual names, so 1280×800 is 16to10 and not 8to5. Others give width /
    /// height rounded to four decimals, without a leading zero or trailing zeros: 1080 / 2340 =
    /// 0.46153… becomes .4615, and 2000 / 1000 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "16to9")]
    [InlineData(1024, 768, "4to3")]
    [InlineData(1440, 960, "3to2")]
    [InlineData(1280, 800, "16to10")]
    [InlineData(640, 960, "2to3")]
    [InlineData(768, 1024, "3to4")]
    [InlineData(1080, 1920, "9to16")]
    [InlineData(800, 1280, "10to16")]
    [InlineData(1080, 2340, ".4615")]
    [InlineData(2560, 1080, "2.3704")]
    [InlineData(1000, 1000, "1")]
    [InlineData(2000, 1000, "2")]
    public void The_aspect_name_is_a_known_ratio_or_the_ratio_with_at_most_four_decimals(int width, int height, string expected) =>
        Assert.Equal(expected, OlvaniScreenshot.aspectName(width, height));

    /// <summary>
    /// The size in the name is that of the picture, not the window: 1920 × 6 = 11520 and 1080 × 6 =
    /// 6480. The number after the underscore is the frame.
    /// </summary>
    [Fact]
    public void A_shot_is_named_for_its_aspect_six_fold_size_and_frame() =>
        Assert.Equal("Source-16to9-11520x6480_312.png", OlvaniScreenshot.fileName(1920, 1080, 312));

    [Fact]
    public void A_shot_goes_into_the_screenshots_folder_of_the_data_directory_at_six_times_the_size()
    {
        // The random part keeps runs apart and makes sure the folder does not exist yet, so the
        // test can see it being made.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "pinclash-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
            var screen = new FakeScreen();
            host.ScreenCapture = screen;
            host.Screen.Width = 1024;
            host.Screen.Height = 768;
            // Creates the scene object that the next line looks up by name, so it must come first.
            OlvaniScreenshot.initialize();
            var shooter = host.Scene.FindObject("OlvaniScreenshot")!.GetComponent<OlvaniScreenshot>()!;
            // Five frames give the file name its ending _5.
            host.Step(5);

            shooter.shot1();

            var (path, multiplier) = Assert.Single(screen.Captures);
            var folder = Path.Combine(Path.GetFullPath(dataDirectory), "screenshots");
            Assert.Equal(Path.Combine(folder, "Source-4to3-6144x4608_5.png"), path);
            Assert.True(Directory.Exists(folder), "the screenshots folder should be made when it is missing");
            Assert.Equal(6, multiplier);
            Assert.True(shooter.Object.KeepAcrossScenes, "the screenshot object should survive scene changes");
        }
        finally
        {
            // If the test fails before the folder is made, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(dataDirectory))
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
        }
    }

    [Fact]
    public void Without_a_screen_a_shot_only_says_so()
    {
        using var host = new HeadlessHost();
        var shooter = host.Scene.CreateObject("shooter").AddComponent<OlvaniScreenshot>();

        shooter.shot1();

        // The entry's time is 0 because no frame has run on this host.
        Assert.Equal([new LogEntry(0f, LogLevel.Warning, "no screen to capture")], host.Captured.Entries);
    }

    [Theory]
    [InlineData("a data directory that cannot be made")]
    [InlineData("a picture that cannot be written")]
    public void A_shot_that_fails_says_so_in_one_line_and_never_throws(string failure)
    {
        var blocked = Path.Combine(Path.GetTempPath(), "pinclash-blocked-" + Guid.NewGuid().ToString("N"));
        // A plain file now holds this path, so creating a directory beneath it fails.
        File.WriteAllText(blocked, "a file where the data directory would go");
        try
        {
            var cannotMake = failure == "a data directory that cannot be made";
            // Only one thing fails per case: either the data directory lies under the plain file
            // and the screen works, or the directory is usable and the screen fails.
            var dataDirectory = cannotMake ? Path.Combine(blocked, "data") : Path.GetTempPath();
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
            var screen = new FakeScreen { Fails = !cannotMake };
            host.ScreenCapture = screen;
            var shooter = host.Scene.CreateObject("shooter").AddComponent<OlvaniScreenshot>();

            var thrown = Record.Exception(shooter.shot1);

            Assert.Null(thrown);
            // With no directory the shot stops before it asks the screen; in the other case the
            // screen is asked once and then fails.
            Assert.Equal(cannotMake ? 0 : 1, screen.Captures.Count);
            var line = Assert.Single(host.Captured.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith("screenshot not saved", line.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void The_time_shortcuts_stop_slow_and_restore_the_global_time_scale()
    {
        using var host = new HeadlessHost();
        var shooter = host.Scene.CreateObject("shooter").AddComponent<OlvaniScreenshot>();

        shooter.stopTime();
        Assert.Equal(0f, host.Time.TimeScale);
        // The scale is set, not multiplied: after stopTime it is 0, and multiplying could never
        // bring it back to 0.1 or 1.
        shooter.slowTime();
        Assert.Equal(0.1f, host.Time.TimeScale);
        shooter.normalTime();
        Assert.Equal(1f, host.Time.TimeScale);
    }
}

public sealed class OpenInFileBrowserTests : IDisposable
{
    /// <summary>
    /// The name contains spaces on purpose, so a command that split its path at spaces would show
    /// up in the comparisons.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pinclash browse " + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has to exist on disk, because the mac command for an existing folder differs from
    /// the one for any other path.
    /// </summary>
    public OpenInFileBrowserTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void On_the_mac_a_folder_is_opened_and_anything_else_is_shown_selected()
    {
        // This file is never created: a path that is not an existing folder gets -R. Its spaces,
        // semicolon and quotes must arrive unchanged as a single argument.
        var file = Path.Combine(_folder, "save; rm -rf ~ \"quoted\".dat");

        var (folderProgram, folderArguments) = OpenInFileBrowser.macCommand(_folder);
        var (fileProgram, fileArguments) = OpenInFileBrowser.macCommand(file);

        Assert.Equal("open", folderProgram);
        Assert.Equal([_folder], folderArguments);
        Assert.Equal("open", fileProgram);
        Assert.Equal(["-R", file], fileArguments);
    }

    [Fact]
    public void On_the_mac_a_path_that_looks_like_an_option_is_passed_as_an_absolute_path()
    {
        // Left as it is, the leading -a would be taken for an option of open. Made absolute, the
        // path begins at the root and only ends with this text.
        var (_, arguments) = OpenInFileBrowser.macCommand("-a Calculator");

        Assert.Equal("-R", arguments[0]);
        Assert.True(Path.IsPathRooted(arguments[1]), "the path should be absolute, so that it cannot be read as an option");
        Assert.EndsWith("-a Calculator", arguments[1], StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_mac_backslashes_become_forward_slashes()
    {
        // The slot does not exist, so -R comes first, and only the separators of the path change.
        var (_, arguments) = OpenInFileBrowser.macCommand(_folder + @"\saves\slot 1");

        Assert.Equal(["-R", _folder + "/saves/slot 1"], arguments);
    }

    [Theory]
    [InlineData("bad\0path")]
    [InlineData("")]
    public void A_path_that_cannot_be_made_absolute_is_reported_in_one_line_and_never_throws(string path)
    {
        using var host = new HeadlessHost();

        // Calls OpenInMac rather than macCommand, since it is the one that has to catch the
        // failure and log it.
        var thrown = Record.Exception(() => OpenInFileBrowser.OpenInMac(path));

        Assert.Null(thrown);
        var line = Assert.Single(host.Captured.Entries);
        Assert.StartsWith("cannot show", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void On_windows_the_explorer_gets_the_path_with_backslashes_as_one_argument()
    {
        var (program, arguments) = OpenInFileBrowser.winCommand("C:/Users/me/My Saves/x & y.dat");

        Assert.Equal("explorer.exe", program);
        // The switch and the path form one array element, with the spaces and the ampersand kept
        // and no quotes added.
        Assert.Equal([@"/select,C:\Users\me\My Saves\x & y.dat"], arguments);
    }
}
