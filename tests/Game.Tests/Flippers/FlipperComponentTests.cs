/*
 * Checks FlipperComponent on a lone hinge: the limits it sets, the motor target for each state,
 * and when presses are accepted. A flipper takes presses only between the preparation of a game
 * and its end; outside that span it stays released and is driven back. The helper lone builds the
 * flipper, setPressedState moves it, and the tests read the joint's motor directly without letting
 * the physics run.
 */
using System.Numerics;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Flippers;

[Collection("Game state")]
public sealed class FlipperComponentTests
{
    private const float MaxSpeed = 1000f;
    /// <summary>
    /// Already negative, so a released flipper that is flipped is driven at -(-600) = 600.
    /// </summary>
    private const float ReverseSpeed = -600f;

    /// <summary>
    /// Makes a flipper with its own body and hinge and no button or input, so that setPressedState
    /// is the only source of presses.
    /// </summary>
    private static (FlipperComponent flipper, HingeJoint joint) lone(GameStage stage, bool flip)
    {
        var o = stage.Scene.CreateObject("flipper");
        o.AddComponent<RigidBody>(b => b.UseGravity = false);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 0.5f, 0.5f));
        var joint = o.AddComponent<HingeJoint>(j =>
        {
            j.UseMotor = true;
            j.UseLimits = true;
            // The target of 5 matches neither speed, so a check that finds one of them proves that
            // the component wrote it. Force and FreeSpin are there to be found unchanged.
            j.Motor = new JointMotor { TargetVelocity = 5f, Force = 321f, FreeSpin = true };
        });
        var flipper = o.AddComponent<FlipperComponent>(f =>
        {
            f.joint = joint;
            f.flip = flip;
            f.maxSpeed = MaxSpeed;
            f.reverseSpeed = ReverseSpeed;
        });
        return (flipper, joint);
    }

    /// <summary>
    /// Mirroring negates the two limits and swaps them: -45 to 90 becomes -90 to 45, which keeps
    /// the minimum below the maximum.
    /// </summary>
    [Theory]
    [InlineData(false, -45f, 90f)]
    [InlineData(true, -90f, 45f)]
    public void Creation_sets_the_limits_mirrored_for_a_flipped_flipper(bool flip, float min, float max)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (_, joint) = lone(stage, flip);

        Assert.Equal(min, joint.Limits.Min);
        Assert.Equal(max, joint.Limits.Max);
    }

    [Theory]
    [InlineData(false, false, ReverseSpeed)]
    [InlineData(false, true, MaxSpeed)]
    [InlineData(true, false, -ReverseSpeed)]
    [InlineData(true, true, -MaxSpeed)]
    public void The_motor_target_follows_the_state_with_its_sign_turned_for_a_flipped_flipper(bool flip, bool pressed, float target)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (flipper, joint) = lone(stage, flip);
        // Presses are dropped before a game is prepared, so the pressed rows need a running one.
        stage.StartGame();

        flipper.setPressedState(pressed);

        Assert.Equal(target, joint.Motor.TargetVelocity);
        Assert.Equal(321f, joint.Motor.Force);
        Assert.True(joint.Motor.FreeSpin, "the torque limit and free-spin switch should stay as the joint was designed");
    }

    [Fact]
    public void A_new_flipper_is_driven_back_from_the_start()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (flipper, joint) = lone(stage, flip: false);

        // No game has started, so the target must have been replaced when the flipper was created.
        Assert.Equal(ReverseSpeed, joint.Motor.TargetVelocity);
        Assert.False(flipper.pressed, "a new flipper is released");
    }

    [Fact]
    public void Presses_before_the_first_game_and_after_its_end_are_dropped()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (flipper, joint) = lone(stage, flip: false);

        flipper.setPressedState(true);
        Assert.False(flipper.pressed, "a press before prepareGameEvent should be dropped");
        Assert.Equal(ReverseSpeed, joint.Motor.TargetVelocity);

        // Runs through a whole game, so the second press meets a flipper that was armed once and
        // is disarmed again.
        stage.StartGame();
        stage.Controller.endGame();
        flipper.setPressedState(true);
        Assert.False(flipper.pressed, "a press after gameEndedEvent should be dropped");
        Assert.Equal(ReverseSpeed, joint.Motor.TargetVelocity);
    }

    [Fact]
    public void A_press_held_across_the_game_start_does_nothing_until_pressed_again()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (flipper, joint) = lone(stage, flip: false);
        flipper.setPressedState(true);

        stage.StartGame();
        Assert.False(flipper.pressed, "nothing is queued from before the game");
        Assert.Equal(ReverseSpeed, joint.Motor.TargetVelocity);

        // A second call with the same value must work, since the first was dropped and not
        // remembered.
        flipper.setPressedState(true);
        Assert.Equal(MaxSpeed, joint.Motor.TargetVelocity);
    }

    [Fact]
    public void The_game_end_drops_a_held_flipper_at_once_and_a_new_game_arms_it_released()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        // Flipped, so the signs turn: released gives 600 and pressed gives -1000.
        var (flipper, joint) = lone(stage, flip: true);
        stage.StartGame();
        flipper.setPressedState(true);

        stage.Controller.endGame();
        Assert.False(flipper.pressed, "the game end should release the flipper");
        Assert.Equal(-ReverseSpeed, joint.Motor.TargetVelocity);

        stage.StartGame();
        flipper.setPressedState(true);
        Assert.Equal(-MaxSpeed, joint.Motor.TargetVelocity);
    }
}
