/*
 * Gives the physics tests a world of their own on a headless host, with builders for walls,
 * triggers, balls and flippers. A builder creates a scene object, places it, then adds the
 * collider and, for moving things, the rigid body and joint. A test steps the host and reads the
 * results from the returned object, body or hinge. Disposing the table disposes the host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>A tiny world on a headless host: builders for the shapes the tests need.</summary>
internal sealed class TestTable : IDisposable
{
    /// <summary>
    /// Takes gravity as a positive strength pointing down; the default of 0 leaves it off. Host's
    /// initializer runs before this body, so World can already be reached.
    /// </summary>
    public TestTable(float gravity = 0f)
    {
        World.Gravity = new Vector3(0f, -gravity, 0f);
    }

    public HeadlessHost Host { get; } = new();

    public PhysicsWorld World => PhysicsWorld.Of(Host);

    public global::Platform.Scene.Scene Scene => Host.Scene;

    /// <summary>
    /// Adds no rigid body, so the wall stays put and a ball's contact sees no body on it. The
    /// position is in world space even under a parent, and an inactive parent keeps the wall out of
    /// the world until it is activated.
    /// </summary>
    public SceneObject Wall(string name, Vector3 position, Vector3 size, float bounciness = 0f, string tag = "Untagged", int layer = 0, SceneObject? parent = null)
    {
        var wall = Scene.CreateObject(name, parent);
        wall.Tag = tag;
        wall.Layer = layer;
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = bounciness;
        });
        return wall;
    }

    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var trigger = Scene.CreateObject(name);
        trigger.Transform.Position = position;
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return trigger;
    }

    /// <summary>A ball of radius 0.5 held in the table's plane (no vertical motion).</summary>
    public RigidBody Ball(string name, Vector3 position, Vector3 velocity, float bounciness = 1f, int layer = 0, float mass = 1f, SceneObject? parent = null)
    {
        var ball = Scene.CreateObject(name, parent);
        ball.Layer = layer;
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Bounciness = bounciness;
        });
        return ball.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.Velocity = velocity;
            // Holds the height even when the table has gravity, and leaves the ball free to spin
            // about every axis.
            b.Constraints = RigidBodyConstraints.FreezePositionY;
        });
    }

    /// <summary>A flipper 3 long, 0.6 thick, hinged about y at <paramref name="pivot"/>, pointing along +x at angle 0.</summary>
    public HingeJoint Flipper(string name, Vector3 pivot, float min, float max, float targetVelocity, float torque = 1000f)
    {
        var flipper = Scene.CreateObject(name);
        flipper.Transform.Position = pivot;
        flipper.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 1f, 0.6f);
            // Shifts the box so that it runs from x = −0.25 to 2.75, with the pivot just inside
            // one end.
            c.Center = new Vector3(1.25f, 0f, 0f);
        });
        flipper.AddComponent<RigidBody>(b =>
        {
            b.Mass = 0.9f;
            b.UseGravity = false;
            // Leaves a single freedom, the turn about y, which is also the hinge's axis.
            b.Constraints = RigidBodyConstraints.FreezePosition | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        });
        return flipper.AddComponent<HingeJoint>(h =>
        {
            h.Axis = Vector3.UnitY;
            h.UseLimits = true;
            // Limits are in degrees and the motor's target in degrees per second; a positive
            // target turns toward max.
            h.Limits = new JointLimits { Min = min, Max = max };
            h.UseMotor = true;
            h.Motor = new JointMotor { TargetVelocity = targetVelocity, Force = torque };
        });
    }

    public void Dispose() => Host.Dispose();
}
