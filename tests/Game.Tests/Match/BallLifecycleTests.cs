/*
 * Follows the ball from being served, through its launch, to its destruction at the end of a round
 * or game. Each test builds the whole scene with real physics through StageBuilder, starts a match
 * on the controller and runs frames until the wanted event is in the log. Goals are scored by
 * calling the goal's trigger directly, so no test has to wait for the ball to roll in. Fixed seeds
 * keep the random launches and ball choices repeatable.
 */
using System.Numerics;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Logging;
using Platform.Randomness;

namespace Game.Tests.Match;

[Collection(GameStateCollection.Name)]
public sealed class BallLifecycleTests
{
    [Fact]
    public void A_prepared_round_serves_a_still_kinematic_ball_at_the_serve_point_that_pops_into_view()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        s.Controller.prepareGame();
        s.RunUntil(() => s.Events.Count("prepareRoundEvent") > 0, 2f, "the first round should be prepared");
        var ball = s.Ball;
        Assert.NotNull(ball);
        Assert.Same(ball.Object, ResetBall.Instance);
        Assert.True(ball.IsKinematic, "the served ball is held kinematic");
        Assert.Equal(new Vector3(0f, 1.3f, 0f), ball.Transform.Position);

        // It appears before its first frame.
        s.Host.Step();
        Assert.Equal(["ballAppears"], s.Host.RecordedAudio.Played);
        var look = ball.Object.GetComponentInChildren<BallAppearEffect>()!.Transform;
        Assert.Equal(Vector3.Zero, look.LocalScale);
        // At 60 frames a second, 9 frames are 0.15 s; the next 9 complete the 0.3 s effect.
        s.Host.Step(9);
        // 0.15 s of the 0.3 s bounce: easeOutBounce(0.5) = 0.765625.
        Assert.Equal(0.765625f, look.LocalScale.X, 3);
        s.Host.Step(9);
        Assert.Equal(Vector3.One, look.LocalScale);

        // Keeps running after the effect has ended, to show that the ball neither falls nor drifts
        // while it waits for its launch.
        s.Host.RunFor(0.6f);
        Assert.Equal(new Vector3(0f, 1.3f, 0f), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void The_launch_draws_x_size_z_size_x_sign_z_sign_in_that_order()
    {
        using var s = new StageBuilder(seed: 7).WithWholeScene().Build();
        RandomState? before = null;
        // Keeps only the first state seen. It is subscribed before the match starts, and so before
        // a ball is served; the replay can match only if the state is taken ahead of the launch
        // draws.
        void Capture() => before ??= s.Host.Random.State;
        GameController.roundStartedEvent += Capture;
        try
        {
            s.StartMatchAndFirstRound();
        }
        finally
        {
            // Without this the static event would still hold the local function when the stage
            // closes, and GameStateScope reports such leftovers.
            GameController.roundStartedEvent -= Capture;
        }

        var replay = new RandomSource();
        replay.State = before!.Value;
        var a = replay.Range(0.5f, 1f);
        var c = replay.Range(0.5f, 1f);
        if (replay.Range(0, 2) == 0)
        {
            a = -a;
        }
        // The z sign is drawn whether or not x was flipped, so the replay makes four draws, sizes
        // first. Changing their number or order would give another velocity.
        if (replay.Range(0, 2) == 0)
        {
            c = -c;
        }
        Assert.False(s.Ball!.IsKinematic, "the launched ball is dynamic");
        Assert.Equal(new Vector3(a, 0f, c) * 10f, s.Ball.Velocity);
    }

    [Fact]
    public void Every_launch_is_diagonal_in_the_floor_plane_at_7_to_14_units_per_second()
    {
        using var s = new StageBuilder(seed: 3).WithWholeScene().Build();
        // Forty goals go into the same goal and a new round must follow each one, so the match
        // must not end on score.
        GameController.setEndlessMode(true);
        var quadrants = new HashSet<(int, int)>();
        s.StartMatchAndFirstRound();
        for (var round = 0; round < 40; round++)
        {
            var v = s.Ball!.Velocity;
            Assert.Equal(0f, v.Y);
            Assert.InRange(MathF.Abs(v.X), 5f, 10f);
            Assert.InRange(MathF.Abs(v.Z), 5f, 10f);
            // The bounds follow from the components: √(5² + 5²) ≈ 7.07 and √(10² + 10²) ≈ 14.14.
            Assert.InRange(v.Length(), 7.07f, 14.15f);
            quadrants.Add((Math.Sign(v.X), Math.Sign(v.Z)));
            // Emptied before the goal, so the wait below sees the next round's start and not the
            // last one's.
            s.Events.Clear();
            // The floor's collider merely serves as the body that enters the goal.
            GameStage.Enter(s.Built.Arena.Player1Goal, s.Built.Arena.Floor.GetComponent<Platform.Physics.Collider>()!);
            s.RunUntil(() => s.Events.Count("roundStartedEvent") > 0, 3f, "the next round should start after the goal");
        }
        Assert.Equal(4, quadrants.Count);
    }

    [Fact]
    public void A_round_end_and_a_game_end_destroy_the_ball_without_an_error_and_leave_no_current_ball()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        s.StartMatchAndFirstRound();
        var first = ResetBall.Instance!;
        GameStage.Enter(s.Built.Arena.Player2Goal, s.Built.Arena.Floor.GetComponent<Platform.Physics.Collider>()!);
        s.Host.Step();
        Assert.True(first.IsDestroyed, "the round end destroyed the ball");
        Assert.Null(ResetBall.Instance);

        // The log is not cleared here and already holds the first start, so the wait is for a
        // count above one.
        s.RunUntil(() => s.Events.Count("roundStartedEvent") > 1, 3f, "the second round should start");
        var second = ResetBall.Instance!;
        Assert.NotSame(first, second);
        // endGame sends the ball both roundEndedEvent and gameEndedEvent in one step.
        s.Controller.endGame();
        s.Host.Step();
        Assert.True(second.IsDestroyed, "the game end destroyed the ball");
        Assert.Null(ResetBall.Instance);
        Assert.DoesNotContain(s.Host.Captured.Entries, e => e.Level != LogLevel.Info);
        // Looks in the physics world as well, since a destroyed ball must not leave its body
        // behind there.
        Assert.DoesNotContain(s.World.Bodies, b => b.Object.Name.Contains("Ball", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_round_draws_its_ball_from_the_templates_again(int variants)
    {
        var tables = SceneTables.Default with { Balls = [.. BallVariant.Defaults.Take(variants)] };
        using var s = new StageBuilder(seed: 11).WithWholeScene(tables).Build();
        GameController.setEndlessMode(true);
        var served = new List<string>();
        s.StartMatchAndFirstRound();
        for (var round = 0; round < 12; round++)
        {
            served.Add(ResetBall.Instance!.Name);
            GameStage.Enter(s.Built.Arena.Player1Goal, s.Built.Arena.Floor.GetComponent<Platform.Physics.Collider>()!);
            // The log keeps growing: in round 0 one start is already recorded, so the wait ends at
            // the second.
            s.RunUntil(() => s.Events.Count("roundStartedEvent") > round + 1, 3f, "the next round should start after the goal");
        }
        // With two variants both names must turn up within 12 rounds, which would fail if the ball
        // were drawn once per match.
        Assert.Equal(variants, served.Distinct().Count());
    }
}
