using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// The physics of one host, on Jitter2: made on first use by a body, collider
/// or joint, stepped by the host's fixed steps. One thread, deterministic
/// solver, no sleeping. After each step the transforms take the bodies'
/// poses, then contacts (begin, then stay) and trigger entries are handed to
/// the components in a stable order: the order in which the contacts began.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    /// <summary>
    /// Solver substeps per step. At the default fixed step one is enough: a
    /// motor at full torque still rests exactly on its hinge stop (it swings
    /// past it by up to about 4° on arrival, against 2° with two), and the
    /// solve costs half as much.
    /// </summary>
    public const int DefaultSubsteps = 1;

    /// <summary>
    /// Solver and velocity-relaxation iterations per substep (the library's
    /// default is 6 and 4). At 1/240 s steps 3 and 1 keep the stops, the
    /// bounces and the tunnelling limits; overshoot past a stop grows from
    /// about 3.7° to 4.5°, the solve costs a third less.
    /// </summary>
    public const int SolverIterations = 3;

    public const int RelaxationIterations = 1;

    private readonly Host _host;
    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<HingeJoint> _hinges = [];
    private readonly List<Collider> _leaving = [];
    private readonly List<Collider> _entering = [];
    private readonly List<(RigidBody Body, float Radius)> _roundBodies = [];
    private readonly ContactDispatcher _contacts = new();
    private readonly ContactRecorder _recorder;
    private int _nextColliderId;

    // The scene's transform count when the static colliders last matched their transforms.
    private long _staticsPlacedAt = -1;

    private PhysicsWorld(Host host)
    {
        _host = host;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = DefaultSubsteps,
            SolverIterations = (SolverIterations, RelaxationIterations),
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
        };
        _world.DynamicTree.Filter = new PairFilter(this).Keep;
        // The walls sleep and only a few bodies move, so the tree keeps its
        // shape; reshaping it in every step cost more than it saved.
        _world.DynamicTree.EnableAutomaticOptimization = false;
        PairTableTrim.Apply(_world.DynamicTree);
        _recorder = new ContactRecorder(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _recorder;
        _world.BroadPhaseFilter = new LayerFilter(this, _recorder);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Number of steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The bodies in the world, in the order they entered it.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    /// <summary>
    /// How far the frame has run past the last physics step, in steps (0..1):
    /// draw a body at <see cref="RigidBody.InterpolatedPosition"/> of this.
    /// </summary>
    public float InterpolationAlpha
    {
        get
        {
            var step = _host.Time.FixedDeltaTime;
            return step <= 0f ? 1f : Math.Clamp(_host.Time.FixedAccumulator / step, 0f, 1f);
        }
    }

    public bool IsDisposed => _world.IsDisposed;

    /// <summary>The library's world, for tests and benchmarks that look inside it.</summary>
    internal World Native => _world;

    /// <summary>The world of a host, made on first use.</summary>
    public static PhysicsWorld Of(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (Running(host) is { } existing)
        {
            return existing;
        }
        if (host.Physics is not (null or PhysicsWorld))
        {
            throw new InvalidOperationException("The host already runs another physics simulation.");
        }
        var created = new PhysicsWorld(host);
        host.Physics = created;
        return created;
    }

    /// <summary>The host's world if it has one that is not disposed, directly or behind a wrapper.</summary>
    private static PhysicsWorld? Running(Host host) => host.Physics switch
    {
        PhysicsWorld { IsDisposed: false } own => own,
        IPhysicsWorldWrapper { Inner: { IsDisposed: false } wrapped } => wrapped,
        _ => null,
    };

    /// <summary>Lets objects on layers <paramref name="a"/> and <paramref name="b"/> touch, or not; triggers too.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        var before = _layers.Collides(a, b);
        _layers.Set(a, b, collide);
        if (!collide || before || _world.IsDisposed)
        {
            return;
        }
        // The broad phase kept no pairs of the two layers: offer their shapes again.
        foreach (var collider in _statics)
        {
            OfferAgain(collider, a, b);
        }
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders)
            {
                OfferAgain(collider, a, b);
            }
        }
    }

    /// <summary>An object's layer changed: the pairs of its shapes are looked for again, under the new layer.</summary>
    internal static void LayerChanged(SceneObject changed)
    {
        if (Running(changed.Scene.Host) is not { } world)
        {
            return;
        }
        foreach (var component in changed.ComponentList)
        {
            if (component is Collider { Shape: { } shape } collider && collider.World == world)
            {
                world._world.DynamicTree.Update(shape);
            }
        }
    }

    public bool GetLayerCollision(int a, int b) => _layers.Collides(a, b);

    /// <summary>
    /// Keeps two colliders apart, or lets them touch again, whatever their
    /// layers: for parts that are built never to meet, so the physics does not
    /// test them in every step. Holds while either leaves and re-enters the world.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!a.SetIgnored(b, ignore))
        {
            return;
        }
        b.SetIgnored(a, ignore);
        // A pair the broad phase dropped comes back only when one of its shapes is placed anew.
        if (!ignore && a.Shape is { } shape && a.World == this)
        {
            _world.DynamicTree.Update(shape);
        }
    }

    /// <summary>Hands a collider on either layer to the broad phase anew, so that the pairs it turned down are found.</summary>
    private void OfferAgain(Collider collider, int a, int b)
    {
        if (collider.Shape is { } shape && (collider.Object.Layer == a || collider.Object.Layer == b))
        {
            _world.DynamicTree.Update(shape);
        }
    }

    public void Step(float dt)
    {
        if (dt <= 0f || _world.IsDisposed)
        {
            return;
        }
        foreach (var hinge in _hinges)
        {
            hinge.BeforeStep(_world);
        }
        if (_host.Scene.TransformVersion != _staticsPlacedAt)
        {
            foreach (var collider in _statics)
            {
                collider.FollowTransform();
            }
        }
        foreach (var body in _bodies)
        {
            body.BeforeStep(dt);
        }
        _recorder.BeginStep();
        _world.Step(dt, multiThread: false);
        KeepRoundBodiesOut(dt);
        foreach (var body in _bodies)
        {
            body.AfterStep();
        }
        // The bodies' own poses just written move no static collider.
        _staticsPlacedAt = _host.Scene.TransformVersion;
        StepCount++;
        _contacts.Dispatch(_recorder.Contacts, _recorder.Overlaps);
    }

    public void Dispose() => _world.Dispose();

    private void KeepRoundBodiesOut(float dt)
    {
        // Which bodies are round is asked once per step, not once per guard:
        // a guard puts a body back and turns its velocity, which changes
        // neither its shape nor whether it is kinematic.
        var round = _roundBodies;
        round.Clear();
        foreach (var body in _bodies)
        {
            if (PassThroughGuard.RadiusOf(body) is > 0f and var radius)
            {
                round.Add((body, radius));
            }
        }
        foreach (var guard in _bodies)
        {
            if (!guard.KeepsRoundBodiesOut)
            {
                continue;
            }
            foreach (var (body, radius) in round)
            {
                if (body != guard)
                {
                    PassThroughGuard.Apply(guard, body, radius, dt);
                }
            }
        }
    }

    internal bool Collides(Collider a, Collider b) => _layers.Collides(a.Object.Layer, b.Object.Layer);

    /// <summary>
    /// The collider a shape of this world belongs to. Asked several times for
    /// every potential pair in every step, so it follows the library body's
    /// tag (our body with its few colliders, or the static collider's own
    /// tag) instead of looking the shape up in a table; both tag types are
    /// sealed, so telling them apart costs a comparison, not a call.
    /// </summary>
    internal static Collider? ColliderOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        RigidBody body => body.ColliderWith(shape),
        StaticTag { Collider: var own } when own.Shape == shape => own,
        _ => null,
    };

    internal void AddBody(RigidBody body)
    {
        if (body.IsInWorld || _world.IsDisposed)
        {
            return;
        }
        var native = _world.CreateRigidBody();
        body.EnterWorld(this, native);
        _bodies.Add(body);
        // Colliders already in the world, static or on a body further up,
        // now move with this nearer body.
        var found = _entering;
        body.Object.GetComponentsInChildren(found);
        foreach (var collider in found)
        {
            if (collider.World == this && collider.Owner != body && collider.GetComponentInParent<RigidBody>() == body)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }
        found.Clear();
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Body is not { } native)
        {
            return;
        }
        foreach (var hinge in _hinges)
        {
            hinge.ReleaseIfUses(body);
        }
        // Reused, so that a ball leaving at every round end allocates nothing.
        var colliders = _leaving;
        colliders.AddRange(body.Colliders);
        foreach (var collider in colliders)
        {
            ForgetCollider(collider);
        }
        body.LeaveWorld();
        _world.Remove(native);
        _bodies.Remove(body);
        // A collider that stays while only its body goes becomes static.
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && !collider.Object.IsDestroyRequested)
            {
                AddCollider(collider);
            }
        }
        colliders.Clear();
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.World is not null || _world.IsDisposed)
        {
            return;
        }
        collider.EnterWorld(this, ++_nextColliderId);
        var body = collider.GetComponentInParent<RigidBody>();
        if (body is { IsInWorld: true } && body.World == this)
        {
            body.AttachCollider(collider);
        }
        else
        {
            collider.BuildStatic(_world);
            _statics.Add(collider);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        if (collider.Owner is { } owner)
        {
            owner.DetachCollider(collider);
            collider.LeaveWorld();
            return;
        }
        ForgetCollider(collider);
    }

    internal void AddHinge(HingeJoint hinge)
    {
        if (!_hinges.Contains(hinge))
        {
            _hinges.Add(hinge);
        }
    }

    internal void RemoveHinge(HingeJoint hinge)
    {
        hinge.Release();
        _hinges.Remove(hinge);
    }

    /// <summary>Removes the body a destroyed static collider kept for its return.</summary>
    internal void RemoveParked(Jitter2.Dynamics.RigidBody body) => _world.Remove(body);

    /// <summary>Takes a collider out of every table; a static one keeps its body, shapeless, for its return.</summary>
    private void ForgetCollider(Collider collider)
    {
        if (collider.StaticBody is { } own)
        {
            collider.ParkStaticBody();
            _world.ForceSleepIsland(own.Island);
            _statics.Remove(collider);
        }
        collider.LeaveWorld();
    }
}
