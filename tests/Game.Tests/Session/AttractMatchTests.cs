/*
 * Runs the game scene on a headless host with scripted input and simulated time, and watches the
 * match that computers play behind an idle main menu. Most tests build an AttractStage, wait with
 * StartAttract until both sides have taken the computer, send one input and step the host to judge
 * the result. Player switches, scores and the running match are static state, which is why the
 * class belongs to the shared collection and each test works inside a GameStateScope. Input is
 * only queued by the script, so a tap or click has no effect until the host steps.
 */
using System.Numerics;
using App;
using Game.Ai;
using Game.Content;
using Game.Flippers;
using Game.Match;
using Game.Session;
using Game.Tests.Harness;
using Game.Tests.Services;
using Game.UI;
using Platform.Hosting;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.Tests.Session;

/// <summary>The computers' match behind an untouched main menu: when it starts, what ends it, and that it leaves nothing behind.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AttractMatchTests
{
    /// <summary>
    /// Seconds the menu must stand untouched. The waits and limits below are derived from it, so
    /// they move along if the idle time changes.
    /// </summary>
    private const float Idle = 8f;

    [Fact]
    public void An_untouched_menu_starts_the_computers_after_the_idle_time_dimmed_quiet_and_without_the_match_screens()
    {
        using var stage = new AttractStage();
        // Checks at 7.5 s, just short of the limit, and again 4 s later, which leaves time after
        // the 8 s mark for the sides to take the computer.
        stage.Host.RunFor(Idle - 0.5f);
        Assert.False(GameController.gameRunning, "nothing should start before the menu has stood untouched for the idle time");

        stage.Host.RunFor(4f);
        Assert.True(AttractMatch.playing && GameController.gameRunning, "after the idle time the computers should be playing");
        Assert.All(stage.Host.Scene.FindAll<AiPlayer>(includeInactive: true), ai => Assert.True(ai.aiPlayerEnabled, "the computer should play both sides"));
        Assert.False(AiPlayer.player1Ai || AiPlayer.player2Ai, "the player's switches (both human) should be back in place once the sides have taken the computer");
        Assert.True(stage.Built.Menus.Menu.mainMenuRoot.ActiveInHierarchy, "the menu should stay in front of the match");
        Assert.All(stage.MatchCanvases, c => Assert.False(c.Enabled, "the HUD and the flipper buttons should stay off behind the menu"));
        Assert.Equal(0.15f, stage.Host.RecordedAudio.EffectsDuck, 3);
        var overlay = stage.Built.Director.fadeSprite;
        Assert.True(overlay.Object.ActiveSelf && overlay.Color.A is > 0.3f and < 0.8f, $"the arena should show dimly through the overlay, but its opacity is {overlay.Color.A}");
        // The computers play both sides at this moment, yet the panels must not show that: they
        // have to follow the player's switches, which are human on both sides.
        Assert.True(stage.Host.Scene.FindAll<SideStatus>().All(s => s.who.Content == "HUMAN" && s.length.Content == "FIRST TO 3"),
            "the menu's side panels should go on showing the player's own choice");
    }

    public static TheoryData<string> MenuNotShown() => ["settings open", "credits open", "quit asked", "real match", "pointer moving", "key held"];

    /// <summary>
    /// Each situation is kept up for 24 s, three times the idle time, and checked every second so
    /// that a failure tells when the match started.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuNotShown))]
    public void No_attract_match_starts_unless_the_main_menu_stands_alone_and_untouched(string situation)
    {
        using var stage = new AttractStage();
        var menus = stage.Built.Menus;
        switch (situation)
        {
            case "settings open": menus.Menu.showSettings(); break;
            case "credits open": menus.Menu.showCredits(); break;
            case "quit asked": menus.QuitDialog.ask(); break;
            // Pressed and never released, so the key counts as held for the whole run.
            case "key held": stage.Host.Script.Press(Key.W); break;
            case "real match":
                // With computers on both sides the real match plays on without input, so what has
                // to prevent an attract match is the match itself and not a player's key presses.
                AiPlayer.setAi(Player.p1, true);
                AiPlayer.setAi(Player.p2, true);
                stage.Built.Controller.prepareGame();
                menus.Menu.HideMainMenu();
                break;
        }
        for (var second = 0; second < 3 * Idle; second++)
        {
            // Moves at seconds 0, 5, 10 and so on, gaps shorter than the 8 s of idling. The x
            // coordinate contains the second, so each one is a real change of position.
            if (situation == "pointer moving" && second % 5 == 0)
            {
                stage.Host.Script.PointerPosition = new Vector2(100f + second, 200f);
            }
            stage.Host.RunFor(1f);
            Assert.False(AttractMatch.playing, $"with {situation} no attract match should start, but one did after {second + 1} s");
        }
    }

    [Fact]
    public void The_attract_match_leaves_no_trace_on_the_real_match_nor_on_disk_and_shows_no_advertisement()
    {
        // Set before the stage is built, and to values that differ from the default, so that the
        // comparison after the attract match can tell "handed back" from "reset".
        AiPlayer.setAi(Player.p2, true);
        InputSettings.useSingleButtonControls = true;
        using var stage = new AttractStage();
        stage.StartAttract();
        // Subscribed only after the attract match has started, so the later wait for
        // gameStartedEvent can't be satisfied by the attract match's own start.
        using var heard = new MatchEvents(stage.Host);
        stage.RunUntil(() => Scores.p1Score + Scores.p2Score >= 4, 240f, "the computers should score a few goals");

        stage.Host.Script.Tap(Key.A);
        stage.Host.Step();

        Assert.False(GameController.gameRunning || AttractMatch.playing, "a key should end the attract match");
        // In order: player 1 human, player 2 computer, no endless mode, single-button controls.
        // These are the values from the top of the test and the normal match length.
        Assert.Equal((false, true, false, true), (AiPlayer.player1Ai, AiPlayer.player2Ai, GameController.endlessMode, InputSettings.useSingleButtonControls));
        Assert.Equal(0, heard.Count("victoryEvent"));
        Assert.DoesNotContain("applause", stage.Host.RecordedAudio.Played);
        Assert.Empty(stage.Ads.Requests);
        Assert.DoesNotContain(stage.Host.Captured.Messages, m => m.StartsWith("showAdsTempo", StringComparison.Ordinal));
        Assert.Equal(0, stage.Tally.matchesEnded);
        // Effects are ducked to 0.15 during the attract match and have to be back at full volume
        // as soon as it ends.
        Assert.Equal(1f, stage.Host.RecordedAudio.EffectsDuck);
        Assert.Empty(Directory.EnumerateFileSystemEntries(stage.DataDirectory, "*", SearchOption.AllDirectories));

        stage.Host.Script.Tap(Key.Enter);
        stage.RunUntil(() => heard.Count("gameStartedEvent") > 0, 2f, "Enter should then start the real match");
        Assert.False(AttractMatch.playing, "the match Enter starts should be a real one");
        Assert.Equal((0, 0), (Scores.p1Score, Scores.p2Score));
        // A side counts as played by the computer only if its component is enabled and its object
        // is active. The result must follow the switches set at the start, player 2 alone, and not
        // the attract match, where both were on.
        var sides = stage.Host.Scene.FindAll<AiPlayer>(includeInactive: true).ToDictionary(a => a.m_player, a => a.aiPlayerEnabled && a.Object.ActiveSelf);
        Assert.Equal((false, true), (sides[Player.p1], sides[Player.p2]));
        Assert.All(stage.MatchCanvases, c => Assert.True(c.Enabled, "the real match should have its HUD and flipper buttons"));
    }

    [Fact]
    public void Ended_before_the_sides_have_taken_the_computer_it_still_hands_the_switches_back_and_starts_nothing()
    {
        // Player 1 on computer is the trace to look for: if the switches were cleared rather than
        // handed back, the first value below would be false.
        AiPlayer.setAi(Player.p1, true);
        using var stage = new AttractStage();
        // Waits for the playing flag alone, not through StartAttract, which would also wait for
        // the sides. The tap 0.2 s later therefore falls into the gap between the decision to play
        // and the sides taking the computer.
        stage.RunUntil(() => AttractMatch.playing, Idle + 1f, "the attract match should start");
        stage.Host.RunFor(0.2f);
        stage.Host.Script.Tap(Key.Space);
        stage.Host.Step();

        Assert.Equal((true, false, false), (AiPlayer.player1Ai, AiPlayer.player2Ai, GameController.endlessMode));
        // Gives a start that is still pending time to fire. If ending only cleared the flag, the
        // match would begin in these 2 s.
        stage.Host.RunFor(2f);
        Assert.False(GameController.gameRunning, "the cancelled start should not come back");
        Assert.All(stage.Host.Scene.FindAll<AiPlayer>(includeInactive: true), ai => Assert.False(ai.aiPlayerEnabled, "no side should have started playing"));
    }

    /// <summary>
    /// The word before the space selects the device and the rest is parsed as an enum name: "pad
    /// South" presses PadButton.South. Text without either prefix falls through to the mouse click,
    /// so a misspelt prefix would silently test a click.
    /// </summary>
    public static TheoryData<string> EndingInputs() => ["key A", "key W", "key Enter", "key Escape", "click on empty space", "pad South", "pad Start"];

    [Theory]
    [MemberData(nameof(EndingInputs))]
    public void The_first_key_pad_button_or_click_ends_it_and_the_menu_answers_on_that_frame_without_pressing_anything(string input)
    {
        using var stage = new AttractStage();
        stage.Host.Script.ConnectPad(0);
        stage.StartAttract();
        stage.Host.RunFor(3f);
        // Taken before the input as the baseline for the loop below, where the overlay may only
        // stay or get darker.
        var dimmed = stage.Built.Director.fadeSprite.Color.A;
        if (input.StartsWith("key ", StringComparison.Ordinal))
        {
            stage.Host.Script.Tap(Enum.Parse<Key>(input[4..]));
        }
        else if (input.StartsWith("pad ", StringComparison.Ordinal))
        {
            var button = Enum.Parse<PadButton>(input[4..]);
            // Press and release are both queued before the next step, so the game gets the whole
            // press in a single frame and must not miss it.
            stage.Host.Script.PressPad(0, button);
            stage.Host.Script.ReleasePad(0, button);
        }
        else
        {
            stage.Click(new Vector2(40f, 40f), subFrame: true);
        }
        // Exactly one step: the checks that follow are about the very frame in which the input
        // arrives.
        stage.Host.Step();

        var menus = stage.Built.Menus;
        Assert.False(GameController.gameRunning || AttractMatch.playing, $"{input} should end the attract match in its own frame");
        Assert.False(menus.Menu.isTweening, "the menu should not fly in again: it was on screen all along");
        Assert.True(menus.Menu.mainMenuRoot.ActiveInHierarchy && menus.Play.IsInteractable, "the menu should be there and answer at once");
        Assert.False(menus.QuitDialog.isAsking || menus.SettingsView.isOpen || GameController.paused, $"{input} should press nothing on the menu");

        for (var frame = 0; frame < 60; frame++)
        {
            stage.Host.Step();
            Assert.True(stage.Built.Director.fadeSprite.Color.A >= dimmed - 1e-4f, "the overlay should darken from the dimmed look, never flash the arena bright");
        }
        Assert.False(GameController.gameRunning, $"{input} should not start a match");
        // Proves that the input which ended the match was swallowed once and that the menu is not
        // left deaf. The release comes a frame after the press, and the steps that follow let the
        // menu handle it.
        stage.Click(stage.WindowPointOf(menus.Settings), subFrame: false);
        stage.Host.Step(2);
        Assert.True(menus.SettingsView.isOpen, "the next click should work the menu as usual");
    }

    /// <summary>
    /// Covers both timings of a click. When the release comes a frame after the press, the attract
    /// match may already be over by then, and PLAY must still count it as one click.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_PLAY_ends_the_attract_match_and_starts_the_real_one_with_the_players_choice(bool subFrame)
    {
        using var stage = new AttractStage();
        stage.StartAttract();
        using var heard = new MatchEvents(stage.Host);
        stage.Host.RunFor(2f);
        stage.Click(stage.WindowPointOf(stage.Built.Menus.Play), subFrame);
        stage.RunUntil(() => heard.Count("gameStartedEvent") > 0, 3f, "the click on PLAY should start a match");

        Assert.False(AttractMatch.playing, "the match PLAY starts should be a real one");
        Assert.True(GameController.gameRunning && !GameController.endlessMode, "the real match should run to 3 as the player set");
        Assert.All(stage.Host.Scene.FindAll<AiPlayer>(includeInactive: true), ai => Assert.False(ai.aiPlayerEnabled, "both sides should be human again"));
        // One click must prepare one match, not a second one on top. The attract match's own
        // preparation is not counted, since listening began after it.
        Assert.Equal(1, heard.Count("prepareGameEvent"));
    }

    /// <summary>
    /// Goes through CommandLine and GameSession instead of AttractStage, because the decision
    /// depends on the options. One row plays by itself, the other has no autoplay and so comes
    /// closest to an untouched menu.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--autoplay", "--p1-cpu", "--p2-cpu")]
    [InlineData("--headless", "--seconds", "30")]
    public void A_command_line_run_without_a_window_never_starts_one(params string[] args)
    {
        using var scope = new GameStateScope();
        var (options, _, _) = CommandLine.Parse(args);
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        new GameSession(host, options!).Start();
        for (var second = 0; second < 3 * Idle; second++)
        {
            host.RunFor(1f);
            Assert.False(AttractMatch.playing, $"no attract match should start in `{string.Join(' ', args)}`, but one did after {second + 1} s");
        }
    }

    /// <summary>The whole game scene as a player meets it, with an advertisement always ready and a data folder of its own.</summary>
    private sealed class AttractStage : IDisposable
    {
        /// <summary>
        /// Field and property initializers run before the constructor body, so the scope is in
        /// force, and Ads exists, before the host is created. keepSwitches leaves in place what a
        /// test has set before building the stage.
        /// </summary>
        private readonly GameStateScope _state = new(keepSwitches: true);

        public AttractStage()
        {
            DataDirectory = Directory.CreateTempSubdirectory("pinclash-attract-").FullName;
            Host = new HeadlessHost(new HostOptions { Seed = 11, DataDirectory = DataDirectory }) { Ads = Ads };
            Built = GameScene.Build(Host);
            Tally = SessionRig.Build(Host.Scene, Built, autoplay: false);
            // One canvas holds the HUD and the other the flipper buttons. Each is found through a
            // part that sits on it, with inactive buttons included in the search.
            MatchCanvases = [canvasOf(Built.Menus.Hud.Player1Score), canvasOf(Host.Scene.FindAll<flipperButton>(includeInactive: true)[0])];
            // Guards the tests that check all AiPlayers: such a check passes on an empty list, so
            // a scene without them would go unnoticed.
            Assert.Equal(2, Host.Scene.FindAll<AiPlayer>(includeInactive: true).Count);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public BuiltScene Built { get; }

        public MatchTally Tally { get; }

        public FakeVideoAds Ads { get; } = new();

        public string DataDirectory { get; }

        public Canvas[] MatchCanvases { get; }

        private static Canvas canvasOf(Component part) => part.GetComponent<RectTransform>()!.Canvas!;

        /// <summary>
        /// Waits for both sides as well as the flag, because the computers take over some time
        /// after playing turns true.
        /// </summary>
        public void StartAttract() => RunUntil(() => AttractMatch.playing && Host.Scene.FindAll<AiPlayer>(includeInactive: true).All(a => a.aiPlayerEnabled), Idle + 2f, "the attract match should start");

        /// <summary>
        /// The awaited text is the first half of the failure message, so callers phrase it to run
        /// on: "the attract match should start within 10 s, but it did not".
        /// </summary>
        public void RunUntil(Func<bool> condition, float maxSeconds, string awaited) =>
            Assert.True(Host.RunUntil(condition, maxSeconds), $"{awaited} within {maxSeconds} s, but it did not");

        public Vector2 WindowPointOf(Component part)
        {
            var rect = part.GetComponent<RectTransform>()!;
            // Pointer input is in window coordinates while the layout is in canvas coordinates, so
            // the point has to pass through the fit for the current window size.
            return rect.Canvas!.Fit(Host.Screen.Width, Host.Screen.Height).CanvasToWindow(rect.CanvasPosition);
        }

        /// <summary>A mouse click: press and release in one frame, or the release a frame later.</summary>
        public void Click(Vector2 at, bool subFrame)
        {
            Host.Script.PointerPosition = at;
            Host.Script.PointerDown(0, at);
            if (!subFrame)
            {
                Host.Step();
            }
            // The release is only queued here in both cases; the caller has to step the host
            // before the click is complete.
            Host.Script.PointerUp(0, at);
        }

        public void Dispose()
        {
            // The host goes first, so the scene is no longer running when the static state is put
            // back and its data folder is deleted.
            Host.Dispose();
            _state.Dispose();
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
