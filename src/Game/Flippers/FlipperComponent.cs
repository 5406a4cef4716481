/*
 * Keeps a hinge joint's motor in step with a pressed flag. Awake sets the angle limits, subscribes
 * to the match events and applies the first speed. From then on setPressedState and the two match
 * handlers change the flag and call updateFlipperMotor, which hands the speed to the joint.
 * setPressedState has an effect only between onPrepareGame and onEndGame.
 */
using Game.Ai;
using Game.Match;
using Platform.Curves;
using Platform.Physics;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// Turns a pressed or released state into the hinge motor's target velocity.
/// The motor never switches off: a released flipper is driven against its
/// lower stop, a pressed one against its upper stop.
/// </summary>
public sealed class FlipperComponent : Component
{
    public float minAngle = -45f;
    public float maxAngle = 90f;
    public bool flip;
    public float maxSpeed;
    public AnimationCurve? accelerationCurve;
    public float accelerationDuration = 0.1f;
    public float reverseSpeed;
    private float speed;
    private bool canPress;
    public bool pressed;
    internal HingeJoint joint = null!;
    private JointMotor motor;
    private JointLimits limits;
    public AiMeshSelector? meshSelector;

    internal float appliedSpeed => speed;

    internal bool armed => canPress;

    protected override void Awake()
    {
        motor = joint.Motor;
        limits = joint.Limits;
        if (flip)
        {
            // Mirroring negates and swaps the two angles so that Min stays below Max: -45 to 90
            // becomes -90 to 45.
            limits.Min = -maxAngle;
            limits.Max = -minAngle;
        }
        else
        {
            limits.Min = minAngle;
            limits.Max = maxAngle;
        }
        joint.Limits = limits;
        GameController.prepareGameEvent += onPrepareGame;
        GameController.gameEndedEvent += onEndGame;
        updateFlipperMotor();
    }

    protected override void OnDestroy()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.gameEndedEvent -= onEndGame;
    }

    public void setPressedState(bool pressed)
    {
        if (!canPress)
        {
            return;
        }
        this.pressed = pressed;
        updateFlipperMotor();
    }

    public void updateFlipperMotor()
    {
        // reverseSpeed is used with its own sign, so it must oppose maxSpeed for a release to
        // drive the flipper back; flip then negates whichever was chosen.
        var v = pressed ? maxSpeed : reverseSpeed;
        if (flip)
        {
            v = -v;
        }
        speed = v;
        motor.TargetVelocity = v;
        joint.Motor = motor;
    }

    public void onPrepareGame()
    {
        canPress = true;
        pressed = false;
        updateFlipperMotor();
    }

    public void onEndGame()
    {
        canPress = false;
        // Cleared directly, because setPressedState ignores calls once canPress is false.
        pressed = false;
        updateFlipperMotor();
    }
}
