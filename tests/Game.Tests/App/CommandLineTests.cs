/*
 * Checks what CommandLine.Parse makes of a list of words, without starting a run. Parse hands back
 * the options, an error text and a flag telling whether help was shown; a refusal is recognised by
 * null options together with an error that names the option concerned. Tests call Parse directly
 * or go through the private Refusal helper, which also demands that the help flag is off. They
 * share no state, so their order does not matter.
 */
using App;

namespace Game.Tests.App;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("-25")]
    public void A_match_count_below_one_is_refused_with_a_one_line_reason(string count)
    {
        // The count 1 is accepted further down in this class, so 0 sits right at the border. The
        // two negative counts begin with a dash, as option names do, and must still end in a
        // refusal that names --matches.
        var (options, error, helpShown) = CommandLine.Parse(["--headless", "--matches", count]);
        Assert.Null(options);
        Assert.False(helpShown, "a refusal is not the help text");
        Assert.NotNull(error);
        Assert.Contains("--matches", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_headless_autoplay_run_reads_every_option_it_is_given()
    {
        // The numbers 2, 7 and 600 differ so that a value landing in the wrong option shows up.
        // The --seconds limit is needed here: a headless run with --autoplay, --endless and
        // --matches but no time limit is refused as one that could never end.
        var (options, error, _) = CommandLine.Parse(["--headless", "--autoplay", "--matches", "2", "--seed", "7", "--log", "m.log", "--endless", "--seconds", "600"]);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless && options.Autoplay && options.Endless, "the three switches are on");
        Assert.Equal(2, options.Matches);
        Assert.Equal(600f, options.Seconds);
        Assert.Equal(7, options.Seed);
        Assert.Equal("m.log", options.LogFile);
    }

    [Fact]
    public void Without_options_no_match_limit_and_no_autoplay_are_set()
    {
        var (options, _, _) = CommandLine.Parse([]);
        Assert.NotNull(options);
        // Null means no limit. It is kept apart from 0, which is refused when someone types it.
        Assert.Null(options.Matches);
        Assert.False(options.Autoplay, "autoplay is off by default");
        Assert.False(options.Endless, "endless mode is off by default");
    }

    [Theory]
    [InlineData("--seconds", "abc")]
    [InlineData("--at", "soon")]
    [InlineData("--matches", "many")]
    public void A_number_option_given_a_word_is_refused_with_a_one_line_reason(string option, string value)
    {
        // A time given without --screenshot is refused for that reason alone, so the --at row gets
        // a picture path to reach the number check. The other options need no such partner.
        string[] args = option == "--at" ? ["--screenshot", "a.png", option, value] : ["--headless", option, value];
        var (options, error, _) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(option, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Parsing as a number does not prove that a time can be reached. 1e40 lies above the largest
    /// float, about 3.4e38, and .NET turns such text into infinity instead of failing. NaN parses
    /// too, and every ordered comparison with it is false, so a check like "elapsed &gt;= limit"
    /// would never come true.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e40")]
    [InlineData("--at", "NaN")]
    [InlineData("--at", "Infinity")]
    public void A_time_that_is_no_finite_number_is_refused_because_the_run_would_never_reach_it(string option, string value)
    {
        string[] args = option == "--at" ? ["--screenshot", "a.png", option, value] : ["--headless", option, value];
        var (options, error, _) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(option, error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_advertising_mode_that_does_not_exist_is_refused_in_one_line()
    {
        // The mode name is checked during parsing, so a misspelt one is reported before a run
        // begins.
        var (options, error, _) = CommandLine.Parse(["--headless", "--ads", "bogus"]);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains("--ads", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_or_empty_is_refused_in_one_line()
    {
        // GetTempFileName also creates the file, so the path is already taken by a file and cannot
        // serve as a directory. The finally block removes it even when an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            foreach (var path in new[] { file, "" })
            {
                var (options, error, _) = CommandLine.Parse(["--headless", "--data-dir", path]);
                Assert.Null(options);
                Assert.NotNull(error);
                Assert.Contains("--data-dir", error, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', error);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_empty_screenshot_path_is_refused_in_one_line_before_any_window_opens()
    {
        var (options, error, _) = CommandLine.Parse(["--screenshot", "", "--at", "1"]);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains("--screenshot", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The limit itself still counts as inside. With --seconds 5, a picture at 5 or 2.5 is
    /// accepted, while one at 6 is refused because the run is over a second earlier.
    /// </summary>
    [Theory]
    [InlineData("5", "6", false)]
    [InlineData("5", "5", true)]
    [InlineData("5", "2.5", true)]
    public void A_screenshot_must_fall_within_the_time_limit_or_the_run_would_end_without_it(string seconds, string at, bool accepted)
    {
        var (options, error, _) = CommandLine.Parse(["--screenshot", "a.png", "--at", at, "--seconds", seconds]);
        // Comparing with the expected outcome lets one assertion serve both directions; the error
        // is looked at for refused rows alone, since accepted ones have nothing to report.
        Assert.True((options is not null) == accepted, $"--at {at} with --seconds {seconds} should be {(accepted ? "accepted" : "refused")}");
        if (!accepted)
        {
            Assert.NotNull(error);
            Assert.Contains("--at", error, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error);
        }
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--log")]
    [InlineData("--data-dir")]
    [InlineData("--seed")]
    [InlineData("--seconds")]
    [InlineData("--matches")]
    [InlineData("--at")]
    [InlineData("--ads")]
    public void An_option_given_as_the_last_word_without_its_value_is_refused_in_one_line(string option)
    {
        var (options, error) = Refusal(["--headless", option]);

        Assert.Null(options);
        Assert.NotNull(error);
        // The whole sentence is compared, so changing its wording breaks this test. For --log it
        // reads "--log needs a value after it." The --at row has no --screenshot either, which
        // means the missing value must be reported ahead of that other fault.
        Assert.Equal($"{option} needs a value after it.", error);
    }

    [Theory]
    [InlineData("--log", "--headless")]
    [InlineData("--data-dir", "--seed")]
    [InlineData("--screenshot", "--at")]
    [InlineData("--ads", "--help")]
    [InlineData("--log", "-h")]
    public void An_option_name_is_never_taken_as_a_value(string option, string name)
    {
        // If the second word were taken as a value, "--log --headless" would name a log file
        // "--headless" and lose the switch. The rows with --help and -h add that a help option in
        // this place must not bring up the help text, which Refusal checks.
        var (options, error) = Refusal([option, name]);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(option, error, StringComparison.Ordinal);
        Assert.Contains(name, error, StringComparison.Ordinal);
        // The name is a relative path, so this looks in the current directory, where a file made
        // under it would land.
        Assert.False(File.Exists(name), "no file should be made under an option's name");
    }

    [Fact]
    public void A_screenshot_time_without_a_screenshot_is_refused()
    {
        var (options, error) = Refusal(["--at", "3"]);

        Assert.Null(options);
        Assert.NotNull(error);
        // The error has to name the option that is missing, not just the --at that was typed.
        Assert.Contains("--screenshot", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three seeds fail in different ways: no number at all, a fraction, and a whole number
    /// above 2147483647, the most a 32-bit integer can hold. The same explanation must come back
    /// for all of them.
    /// </summary>
    [Theory]
    [InlineData("xyz")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_seed_that_is_no_whole_number_is_refused_saying_what_a_seed_is(string seed)
    {
        var (options, error) = Refusal(["--headless", "--seconds", "1", "--seed", seed]);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains("--seed must be a whole number", error, StringComparison.Ordinal);
        // A "System." in the text would mean that a .NET type name, as found in raw exception
        // output, had leaked into the message.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A match count ends a headless run if matches start and finish by themselves, which takes
    /// --autoplay without --endless. A --seconds limit ends the run in any case and makes the other
    /// combinations acceptable. --p1-cpu and --p2-cpu do not stand in for --autoplay. Without
    /// --headless the same counts are accepted. The first value of a row fills accepted, the rest
    /// become args.
    /// </summary>
    [Theory]
    [InlineData(false, "--headless", "--matches", "1")]
    [InlineData(false, "--headless", "--matches", "1", "--p1-cpu", "--p2-cpu")]
    [InlineData(false, "--headless", "--autoplay", "--endless", "--matches", "1")]
    [InlineData(true, "--headless", "--autoplay", "--matches", "1")]
    [InlineData(true, "--headless", "--autoplay", "--endless", "--matches", "1", "--seconds", "30")]
    [InlineData(true, "--headless", "--matches", "1", "--seconds", "30")]
    [InlineData(true, "--matches", "1")]
    [InlineData(true, "--endless", "--matches", "1")]
    public void A_run_that_could_never_end_is_refused_in_one_line(bool accepted, params string[] args)
    {
        var (options, error) = Refusal(args);

        Assert.True((options is not null) == accepted, $"{string.Join(' ', args)} should be {(accepted ? "accepted" : "refused")}: {error}");
        if (!accepted)
        {
            Assert.NotNull(error);
            Assert.Contains("--matches", error, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error);
        }
    }

    /// <summary>
    /// Running on without an end is allowed, so the hint travels in the accepted options and not as
    /// an error. It is set for a headless run with neither a time limit nor a match count; the last
    /// row, with no words at all, is a windowed run and gets none.
    /// </summary>
    [Theory]
    [InlineData(true, "--headless")]
    [InlineData(true, "--headless", "--autoplay", "--p1-cpu", "--p2-cpu")]
    [InlineData(false, "--headless", "--seconds", "10")]
    [InlineData(false, "--headless", "--autoplay", "--matches", "2")]
    [InlineData(false)]
    public void A_headless_run_without_an_end_says_once_how_to_stop_it(bool told, params string[] args)
    {
        var (options, _, _) = CommandLine.Parse(args);

        Assert.NotNull(options);
        Assert.True((options.NoEndNotice is not null) == told, $"{string.Join(' ', args)} should {(told ? "" : "not ")}say how to stop it");
        if (told)
        {
            Assert.Contains("Ctrl+C", options.NoEndNotice, StringComparison.Ordinal);
        }
    }

    // Parsing never throws, whatever the words: a crash here is a failed refusal.
    private static (AppOptions? Options, string? Error) Refusal(string[] args)
    {
        // Accepted lists pass through here as well, in the test of runs that could never end, so
        // the helper leaves judging the options and the error to its caller.
        var (options, error, helpShown) = CommandLine.Parse(args);
        Assert.False(helpShown, "a refusal is not the help text");
        return (options, error);
    }

    /// <summary>
    /// Names must match exactly, including case, so "Hard" fails although hard exists. The "2"
    /// guards against a plain enum parse, which in .NET would accept a number as a level.
    /// </summary>
    [Theory]
    [InlineData("--p1-level", "medium")]
    [InlineData("--p2-level", "2")]
    [InlineData("--p2-level", "Hard")]
    [InlineData("--p1-level", "")]
    public void A_computer_strength_that_does_not_exist_is_refused_in_one_line(string option, string value)
    {
        var (options, error, _) = CommandLine.Parse(["--headless", option, value]);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(option, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Each_side_takes_its_own_computer_strength_and_an_unnamed_one_keeps_the_saved_choice()
    {
        var (both, _, _) = CommandLine.Parse(["--p1-level", "easy", "--p2-level", "hard"]);
        var (neither, _, _) = CommandLine.Parse([]);
        Assert.NotNull(both);
        Assert.NotNull(neither);
        // Different strengths for the two sides make a swap visible. Null in the options, checked
        // next, stands for "not given" and so leaves the saved choice in force.
        Assert.Equal((Game.Ai.ComputerLevel.easy, Game.Ai.ComputerLevel.hard), (both.Player1Level, both.Player2Level));
        Assert.True(neither.Player1Level is null && neither.Player2Level is null, "without the options the saved strengths stay");
    }
}
