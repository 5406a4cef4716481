/*
 * Runs whole game sessions without a window and checks how they start, play, save and end. Some
 * tests take the full path through CommandLine.Parse and Launcher.Run and judge the exit code, the
 * log file or the saved data; others build a HeadlessHost and a GameSession, call Start and then
 * advance the host by hand. The game keeps state in statics such as GameController.gameRunning, so
 * a GameStateScope is opened before the host and, as using declarations unwind in reverse, closed
 * after it.
 */
using App;
using Game.Controls;
using Game.Match;
using Game.Tests.Harness;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void A_headless_autoplay_run_of_two_matches_ends_by_itself_with_the_match_lines_in_order()
    {
        using var state = new GameStateScope();
        // The random part of the name keeps test runs that share the temp directory from writing
        // to the same log.
        var log = Path.Combine(Path.GetTempPath(), $"pinclash-session-{Guid.NewGuid():N}.log");
        try
        {
            // The two matches should end the run; the 600 seconds are a backstop, so that a match
            // that never finishes leads to a failed assertion instead of a hang.
            var (options, _, _) = CommandLine.Parse(["--headless", "--autoplay", "--matches", "2", "--seed", "7", "--log", log, "--seconds", "600"]);
            Assert.Equal(0, Launcher.Run(options!));
            // The flipper buttons and the input settings write their own lines at each game start.
            var lines = File.ReadAllLines(log).Select(l => l.Split(' ', 3)[2])
                .Where(l => l != "on enable" && !l.StartsWith("using singleinput", StringComparison.Ordinal)).ToList();
            // The list holds messages alone: splitting at the first two blanks leaves the rest of
            // the line, with its own blanks, as the third field.
            Assert.Equal("Pinclash started", lines[0]);
            // The start line is skipped because SplitMatches needs a match opening as its first
            // line.
            var matches = SplitMatches(lines.Skip(1).ToList());
            Assert.Equal(2, matches.Count);
            foreach (var match in matches)
            {
                // Each ended match asks the advertising whether to show one.
                Assert.Equal("showAdsTempo: 0", match[^1]);
                // With the advertising line gone, the last line is the final score, which the
                // check after the loop relies on.
                match.RemoveAt(match.Count - 1);
                Assert.Equal("game will star tweening stuff in 0.5", match[0]);
                var points = 0;
                // After the opening line come pairs of a round start and a score. A match that
                // ends 3-1 has four pairs, at indexes 1 to 8, and so nine lines.
                for (var i = 1; i < match.Count; i += 2)
                {
                    Assert.Equal("round started", match[i]);
                    Assert.StartsWith("score is ", match[i + 1], StringComparison.Ordinal);
                    points++;
                }
                Assert.Matches(@"^score is (3-[0-2]|[0-2]-3)$", match[^1]);
                // A match goes to three points: 3-0 takes three rounds, 3-2 takes five.
                Assert.InRange(points, 3, 5);
            }
        }
        finally
        {
            File.Delete(log);
        }
    }

    /// <summary>
    /// A null expectation means that nothing was saved under that key, which is different from a
    /// saved false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--low-quality" }, true, null)]
    [InlineData(new[] { "--no-shadows" }, null, false)]
    [InlineData(new[] { "--low-quality", "--no-shadows" }, true, false)]
    public void The_graphics_options_set_and_save_their_switches_and_a_run_without_them_saves_nothing(string[] extra, bool? savedQuality, bool? savedShadows)
    {
        using var state = new GameStateScope();
        var dir = Path.Combine(Path.GetTempPath(), $"pinclash-graphics-{Guid.NewGuid():N}");
        try
        {
            var (options, _, _) = CommandLine.Parse(["--headless", "--seconds", "1", "--data-dir", dir, .. extra]);
            Assert.Equal(0, Launcher.Run(options!));
            // The load calls take a key and no folder, so a host with the same data directory is
            // set up before the values are read back.
            using var reader = new HeadlessHost(new HostOptions { DataDirectory = dir });
            Assert.Equal(savedQuality, Game.Services.DataSerializer.load<Game.Services.BoolContainer>("quality")?.data);
            Assert.Equal(savedShadows, Game.Services.DataSerializer.load<Game.Services.BoolContainer>("shadows")?.data);
            // The directory must appear only when a switch was saved; a run without either option
            // may not even create it.
            Assert.Equal(savedQuality is not null || savedShadows is not null, Directory.Exists(dir));
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("none", 0.0)]
    [InlineData("fail", 0.0)]
    [InlineData("simulate", 3.0)]
    public void Autoplay_starts_the_next_match_only_once_the_advertisement_has_gone(string ads, double cardSeconds)
    {
        using var state = new GameStateScope();
        var log = Path.Combine(Path.GetTempPath(), $"pinclash-ads-{Guid.NewGuid():N}.log");
        try
        {
            // The same seed in all three rows leaves the advertising mode as the one setting that
            // differs.
            var (options, _, _) = CommandLine.Parse(["--headless", "--autoplay", "--matches", "2", "--seed", "7", "--ads", ads, "--log", log, "--seconds", "600"]);
            Assert.Equal(0, Launcher.Run(options!));
            var lines = File.ReadAllLines(log).Select(l => l.Split(' ', 3)).ToList();
            var firstEnd = lines.FindIndex(l => l[2] == "showAdsTempo: 0");
            // The search begins at the end of the first match, otherwise it would find the opening
            // line of that match. The first field of a line is its time in seconds: with
            // "simulate", an end at 40.0 must be followed by a start between 43.0 and 43.1.
            var nextStart = lines.FindIndex(firstEnd, l => l[2].StartsWith("game will star", StringComparison.Ordinal));
            var gap = double.Parse(lines[nextStart][0], System.Globalization.CultureInfo.InvariantCulture)
                - double.Parse(lines[firstEnd][0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(gap, cardSeconds, cardSeconds + 0.1);
        }
        finally
        {
            File.Delete(log);
        }
    }

    [Fact]
    public void Building_the_windows_scene_asks_the_sound_for_nothing_so_the_device_may_open_after_it_and_the_first_frame_starts_the_music()
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost();
        var audio = new RecordingAudio();
        // The recorder has to be in place before Start, or requests made while the scene is built
        // would go unseen.
        host.Audio = audio;

        new GameSession(host, new AppOptions()).Start();

        Assert.True(audio.Played.Count == 0 && audio.Music is null, $"the scene's build should ask for no sound, but it asked for {string.Join(", ", audio.Played)} and music {audio.Music}");
        host.Step();
        Assert.Equal("mainTheme", audio.Music);
    }

    [Fact]
    public void The_saved_volumes_set_while_the_windows_scene_is_built_reach_the_sound_opened_after_it()
    {
        using var state = new GameStateScope();
        using var folder = new TemporaryFolder();
        // This host is disposed at the end of the block, before a second one opens the same
        // folder, so the volumes can reach the second host only through what was saved.
        using (var first = new HeadlessHost(new HostOptions { DataDirectory = folder.Path }))
        {
            new GameSession(first, new AppOptions()).Start();
            var sound = first.Scene.FindFirstActive<SoundSettings>()!;
            sound.setMusicVolume(30);
            sound.setEffectsVolume(70);
        }
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path });
        var pending = new PendingAudio();
        host.Audio = pending;

        new GameSession(host, new AppOptions()).Start();
        var opened = new RecordingAudio();
        // The device arrives after Start has set the volumes, so PendingAudio must have kept them
        // and pass them on here. The settings count in percent, the sound in fractions: 30 becomes
        // 0.3 and 70 becomes 0.7.
        pending.HandTo(opened);

        Assert.True((opened.MusicVolume, opened.EffectsVolume, opened.Muted) == (0.3f, 0.7f, false),
            $"the saved 30 % music and 70 % effects should be heard once the device opens, not {opened.MusicVolume}, {opened.EffectsVolume}");
    }

    [Fact]
    public void The_run_is_finished_after_the_asked_number_of_ended_matches_and_endless_mode_follows_the_option()
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        // The options are built directly because Parse would refuse this mix: an endless match
        // does not end by itself, so one match could never be counted. The test ends it by calling
        // endGame.
        var session = new GameSession(host, new AppOptions { Headless = true, Autoplay = true, Matches = 1, Endless = true });
        session.Start();
        Assert.True(GameController.endlessMode, "--endless switches endless mode on");
        host.RunFor(1f);
        Assert.True(GameController.gameRunning, "autoplay pressed play on the first frame");
        Assert.False(session.Finished, "no match has ended yet");
        host.Scene.FindFirstActive<GameController>()!.endGame();
        Assert.True(session.Finished, "one ended match was asked for");
    }

    [Fact]
    public void Autoplay_presses_play_again_on_the_frame_after_a_match_has_ended()
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost();
        // Listening begins before Start so that the first match is counted too. The expected two
        // events are the first press of play and the one after endGame.
        using var events = new MatchEvents(host);
        new GameSession(host, new AppOptions { Headless = true, Autoplay = true }).Start();
        host.Step();
        var controller = host.Scene.FindFirstActive<GameController>()!;
        host.RunFor(3f);
        controller.endGame();
        Assert.False(GameController.gameRunning, "the match has ended");
        // One single step is the point here: play must be pressed on the very next frame.
        host.Step();
        Assert.True(GameController.gameRunning, "play was pressed again");
        Assert.Equal(2, events.Count("prepareGameEvent"));
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_to_the_frame()
    {
        Assert.Equal(PlayOneMatch(seed: 21), PlayOneMatch(seed: 21));
    }

    [Fact]
    public void Without_autoplay_no_match_starts()
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost();
        var session = new GameSession(host, new AppOptions { Headless = true, Seconds = 2f });
        session.Start();
        // The cap of 3 seconds lies above the limit of 2, so a limit that fails shows up in the
        // next assertion instead of running on.
        host.RunUntil(() => session.Finished, 3f);
        Assert.True(session.Finished, "the time limit ends the run");
        Assert.False(GameController.gameRunning, "nobody pressed play");
    }

    /// <summary>
    /// Plays one match with its own state scope and host, so that a second call does not start from
    /// what the first left behind. The captured log entries, joined into one text, serve as the
    /// fingerprint of the match.
    /// </summary>
    private static string PlayOneMatch(int seed)
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var session = new GameSession(host, new AppOptions { Headless = true, Autoplay = true, Matches = 1 });
        session.Start();
        host.RunUntil(() => session.Finished, 600f);
        Assert.True(session.Finished, "the match ended within ten minutes");
        return string.Join('\n', host.Captured.Entries.Select(e => e.ToString()));
    }

    /// <summary>
    /// Cuts the log at each opening line; the lines that follow belong to that match until the next
    /// opening. The first line must be an opening, because otherwise there is no list yet and the
    /// index from the end throws.
    /// </summary>
    private static List<List<string>> SplitMatches(List<string> lines)
    {
        var matches = new List<List<string>>();
        foreach (var line in lines)
        {
            if (line.StartsWith("game will star", StringComparison.Ordinal))
            {
                matches.Add([]);
            }
            matches[^1].Add(line);
        }
        return matches;
    }
}
