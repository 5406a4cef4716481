/*
 * Plays the game with a seeded stream of random inputs and checks that its rules hold, then turns
 * the question round and checks the rules themselves. For the second part, a small component that
 * misbehaves in one way is planted in the scene, and the run must stop with the rule paired with
 * it in PlantedFaults. The same seed and fault are then replayed to show that a reported input
 * index is enough to reproduce a failure. The faults hook into the game's static events or act in
 * Update.
 */
using Bench.Reliability;
using Game.Flippers;
using Game.Match;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Reliability;

/// <summary>
/// Random input through every screen of the real game, with the rules checked
/// after every frame; and proof that each rule catches the fault it is for.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class MonkeyTests
{
    [Fact]
    public void Ten_thousand_random_inputs_through_menus_matches_pauses_and_victories_break_no_rule()
    {
        var reports = new List<MonkeyReport>();
        foreach (var seed in new[] { 3, 4 })
        {
            // Declared before the monkey, so disposed after it; both end with each turn of the
            // loop, and seed 4 starts in a new scope.
            using var scope = new GameStateScope();
            using var monkey = new Monkey(seed);
            reports.Add(monkey.Run(5_000));
        }

        Assert.All(reports, r => Assert.True(r.Failure is null, $"no rule should break, but: {r}"));
        // Guards against an empty success: a run stuck in a menu would break no rule either. The
        // minimums are sums over both seeds.
        Assert.True(reports.Sum(r => r.Matches) >= 4 && reports.Sum(r => r.Goals) >= 10 && reports.Sum(r => r.Victories) >= 1 && reports.Sum(r => r.Pauses) >= 40,
            $"the runs should have gone through several matches, goals, a victory and pauses, but: {string.Join("; ", reports)}");
    }

    /// <summary>
    /// Pairs each fault's class name, which Plant turns into a component, with the rule that must
    /// catch it.
    /// </summary>
    public static TheoryData<string, MonkeyRule> PlantedFaults => new()
    {
        { nameof(PausesWithoutAMatch), MonkeyRule.OneScreen },
        { nameof(KeepsTimeStoppedAfterResume), MonkeyRule.TimeStopsWhilePaused },
        { nameof(ScoresAgainAfterVictory), MonkeyRule.ScoreInRange },
        { nameof(ThrowsOnTheSecondGoal), MonkeyRule.NoException },
        { nameof(LogsAnErrorOnResume), MonkeyRule.NoErrorLine },
        { nameof(ThrowsTheBallOffTheTable), MonkeyRule.BallOnTable },
        { nameof(RaisesAFlipperInThePause), MonkeyRule.NoFlipperHeldWhilePaused },
    };

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void A_planted_fault_is_caught_by_its_rule_and_replays_from_the_seed_and_input_index(string fault, MonkeyRule rule)
    {
        using var scope = new GameStateScope();
        void plant(HeadlessHost host) => Plant(host.Scene.CreateObject("Planted fault"), fault);

        MonkeyFailure? first;
        // The block ends this monkey before the replay is built, as both games use the same static
        // state.
        using (var monkey = new Monkey(3, plant))
        {
            first = monkey.Run(5_000).Failure;
        }
        Assert.True(first is not null && first.Rule == rule, $"the fault {fault} should break the rule {rule}, but: {first?.ToString() ?? "no rule broke"}");
        Assert.NotNull(first);
        Assert.Contains("seed 3, input " + first.InputIndex, first.ToString(), StringComparison.Ordinal);

        using (var replay = new Monkey(3, plant))
        {
            // Run carries on where the last call stopped, and InputIndex counts the inputs before
            // the failing one. With an index of 41, this call plays inputs 0 to 40 and must stay
            // clean; the next plays input 41 alone and must fail.
            var before = replay.Run(first.InputIndex).Failure;
            var again = replay.Run(1).Failure;
            Assert.True(before is null, $"the inputs before the failing one should break nothing, but: {before}");
            Assert.True(again is { } a && a.Broken == first.Broken && a.Frame == first.Frame,
                $"replaying seed 3 to input {first.InputIndex} should break the same rule at frame {first.Frame}, but: {again?.ToString() ?? "no rule broke"}");
        }
    }

    /// <summary>
    /// The last arm takes any name not listed above, so a new fault needs its own arm here as well
    /// as its row in PlantedFaults; otherwise the ball fault is planted in its place.
    /// </summary>
    private static Component Plant(SceneObject o, string fault) => fault switch
    {
        nameof(PausesWithoutAMatch) => o.AddComponent<PausesWithoutAMatch>(),
        nameof(KeepsTimeStoppedAfterResume) => o.AddComponent<KeepsTimeStoppedAfterResume>(),
        nameof(ScoresAgainAfterVictory) => o.AddComponent<ScoresAgainAfterVictory>(),
        nameof(ThrowsOnTheSecondGoal) => o.AddComponent<ThrowsOnTheSecondGoal>(),
        nameof(LogsAnErrorOnResume) => o.AddComponent<LogsAnErrorOnResume>(),
        nameof(RaisesAFlipperInThePause) => o.AddComponent<RaisesAFlipperInThePause>(),
        _ => o.AddComponent<ThrowsTheBallOffTheTable>(),
    };

    private sealed class PausesWithoutAMatch : Component
    {
        protected internal override void Update()
        {
            // Holds off for the first 600 frames, then asks for a pause on each frame in which no
            // match is running.
            if (!GameController.gameRunning && Host.Time.FrameCount > 600)
            {
                Host.Scene.FindFirstActive<GameController>()!.pause();
            }
        }
    }

    private sealed class KeepsTimeStoppedAfterResume : Component
    {
        protected internal override void Awake() => GameController.resumeGameEvent += stop;

        /// <summary>
        /// The event is static and outlives this component, so the handler must come off; otherwise
        /// the first run's copy would still be subscribed when the replay plants its own.
        /// </summary>
        protected internal override void OnDestroy() => GameController.resumeGameEvent -= stop;

        private void stop()
        {
            // Acts only if a match is running once the resume event fires; only then does a
            // stopped clock contradict the game's state.
            if (GameController.gameRunning)
            {
                Host.Time.TimeScale = 0f;
            }
        }
    }

    private sealed class ScoresAgainAfterVictory : Component
    {
        protected internal override void Awake() => GameController.victoryEvent += again;

        protected internal override void OnDestroy() => GameController.victoryEvent -= again;

        private void again(Player winner)
        {
            // Clears Goal's static state, then triggers the goal that scores for the winner, using
            // that goal's own collider, to push for a point after the match is won.
            Goal.resetClassState();
            var goal = Host.Scene.FindAll<Goal>().First(g => g.playerWhoScoresToThisGoal == winner);
            ((Component)goal).OnTriggerEnter(goal.GetComponent<Collider>()!);
        }
    }

    private sealed class ThrowsOnTheSecondGoal : Component
    {
        protected internal override void Awake() => Scores.scoresChangedEvent += check;

        protected internal override void OnDestroy() => Scores.scoresChangedEvent -= check;

        private void check()
        {
            // The sum makes the order of scorers irrelevant: 2-0, 1-1 and 0-2 all throw, while the
            // first goal passes.
            if (Scores.p1Score + Scores.p2Score == 2)
            {
                throw new InvalidOperationException("planted");
            }
        }
    }

    private sealed class LogsAnErrorOnResume : Component
    {
        protected internal override void Awake() => GameController.resumeGameEvent += log;

        protected internal override void OnDestroy() => GameController.resumeGameEvent -= log;

        private void log()
        {
            if (GameController.gameRunning)
            {
                Host.Log.Error("planted");
            }
        }
    }

    private sealed class RaisesAFlipperInThePause : Component
    {
        protected internal override void Awake() => GameController.gamePausedEvent += raise;

        protected internal override void OnDestroy() => GameController.gamePausedEvent -= raise;

        // After the buttons have let go: this handler was added after theirs.
        private void raise()
        {
            var flipper = Host.Scene.FindAll<FlipperComponent>()[0];
            flipper.pressed = true;
            // Setting the flag alone is not enough here; this call makes the flipper act on it at
            // once, within the pause event.
            flipper.updateFlipperMotor();
        }
    }

    private sealed class ThrowsTheBallOffTheTable : Component
    {
        protected internal override void Update()
        {
            // Waits for 60 seconds of game time, then puts the ball back at z = 40 on each frame,
            // so physics cannot return it to the table before the check.
            if (Host.Time.Time > 60f && ResetBall.Instance is { } ball)
            {
                ball.Transform.Position = new System.Numerics.Vector3(0f, 1f, 40f);
            }
        }
    }
}
