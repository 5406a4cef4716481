/*
 * Fires a ball at top speed at a wall, a resting flipper and a swinging flipper, and checks after
 * each physics step that it is still on the side it came from. AtEveryStep pairs each heading,
 * angle or swing with both step lengths. Inside a test, phase shifts the start by a fraction of a
 * step's travel or a small distance, and each phase gets a fresh table. The flipper tests share
 * AssertStaysOnItsSide, which judges in the hinge's own frame.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// The ball at the game's top speed never passes through a wall or a flipper,
/// whatever the phase of the step at which it arrives: at the default step and
/// at the coarsest step the limits were measured to hold at, 1/220 s (from
/// 1/200 s on a ball at the cap can sink its centre into the end of a box).
/// </summary>
public sealed class TunnellingTests
{
    private const float TopSpeed = PhysicsLimits.RecommendedMaxSpeed;

    private static readonly float[] Steps = [1f / 240f, 1f / 220f];

    public static TheoryData<float, float> Headings => AtEveryStep(0f, 20f, 40f, 60f, 75f);

    public static TheoryData<float, float> FlipperAngles => AtEveryStep(-45f, -20f, 0f, 25f, 45f, 70f, 90f);

    public static TheoryData<float, float> Swings => AtEveryStep(1500f, -1500f);

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_ball_at_top_speed_never_passes_through_a_wall(float heading, float step)
    {
        var direction = new Vector3(MathF.Cos(heading * MathF.PI / 180f), 0f, MathF.Sin(heading * MathF.PI / 180f));
        for (var phase = 0; phase < 12; phase++)
        {
            using var table = new TestTable();
            table.Host.Time.FixedDeltaTime = step;
            // The wall must be long enough for the flattest heading: at 75° the ball's path
            // crosses x = 4 at z = 4 · tan 75° ≈ 14.9, within the 20 units on either side.
            table.Wall("wall", new Vector3(4f, 0f, 0f), new Vector3(PhysicsLimits.RecommendedStillBoxThickness, 2f, 40f), bounciness: 1f);
            // Moving the start back along the heading keeps the line of flight and changes only
            // how far through a step the ball arrives, from 0 to 11/12 of a step's travel.
            var start = -direction * (phase * TopSpeed * table.Host.Time.FixedDeltaTime / 12f);
            var ball = table.Ball("ball", start, direction * TopSpeed);
            ball.MaxSpeed = TopSpeed;

            for (var s = 0; s < 30; s++)
            {
                table.World.Step(table.Host.Time.FixedDeltaTime);
                // The limit is the wall's middle plane, tested after every step because a ball
                // that crossed could later come back.
                Assert.True(ball.Position.X < 4f, $"heading {heading}°, step 1/{1f / step:0} s, phase {phase}/12: the ball passed the wall, at {ball.Position}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(FlipperAngles))]
    public void A_ball_at_top_speed_never_passes_through_a_resting_flipper(float angle, float step)
    {
        for (var phase = 0; phase < 8; phase++)
        {
            for (var along = 0.5f; along <= 2.5f; along += 1f)
            {
                using var table = new TestTable();
                table.Host.Time.FixedDeltaTime = step;
                var hinge = table.Flipper("flipper", Vector3.Zero, angle, angle, 0f);
                // The aim below is taken from the hinge's pose after this step, so the ball meets
                // the flipper square on at whatever angle is tested.
                table.World.Step(table.Host.Time.FixedDeltaTime);
                var across = hinge.Transform.TransformDirection(Vector3.UnitZ);
                var target = hinge.Transform.TransformPoint(new Vector3(along, 0f, 0f));
                var start = target + across * (3f + phase * TopSpeed * table.Host.Time.FixedDeltaTime / 8f);
                var ball = table.Ball("ball", start, -across * TopSpeed);
                ball.MaxSpeed = TopSpeed;

                AssertStaysOnItsSide(table, hinge, ball, 30, $"flipper at {angle}°, step 1/{1f / step:0} s, aimed {along} along, phase {phase}/8");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Swings))]
    public void A_swinging_flipper_never_lets_a_ball_at_top_speed_through(float swing, float step)
    {
        for (var phase = 0; phase < 8; phase++)
        {
            using var table = new TestTable();
            table.Host.Time.FixedDeltaTime = step;
            var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, swing, torque: 50000f);
            // A positive swing puts the ball at negative z, flying toward positive z; a negative
            // swing mirrors this.
            var side = swing > 0f ? -1f : 1f;
            // The ball comes at the flipper's middle from the side it swings toward.
            var start = new Vector3(1.5f, 0f, side * (4f + phase * 0.1f));
            var ball = table.Ball("ball", start, new Vector3(0f, 0f, -side * TopSpeed));
            ball.MaxSpeed = TopSpeed;

            AssertStaysOnItsSide(table, hinge, ball, 60, $"flipper swinging at {swing}°/s, step 1/{1f / step:0} s, phase {phase}/8");
        }
    }

    /// <summary>
    /// Gives one row for each value and step, so the five headings become ten cases.
    /// </summary>
    private static TheoryData<float, float> AtEveryStep(params float[] values)
    {
        var data = new TheoryData<float, float>();
        foreach (var value in values)
        {
            foreach (var step in Steps)
            {
                data.Add(value, step);
            }
        }
        return data;
    }

    private static void AssertStaysOnItsSide(TestTable table, HingeJoint hinge, RigidBody ball, int steps, string what)
    {
        // The side is read before the first step, so the ball must start clear of the flipper's
        // centre line.
        var startSide = MathF.Sign(hinge.Transform.InverseTransformPoint(ball.Position).Z);
        for (var step = 0; step < steps; step++)
        {
            table.World.Step(table.Host.Time.FixedDeltaTime);
            var local = hinge.Transform.InverseTransformPoint(ball.Position);
            // A ball that goes round either end is no failure. With a start at positive z, local
            // (1.5, 0, -0.5) fails, but (3, 0, -0.5) lies beyond the tip and passes.
            var overFlipper = local.X > -0.25f && local.X < 2.75f;
            // Up to 0.3 past the centre line is allowed, so a ball pressed briefly into the
            // flipper is not taken for one that went through.
            Assert.False(overFlipper && MathF.Sign(local.Z) != startSide && MathF.Abs(local.Z) > 0.3f,
                $"{what}: the ball passed through the flipper, at local {local} after {step + 1} steps");
        }
    }
}
