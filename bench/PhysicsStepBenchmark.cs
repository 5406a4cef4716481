/*
 * Times one physics step and its allocations on a headless host. Setup builds the scene once and
 * leaves the world, the step length and the four flipper joints in fields, then runs the
 * simulation well past its start. Each measured Step carries on from the state the previous one
 * left, so the samples come from one long run and not from repeats of the same moment. Cleanup
 * disposes the host after the last of them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Bench;

/// <summary>
/// One fixed step of a table like the game's, on one thread: a floor, 20
/// static walls, 10 cylinder bumpers, 2 goal triggers, 4 hinged flippers that
/// flap, and a ball that keeps bouncing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private HingeJoint[] _flippers = [];
    private float _step;
    /// <summary>
    /// Counts the calls of Step since Setup, warm-up included, and sets the rhythm of the flippers.
    /// </summary>
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld.Of(_host);
        _step = _host.Time.FixedDeltaTime;
        var scene = _host.Scene;
        var arena = scene.CreateObject("arena");
        // Centred at -0.5 with a height of 1, the floor has its top face at y = 0.
        Box(scene, arena, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 18f), 0f);
        for (var i = 0; i < 10; i++)
        {
            // Ten centres from -12.5 to 12.5 lie 25/9, about 2.78, apart. The boxes are 2.8 long,
            // so neighbours overlap slightly and leave no gap for the ball.
            var x = -12.5f + 25f * i / 9f;
            Box(scene, arena, $"wall near {i}", new Vector3(x, 1f, -8f), new Vector3(2.8f, 2f, 1f), 1f);
            Box(scene, arena, $"wall far {i}", new Vector3(x, 1f, 8f), new Vector3(2.8f, 2f, 1f), 1f);
        }
        var layout = scene.CreateObject("bumpers", arena);
        for (var i = 0; i < 10; i++)
        {
            var bumper = scene.CreateObject($"bumper {i}", layout);
            // The remainder picks one of five columns (x = -6, -3, 0, 3, 6) and the half of the
            // range picks the row: i = 7 lands at x = 0, z = -2.5.
            bumper.Transform.Position = new Vector3(-6f + 12f * (i % 5) / 4f, 1f, i < 5 ? 2.5f : -2.5f);
            bumper.AddComponent<CylinderCollider>(c =>
            {
                c.Radius = 0.7f;
                c.Height = 2f;
                c.Bounciness = 0.8f;
            });
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var goal = scene.CreateObject($"goal {side}", arena);
            goal.Transform.Position = new Vector3(side * 14.5f, 1f, 0f);
            goal.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1f, 2f, 5f);
                c.IsTrigger = true;
            });
        }
        // The bars extend along their local +X, so the pair at x = 11 is turned by 180 degrees to
        // point at the centre too.
        _flippers =
        [
            Flipper(scene, new Vector3(-11f, 1f, -4f), 0f),
            Flipper(scene, new Vector3(-11f, 1f, 4f), 0f),
            Flipper(scene, new Vector3(11f, 1f, -4f), 180f),
            Flipper(scene, new Vector3(11f, 1f, 4f), 180f),
        ];
        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>(c =>
        {
            c.Radius = PhysicsLimits.RoundBodyRadius;
            c.Bounciness = 1f;
        });
        ball.AddComponent<RigidBody>(b =>
        {
            b.Constraints = RigidBodyConstraints.FreezePositionY;
            b.Velocity = new Vector3(9f, 0f, 7f);
            b.MaxSpeed = PhysicsLimits.RecommendedMaxSpeed;
        });
        // Past the first allocations of every table and the JIT's warm-up.
        for (var i = 0; i < 5000; i++)
        {
            // Warm-up shares the counter with the measurement: 5000 calls reverse the motors 83
            // times, and the next reversal comes 40 measured steps later, at 5040.
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        if (++_count % 60 == 0)
        {
            foreach (var flipper in _flippers)
            {
                var motor = flipper.Motor;
                // Only the sign changes, from -1500 to 1500 and back; the force is kept.
                motor.TargetVelocity = -motor.TargetVelocity;
                flipper.Motor = motor;
            }
        }
        _world.Step(_step);
    }

    private static void Box(Scene scene, SceneObject parent, string name, Vector3 position, Vector3 size, float bounciness)
    {
        var box = scene.CreateObject(name, parent);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = bounciness;
        });
    }

    private static HingeJoint Flipper(Scene scene, Vector3 pivot, float yaw)
    {
        var flipper = scene.CreateObject("flipper");
        flipper.Transform.Position = pivot;
        flipper.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        flipper.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3.2f, 1f, PhysicsLimits.RecommendedSwingingBoxThickness);
            // With a length of 3.2 this offset spans local x from -0.25 to 2.95, putting the pivot
            // near one end so that the bar swings instead of spinning about its middle.
            c.Center = new Vector3(1.35f, 0f, 0f);
        });
        flipper.AddComponent<RigidBody>(b =>
        {
            b.Mass = 0.9f;
            b.UseGravity = false;
            // Leaves turning about Y as the one free movement, so the ball cannot push the bar off
            // its pivot.
            b.Constraints = RigidBodyConstraints.FreezePosition | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        });
        return flipper.AddComponent<HingeJoint>(h =>
        {
            h.UseLimits = true;
            h.Limits = new JointLimits { Min = -45f, Max = 90f };
            h.UseMotor = true;
            h.Motor = new JointMotor { TargetVelocity = -1500f, Force = 1000f };
        });
    }
}
