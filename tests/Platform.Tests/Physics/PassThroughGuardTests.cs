using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A bar turning fast enough to close in on a ball at top speed by more than
/// the ball's radius plus half its own thickness in one step: the physics alone
/// lets the ball's centre past the bar's middle, and the next contact pushes it
/// out on the far side. A bar that keeps round bodies out never lets that happen.
/// </summary>
public sealed class PassThroughGuardTests
{
    private const float TopSpeed = PhysicsLimits.RecommendedMaxSpeed;
    private const float Thickness = 0.6f;
    private const float Radius = 0.5f;

    // 40 rad/s: the bar's face 2.5 from the hinge meets the ball at 200 u/s, 0.83 in a step.
    private const float Spin = 40f;

    public static TheoryData<float, float> Shots()
    {
        var shots = new TheoryData<float, float>();
        foreach (var along in new[] { 1.5f, 2.5f })
        {
            for (var phase = 0; phase < 8; phase++)
            {
                shots.Add(along, phase / 8f);
            }
        }
        return shots;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_bar_turning_fast_into_a_ball_sends_it_back_and_hears_it_without_letting_its_centre_in(float along, float phase)
    {
        using var table = new TestTable();
        var box = TurningBar(table, keepOut: true).Object;
        var heard = box.AddComponent<ContactLog>();
        var ball = BallAhead(table, along, phase);

        for (var step = 0; step < 8; step++)
        {
            table.World.Step(table.Host.Time.FixedDeltaTime);
            var local = box.Transform.InverseTransformPoint(ball.Position) - new Vector3(1.25f, 0f, 0f);
            var overBar = MathF.Abs(local.X) < 1.5f;
            Assert.False(overBar && local.Z > -Thickness / 2f,
                $"shot {along} along at phase {phase}: the ball's centre should stay on its side of the bar, outside it, but {step + 1} steps in it was at {local} in the bar's frame");
        }
        Assert.True(ball.Velocity.Z < 0f, $"shot {along} along at phase {phase}: the ball should come back the way it came, but it moves at {ball.Velocity}");
        Assert.True(heard.Count("enter") > 0, $"shot {along} along at phase {phase}: the bar should hear the ball hit it, as its push needs, but no contact began");
    }

    [Fact]
    public void Keeping_round_bodies_out_leaves_an_ordinary_bounce_off_a_resting_bar_as_it_was()
    {
        Vector3 Path(bool keepOut)
        {
            using var table = new TestTable();
            TurningBar(table, keepOut).AngularVelocity = Vector3.Zero;
            var ball = table.Ball("ball", new Vector3(1.5f, 0f, -3f), new Vector3(10f, 0f, TopSpeed * 0.9f));
            var sum = Vector3.Zero;
            for (var step = 0; step < 60; step++)
            {
                table.World.Step(table.Host.Time.FixedDeltaTime);
                sum += ball.Position;
            }
            return sum;
        }

        Assert.Equal(Path(keepOut: false), Path(keepOut: true));
    }

    // A kinematic bar 3 long turning about +y at the origin, so that its face at −z sweeps toward −z.
    private static RigidBody TurningBar(TestTable table, bool keepOut)
    {
        var o = table.Scene.CreateObject("bar");
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 1f, Thickness);
            c.Center = new Vector3(1.25f, 0f, 0f);
            c.Bounciness = 0.8f;
        });
        return o.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.KeepsRoundBodiesOut = keepOut;
            b.AngularVelocity = new Vector3(0f, Spin, 0f);
        });
    }

    // A ball at top speed coming at the bar's face from −z, a little more than one step of closing away.
    private static RigidBody BallAhead(TestTable table, float along, float phase)
    {
        var dt = table.Host.Time.FixedDeltaTime;
        var closing = (TopSpeed + Spin * along) * dt;
        var gap = Thickness / 2f + Radius + 0.05f + phase * closing;
        return table.Ball("ball", new Vector3(along, 0f, -gap), new Vector3(0f, 0f, TopSpeed));
    }
}
