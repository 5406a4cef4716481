using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Platform.Scene;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Platform.Physics;

/// <summary>
/// Hangs the rigid body of its object on an axis, to another body or to the
/// world. The motor is always there and drives only while
/// <see cref="UseMotor"/> is on; limits are hard stops while
/// <see cref="UseLimits"/> is on. Angles are in degrees from the pose the
/// joint was made in, positive turning right-handed about <see cref="Axis"/>;
/// the motor's target velocity is in degrees per second with the same sign.
/// </summary>
public sealed class HingeJoint : Component
{
    // Hard stops: no softness, and a strong push back so that a motor at
    // full torque rests on the limit rather than past it.
    private const float StopSoftness = 0f;
    private const float StopBias = 0.3f;

    private JHingeJoint? _joint;
    private RigidBody? _jointBody;
    private RigidBody? _jointConnected;
    private Jitter2.Dynamics.RigidBody? _jointNative;
    private Jitter2.Dynamics.RigidBody? _jointConnectedNative;
    private JointMotor _motor;
    private JointLimits _limits;
    private bool _limitsDirty = true;
    private bool _useLimits;

    /// <summary>The hinge axis in the object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>The pivot in the object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The body hung from; null hangs it from the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    public bool UseMotor { get; set; }

    public JointMotor Motor
    {
        get => _motor;
        set => _motor = value;
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _limitsDirty |= _useLimits != value;
            _useLimits = value;
        }
    }

    public JointLimits Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            _limitsDirty = true;
        }
    }

    /// <summary>The current angle in degrees; 0 until the joint has been made at the first step.</summary>
    public float Angle => _joint is null ? 0f : _joint.HingeAngle.Angle.Degree;

    /// <summary>Turning speed about the axis in degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (_joint is null || _jointBody?.Body is null)
            {
                return 0f;
            }
            var axis = WorldAxis();
            var relative = _jointBody.AngularVelocity - (ConnectedBody?.AngularVelocity ?? Vector3.Zero);
            return Vector3.Dot(relative, axis) * (180f / MathF.PI);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Host).AddHinge(this);

    protected internal override void OnDisable()
    {
        if (Host.Physics is PhysicsWorld world)
        {
            world.RemoveHinge(this);
        }
    }

    /// <summary>Before a step: (re)make the joint when its bodies changed, then push limits and motor.</summary>
    internal void BeforeStep(Jitter2.World world)
    {
        var body = GetComponent<RigidBody>();
        if (body?.Body is null || (ConnectedBody is not null && ConnectedBody.Body is null))
        {
            Release();
            return;
        }
        if (_joint is null || body != _jointBody || ConnectedBody != _jointConnected
            || body.Body != _jointNative || ConnectedBody?.Body != _jointConnectedNative)
        {
            Release();
            Build(world, body);
        }
        var joint = _joint!;
        if (_limitsDirty)
        {
            joint.HingeAngle.Limit = _useLimits
                ? AngularLimit.FromDegree(MathF.Min(_limits.Min, _limits.Max), MathF.Max(_limits.Min, _limits.Max))
                : AngularLimit.Full;
            _limitsDirty = false;
        }
        ApplyMotor(joint);
    }

    /// <summary>Lets go of the joint before one of its bodies leaves the world.</summary>
    internal void ReleaseIfUses(RigidBody body)
    {
        if (body == _jointBody || body == _jointConnected)
        {
            Release();
        }
    }

    internal void Release()
    {
        if (_joint is not null && _jointNative is { IsValid: true } && (_jointConnectedNative?.IsValid ?? true))
        {
            _joint.Remove();
        }
        _joint = null;
        _jointBody = null;
        _jointConnected = null;
        _jointNative = null;
        _jointConnectedNative = null;
    }

    private void Build(Jitter2.World world, RigidBody body)
    {
        var connected = ConnectedBody?.Body ?? world.NullBody;
        var pivot = Transform.TransformPoint(Anchor).ToJitter();
        var axis = WorldAxis().ToJitter();
        _joint = new JHingeJoint(world, connected, body.Body!, pivot, axis, AngularLimit.Full, JointDrive.Motor);
        _joint.HingeAngle.LimitSoftness = StopSoftness;
        _joint.HingeAngle.LimitBias = StopBias;
        _jointBody = body;
        _jointConnected = ConnectedBody;
        _jointNative = body.Body;
        _jointConnectedNative = ConnectedBody?.Body;
        _limitsDirty = true;
    }

    private void ApplyMotor(JHingeJoint joint)
    {
        if (joint.Motor is not { } motor)
        {
            return;
        }
        if (!UseMotor)
        {
            motor.MaximumTorque = 0f;
            return;
        }
        var target = _motor.TargetVelocity * (MathF.PI / 180f);
        motor.TargetVelocity = target;
        var torque = MathF.Max(0f, _motor.Force);
        if (_motor.FreeSpin)
        {
            // Free spin never brakes: once the hinge turns faster than the
            // target in the target's direction, the motor lets it run.
            var turning = Velocity * (MathF.PI / 180f);
            if ((target >= 0f && turning >= target) || (target <= 0f && turning <= target))
            {
                torque = 0f;
            }
        }
        motor.MaximumTorque = torque;
    }

    private Vector3 WorldAxis()
    {
        var axis = Axis.LengthSquared() > 0f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Transform(axis, Transform.Rotation));
    }
}
