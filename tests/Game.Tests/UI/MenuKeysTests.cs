/*
 * Plays the menus from the keyboard, with a few clicks for comparison: focus, pressing, quitting,
 * pausing, leaving a match and the victory's controls. Tap queues a key and steps one frame, so a
 * check may follow it directly, while Run passes the time that flights and the victory's inert 3 s
 * need. With nothing focused, Enter presses the screen's main button, such as PLAY or RESUME, and
 * Escape takes the step back. The tests read the result from the static match state, the host's
 * quit flag and the active flags of the screens.
 */
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The keyboard reaches every screen: focus moves and shows, Enter and Space press, Escape goes back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuKeysTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Null while no button has the focus, as on a freshly opened view.
    /// </summary>
    private Selectable? Focused => _stage.Match.Host.Pointers.Focused;

    /// <summary>
    /// The step is what delivers the key; without it a check after the tap would still see the old
    /// state.
    /// </summary>
    private void Tap(Key key)
    {
        _stage.Match.Host.Script.Tap(key);
        _stage.Match.Host.Step();
    }

    [Fact]
    public void Between_matches_Enter_presses_play_and_starts_a_match()
    {
        // Nothing has the focus yet, so this Enter goes to the menu's default button.
        Tap(Key.Enter);
        Assert.True(GameController.gameRunning, "Enter presses PLAY");
        _stage.Run(0.9f);
        Assert.False(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "and PLAY hides the menu");
    }

    /// <summary>
    /// Six presses over five buttons show the wrap. From no focus, Tab and Down begin at PLAY and
    /// come back to it, while Up begins at QUIT and runs backwards.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, new[] { "PLAY", "SETTINGS", "CREDITS", "MORE GAMES", "QUIT", "PLAY" })]
    [InlineData(Key.Down, new[] { "PLAY", "SETTINGS", "CREDITS", "MORE GAMES", "QUIT", "PLAY" })]
    [InlineData(Key.Up, new[] { "QUIT", "MORE GAMES", "CREDITS", "SETTINGS", "PLAY", "QUIT" })]
    public void Tab_and_the_arrows_move_the_focus_round_the_menu_and_mark_it(Key key, string[] order)
    {
        var seen = new List<string>();
        foreach (var _ in order)
        {
            Tap(key);
            seen.Add(Focused!.GetComponentInChildren<Text>()!.Content);
            Assert.True(Focused.IsFocused, "the focused button knows it");
            // The frame hangs under the focused button itself, so it has to change parents
            // whenever the focus moves.
            Assert.Same(Focused.Object, _stage.Parts.Keys.focusFrame.Object.Parent);
            Assert.True(_stage.Parts.Keys.focusFrame.Object.ActiveInHierarchy, "the focus frame shows round the focused button");
            var frame = _stage.Parts.Keys.focusFrame.RectTransform.CanvasRect;
            var button = Focused.TargetGraphic!.RectTransform.CanvasRect;
            // The frame must hold both corners of the button and be less than 40 units wider.
            // Round a button 300 wide, a frame of 320 passes and one of 340 fails.
            Assert.True(frame.Contains(button.Min) && frame.Contains(button.Max) && frame.Width < button.Width + 40f,
                $"the frame {frame} should hug the focused button {button}");
        }
        Assert.Equal(order, seen);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_Space_does_the_same()
    {
        // The first Tab lands on PLAY, the second on SETTINGS.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Space);
        Assert.True(_stage.Parts.SettingsView.isOpen, "Space on the focused SETTINGS opens the settings");
        // Opening takes about 1.2 s until the view's buttons have full size. The view starts
        // without a focus, so the next Tab reaches its first row.
        _stage.Run(1.3f);
        Assert.Null(Focused);
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.False(Game.Flippers.InputSettings.useSingleButtonControls, "Enter on the focused first row flips the input mode");
        Tap(Key.Escape);
        Assert.False(_stage.Parts.SettingsView.isOpen, "Escape closes the settings");
        // The menu answers again 1.2 s after a view closes; an Enter before that would do nothing.
        _stage.Run(1.3f);
        Tap(Key.Enter);
        Assert.True(GameController.gameRunning, "back on the menu, Enter plays");
    }

    [Fact]
    public void Keys_respect_the_hit_tests_a_flying_menu_ignores_Enter()
    {
        _stage.Parts.Menu.HideMainMenu();
        // 0.3 s is well inside the 0.8 s flight.
        _stage.Run(0.3f);
        Tap(Key.Enter);
        Assert.False(GameController.gameRunning, "PLAY's hit test is off during the flight, for keys as for clicks");
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_Escape_says_no_and_Enter_says_yes()
    {
        Tap(Key.Escape);
        Assert.True(_stage.Parts.QuitDialog.isAsking, "Escape on the menu asks \"quit?\"");
        // Escape changes meaning with the dialog: it opens the question on the menu and answers no
        // once the question is up. Hence the third Escape asks again, and Enter can then say yes.
        Tap(Key.Escape);
        Assert.False(_stage.Parts.QuitDialog.isAsking, "Escape answers no");
        Assert.False(_stage.Match.Host.QuitRequested);

        Tap(Key.Escape);
        Tap(Key.Enter);
        Assert.True(_stage.Match.Host.QuitRequested, "Enter answers yes and the game quits");
    }

    [Fact]
    public void The_quit_button_asks_first_and_no_leaves_the_game_running()
    {
        // The same question by mouse. QuitRequested stays false until yes is clicked, so opening
        // the dialog alone does not quit.
        _stage.Click(_stage.Parts.Quit);
        Assert.True(_stage.Parts.QuitDialog.isAsking);
        _stage.Click(_stage.Parts.QuitNo);
        Assert.False(_stage.Parts.QuitDialog.isAsking);
        Assert.False(_stage.Match.Host.QuitRequested);
        _stage.Click(_stage.Parts.Quit);
        _stage.Click(_stage.Parts.QuitYes);
        Assert.True(_stage.Match.Host.QuitRequested);
    }

    [Fact]
    public void On_the_pause_screen_Enter_resumes_and_so_does_Escape()
    {
        _stage.Match.StartMatchAndFirstRound();
        _stage.Match.Controller.pause();
        _stage.Match.Host.Step();
        Assert.True(_stage.Hud.PauseScreen.root.ActiveSelf, "the pause screen shows while paused");
        Tap(Key.Enter);
        Assert.False(GameController.paused, "Enter on the pause screen resumes");
        Assert.False(_stage.Hud.PauseScreen.root.ActiveSelf);

        // The match is running again, so Escape now pauses; the next one meets the pause screen
        // and resumes.
        Tap(Key.Escape);
        Assert.True(GameController.paused, "Escape during the match pauses");
        Tap(Key.Escape);
        Assert.False(GameController.paused, "and Escape on the pause screen resumes");
    }

    [Fact]
    public void The_pause_screens_second_button_leaves_the_match_from_the_keyboard()
    {
        _stage.Match.StartMatchAndFirstRound();
        _stage.Match.Controller.pause();
        _stage.Match.Host.Step();
        // The first Down gives the focus to the first button, the second moves it on to LEAVE
        // MATCH.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Same(_stage.Hud.Leave, Focused);
        Tap(Key.Enter);
        Assert.False(GameController.gameRunning, "LEAVE MATCH from the keyboard ends the match");
    }

    [Fact]
    public void During_the_victory_Enter_skips_the_celebration_after_its_first_3_s_and_the_menu_returns()
    {
        _stage.WinMatch(Player.p1);
        // The match still counts as running during the victory, so gameRunning tells whether Enter
        // ended it. This one comes at the very start of the inert 3 s.
        Tap(Key.Enter);
        Assert.True(GameController.gameRunning, "the victory's controls are inert for their first 3 s");
        _stage.Run(3f);
        Tap(Key.Enter);
        Assert.False(GameController.gameRunning, "Enter during the victory wait ends the match");
        Assert.True(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "the menu is back after the match");
        Assert.False(_stage.Hud.Victory.rootObject.ActiveSelf, "the victory hides after the match");
    }

    [Fact]
    public void REMATCH_starts_the_next_match_straight_away_with_the_menu_kept_away()
    {
        _stage.WinMatch(Player.p2);
        // Takes the victory past its inert 3 s, or the click on REMATCH would be ignored.
        _stage.Run(3f);
        _stage.Click(_stage.Hud.Rematch);
        Assert.True(GameController.gameRunning, "REMATCH starts a new match at once");
        // One end and two preparations show that the old match was properly ended before the new
        // one began. The winner's score is back at 0 as well.
        Assert.Equal(1, _stage.Match.Events.Count("gameEndedEvent"));
        Assert.Equal(2, _stage.Match.Events.Count("prepareGameEvent"));
        Assert.False(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "the menu stays away");
        Assert.Equal(0, Game.Match.Scores.p2Score);

        // Ends the rematch in the ordinary way, to show that the menu was held back for a single
        // end and not for good.
        _stage.Match.Controller.endGame();
        Assert.True(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "only that one end kept the menu away");
    }

    [Fact]
    public void REMATCH_after_an_advertisement_starts_the_next_match_once_the_advertisement_has_gone()
    {
        // The simulated advertisements must be in place before the match ends, since that end is
        // what shows one.
        _stage.Match.Host.Ads = Platform.Ads.VideoAds.Create("simulate", _stage.Match.Host);
        _stage.WinMatch(Player.p1);
        _stage.Run(3f);
        _stage.Click(_stage.Hud.Rematch);
        Assert.True(_stage.Match.Host.Ads.IsShowing, "the end of the match brought an advertisement");
        Assert.False(GameController.gameRunning, "no match starts under the advertisement");
        // The result is checked, so an advertisement that stays longer than 10 s fails here. The
        // extra step gives the waiting rematch a frame in which to start.
        Assert.True(_stage.Match.Host.RunUntil(() => !_stage.Match.Host.Ads.IsShowing, 10f));
        _stage.Match.Host.Step();
        Assert.True(GameController.gameRunning, "the rematch starts once the advertisement has gone");
        Assert.False(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "and the menu stayed away");
    }
}
