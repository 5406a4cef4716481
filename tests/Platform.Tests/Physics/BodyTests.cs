/*
 * Checks how a single rigid body moves: its energy over many bounces, its response to forces and
 * spin, its speed cap, its interpolation and its coming and going in the world. Each test builds
 * its own TestTable, places a ball, advances time through the host and then reads the ball's
 * state. Where a test reads the body before the first step, it is checking that the call took
 * effect at once.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_frictionless_elastic_ball_keeps_its_speed_within_a_thousandth_over_a_minute_of_bouncing()
    {
        using var table = new TestTable(gravity: 9.81f);
        // The floor is 1 thick and centred at −1, so its top is at −0.5, just under a ball of
        // radius 0.5 centred at y = 0.
        table.Wall("floor", new Vector3(0f, -1f, 0f), new Vector3(30f, 1f, 20f));
        table.Wall("left", new Vector3(-9f, 0f, 0f), new Vector3(1f, 3f, 20f), bounciness: 1f);
        table.Wall("right", new Vector3(9f, 0f, 0f), new Vector3(1f, 3f, 20f), bounciness: 1f);
        table.Wall("near", new Vector3(0f, 0f, -6f), new Vector3(20f, 3f, 1f), bounciness: 1f);
        table.Wall("far", new Vector3(0f, 0f, 6f), new Vector3(20f, 3f, 1f), bounciness: 1f);
        var ball = table.Ball("ball", new Vector3(0f, 0f, 0f), new Vector3(8f, 0f, 5f));
        var log = ball.Object.AddComponent<ContactLog>();
        // The starting speed is √(8² + 5²) ≈ 9.43, so the allowed drift of a thousandth is about
        // 0.009.
        var start = ball.Velocity.Length();

        table.Host.RunFor(60f);

        var drift = MathF.Abs(ball.Velocity.Length() - start) / start;
        // This guards the drift check, which a ball that never hit anything would pass. Centres
        // can travel 16 in x at speed 8 and 10 in z at speed 5, so each pair of walls is hit about
        // every 2 s, some 60 hits in a minute.
        Assert.True(log.Count("enter") > 50, $"the ball should have bounced many times, bounced {log.Count("enter")} times");
        Assert.True(drift < 0.001f, $"the speed should stay within 0.1 % of {start}, it is {ball.Velocity.Length()} ({drift:P3})");
    }

    [Fact]
    public void A_kinematic_ball_stays_put_and_leaves_at_exactly_the_velocity_change_once_dynamic()
    {
        using var table = new TestTable(gravity: 9.81f);
        var ball = table.Ball("ball", new Vector3(0f, 1.3f, 0f), Vector3.Zero);
        // With no axis frozen, only being kinematic can hold the ball up against gravity during
        // the second that follows.
        ball.Constraints = RigidBodyConstraints.None;
        ball.IsKinematic = true;

        table.Host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 1.3f, 0f), ball.Transform.Position);

        ball.IsKinematic = false;
        // Y is frozen before the ball is let go, or gravity would add a downward part to the
        // velocity and the exact comparison after the step would fail.
        ball.Constraints = RigidBodyConstraints.FreezePositionY;
        ball.AddForce(new Vector3(6f, 0f, -8f), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(6f, 0f, -8f), ball.Velocity);

        table.Host.Step();
        Assert.Equal(new Vector3(6f, 0f, -8f), ball.Velocity);
        var moved = ball.Transform.Position - new Vector3(0f, 1.3f, 0f);
        Assert.True(Vector3.Distance(moved, new Vector3(6f, 0f, -8f) / 60f) < 1e-4f, $"one frame should carry the ball by velocity × 1/60 s, it moved {moved}");
    }

    /// <summary>
    /// The push is 4 in each row. Impulse divides by mass, 4 / 2 = 2; VelocityChange ignores mass
    /// and gives 4; Force divides by mass and acts for one frame, 4 / 2 × 1/60 ≈ 0.033.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f)]
    [InlineData(ForceMode.Force, 2f, 2f / 60f)]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        using var table = new TestTable();
        var ball = table.Ball("ball", Vector3.Zero, Vector3.Zero, mass: mass);

        if (mode == ForceMode.Force)
        {
            // A force acts over each step it is applied in: a frame's worth of steps.
            var steps = (int)MathF.Round(1f / 60f / table.Host.Time.FixedDeltaTime);
            for (var i = 0; i < steps; i++)
            {
                // The world is stepped directly instead of through the host, so that a fresh push
                // can go in ahead of every physics step of the frame.
                ball.AddForce(new Vector3(4f, 0f, 0f), mode);
                table.World.Step(table.Host.Time.FixedDeltaTime);
            }
        }
        else
        {
            ball.AddForce(new Vector3(4f, 0f, 0f), mode);
        }

        Assert.True(MathF.Abs(ball.Velocity.X - expectedSpeed) < 1e-4f, $"expected a speed of {expectedSpeed}, got {ball.Velocity.X}");
    }

    [Fact]
    public void An_impulse_off_centre_spins_the_body_and_point_velocity_shows_the_spin()
    {
        using var table = new TestTable();
        var ball = table.Ball("ball", Vector3.Zero, Vector3.Zero);
        ball.Constraints = RigidBodyConstraints.None;

        // The arm (0.5, 0, 0) crossed with the push (0, 0, 1) gives a turning moment of (0, −0.5,
        // 0), hence the negative spin about y. That spin adds to the +z speed at the pushed side,
        // which the point velocity has to show.
        ball.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        Assert.True(MathF.Abs(ball.Velocity.Z - 1f) < 1e-4f, $"the centre should move at impulse ÷ mass = 1, it moves at {ball.Velocity}");
        Assert.True(ball.AngularVelocity.Y < -1f, $"a push along +z at +x should spin the ball about −y, spin is {ball.AngularVelocity}");
        var edge = ball.GetPointVelocity(new Vector3(0.5f, 0f, 0f));
        Assert.True(edge.Z > ball.Velocity.Z, $"the pushed side should move faster than the centre, it moves at {edge}");
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world_at_the_end_of_its_frame()
    {
        using var table = new TestTable();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(1f, 0f, 0f));

        Platform.Scene.Component.Destroy(ball.Object);
        // Destroy only marks the object: the body is still in the world here and goes when the
        // frame ends.
        Assert.Single(table.World.Bodies);
        table.Host.Step();

        Assert.Empty(table.World.Bodies);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        using var table = new TestTable();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(3f, 0f, 0f));

        // Unlike destruction, deactivation takes the body out at once, so no step is run before
        // the world is checked.
        ball.Object.SetActive(false);
        Assert.Empty(table.World.Bodies);
        ball.Object.SetActive(true);
        table.Host.Step();

        Assert.Equal(new Vector3(3f, 0f, 0f), ball.Velocity);
    }

    [Fact]
    public void A_speed_cap_holds_the_ball_below_its_maximum_speed()
    {
        using var table = new TestTable();
        // The speed is √(300² + 400²) = 500 along (0.6, 0, 0.8), so a cap of 100 should leave (60,
        // 0, 80). Clamping each axis on its own would bend the direction.
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(300f, 0f, 400f));
        ball.MaxSpeed = 100f;

        table.Host.Step();

        Assert.True(MathF.Abs(ball.Velocity.Length() - 100f) < 1e-3f, $"the speed should be capped at 100, it is {ball.Velocity.Length()}");
        Assert.True(Vector3.Distance(Vector3.Normalize(ball.Velocity), new Vector3(0.6f, 0f, 0.8f)) < 1e-4f, "the cap should keep the direction");
    }

    [Fact]
    public void Interpolation_lies_between_the_last_two_physics_poses()
    {
        using var table = new TestTable();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(12f, 0f, 0f));
        // Two frames make sure there are two moving physics poses to interpolate between.
        table.Host.Step(2);
        var step = table.Host.Time.FixedDeltaTime;

        var halfway = ball.InterpolatedPosition(0.5f);

        // At speed 12 the last two poses lie 12 × step apart, so halfway is 6 × step behind the
        // newest one.
        Assert.True(MathF.Abs(halfway.X - (ball.Position.X - 6f * step)) < 1e-4f, $"halfway between the two last poses, got {halfway}");
        Assert.InRange(table.World.InterpolationAlpha, 0f, 1f);
    }
}
