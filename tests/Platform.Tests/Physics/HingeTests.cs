/*
 * Checks a motor-driven hinge with stops, using the flipper that TestTable builds in a world
 * without gravity. Each test lets the host run, then reads the hinge's angle or velocity. The
 * hinge speaks in degrees and degrees per second, while the body's angular velocity is in radians
 * per second.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class HingeTests
{
    /// <summary>
    /// In degrees; allows for a stop that holds the arm slightly off its exact limit.
    /// </summary>
    private const float Tolerance = 0.5f;

    [Fact]
    public void A_motor_drives_the_hinge_to_its_upper_stop_and_rests_there_without_drift()
    {
        using var table = new TestTable();
        var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, 1500f);

        // At 1500°/s the 90° to the stop take 0.06 s, so half a second leaves ample time to speed
        // up and settle.
        table.Host.RunFor(0.5f);
        var settled = hinge.Angle;
        table.Host.RunFor(2f);

        Assert.True(MathF.Abs(settled - 90f) < Tolerance, $"the flipper should rest on its upper stop at 90°, rested at {settled}°");
        Assert.True(MathF.Abs(hinge.Angle - settled) < 0.05f, $"the flipper should not drift on its stop; moved from {settled}° to {hinge.Angle}°");
    }

    [Fact]
    public void A_reversed_motor_brings_the_hinge_back_to_its_lower_stop()
    {
        using var table = new TestTable();
        var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, 1500f);
        table.Host.RunFor(0.5f);

        var motor = hinge.Motor;
        // The way back is 135°, from 90° to −45°, or 0.09 s at full speed.
        motor.TargetVelocity = -1500f;
        hinge.Motor = motor;
        table.Host.RunFor(0.5f);

        Assert.True(MathF.Abs(hinge.Angle + 45f) < Tolerance, $"the reversed flipper should rest on its lower stop at −45°, rested at {hinge.Angle}°");
    }

    [Fact]
    public void The_motor_turns_the_hinge_positively_about_its_axis()
    {
        using var table = new TestTable();
        var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, 200f);

        table.Host.Step(3);

        // The box is 3 long and centred at 1.25, so its far end lies 2.75 from the pivot. At angle
        // a the tip's z is −2.75·sin a, which is negative for any angle between 0° and the stop at
        // 90°.
        var tip = hinge.Transform.TransformPoint(new Vector3(2.75f, 0f, 0f));
        Assert.True(hinge.Angle > 0f, $"a positive target should raise the angle, angle is {hinge.Angle}°");
        Assert.True(tip.Z < 0f, $"a positive turn about +y carries the tip from +x toward −z (right-handed), tip at {tip}");
    }

    [Fact]
    public void Limits_changed_at_run_time_take_effect()
    {
        using var table = new TestTable();
        var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, 1500f);
        table.Host.RunFor(0.5f);

        // The arm rests at 90° now, outside the new range, and the motor still pushes upward. Only
        // a working stop at 30° can bring it back and hold it there.
        hinge.Limits = new JointLimits { Min = -45f, Max = 30f };
        table.Host.RunFor(0.5f);

        Assert.True(MathF.Abs(hinge.Angle - 30f) < Tolerance, $"the new upper stop at 30° should hold the flipper, it rests at {hinge.Angle}°");
    }

    [Fact]
    public void A_free_spinning_motor_does_not_brake_a_hinge_that_turns_faster_than_its_target()
    {
        using var table = new TestTable();
        var hinge = table.Flipper("flipper", Vector3.Zero, -45f, 90f, 10f);
        // At 360°/s the arm would reach the 90° stop in a quarter of a second.
        hinge.UseLimits = false;
        hinge.Motor = new JointMotor { TargetVelocity = 10f, Force = 1000f, FreeSpin = true };
        table.Host.Step();
        var body = hinge.GetComponent<RigidBody>()!;

        // 360° per second is 2π, about 6.28 rad/s, far above the motor's target of 10°/s.
        body.AngularVelocity = new Vector3(0f, 360f * MathF.PI / 180f, 0f);
        table.Host.Step(6);

        // The margin of 60°/s allows for small losses; a motor that braked would pull the speed
        // down toward 10°/s.
        Assert.True(hinge.Velocity > 300f, $"free spin should let the hinge keep turning near 360°/s, it turns at {hinge.Velocity}°/s");
    }
}
