using System.Numerics;
using Game.Content;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Flippers;

/// <summary>The real flippers of the scene on the real physics: swing time, stops and the hit.</summary>
[Collection("Game state")]
public sealed class FlipperSwingTests
{
    /// <summary>The swing from rest to the upper stop that the flippers are tuned for.</summary>
    private const float SwingSeconds = 0.1f;

    /// <summary>How far a bar may swing past a stop on arrival before the stop pushes it back.</summary>
    private const float MostPastAStop = 6f;

    /// <summary>The ball's speed limit in the game.</summary>
    private const float FastestBall = PhysicsSettings.MaxBallSpeed;

    // Records the hinge angle at every physics step.
    private sealed class AngleProbe : Component
    {
        public HingeJoint Joint = null!;
        public readonly List<float> Samples = [];

        // Runs before each step, so the sample at index i is the angle after i steps.
        protected internal override void FixedUpdate() => Samples.Add(Joint.Angle);
    }

    private static float upperStop(FlipperComponent f) => f.flip ? f.joint.Limits.Min : f.joint.Limits.Max;

    private static float lowerStop(FlipperComponent f) => f.flip ? f.joint.Limits.Max : f.joint.Limits.Min;

    public static TheoryData<Player, bool> Flippers => new()
    {
        { Player.p1, true }, { Player.p1, false }, { Player.p2, true }, { Player.p2, false },
    };

    [Theory]
    [MemberData(nameof(Flippers))]
    public void A_pressed_flipper_reaches_its_upper_stop_within_the_swing_time_and_a_released_one_returns_to_rest(Player player, bool left)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        var side = stage.Rig.Side(player);
        var flipper = left ? side.Left : side.Right;
        var probe = flipper.Object.AddComponent<AngleProbe>(p => p.Joint = flipper.joint);
        // A released bar goes back at its reverse speed, slower than the swing up.
        var back = FlipperLayout.Default.RestAngle / MathF.Abs(FlipperLayout.Default.ReverseSpeed) + 0.1f;
        stage.Host.RunFor(back);
        Assert.Equal(lowerStop(flipper), flipper.joint.Angle, 0.5);

        probe.Samples.Clear();
        flipper.setPressedState(true);
        stage.Host.RunFor(0.3f);
        var up = upperStop(flipper);
        var travel = up - lowerStop(flipper);
        var steps = probe.Samples.FindIndex(a => (a - up) * MathF.Sign(travel) > -1f);
        var reached = steps * stage.Host.Time.FixedDeltaTime;
        Assert.True(steps > 0 && reached <= SwingSeconds,
            $"the flipper should reach its upper stop within {SwingSeconds} s, it took {reached:0.000} s: " + string.Join(" ", probe.Samples.Select(a => a.ToString("0.0"))));
        Assert.Equal(up, flipper.joint.Angle, 0.5);

        flipper.setPressedState(false);
        stage.Host.RunFor(back);
        Assert.Equal(lowerStop(flipper), flipper.joint.Angle, 0.5);
    }

    /// <summary>
    /// The physics never tests a bar against its own housing and guide, so
    /// nothing but the hinge's stops keeps it from turning into them: driven
    /// far harder and faster than the game ever drives it, back and forth, it
    /// must still stop at each limit and rest there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flippers))]
    public void A_flipper_driven_hard_into_either_stop_stays_on_it(Player player, bool left)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        var side = stage.Rig.Side(player);
        var flipper = left ? side.Left : side.Right;
        var probe = flipper.Object.AddComponent<AngleProbe>(p => p.Joint = flipper.joint);
        var limits = flipper.joint.Limits;
        var layout = FlipperLayout.Default;

        for (var swing = 0; swing < 4; swing++)
        {
            var towardMax = swing % 2 == 0;
            var stop = towardMax ? limits.Max : limits.Min;
            flipper.joint.Motor = new JointMotor { TargetVelocity = (towardMax ? 3f : -3f) * layout.MaxSpeed, Force = 10f * layout.MotorTorque };
            probe.Samples.Clear();
            stage.Host.RunFor(0.4f);

            var past = probe.Samples.Max(a => towardMax ? a - stop : stop - a);
            Assert.True(past <= MostPastAStop, $"driven toward its {(towardMax ? "upper" : "lower")} limit {stop:0.0}°, the bar should stop within {MostPastAStop}° of it, it went {past:0.0}° past");
            Assert.True(MathF.Abs(flipper.joint.Angle - stop) <= 0.5f, $"the bar should rest on its limit {stop:0.0}°, it rests at {flipper.joint.Angle:0.0}°");
        }
    }

    [Theory]
    [MemberData(nameof(Flippers))]
    public void A_swing_sends_a_resting_ball_back_toward_the_other_side(Player player, bool left)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        var side = stage.Rig.Side(player);
        var flipper = left ? side.Left : side.Right;
        stage.Host.RunFor(0.5f);
        var ball = restingBallOn(stage.Scene, flipper, 1.6f);

        flipper.setPressedState(true);
        stage.Host.RunFor(0.15f);

        var away = player == Player.p1 ? ball.Velocity.X : -ball.Velocity.X;
        Assert.True(away > 40f, $"the ball should leave toward the other side fast, its speed away from the goal was {away:0.0}");
    }

    public static TheoryData<float, float, bool> Shots()
    {
        var shots = new TheoryData<float, float, bool>();
        foreach (var along in new[] { 0.3f, 1.2f, 2.0f, 2.7f })
        {
            shots.Add(along, 3f, false);
            for (var distance = 1f; distance <= 7f; distance += 0.5f)
            {
                shots.Add(along, distance, true);
            }
        }
        return shots;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_fastest_ball_never_passes_through_a_flipper(float alongBar, float distance, bool swinging)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        var flipper = stage.P1.Right;
        stage.Host.RunFor(0.5f);
        var ball = restingBallOn(stage.Scene, flipper, alongBar);
        var front = frontOf(flipper);
        ball.Object.Transform.LocalPosition += front * distance;
        ball.MaxSpeed = FastestBall;
        var crossing = flipper.Object.AddComponent<CrossingProbe>(p => p.Ball = ball);
        stage.Host.Step();
        ball.Velocity = -front * FastestBall;
        if (swinging)
        {
            flipper.setPressedState(true);
        }

        stage.Host.RunFor(0.25f);

        Assert.True(crossing.CrossedAt is null,
            $"the ball should never cross the bar; it went through {crossing.CrossedAt} units from the hinge");
    }

    // Watches, step by step, whether the ball's centre goes from one face of
    // the bar to the other within the bar's length: that is passing through.
    private sealed class CrossingProbe : Component
    {
        public RigidBody Ball = null!;
        public float? CrossedAt;
        private float? _lastAcross;

        protected internal override void FixedUpdate()
        {
            var layout = FlipperLayout.Default;
            var local = Vector3.Transform(Ball.Transform.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            var within = local.X > -layout.PivotInset && local.X < layout.Length - layout.PivotInset;
            if (within && _lastAcross is { } last && MathF.Sign(last) != MathF.Sign(local.Z))
            {
                CrossedAt ??= local.X;
            }
            _lastAcross = within ? local.Z : null;
        }
    }

    private static Vector3 frontOf(FlipperComponent flipper)
    {
        var across = Vector3.Transform(Vector3.UnitZ, flipper.Transform.Rotation);
        var towardsMiddle = new Vector3(-MathF.Sign(flipper.Transform.Position.X), 0f, 0f);
        return Vector3.Dot(across, towardsMiddle) >= 0f ? across : -across;
    }

    /// <summary>A ball touching the flipper's front face (the one toward the middle of the table) at a distance from the hinge.</summary>
    internal static RigidBody restingBallOn(Scene scene, FlipperComponent flipper, float alongBar)
    {
        var layout = FlipperLayout.Default;
        var along = Vector3.Transform(Vector3.UnitX, flipper.Transform.Rotation);
        var front = frontOf(flipper);
        var o = scene.CreateObject("Ball");
        o.Transform.LocalPosition = flipper.Transform.Position + along * alongBar + front * (layout.Thickness / 2f + 0.52f);
        o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = 0.5f };
        var body = o.AddComponent<RigidBody>(b =>
        {
            b.Mass = 1f;
            b.UseGravity = false;
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
        });
        o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return body;
    }
}
