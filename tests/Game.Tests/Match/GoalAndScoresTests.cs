/*
 * Checks when an entry into a goal becomes a point and what the goal announces on the way. Most
 * tests start a match on a stage, push a visitor into a goal through Score or GameStage.Enter, and
 * then read the static Scores and the recorded events. The static latch shared by the goals
 * decides the outcome: the first entry closes it, and it stays closed until the next round starts.
 * A test that enters a goal twice must therefore let the host run on in between.
 */
using Game.Match;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Logging;

namespace Game.Tests.Match;

[Collection(GameStateCollection.Name)]
public sealed class GoalAndScoresTests
{
    [Fact]
    public void The_first_goal_of_a_round_counts_once_and_later_entries_into_either_goal_count_nothing()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        m.Score(Player.p2);
        m.Score(Player.p2);
        m.Score(Player.p1);
        Assert.Equal((0, 1), (Scores.p1Score, Scores.p2Score));
        Assert.Equal(1, m.Events.Count("roundEndedEvent"));

        // Between the score change and the next round start the goals stay latched.
        m.Host.RunFor(1.6f);
        m.Score(Player.p1);
        Assert.Equal((0, 1), (Scores.p1Score, Scores.p2Score));
        // That makes 1.8 s since the goal. The next round starts 1.7 s after a goal (0.7 s until
        // its preparation, then 1 s more), so the latch has just opened.
        m.Host.RunFor(0.2f);
        m.Score(Player.p1);
        Assert.Equal((1, 1), (Scores.p1Score, Scores.p2Score));
    }

    [Fact]
    public void After_the_game_has_ended_no_entry_counts_until_the_next_round_starts()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        m.Controller.endGame();
        m.Score(Player.p1);
        Assert.Equal(0, Scores.p1Score);

        m.Controller.prepareGame();
        // The first round starts 2 s after prepareGame, so the entry at 1.9 s is still ignored and
        // the one at 2.1 s counts.
        m.Host.RunFor(1.9f);
        m.Score(Player.p1);
        Assert.Equal(0, Scores.p1Score);
        m.Host.RunFor(0.2f);
        m.Score(Player.p1);
        Assert.Equal(1, Scores.p1Score);
    }

    [Fact]
    public void A_goal_that_names_nobody_logs_an_error_scores_nothing_and_leaves_the_round_running()
    {
        using var m = new StageBuilder().WithMatch().Build();
        // Nobody is assigned as the scorer, so the goal keeps its default value, which the event
        // reports as notSet.
        var nobody = m.Host.Scene.CreateObject("Unassigned goal").AddComponent<Goal>();
        m.StartMatchAndFirstRound();
        m.Events.Clear();
        GameStage.Enter(nobody, m.Visitor);
        Assert.Contains(m.Host.Captured.Entries, e => e is { Level: LogLevel.Error, Message: "player none scored??" });
        Assert.Equal(["playerScoredEvent notSet"], m.Events.Names);
        // The unassigned goal has already closed the shared latch, so even a proper goal scores
        // nothing now. With no score change the round never ends, and no new round comes to open
        // the latch.
        m.Score(Player.p1);
        Assert.Equal((0, 0), (Scores.p1Score, Scores.p2Score));
        m.Host.RunFor(5f);
        Assert.True(GameController.gameRunning, "only endGame ends a round that cannot score");
        Assert.Equal(0, m.Events.Count("prepareRoundEvent"));
    }

    [Fact]
    public void A_goal_flashes_its_lines_then_its_glow_and_only_then_announces_the_point()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var order = new List<string>();
        // The flasher and the event handler write into the same list, so its order is the order of
        // the calls.
        var flasher = new RecordingFlasher(order);
        m.GoalForP1.myFlashLines = flasher;
        m.GoalForP1.myFlashGlow = flasher;
        void OnScored(Player p) => order.Add("playerScoredEvent");
        Goal.playerScoredEvent += OnScored;
        try
        {
            m.StartMatchAndFirstRound();
            m.Score(Player.p1);
        }
        finally
        {
            // The event is static, so a handler left attached would outlive this test and its
            // stage.
            Goal.playerScoredEvent -= OnScored;
        }
        Assert.Equal(["FlashTheLines", "FlashGlow", "playerScoredEvent"], order);
    }

    [Fact]
    public void A_goal_without_listeners_latches_but_neither_flashes_nor_scores()
    {
        // Only a bare host is built here, with no score keeper to subscribe to the goals. The
        // scope is declared first and so is disposed last, after the host.
        using var state = new GameStateScope();
        using var host = new HeadlessHost();
        var order = new List<string>();
        var flasher = new RecordingFlasher(order);
        var goal = host.Scene.CreateObject("Lonely goal").AddComponent<Goal>(g =>
        {
            g.playerWhoScoresToThisGoal = Player.p1;
            g.myFlashLines = flasher;
            g.myFlashGlow = flasher;
        });
        var visitor = host.Scene.CreateObject("Visitor").AddComponent<Platform.Physics.SphereCollider>();
        GameStage.Enter(goal, visitor);
        Assert.Empty(order);
        Assert.True(Goal.isLatched, "the entry set the latch even though nobody listened");
    }

    [Fact]
    public void Destroying_the_controller_stops_the_score_keeper_from_listening_to_the_goals()
    {
        using var m = new StageBuilder().WithMatch().Build();
        Platform.Scene.Component.Destroy(m.Controller.Object);
        // A step passes before the entry, so the destroyed controller is gone by the time the goal
        // is reached.
        m.Host.Step();
        m.Score(Player.p1);
        Assert.Equal(0, Scores.p1Score);
    }

    private sealed class RecordingFlasher(List<string> order) : ILineFlasher, IGlowFlasher
    {
        public void FlashTheLines() => order.Add("FlashTheLines");

        public void FlashGlow() => order.Add("FlashGlow");
    }
}
