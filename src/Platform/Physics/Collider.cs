using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest rigid body
/// on its object or above it; without one it is static and follows its
/// transform when something moves it. Shape values (size, centre, trigger)
/// are read when the collider enters the world, that is when it is enabled.
/// </summary>
public abstract class Collider : Component
{
    private float _friction;
    private float _bounciness;

    // The colliders this one never touches; a table has a few such pairs at most.
    private List<Collider>? _ignored;

    // The pose the static body was last placed at, to notice when a tween or
    // the game moves the object.
    private Vector3 _placedPosition;
    private Quaternion _placedRotation;

    // The transform chain's change stamp at the last look: the static
    // colliders are looked at in every frame in which anything moved, and
    // nearly all of them stand still.
    private long _placedAt = -1;

    // The static body of an earlier stay in the world, kept without its shape
    // while the collider is away: a bumper layout raised again every round
    // then builds no new body.
    private JRigidBody? _parked;
    private PhysicsWorld? _parkedIn;

    // What the static body's tag points at; made once, so that a collider
    // entering the world again allocates nothing.
    private StaticTag? _staticTag;

    /// <summary>A trigger reports bodies entering it and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Sliding friction, 0 = ice. A contact uses the larger value of its two colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            RefreshMaterial();
        }
    }

    /// <summary>Restitution, 0 = no bounce, 1 = elastic. A contact uses the larger value of its two colliders.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            RefreshMaterial();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Shape is not null ? Owner : GetComponentInParent<RigidBody>();

    internal RigidBodyShape? Shape { get; private set; }

    /// <summary>The component's body while it is in the world; null when static.</summary>
    internal RigidBody? Owner { get; private set; }

    internal JRigidBody? StaticBody { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    internal int Id { get; private set; }

    /// <summary>Where the shape's own origin sits in its body's frame, while attached to one.</summary>
    internal Vector3 BodyOffset { get; private set; }

    /// <summary>How the shape's own axes lie in its body's frame, while attached to one.</summary>
    internal Quaternion BodyRotation { get; private set; } = Quaternion.Identity;

    internal bool Ignores(Collider other)
    {
        if (_ignored is not { } ignored)
        {
            return false;
        }
        // By reference: asked for kept pairs in every step, where the list's
        // own search would call Equals on every entry.
        foreach (var collider in ignored)
        {
            if (ReferenceEquals(collider, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ignoring is mutual, so a collider that ignores nobody is ignored by nobody.</summary>
    internal bool IgnoresAny => _ignored is { Count: > 0 };

    /// <summary>True if that changed anything.</summary>
    internal bool SetIgnored(Collider other, bool ignore)
    {
        if (ignore == Ignores(other))
        {
            return false;
        }
        if (ignore)
        {
            (_ignored ??= []).Add(other);
        }
        else
        {
            _ignored!.Remove(other);
        }
        return true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Host).AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        if (_parked is { IsValid: true } parked && _parkedIn is { IsDisposed: false } world)
        {
            world.RemoveParked(parked);
        }
        _parked = null;
        _parkedIn = null;
    }

    /// <summary>The shape in the collider's own frame, centred on its origin, at the given world scale.</summary>
    private protected abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    internal void EnterWorld(PhysicsWorld world, int id)
    {
        World = world;
        Id = id;
    }

    internal void LeaveWorld()
    {
        Shape = null;
        Owner = null;
        StaticBody = null;
        World = null;
    }

    /// <summary>Builds the shape on its own static body at the object's world pose.</summary>
    internal RigidBodyShape BuildStatic(Jitter2.World world)
    {
        var scale = LossyScale();
        var local = CreateLocalShape(scale);
        var offset = Center * scale;
        Shape = offset == Vector3.Zero ? local : new TransformedShape(local, offset.ToJitter());
        Owner = null;
        var body = _parked is { IsValid: true } parked && parked.World == world ? parked : world.CreateRigidBody();
        _parked = null;
        _parkedIn = null;
        // Tagged before the shape goes in: the broad phase asks the pair
        // filter about the shape's neighbours at once, and again when the
        // body is placed below, and the filter finds the collider by the tag.
        // Untagged, a pair told to ignore each other (a guide and the flipper
        // beside it) got into the table here and stayed there for good.
        body.Tag = _staticTag ??= new StaticTag(this);
        body.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
        body.Position = _placedPosition.ToJitter();
        body.Orientation = _placedRotation.ToJitter();
        // The world never lets bodies sleep, so without this every wall and
        // bumper stayed in the library's active set: each step it worked out
        // their bounding boxes again and looked for their pairs anew. Asleep,
        // a static body still meets every moving one, and moving it (see
        // FollowTransform) still updates its place in the broad phase.
        world.ForceSleepIsland(body.Island);
        StaticBody = body;
        ApplyMaterial(body);
        return Shape;
    }

    /// <summary>Builds the shape placed relative to the pose of <paramref name="owner"/>.</summary>
    internal RigidBodyShape BuildAttached(RigidBody owner, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var scale = LossyScale();
        var local = CreateLocalShape(scale);
        var inverse = Quaternion.Inverse(bodyRotation);
        var rotation = Quaternion.Normalize(inverse * Transform.Rotation);
        var centre = Transform.Position + Vector3.Transform(Center * scale, Transform.Rotation);
        var offset = Vector3.Transform(centre - bodyPosition, inverse);
        var turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && offset.LengthSquared() < 1e-12f)
        {
            Shape = local;
            BodyOffset = Vector3.Zero;
            BodyRotation = Quaternion.Identity;
        }
        else
        {
            BodyOffset = offset;
            BodyRotation = rotation;
            var matrix = JMatrix.CreateFromQuaternion(rotation.ToJitter());
            var translation = offset.ToJitter();
            Shape = new TransformedShape(local, translation, matrix);
        }
        Owner = owner;
        StaticBody = null;
        return Shape;
    }

    /// <summary>Takes the shape off the static body and keeps the body for the next time the collider enters.</summary>
    internal void ParkStaticBody()
    {
        if (StaticBody is not { } body || Shape is not { } shape)
        {
            return;
        }
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _parked = body;
        _parkedIn = World;
    }

    internal void DetachShape()
    {
        Shape = null;
        Owner = null;
    }

    /// <summary>Moves the static body to the object if the object moved since the last step.</summary>
    internal void FollowTransform()
    {
        if (StaticBody is null)
        {
            return;
        }
        var stamp = Transform.ChainStamp;
        if (stamp == _placedAt)
        {
            return;
        }
        _placedAt = stamp;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == _placedPosition && rotation == _placedRotation)
        {
            return;
        }
        _placedPosition = position;
        _placedRotation = rotation;
        StaticBody.Position = position.ToJitter();
        StaticBody.Orientation = rotation.ToJitter();
    }

    internal void ApplyMaterial(JRigidBody body)
    {
        body.Friction = _friction;
        body.Restitution = _bounciness;
    }

    /// <summary>Own scale times every parent's, axis by axis: enough for the unrotated scales a table uses.</summary>
    private Vector3 LossyScale()
    {
        var scale = Vector3.One;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            scale *= t.LocalScale;
        }
        return Vector3.Abs(scale);
    }

    private void RefreshMaterial()
    {
        if (StaticBody is not null)
        {
            ApplyMaterial(StaticBody);
        }
        else
        {
            Owner?.RefreshMaterial();
        }
    }
}
