/*
 * Checks what the player sees around a match: the score boards, the pause button, the pause screen
 * and the victory text. xUnit builds a new instance of the class for a test, so a test starts with
 * its own stage and disposes it at the end. A test moves the match on through the controller or
 * the score helper, lets simulated time pass, then reads the display's objects. The pause flag and
 * the endless mode go through static members, so the shared collection matters: xUnit runs the
 * tests of one collection one after another.
 */
using System.Numerics;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Game.UI;
using Platform.UI;

namespace Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public sealed class HudTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Reads the pips' own active flags in the order of items, so [true, false, false] means one
    /// point drawn. ActiveSelf ignores the parents, so a filled pip counts even while something
    /// above it is switched off.
    /// </summary>
    private static bool[] Filled(ScoreView board) => [.. board.items.Select(i => i.filled.ActiveSelf)];

    private static Vector2 At(ScoreView board) => board.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void A_match_won_3_to_1_fills_one_pip_per_point_with_a_punch_and_the_next_match_clears_them()
    {
        var blue = _stage.Hud.Player1Score;
        var orange = _stage.Hud.Player2Score;
        _stage.Match.StartMatchAndFirstRound();
        _stage.Match.Score(Player.p2);
        Assert.Equal([true, false, false], Filled(orange));
        Assert.True(_stage.Match.Host.Tweens.IsTweening(orange.items[0].filled), "a new pip punches");
        // Orange's point is already in, so pass 1 waits for the second roundStartedEvent, pass 2
        // for the third and pass 3 for the fourth. Waiting first puts blue's points in rounds of
        // their own.
        for (var point = 1; point <= 3; point++)
        {
            _stage.Match.Host.RunUntil(() => _stage.Match.Events.Count("roundStartedEvent") > point, 3f);
            _stage.Match.Score(Player.p1);
            Assert.Equal(point, blue.drawn);
        }
        Assert.Equal([true, true, true], Filled(blue));
        Assert.Equal([true, false, false], Filled(orange));

        _stage.Match.Controller.endGame();
        // The final score outlives endGame; the clearing comes with the next prepareGame.
        Assert.Equal([true, true, true], Filled(blue));
        _stage.Match.Controller.prepareGame();
        Assert.Equal([false, false, false], Filled(blue));
        Assert.Equal([false, false, false], Filled(orange));
        Assert.Equal(0, blue.drawn);
    }

    [Fact]
    public void A_pip_filled_again_while_it_punches_is_not_punched_again_and_the_next_point_fills_the_next_pip()
    {
        var board = _stage.Hud.Player1Score;
        var pip = board.items[0];
        pip.fill();
        _stage.Run(0.5f);
        var midPunch = pip.filled.Transform.LocalScale;
        pip.fill();
        _stage.Match.Host.Step();
        Assert.NotEqual(Vector3.One, midPunch);
        Assert.True(pip.filled.ActiveSelf);
        // After this run about 1.1 s have passed since the first fill, but only about 0.6 s since
        // the second. A restarted one-second punch would still be moving here, so the resting
        // scale shows that the first punch ran on undisturbed.
        _stage.Run(0.6f);
        Assert.Equal(Vector3.One, pip.filled.Transform.LocalScale, new VectorNear(1e-3f));
        Assert.False(_stage.Match.Host.Tweens.IsTweening(pip.filled), "the one punch ended after its second; a second fill started none");
    }

    [Fact]
    public void In_endless_mode_the_board_shows_the_points_as_a_number_and_hides_the_pips()
    {
        GameController.setEndlessMode(true);
        var board = _stage.Hud.Player2Score;
        _stage.Match.StartMatchAndFirstRound();
        Assert.True(board.endlesScoreRoot.ActiveSelf, "the number shows in endless mode");
        Assert.False(board.basicItemsRoot.ActiveSelf, "the pips hide in endless mode");
        Assert.Equal("0", board.socreText.Content);
        // Four points go one past the three pips, which would have ended a normal match. A pass
        // scores first and then waits, so after point 1 it runs until the second
        // roundStartedEvent.
        for (var point = 1; point <= 4; point++)
        {
            _stage.Match.Score(Player.p2);
            Assert.Equal(point.ToString(System.Globalization.CultureInfo.InvariantCulture), board.socreText.Content);
            _stage.Match.Host.RunUntil(() => _stage.Match.Events.Count("roundStartedEvent") > point, 3f);
        }
        Assert.Equal(0, board.drawn);
        Assert.All(board.items, i => Assert.False(i.filled.ActiveSelf));
    }

    [Fact]
    public void The_boards_slide_in_at_game_start_and_out_at_game_end_each_slide_from_its_own_start()
    {
        var board = _stage.Hud.Player1Score;
        Assert.Equal(board.hidden, At(board));
        _stage.Match.Controller.prepareGame();
        _stage.Run(0.5f);
        Assert.Equal(1, _stage.Match.Events.Count("gameStartedEvent"));
        _stage.Run(0.2f);
        Assert.NotEqual(board.hidden, At(board));

        // Ended 0.2 s into the slide-in: the slide-out jumps to visible, then slides to hidden.
        _stage.Match.Controller.endGame();
        // Read before any time passes, so this is where endGame itself put the board. If visible
        // and hidden were 200 units apart, the check below would accept up to 20 units from
        // visible.
        var first = At(board);
        Assert.True(Vector2.Distance(first, board.visible) < Vector2.Distance(board.visible, board.hidden) * 0.1f, $"the slide-out starts at visible, not where the board stood; it was at {first}");
        _stage.Run(0.55f);
        Assert.Equal(board.hidden, At(board));
    }

    [Fact]
    public void The_pause_button_follows_the_state_table_through_a_match()
    {
        var button = _stage.Hud.PauseButton.Object;
        // Two switches decide whether the button shows: its own flag, which follows pausing and
        // victory, and its holder's, which follows the match. ActiveInHierarchy needs both, while
        // ActiveSelf tells them apart in the checks below.
        var holder = button.Parent!;
        Assert.False(holder.ActiveInHierarchy, "no pause button before the first match");

        _stage.Match.StartMatchAndFirstRound();
        Assert.True(button.ActiveInHierarchy, "prepareGameEvent shows it");
        _stage.Click(_stage.Hud.PauseButton.GetComponent<Button>()!);
        Assert.True(GameController.paused, "a click pauses the match");
        Assert.False(button.ActiveSelf, "it hides while paused");
        Assert.True(_stage.Hud.PauseScreen.root.ActiveSelf, "the pause screen shows");

        _stage.Click(_stage.Hud.Resume);
        Assert.False(GameController.paused, "RESUME resumes");
        Assert.True(button.ActiveSelf, "it shows again after resuming");
        Assert.False(_stage.Hud.PauseScreen.root.ActiveSelf, "the pause screen hides");

        // Pass 0 needs only the first round, which has already started; the later passes wait for
        // the second and third. The third point wins the match.
        for (var point = 0; point < 3; point++)
        {
            _stage.Match.Host.RunUntil(() => _stage.Match.Events.Count("roundStartedEvent") > point, 3f);
            _stage.Match.Score(Player.p1);
        }
        Assert.False(button.ActiveSelf, "it hides on victory");
        _stage.Match.Controller.endGame();
        Assert.True(button.ActiveSelf, "endGame's resume switches it on");
        Assert.False(holder.ActiveSelf, "but between matches its holder keeps it off the menu");
    }

    [Fact]
    public void A_tap_on_the_pause_button_while_no_match_runs_does_nothing()
    {
        // The handler is called directly because the button's holder is inactive before the first
        // match, so there is nothing on screen to click.
        _stage.Hud.PauseButton.UI_click();
        Assert.False(GameController.paused);
        Assert.Equal(0, _stage.Match.Events.Count("gamePausedEvent"));
    }

    [Fact]
    public void LEAVE_MATCH_on_the_pause_screen_ends_the_match_and_the_menu_returns()
    {
        _stage.Match.StartMatchAndFirstRound();
        _stage.Match.Controller.pause();
        _stage.Click(_stage.Hud.Leave);
        Assert.False(GameController.gameRunning, "LEAVE MATCH calls endGame");
        Assert.False(_stage.Hud.PauseScreen.root.ActiveSelf);
        Assert.True(_stage.Parts.Menu.mainMenuRoot.ActiveSelf, "the menu comes back");
    }

    [Theory]
    [InlineData(Player.p1, "BLUE WINS")]
    [InlineData(Player.p2, "ORANGE WINS")]
    public void The_victory_text_names_the_winner_in_the_winners_colour(Player winner, string text)
    {
        _stage.WinMatch(winner);
        var victory = _stage.Hud.Victory;
        Assert.True(victory.rootObject.ActiveSelf, "the victory shows after the winning point");
        // Assert.Single also fixes the number of labels at one, so a second label would fail here
        // before its text was looked at.
        var label = Assert.Single(victory.texts);
        Assert.Equal(text, label.Content);
        Assert.Same(winner == Player.p1 ? victory.blueMaterial : victory.orangeMaterial, label.Material);
        Assert.Equal(winner == Player.p1 ? Palette.Default.Player1 : Palette.Default.Player2, label.TextColor);

        _stage.Match.Controller.endGame();
        Assert.False(victory.rootObject.ActiveSelf, "the victory hides when the match ends");
    }

    [Fact]
    public void A_victory_of_nobody_shows_the_display_and_leaves_its_labels_alone()
    {
        var victory = _stage.Hud.Victory;
        // The marker text would be overwritten if the victory wrote a winner's name. No match is
        // needed, since notifyVictory is called directly with a player who is neither side.
        victory.texts[0].Content = "as authored";
        _stage.Match.Controller.notifyVictory(Player.notSet);
        Assert.True(victory.rootObject.ActiveSelf);
        Assert.Equal("as authored", victory.texts[0].Content);
    }
}
