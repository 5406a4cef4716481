/*
 * Turns the argument array into an AppOptions, or into a one-line reason for refusing it. Parse
 * makes a fresh instance, Build attaches the checks to its options and hands them to a root
 * command, and Read copies the values out once there are no errors. Checks on a single option sit
 * on that option, and those on combinations sit on the root command. Since reading a value that
 * does not convert throws, the numeric checks test the text with IsNumber before they read it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Game.Ai;

namespace App;

/// <summary>The options of the Pinclash command and their checks.</summary>
public sealed class CommandLine
{
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, as fast as the machine allows." };
    /// <summary>
    /// Nullable, so that an option left out stays apart from a given value: null here means no time
    /// limit. The other nullable options work the same way.
    /// </summary>
    private readonly Option<float?> _seconds = new("--seconds") { Description = "Stop after this many seconds of game time." };
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of the shared random source (default 0)." };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Directory for saved settings." };
    private readonly Option<string?> _log = new("--log") { Description = "Write every log line to this file." };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Press play whenever no match runs." };
    private readonly Option<bool> _p1Cpu = new("--p1-cpu") { Description = "The computer plays player 1 (blue)." };
    private readonly Option<bool> _p2Cpu = new("--p2-cpu") { Description = "The computer plays player 2 (orange)." };
    private readonly Option<bool> _endless = new("--endless") { Description = "Endless mode: nobody wins, rounds go on." };
    /// <summary>
    /// This and --two-button are separate switches for one setting with three states; Read folds
    /// them into true, false or null, and Build refuses both together.
    /// </summary>
    private readonly Option<bool> _singleButton = new("--single-button") { Description = "One button per player raises both flippers." };
    private readonly Option<bool> _twoButton = new("--two-button") { Description = "One button per flipper." };
    private readonly Option<int?> _matches = new("--matches") { Description = "Quit after this many matches have ended." };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the window to this file (with --at) and quit." };
    private readonly Option<float?> _at = new("--at") { Description = "Game time in seconds of the screenshot." };
    private readonly Option<bool> _lowQuality = new("--low-quality") { Description = "Turn low graphics quality on (saved for later runs too)." };
    private readonly Option<bool> _noShadows = new("--no-shadows") { Description = "Turn shadows off (saved for later runs too)." };
    private readonly Option<string?> _p1Level = new("--p1-level") { Description = "Strength of the computer playing player 1: easy, normal or hard (saved)." };
    private readonly Option<string?> _p2Level = new("--p2-level") { Description = "Strength of the computer playing player 2: easy, normal or hard (saved)." };
    /// <summary>
    /// The default comes from the factory, so a run without --ads reads as "none" and not as null.
    /// </summary>
    private readonly Option<string> _ads = new("--ads") { Description = "Advertising: none (default), simulate or fail.", DefaultValueFactory = _ => "none" };

    /// <summary>Parses the arguments; on failure returns the one-line reason instead.</summary>
    public static (AppOptions? Options, string? Error, bool HelpShown) Parse(string[] args)
    {
        // A new instance for each call, because Build adds validators to the option objects; on a
        // reused one they would pile up.
        var line = new CommandLine();
        var result = line.Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            // Only the first error is told, so the order in which validators run decides what the
            // user reads.
            return (null, Reason(result.Errors[0]), false);
        }
        // The root command has no action of its own: an action here is --help or --version.
        if (result.Action is not null)
        {
            result.Invoke();
            // Both other parts are null here, so a caller must look at HelpShown before it takes a
            // missing AppOptions for a failure.
            return (null, null, true);
        }
        return (line.Read(result), null, false);
    }

    // The library's own words for a missing value name the option's type; say what is missing instead.
    private static string Reason(ParseError error) =>
        error.SymbolResult is OptionResult { Tokens.Count: 0, Implicit: false } option && option.Option.Arity.MinimumNumberOfValues > 0
            ? $"{option.Option.Name} needs a value after it."
            : error.Message;

    private RootCommand Build()
    {
        _seed.Validators.Add(r =>
        {
            if (!IsNumber<int>(r))
            {
                r.AddError("--seed must be a whole number from -2147483648 to 2147483647; the same seed plays the same game.");
            }
        });
        _seconds.Validators.Add(r => Positive(r, "--seconds"));
        _at.Validators.Add(r => NotNegative(r, "--at"));
        _matches.Validators.Add(r =>
        {
            // The text is tested first, so "abc" is refused before anything tries to convert it. A
            // missing value passes both tests, as null is not below 1, and is left to the
            // library's own error, which Reason rewords.
            if (!IsNumber<int>(r) || r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--matches must be a whole number of at least 1.");
            }
        });
        // The directory is made only when something is first saved, so a bad one
        // would otherwise pass unnoticed until then.
        _dataDir.Validators.Add(r =>
        {
            // A path that does not exist yet is accepted; only an empty one or an existing file is
            // refused.
            if (r.Tokens.Count > 0 && r.GetValueOrDefault<string?>() is { } path && (path.Length == 0 || File.Exists(path)))
            {
                r.AddError("--data-dir must name a directory, not a file.");
            }
        });
        // The picture's full path is worked out after the window has opened; an empty one would throw there.
        _screenshot.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.GetValueOrDefault<string?>() is "")
            {
                r.AddError("--screenshot must name a file.");
            }
        });
        // The library's own refusal lists the choices on several lines.
        _ads.Validators.Add(r =>
        {
            // With no word typed there is nothing to check: either the default applies or the
            // missing value is reported elsewhere.
            if (r.Tokens.Count > 0 && r.GetValueOrDefault<string>() is not ("none" or "simulate" or "fail"))
            {
                r.AddError("--ads must be none, simulate or fail.");
            }
        });
        _p1Level.Validators.Add(r => Level(r, "--p1-level"));
        _p2Level.Validators.Add(r => Level(r, "--p2-level"));
        var root = new RootCommand("Pinclash: a two-player flipper duel.");
        foreach (var option in new Option[] { _headless, _seconds, _seed, _dataDir, _log, _autoplay, _p1Cpu, _p2Cpu, _endless, _singleButton, _twoButton, _matches, _screenshot, _at, _ads, _p1Level, _p2Level, _lowQuality, _noShadows })
        {
            root.Options.Add(option);
        }
        // A word such as --headless after --log is a forgotten value, not a file name.
        var names = root.Options.SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        // Switches are left out because they need no value after them. The names are taken from
        // root.Options after the loop above, so they also cover the help and version options that
        // a RootCommand brings along.
        foreach (var option in root.Options.Where(o => o.Arity.MaximumNumberOfValues > 0 && o.ValueType != typeof(bool)))
        {
            // Inserted at the front so that this message comes before the option's own check. For
            // "--seed --endless" the user reads that --seed needs a value, not that it must be a
            // whole number. Only a word equal to a known name or alias counts, so a file name that
            // merely starts with a dash passes.
            option.Validators.Insert(0, r =>
            {
                if (r.Tokens.FirstOrDefault(t => names.Contains(t.Value)) is { } token)
                {
                    r.AddError($"{option.Name} needs a value; {token.Value} is an option, not a value.");
                }
            });
        }
        root.Validators.Add(r =>
        {
            // A refusal above already says what is wrong; the checks below read values that may not convert.
            if (r.Children.Any(c => c is OptionResult { Tokens.Count: 0, Implicit: false } o && o.Option.Arity.MinimumNumberOfValues > 0))
            {
                return;
            }
            // This asks whether the options were given at all, through GetResult, which does not
            // convert their values.
            if (r.GetResult(_at) is not null && r.GetResult(_screenshot) is null)
            {
                r.AddError("--at needs --screenshot: it is the game time of the picture.");
            }
            // Without a window or a time limit, only the match count can end the run, so matches
            // must be able both to start and to end. Giving --seconds lifts both refusals, and
            // with a window a person can press play.
            if (r.GetValue(_headless) && r.GetResult(_seconds) is null && r.GetResult(_matches) is not null)
            {
                if (r.GetValue(_endless))
                {
                    r.AddError("--matches cannot end an --endless run without a window; add --seconds or leave one out.");
                }
                else if (!r.GetValue(_autoplay))
                {
                    r.AddError("--matches needs --autoplay without a window: nobody would press play; add --autoplay or --seconds.");
                }
            }
            if (r.GetValue(_singleButton) && r.GetValue(_twoButton))
            {
                r.AddError("--single-button and --two-button cannot be used together.");
            }
            if (r.GetValue(_screenshot) is not null && r.GetResult(_at) is null)
            {
                r.AddError("--screenshot needs --at, the game time of the picture.");
            }
            // Equal times are allowed: "--at 10 --seconds 10" passes, because Launcher tries the
            // picture before it asks whether the session has finished. The two IsNumber tests come
            // first, since this check also runs over values that their own validators refuse.
            if (r.GetValue(_screenshot) is not null && r.GetResult(_at) is { } at && r.GetResult(_seconds) is { } seconds
                && IsNumber<float>(at) && IsNumber<float>(seconds)
                && at.GetValueOrDefault<float?>() > seconds.GetValueOrDefault<float?>())
            {
                r.AddError("--at must not come after --seconds: the run would end before the picture.");
            }
            if (r.GetValue(_screenshot) is not null && r.GetValue(_headless))
            {
                r.AddError("--screenshot needs the window; it cannot be used with --headless.");
            }
        });
        return root;
    }

    /// <summary>
    /// Call this only on a result without errors, because GetValue throws on text that does not
    /// convert. The level names go through the same LevelOf as their validator, so a null level
    /// here means the option was not given.
    /// </summary>
    private AppOptions Read(ParseResult r) => new()
    {
        Headless = r.GetValue(_headless),
        Seconds = r.GetValue(_seconds),
        Seed = r.GetValue(_seed),
        DataDirectory = r.GetValue(_dataDir),
        LogFile = r.GetValue(_log),
        Autoplay = r.GetValue(_autoplay),
        Player1Computer = r.GetValue(_p1Cpu),
        Player2Computer = r.GetValue(_p2Cpu),
        Endless = r.GetValue(_endless),
        SingleButton = r.GetValue(_singleButton) ? true : r.GetValue(_twoButton) ? false : null,
        Matches = r.GetValue(_matches),
        ScreenshotFile = r.GetValue(_screenshot),
        ScreenshotAt = r.GetValue(_at),
        Ads = r.GetValue(_ads) ?? "none",
        LowQuality = r.GetValue(_lowQuality),
        NoShadows = r.GetValue(_noShadows),
        Player1Level = LevelOf(r.GetValue(_p1Level)),
        Player2Level = LevelOf(r.GetValue(_p2Level)),
    };

    /// <summary>
    /// A missing value is null and passes, leaving the report to the missing-value error. The match
    /// is exact, so "Easy" is refused like any unknown word.
    /// </summary>
    private static void Level(OptionResult r, string name)
    {
        if (r.GetValueOrDefault<string?>() is { } text && LevelOf(text) is null)
        {
            r.AddError($"{name} must be easy, normal or hard.");
        }
    }

    // Only the names count: a number would parse as an enum value too.
    private static ComputerLevel? LevelOf(string? text) => text switch
    {
        "easy" => ComputerLevel.easy,
        "normal" => ComputerLevel.normal,
        "hard" => ComputerLevel.hard,
        _ => null,
    };

    /// <summary>
    /// Refuses "0", "-1", "NaN" and words, and accepts "0.5". The text test stands first because
    /// the read after it would throw on a word.
    /// </summary>
    private static void Positive(OptionResult r, string name)
    {
        // NaN and infinity pass a plain comparison, and a run would never reach them.
        if (!IsNumber<float>(r) || (r.GetValueOrDefault<float?>() is { } seconds && !(float.IsFinite(seconds) && seconds > 0f)))
        {
            r.AddError($"{name} must be a number of seconds above 0.");
        }
    }

    /// <summary>
    /// Differs from Positive only in letting 0 through, which asks for the picture at the very
    /// start of the run. Numbers are read in the current culture, so the decimal sign that is
    /// understood depends on the machine's settings.
    /// </summary>
    private static void NotNegative(OptionResult r, string name)
    {
        if (!IsNumber<float>(r) || (r.GetValueOrDefault<float?>() is { } seconds && !(float.IsFinite(seconds) && seconds >= 0f)))
        {
            r.AddError($"{name} must be a number of seconds, not negative.");
        }
    }

    // Reading a value that does not convert throws, so a word where a number
    // belongs is caught first and refused like any other bad value.
    private static bool IsNumber<T>(OptionResult r) where T : IParsable<T> =>
        r.Tokens.Count == 0 || T.TryParse(r.Tokens[^1].Value, CultureInfo.CurrentCulture, out _);
}
