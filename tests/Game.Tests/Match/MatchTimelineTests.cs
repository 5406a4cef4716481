/*
 * Pins down the order and the times of a match, from prepareGame through its rounds to the
 * automatic end after a victory. The tests drive the controller and the goals on a stage, let
 * scaled host time pass, and compare the recorder's event names and times with the expected
 * schedule. That schedule is 2 s from prepareGame to the first round, 1.7 s from a point to the
 * next round, and 15 s from the victory to the end. Events pile up in the recorder until they are
 * cleared, so the tests clear it before they look at a single step. PlayPoints is also used by the
 * pause tests to reach a victory.
 */
using Game.Match;
using Game.Tests.Harness;

namespace Game.Tests.Match;

[Collection(GameStateCollection.Name)]
public sealed class MatchTimelineTests
{
    /// <summary>
    /// Times are float sums of many small steps, so they are compared to within a millisecond and
    /// not for equality.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_whole_match_follows_the_timeline_from_prepareGame_to_the_automatic_end()
    {
        using var m = new StageBuilder().WithMatch().Build();
        // Every expected time is an offset from this moment, so the test does not depend on the
        // clock starting at zero.
        var t0 = m.Host.Time.Time;
        m.Controller.prepareGame();
        Assert.True(GameController.gameRunning, "gameRunning is true as soon as prepareGame has run");

        m.RunUntil(() => m.Events.Count("roundStartedEvent") == 1, 3f, "the first round should start");
        AssertAt(m, "prepareGameEvent", t0);
        AssertAt(m, "gameStartedEvent", t0 + 0.5f);
        AssertAt(m, "prepareRoundEvent", t0 + 1f);
        AssertAt(m, "roundStartedEvent", t0 + 2f);

        // Two points for player 1, one for player 2, each 1 s into its round.
        foreach (var scorer in new[] { Player.p1, Player.p2, Player.p1 })
        {
            m.Host.RunFor(1f);
            var t = m.Host.Time.Time;
            // AssertAt looks up the first event of a name, so without clearing it would find the
            // one from an earlier round.
            m.Events.Clear();
            m.Score(scorer);
            // The score keeper subscribed to the goal before the recorder did, so the whole chain runs first.
            Assert.Equal([ScoreLine("scoresChangedEvent "), "roundEndedEvent", "playerScoredEvent " + scorer], m.Events.Names);
            // A round start comes 1.7 s after the point, so a limit of 2 s leaves little room for
            // a late one.
            m.RunUntil(() => m.Events.Count("roundStartedEvent") == 1, 2f, "the next round should start after the goal");
            AssertAt(m, "prepareRoundEvent", t + 0.7f);
            AssertAt(m, "roundStartedEvent", t + 1.7f);
        }

        m.Host.RunFor(1f);
        var w = m.Host.Time.Time;
        m.Events.Clear();
        // The score goes from 2-1 to 3-1. The victory is raised inside the chain that the goal's
        // event sets off, so it is recorded before the point itself.
        m.Score(Player.p1);
        Assert.Equal(["scoresChangedEvent 3-1", "roundEndedEvent", "victoryEvent p1", "playerScoredEvent p1"], m.Events.Names);
        Assert.Equal("applause", m.Host.RecordedAudio.Played[^1]);
        Assert.True(m.Controller.isWaitingForGameToEnd, "the victory wait runs after the winning point");

        m.Host.RunFor(14.9f);
        Assert.True(GameController.gameRunning, "the game is still running 14.9 s into the victory wait");
        m.RunUntil(() => !GameController.gameRunning, 1f, "the game should end after the victory wait");
        AssertAt(m, "gameEndedEvent", w + 15f);
        // The recorder was last cleared before the winning point, whose four events are skipped
        // here. What remains is what the automatic end raised.
        Assert.Equal(["roundEndedEvent", "resumeGameEvent", "gameEndedEvent"], m.Events.Names.Skip(4));
        // The log was never cleared, so it covers the whole match: four round starts for four
        // points, and none after the last.
        Assert.Equal(
            ["game will star tweening stuff in 0.5", "round started", "score is 1-0", "round started", "score is 1-1", "round started", "score is 2-1", "round started", "score is 3-1"],
            m.InfoAndErrors);
    }

    [Fact]
    public void A_second_prepareGame_while_running_is_ignored()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Controller.prepareGame();
        m.Host.Step(10);
        m.Controller.prepareGame();
        // Three seconds reach past the first round start at 2 s, so a second schedule would show
        // up as doubled events.
        m.Host.RunFor(3f);
        Assert.Equal(1, m.Events.Count("prepareGameEvent"));
        Assert.Equal(1, m.Events.Count("gameStartedEvent"));
        Assert.Equal(1, m.Events.Count("prepareRoundEvent"));
        Assert.Single(m.InfoAndErrors, l => l.StartsWith("game will star", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are the shortest win, three points in a row, and the longest, where both stand at
    /// two before the fifth point decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { Player.p1, Player.p1, Player.p1 }, Player.p1, "score is 3-0")]
    [InlineData(new[] { Player.p2, Player.p1, Player.p2, Player.p1, Player.p2 }, Player.p2, "score is 2-3")]
    public void The_first_player_to_exactly_three_points_wins_and_no_round_follows(Player[] points, Player winner, string lastLine)
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        PlayPoints(m, points);
        Assert.Equal(1, m.Events.Count("victoryEvent " + winner));
        Assert.Equal(lastLine, m.InfoAndErrors.Last());
        var roundsBefore = m.Events.Count("prepareRoundEvent");
        // A new round would be prepared 0.7 s after a point, so 5 s without one shows that none is
        // scheduled.
        m.Host.RunFor(5f);
        Assert.Equal(roundsBefore, m.Events.Count("prepareRoundEvent"));
    }

    [Fact]
    public void In_endless_mode_scores_pass_three_and_switching_it_off_above_three_leaves_no_winner()
    {
        using var m = new StageBuilder().WithMatch().Build();
        GameController.setEndlessMode(true);
        Assert.Equal(1, m.Events.Count("endlessStatusChanged"));
        m.StartMatchAndFirstRound();
        PlayPoints(m, [Player.p1, Player.p1, Player.p1, Player.p1]);
        Assert.Equal(4, Scores.p1Score);
        Assert.Equal(0, m.Events.Names.Count(n => n.StartsWith("victoryEvent", StringComparison.Ordinal)));

        GameController.setEndlessMode(false);
        PlayPoints(m, [Player.p1, Player.p2, Player.p2]);
        // Player 1 went from 4 to 5 and player 2 from 0 to 2. Neither score equalled three after
        // any of these points, so nobody won.
        Assert.Equal(0, m.Events.Names.Count(n => n.StartsWith("victoryEvent", StringComparison.Ordinal)));
        Assert.Equal(2, m.Events.Count("endlessStatusChanged"));

        // The equality test still catches player 2, who has not passed three yet.
        PlayPoints(m, [Player.p2]);
        Assert.Equal(1, m.Events.Count("victoryEvent p2"));
    }

    [Fact]
    public void Clearing_the_scores_at_the_start_is_announced_but_ends_no_round()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        PlayPoints(m, [Player.p1, Player.p2]);
        m.Controller.endGame();
        m.Events.Clear();
        m.Controller.prepareGame();
        // The scores are cleared before prepareGameEvent fires, so its listeners already see 0-0.
        // The controller must not take this score change for a point, or a round would end before
        // one had begun.
        Assert.Equal(["scoresChangedEvent 0-0", "prepareGameEvent"], m.Events.Names);
        m.Host.RunFor(2.5f);
        Assert.Equal(0, m.Events.Count("roundEndedEvent"));
    }

    [Fact]
    public void After_endGame_a_score_change_no_longer_reaches_the_controller()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        m.Controller.endGame();
        // Ending the game leaves the goals latched, which would swallow the next entry. This opens
        // the latch by hand but keeps the subscriptions, as the events recorded below show.
        Goal.resetClassState();
        m.Events.Clear();
        m.Host.Captured.Clear();
        m.Score(Player.p1);
        // The score keeper still counts the point, but no roundEndedEvent follows because the
        // controller has stopped listening.
        Assert.Equal(["scoresChangedEvent 1-0", "playerScoredEvent p1"], m.Events.Names);
        Assert.Empty(m.InfoAndErrors);
    }

    [Fact]
    public void breakEndWait_does_nothing_outside_the_victory_wait_and_ends_the_game_at_once_inside_it()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        m.Controller.breakEndWait();
        Assert.True(GameController.gameRunning, "breakEndWait during a round leaves the match running");
        Assert.Equal(0, m.Events.Count("gameEndedEvent"));

        PlayPoints(m, [Player.p2, Player.p2, Player.p2]);
        m.Host.RunFor(2f);
        m.Controller.breakEndWait();
        Assert.False(GameController.gameRunning, "breakEndWait during the victory wait ends the game");
        Assert.False(m.Controller.isWaitingForGameToEnd, "the victory wait is over");
        // With the 2 s before it this makes 18 s, past the 15 s at which the automatic end was
        // due. A single gameEndedEvent shows that breaking the wait also cancelled that end.
        m.Host.RunFor(16f);
        Assert.Equal(1, m.Events.Count("gameEndedEvent"));
    }

    /// <summary>Scores the points one by one, each well inside a running round.</summary>
    internal static void PlayPoints(GameStage m, IEnumerable<Player> points)
    {
        foreach (var p in points)
        {
            // An entry while the latch is closed would be lost without notice, so each point waits
            // for the round to start. The match must still be going on: after a winning point no
            // round follows to open the latch.
            m.RunUntil(() => !Goal.isLatched, 3f, "the goal latch should open again");
            m.Host.Step(6);
            m.Score(p);
        }
    }

    private static string ScoreLine(string prefix) => $"{prefix}{Scores.p1Score}-{Scores.p2Score}";

    private static void AssertAt(GameStage m, string name, float expected)
    {
        var at = m.Events.FirstTime(name);
        // An event that never fired has no time and fails here with the list of recorded events.
        Assert.True(at is { } t && MathF.Abs(t - expected) < Tolerance, $"{name} was expected at {expected:0.000} s; the events were {m.Events}");
    }
}
