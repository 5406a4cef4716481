using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// A simulated body that keeps its scene object's transform in step. It
/// enters the host's physics world when it is enabled (in the call that
/// creates the object) and leaves it when the object is deactivated or
/// destroyed. Values set before that are kept and applied on entry. Bodies
/// never sleep and feel no damping unless asked to.
/// </summary>
public sealed class RigidBody : Component
{
    private readonly List<Collider> _colliders = [];
    private JRigidBody? _body;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidBodyConstraints _constraints;
    private float _linearDamping;
    private float _angularDamping;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    // The transform pose this body last wrote or read: a different pose
    // before a step means the game moved the object, and the body follows.
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation = Quaternion.Identity;

    // The transform chain's change stamp when that pose was taken: while it
    // stands, the transform gives the very same pose, and the check before a
    // step needs no reading.
    private long _syncedAt = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            UpdateMass();
        }
    }

    /// <summary>A kinematic body moves only by its velocity or its transform; forces and contacts do not push it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (_body is not null)
            {
                _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                _body.AllowedMotion = value.ToAllowedMotion();
            }
        }
    }

    /// <summary>Fraction of linear velocity lost per step, 0..1; 0 by default so a bouncing ball keeps its speed.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Clamp(value, 0f, 1f);
            ApplyDamping();
        }
    }

    /// <summary>Fraction of angular velocity lost per step, 0..1; 0 by default so a motor reaches its target.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Clamp(value, 0f, 1f);
            ApplyDamping();
        }
    }

    /// <summary>
    /// A thin body that moves fast (a bar swinging on a hinge) can close in on
    /// a fast round body by more than the body's radius in one step, and the
    /// next step's contact then pushes the body out on the far side. With this
    /// on, after every step a free round body (one sphere about its centre)
    /// whose centre got into one of this body's boxes, or nearer to it than
    /// the box's fastest point moves in a step, seen in the box's own moving
    /// frame, is put back against the face it came through and bounces off
    /// it as a contact would have bounced it. Only a fast round body meeting
    /// the body while it moves fast comes that deep; every other contact is
    /// left to the physics. Off by default.
    /// </summary>
    public bool KeepsRoundBodiesOut { get; set; }

    /// <summary>
    /// Upper bound of the linear speed, applied before every step; infinite
    /// by default. The ball needs one so that it cannot pass through walls
    /// and flippers (see docs/physics.md).
    /// </summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>The body's position as the physics world holds it (the transform follows after every step).</summary>
    public Vector3 Position => _body is null ? Transform.Position : _body.Position.ToNumerics();

    public Quaternion Rotation => _body is null ? Transform.Rotation : _body.Orientation.ToNumerics();

    /// <summary>True while the body is part of the physics world.</summary>
    public bool IsInWorld => _body is not null;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal JRigidBody? Body => _body;

    internal PhysicsWorld? World { get; private set; }

    internal Vector3 PreviousPosition { get; private set; }

    internal Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;

    internal Vector3 CurrentPosition { get; private set; }

    internal Quaternion CurrentRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Linear velocity at the start of the last step, before its contacts were resolved.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Velocity of the body's material at a world point: linear plus the turn's share.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>A force at a world point: it pushes the centre and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        var arm = worldPoint - Position;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                _pendingTorque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Impulse:
                if (_body is null)
                {
                    _velocity += force / _mass;
                }
                else
                {
                    var impulse = force.ToJitter();
                    var point = worldPoint.ToJitter();
                    _body.ApplyImpulse(impulse, point);
                }
                break;
            case ForceMode.VelocityChange:
                AddForceAtPosition(force * _mass, worldPoint, ForceMode.Impulse);
                break;
        }
    }

    /// <summary>A torque about the centre, in the same modes as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity += Vector3.Transform(torque, InverseInertiaWorld());
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>Position between the last two physics steps: 0 = the one before the last, 1 = the last.</summary>
    public Vector3 InterpolatedPosition(float alpha) => Vector3.Lerp(PreviousPosition, CurrentPosition, alpha);

    public Quaternion InterpolatedRotation(float alpha) => Quaternion.Slerp(PreviousRotation, CurrentRotation, alpha);

    /// <summary>
    /// The matrix that moves something drawn at the body's last physics pose
    /// to its interpolated pose: multiply an object's world matrix by it
    /// (row vectors) to draw any part of the body between two steps.
    /// </summary>
    public Matrix4x4 InterpolationCorrection(float alpha)
    {
        var current = Matrix4x4.CreateFromQuaternion(CurrentRotation) * Matrix4x4.CreateTranslation(CurrentPosition);
        var between = Matrix4x4.CreateFromQuaternion(InterpolatedRotation(alpha))
            * Matrix4x4.CreateTranslation(InterpolatedPosition(alpha));
        return Matrix4x4.Invert(current, out var inverse) ? inverse * between : Matrix4x4.Identity;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Host).AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    internal void EnterWorld(PhysicsWorld world, JRigidBody body)
    {
        World = world;
        _body = body;
        body.Tag = this;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        _syncedAt = SyncStamp();
        body.Position = _syncedPosition.ToJitter();
        body.Orientation = _syncedRotation.ToJitter();
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _constraints.ToAllowedMotion();
        ApplyDamping();
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        PreviousPosition = CurrentPosition = _syncedPosition;
        PreviousRotation = CurrentRotation = _syncedRotation;
        VelocityBeforeStep = _velocity;
    }

    internal void LeaveWorld()
    {
        if (_body is not null)
        {
            _velocity = _body.Velocity.ToNumerics();
            _angularVelocity = _body.AngularVelocity.ToNumerics();
        }
        _body = null;
        World = null;
        _colliders.Clear();
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    internal Collider? ColliderWith(RigidBodyShape shape)
    {
        // By index: asked for every potential pair in every step.
        var colliders = _colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape == shape)
            {
                return colliders[i];
            }
        }
        return null;
    }

    internal void AttachCollider(Collider collider)
    {
        var shape = collider.BuildAttached(this, _syncedPosition, _syncedRotation);
        _colliders.Add(collider);
        _body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
        RefreshMaterial();
    }

    internal void DetachCollider(Collider collider)
    {
        if (collider.Shape is { } shape && _body is not null)
        {
            _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.DetachShape();
        _colliders.Remove(collider);
        UpdateMass();
        RefreshMaterial();
    }

    /// <summary>A body with several colliders takes the largest friction and bounce among them.</summary>
    internal void RefreshMaterial()
    {
        if (_body is null)
        {
            return;
        }
        var friction = 0f;
        var bounce = 0f;
        foreach (var collider in _colliders)
        {
            friction = MathF.Max(friction, collider.Friction);
            bounce = MathF.Max(bounce, collider.Bounciness);
        }
        _body.Friction = friction;
        _body.Restitution = bounce;
    }

    /// <summary>Before a step: follow a moved transform, apply the step's forces, cap the speed.</summary>
    internal void BeforeStep(float dt)
    {
        var body = _body!;
        if (Transform.ChainStamp != _syncedAt)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (position != _syncedPosition || rotation != _syncedRotation)
            {
                _syncedPosition = position;
                _syncedRotation = rotation;
                body.Position = position.ToJitter();
                body.Orientation = rotation.ToJitter();
                CurrentPosition = position;
                CurrentRotation = rotation;
            }
            // Equal, or now taken: either way what the transform gives while the stamp stands.
            _syncedAt = SyncStamp();
        }
        if (_pendingForce != Vector3.Zero || _pendingTorque != Vector3.Zero)
        {
            if (!_isKinematic)
            {
                body.Velocity += (_pendingForce * (dt / _mass)).ToJitter();
                body.AngularVelocity += Vector3.Transform(_pendingTorque * dt, InverseInertiaWorld()).ToJitter();
            }
            _pendingForce = Vector3.Zero;
            _pendingTorque = Vector3.Zero;
        }
        if (!float.IsPositiveInfinity(MaxSpeed))
        {
            var velocity = body.Velocity.ToNumerics();
            var speed = velocity.Length();
            if (speed > MaxSpeed)
            {
                body.Velocity = (velocity * (MaxSpeed / speed)).ToJitter();
            }
        }
        VelocityBeforeStep = body.Velocity.ToNumerics();
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
    }

    /// <summary>After a step: the transform takes the body's new pose.</summary>
    internal void AfterStep()
    {
        var body = _body!;
        var position = body.Position.ToNumerics();
        var rotation = Quaternion.Normalize(body.Orientation.ToNumerics());
        // A body at rest (a flipper on its stop) keeps its pose bit for bit,
        // and its transform already holds what writing it again would give.
        if (SameBits(position, CurrentPosition) && SameBits(rotation, CurrentRotation))
        {
            return;
        }
        CurrentPosition = position;
        CurrentRotation = rotation;
        Transform.Position = CurrentPosition;
        Transform.Rotation = CurrentRotation;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        _syncedAt = SyncStamp();
    }

    /// <summary>
    /// The stamp to keep with the pose just taken, or none for a pose with a
    /// NaN in it: that one never compares equal, so the body follows its
    /// transform before every step, as it would without the stamp.
    /// </summary>
    private long SyncStamp()
    {
        var (p, r) = (_syncedPosition, _syncedRotation);
        return float.IsNaN(p.X + p.Y + p.Z + r.X + r.Y + r.Z + r.W) ? -1 : Transform.ChainStamp;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z))
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private Matrix4x4 InverseInertiaWorld()
    {
        if (_body is null)
        {
            return Matrix4x4.Identity * (1f / _mass);
        }
        var inverse = _body.Data.InverseInertiaWorld;
        return new Matrix4x4(
            inverse.M11, inverse.M21, inverse.M31, 0,
            inverse.M12, inverse.M22, inverse.M32, 0,
            inverse.M13, inverse.M23, inverse.M33, 0,
            0, 0, 0, 1);
    }

    private void UpdateMass()
    {
        if (_body is null)
        {
            return;
        }
        if (_body.Shapes.Count == 0)
        {
            var inertia = JSymmetricMatrix.CreateScale(_mass * 0.4f, _mass * 0.4f, _mass * 0.4f);
            _body.SetMassInertia(inertia, _mass);
        }
        else
        {
            _body.SetMassInertia(_mass);
        }
    }

    private void ApplyDamping()
    {
        if (_body is not null)
        {
            _body.Damping = (_linearDamping, _angularDamping);
        }
    }
}
