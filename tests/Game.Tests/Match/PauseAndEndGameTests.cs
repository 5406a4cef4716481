/*
 * Covers what stops a match: pausing and resuming, the Escape key, and endGame called from any
 * phase. Each test brings a stage into a known phase, acts on the controller or the scripted
 * keyboard, and checks the static flags, the host's time settings and the recorded events. Match
 * delays run on scaled time, so a pause freezes them and a resume continues them with whatever was
 * left. EnterPhase reaches each phase by running for a time that falls between two steps of the
 * start schedule (0.5 s, 1 s and 2 s).
 */
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;

namespace Game.Tests.Match;

[Collection(GameStateCollection.Name)]
public sealed class PauseAndEndGameTests
{
    [Fact]
    public void Pause_stops_time_physics_and_sound_and_resume_restores_the_recorded_physics_step()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var recorded = m.Controller.recordedFixedTimestep;
        Assert.Equal(m.Host.Time.FixedDeltaTime, recorded);
        m.Controller.prepareGame();
        // At 1.2 s the round has been prepared (at 1 s) but not started (at 2 s), so one delay is
        // pending when the pause comes.
        m.Host.RunFor(1.2f);

        m.Controller.pause();
        Assert.True(GameController.paused, "paused is set");
        Assert.Equal(0f, m.Host.Time.TimeScale);
        Assert.Equal(0f, m.Host.Time.FixedDeltaTime);
        Assert.True(m.Host.RecordedAudio.Paused, "all sounds are paused");
        Assert.Equal("gamePausedEvent", m.Events.Names[^1]);

        // The round preparation (due 0.8 s later) stands still while paused.
        m.Host.RunFor(5f);
        Assert.Equal(0, m.Events.Count("roundStartedEvent"));

        // The value is spoilt on purpose during the pause: only a resume that writes the recorded
        // step back, and does not keep what it finds, passes the check below.
        m.Host.Time.FixedDeltaTime = 0.05f;
        m.Controller.resume();
        Assert.False(GameController.paused, "paused is cleared");
        Assert.Equal(1f, m.Host.Time.TimeScale);
        Assert.Equal(recorded, m.Host.Time.FixedDeltaTime);
        Assert.False(m.Host.RecordedAudio.Paused, "sounds are unpaused");
        Assert.Equal("resumeGameEvent", m.Events.Names[^1]);
        // Together with the 1.2 s before the pause this makes 1.99 s, just short of the round
        // start at 2 s; the next 0.05 s go past it.
        m.Host.RunFor(0.79f);
        Assert.Equal(0, m.Events.Count("roundStartedEvent"));
        m.Host.RunFor(0.05f);
        Assert.Equal(1, m.Events.Count("roundStartedEvent"));
    }

    [Fact]
    public void Resume_sets_the_time_scale_to_one_whatever_it_was_and_fires_even_when_not_paused()
    {
        using var m = new StageBuilder().WithMatch().Build();
        // Neither 0 nor 1, so the check can tell setting the scale to one from leaving it alone.
        m.Host.Time.TimeScale = 0.25f;
        m.Controller.resume();
        Assert.Equal(1f, m.Host.Time.TimeScale);
        Assert.Equal(["resumeGameEvent"], m.Events.Names);
    }

    [Fact]
    public void Pausing_during_the_victory_wait_holds_the_automatic_end()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        MatchTimelineTests.PlayPoints(m, [Player.p1, Player.p1, Player.p1]);
        m.Host.RunFor(10f);
        m.Controller.pause();
        // Twice the whole victory wait passes here, so a wait that ignored the pause would have
        // ended the game.
        m.Host.RunFor(30f);
        Assert.True(GameController.gameRunning, "the victory wait stands still while paused");
        m.Controller.resume();
        m.Host.RunFor(4.9f);
        Assert.True(GameController.gameRunning, "5 s of the wait were left at the pause");
        // Outside the pause 10 + 4.9 + 0.2 = 15.1 s have now passed, just over the 15 s wait.
        m.Host.RunFor(0.2f);
        Assert.False(GameController.gameRunning, "the wait ends 15 s of scaled time after the victory");
    }

    [Fact]
    public void Escape_released_pauses_a_running_match_and_resumes_it_the_next_time_but_does_nothing_while_idle()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Host.Script.Tap(Key.Escape);
        m.Host.Step();
        Assert.False(GameController.paused, "Escape while no match runs does not pause");

        m.Controller.prepareGame();
        m.Host.Step(5);
        // Press and release are scripted in separate steps to show which of the two the controller
        // reacts to.
        m.Host.Script.Press(Key.Escape);
        m.Host.Step();
        Assert.False(GameController.paused, "pressing Escape is not enough: the release pauses");
        m.Host.Script.Release(Key.Escape);
        m.Host.Step();
        Assert.True(GameController.paused, "releasing Escape pauses");
        m.Host.Script.Tap(Key.Escape);
        m.Host.Step();
        Assert.False(GameController.paused, "Escape on the pause screen resumes");
        Assert.Equal(1, m.Host.Time.TimeScale);
        m.Host.Script.Tap(Key.Escape);
        m.Host.Step();
        Assert.True(GameController.paused, "and the next Escape pauses again");
        // The three taps or releases during the match were pause, resume, pause. The tap while
        // idle added nothing to either count.
        Assert.Equal(2, m.Events.Count("gamePausedEvent"));
        Assert.Equal(1, m.Events.Count("resumeGameEvent"));
    }

    /// <summary>
    /// Each name must have a case in EnterPhase, which throws for an unknown one. Names that begin
    /// with "paused" also tell the test to expect a stopped clock when the round ends.
    /// </summary>
    public static TheoryData<string> Phases => new()
    {
        "idle", "starting", "starting after startGame", "round preparing", "round running", "round ended",
        "victory wait", "paused while the round runs", "paused in the victory wait",
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void endGame_leads_from_every_phase_to_idle_with_its_three_events_in_order(string phase)
    {
        using var m = new StageBuilder().WithMatch().Build();
        EnterPhase(m, phase);
        m.Events.Clear();
        // Matches neither expected value, so the check fails if roundEndedEvent never fires.
        var timeScaleAtRoundEnd = -1f;
        GameController.roundEndedEvent += Note;
        try
        {
            m.Controller.endGame();
        }
        finally
        {
            GameController.roundEndedEvent -= Note;
        }

        Assert.Equal(["roundEndedEvent", "resumeGameEvent", "gameEndedEvent"], m.Events.Names);
        // The round ends before the game resumes, so its listeners still see a time scale of 0 if
        // the match was paused. Code that starts animations from this event depends on that order.
        Assert.Equal(phase.StartsWith("paused", StringComparison.Ordinal) ? 0f : 1f, timeScaleAtRoundEnd);
        Assert.False(GameController.gameRunning, "no match runs after endGame");
        Assert.False(GameController.paused, "endGame resumes");
        Assert.False(m.Controller.isWaitingForGameToEnd, "the victory wait is cancelled");
        Assert.Equal(1f, m.Host.Time.TimeScale);
        Assert.Equal(m.Controller.recordedFixedTimestep, m.Host.Time.FixedDeltaTime);
        // A delayed call left behind would start a round in a match that no longer exists.
        Assert.False(m.Controller.IsInvoking(), "no match step is pending");

        // Twenty seconds outlast the 15 s victory wait and every start delay, so anything still
        // scheduled would have shown itself.
        m.Host.RunFor(20f);
        Assert.Equal(["roundEndedEvent", "resumeGameEvent", "gameEndedEvent"], m.Events.Names);
        Assert.Null(ResetBall.Instance);

        // Reads the scale while the event is firing; after endGame it is 1 in every phase.
        void Note() => timeScaleAtRoundEnd = m.Host.Time.TimeScale;
    }

    [Fact]
    public void endGame_while_the_ball_is_held_removes_it_and_the_pending_round_start_never_runs()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Controller.prepareGame();
        // Halfway between the preparation at 1 s and the start at 2 s, the ball exists but is
        // still held.
        m.Host.RunFor(1.5f);
        var ball = ResetBall.Instance;
        Assert.NotNull(ball);
        m.Controller.endGame();
        m.Host.Step();
        Assert.True(ball.IsDestroyed, "the held ball is destroyed");
        Assert.Null(ResetBall.Instance);
        // The start was due 0.5 s after endGame, so 3 s are enough for it to appear in the log if
        // it were still pending.
        m.Host.RunFor(3f);
        Assert.DoesNotContain("round started", m.InfoAndErrors);
    }

    [Fact]
    public void Gamestate_flags_are_already_set_when_the_events_fire()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var seen = new List<bool>();
        void OnPrepare() => seen.Add(GameController.gameRunning);
        void OnEnd() => seen.Add(GameController.gameRunning);
        GameController.prepareGameEvent += OnPrepare;
        GameController.gameEndedEvent += OnEnd;
        try
        {
            m.Controller.prepareGame();
            m.Controller.endGame();
        }
        finally
        {
            GameController.prepareGameEvent -= OnPrepare;
            GameController.gameEndedEvent -= OnEnd;
        }
        // The flag is set before prepareGameEvent fires and cleared before gameEndedEvent fires,
        // so listeners can rely on it.
        Assert.Equal([true, false], seen);
    }

    private static void EnterPhase(GameStage m, string phase)
    {
        switch (phase)
        {
            case "idle":
                return;
            case "starting":
                m.Controller.prepareGame();
                // Before startGame, which is due at 0.5 s.
                m.Host.RunFor(0.2f);
                return;
            case "starting after startGame":
                m.Controller.prepareGame();
                // After startGame at 0.5 s and before the first round is prepared at 1 s.
                m.Host.RunFor(0.7f);
                return;
            case "round preparing":
                m.Controller.prepareGame();
                m.Host.RunFor(1.5f);
                return;
            case "round running":
                m.StartMatchAndFirstRound();
                return;
            case "round ended":
                m.StartMatchAndFirstRound();
                m.Score(Player.p1);
                // The next round is prepared 0.7 s after a point, so at 0.3 s the old one is over
                // and no new one has begun.
                m.Host.RunFor(0.3f);
                return;
            case "victory wait":
                m.StartMatchAndFirstRound();
                MatchTimelineTests.PlayPoints(m, [Player.p2, Player.p2, Player.p2]);
                // Well inside the 15 s wait, so the automatic end is still pending when endGame is
                // called.
                m.Host.RunFor(1f);
                return;
            case "paused while the round runs":
                m.StartMatchAndFirstRound();
                m.Controller.pause();
                return;
            case "paused in the victory wait":
                m.StartMatchAndFirstRound();
                MatchTimelineTests.PlayPoints(m, [Player.p1, Player.p1, Player.p1]);
                m.Controller.pause();
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(phase), phase, "no such phase");
        }
    }
}
