/*
 * Checks that the start, pause and victory panels and the score text follow the state of the
 * match. xUnit makes a new instance of the class for each test, so each one gets its own stage,
 * with the prompt built over that stage's scene and controller, and disposes of it afterwards. The
 * tests act through scripted keys, pointer clicks or controller calls, then read the panels and
 * the static flags of GameController. Those flags outlive a stage, so the class sits in the game
 * state collection, whose tests do not run in parallel with each other.
 */
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Content;

[Collection(GameStateCollection.Name)]
public sealed class MatchPromptTests : IDisposable
{
    private readonly GameStage _match = new StageBuilder().WithMatch().Build();
    private readonly MatchPrompt _prompt;

    public MatchPromptTests()
    {
        _prompt = PromptRig.Build(_match.Host.Scene, _match.Controller, Palette.Default);
        // The first test reads the panels before it steps the host itself, so the prompt needs a
        // frame here.
        _match.Host.Step();
    }

    public void Dispose() => _match.Dispose();

    [Fact]
    public void Between_matches_the_play_prompt_shows_and_Enter_starts_a_match()
    {
        Assert.True(_prompt.startPanel.ActiveSelf, "the play prompt should show before the first match");
        Assert.False(_prompt.score.Object.ActiveSelf, "no score should show before a match");

        // The tap is only scripted here; the step after it runs the frame in which the game reads
        // the key.
        _match.Host.Script.Tap(Key.Enter);
        _match.Host.Step();

        Assert.True(GameController.gameRunning, "Enter should start a match");
        Assert.False(_prompt.startPanel.ActiveSelf, "the play prompt should hide once the match is prepared");
        Assert.Equal("0  :  0", _prompt.score.Content);
    }

    [Fact]
    public void The_play_button_starts_a_match_when_clicked()
    {
        var play = _prompt.startPanel.GetComponentsInChildren<Button>().Single();

        // Press and release must carry the same pointer id to count as one click. The test makes
        // no step of its own before the check, so the click has to start the match by the time
        // Release returns.
        _match.Host.Pointers.Press(play.GetComponent<Image>()!, 900);
        _match.Host.Pointers.Release(900);

        Assert.True(GameController.gameRunning, "a click on PLAY should call prepareGame");
    }

    [Fact]
    public void The_pause_screen_shows_while_paused_and_Enter_resumes()
    {
        _match.StartMatchAndFirstRound();

        _match.Controller.pause();
        Assert.True(_prompt.pausePanel.ActiveSelf, "the pause screen should show while paused");

        _match.Host.Script.Tap(Key.Enter);
        _match.Host.Step();

        Assert.False(GameController.paused, "Enter on the pause screen should resume");
        Assert.False(_prompt.pausePanel.ActiveSelf, "the pause screen should hide after resuming");
    }

    [Fact]
    public void The_score_follows_each_point_and_the_winner_is_named_in_their_colour()
    {
        WinMatch(Player.p2);

        Assert.Equal("0  :  3", _prompt.score.Content);
        Assert.True(_prompt.victoryPanel.ActiveSelf, "the victory line should show after the winning point");
        Assert.Equal("ORANGE WINS!", _prompt.winner.Content);
        Assert.Equal(Palette.Default.Player2, _prompt.winner.Color);
    }

    [Fact]
    public void Enter_during_the_victory_wait_ends_the_match_and_brings_the_play_prompt_back()
    {
        WinMatch(Player.p1);

        _match.Host.Script.Tap(Key.Enter);
        _match.Host.Step();

        Assert.False(GameController.gameRunning, "Enter during the victory wait should end the match");
        Assert.True(_prompt.startPanel.ActiveSelf, "the play prompt should be back after the match");
        Assert.False(_prompt.victoryPanel.ActiveSelf, "the victory line should hide after the match");
    }

    /// <summary>
    /// Plays a fresh match to three points for one player, so the other side stays at 0.
    /// </summary>
    private void WinMatch(Player winner)
    {
        _match.StartMatchAndFirstRound();
        for (var point = 1; point <= 3; point++)
        {
            _match.Score(winner);
            // The first round has already raised one roundStartedEvent, so point 1 waits for a
            // count of 2 and point 2 for a count of 3. After the third point the winner's
            // victoryEvent ends the wait instead.
            _match.RunUntil(() => _match.Events.Count("roundStartedEvent") > point || _match.Events.Count("victoryEvent " + winner) > 0, 3f, "the next round or the victory should come after a goal");
        }
    }
}
