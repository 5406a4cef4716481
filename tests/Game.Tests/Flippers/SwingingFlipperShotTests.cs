using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Tests.Flippers;

/// <summary>
/// The worst shots the long tunnelling sweep found: a ball at the speed cap
/// meeting a flipper some steps into its swing, where the bar's surface and
/// the ball close in on each other faster than the step can see. The ball's
/// centre must never get inside a bar.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SwingingFlipperShotTests
{
    private const int SettleSteps = 40;
    private const int FlightSteps = 72;

    [Theory]
    [InlineData(true, 10, -8.086489f, 2.8226843f, -10.868848f, 1.6525648f)]
    [InlineData(true, 8, -8.16046f, 3.2267792f, -7.228989f, 5.0264635f)]
    [InlineData(true, 0, -7.763575f, -0.6504681f, -13.576651f, 2.9173174f)]
    [InlineData(true, 8, -7.112556f, -1.8441744f, -10.641708f, -2.3422308f)]
    [InlineData(true, 4, -8.531024f, -0.21490574f, -13.829591f, -2.962264f)]
    [InlineData(true, 6, 10.341941f, 1.5768065f, 11.710413f, 1.4273572f)]
    [InlineData(false, 4, -10.783256f, 0.17769003f, -12.486866f, 6.669857f)]
    [InlineData(false, 5, -11.523993f, -1.5023847f, -12.446161f, 2.4346623f)]
    [InlineData(false, 4, 11.589617f, 1.8826241f, 12.830357f, -4.7006235f)]
    public void A_ball_at_the_cap_never_sinks_its_centre_into_a_swinging_flipper(bool swingUp, int stepsIntoSwing, float fromX, float fromZ, float towardX, float towardZ)
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var built = GameScene.Build(host);
        host.Step();
        var layouts = host.Scene.FindAll<BumperSetup>(includeInactive: true).Select(b => b.Object).ToList();
        for (var i = 0; i < layouts.Count; i++)
        {
            layouts[i].Transform.LocalPosition = i == 0 ? Vector3.Zero : BumperLayout.HiddenPosition;
            layouts[i].SetActive(i == 0);
        }
        host.Step();
        var world = PhysicsWorld.Of(host);
        var step = host.Time.FixedDeltaTime;
        var flippers = host.Scene.FindAll<FlipperComponent>().ToList();
        var bars = flippers.Select(f => f.GetComponent<BoxCollider>()!).ToList();
        var variant = SceneTables.Default.Balls[0];
        var height = built.Arena.Layout.FloorTop + variant.Radius;
        var ball = ShotBall(host, variant);

        Hold(flippers, !swingUp);
        Steps(world, step, SettleSteps);
        Hold(flippers, swingUp);
        Steps(world, step, stepsIntoSwing);
        var from = new Vector3(fromX, height, fromZ);
        ball.IsKinematic = false;
        ball.Transform.Position = from;
        ball.Velocity = Vector3.Normalize(new Vector3(towardX, height, towardZ) - from) * PhysicsSettings.MaxBallSpeed;

        for (var s = 0; s < FlightSteps; s++)
        {
            world.Step(step);
            foreach (var bar in bars)
            {
                var inside = Vector3.Abs(bar.Object.Transform.InverseTransformPoint(ball.Position) - bar.Center);
                var half = bar.Size / 2f;
                Assert.False(inside.X < half.X && inside.Z < half.Z,
                    $"the ball's centre should stay outside {bar.Object.Name}, but {s + 1} steps after the shot it was {inside} from the bar's middle (half size {half})");
            }
        }
    }

    private static void Hold(List<FlipperComponent> flippers, bool pressed)
    {
        foreach (var flipper in flippers)
        {
            flipper.pressed = pressed;
            flipper.updateFlipperMotor();
        }
    }

    private static void Steps(PhysicsWorld world, float step, int count)
    {
        for (var s = 0; s < count; s++)
        {
            world.Step(step);
        }
    }

    // The game's ball as physics sees it, without its round life.
    private static RigidBody ShotBall(Host host, BallVariant variant)
    {
        var o = host.Scene.CreateObject("Shot Ball");
        o.Tag = "Ball";
        o.Layer = Layers.Ball;
        o.Transform.Position = new Vector3(0f, -100f, 0f);
        o.AddComponent<SphereCollider>(c => c.Radius = variant.Radius);
        return o.AddComponent<RigidBody>(b =>
        {
            b.Mass = variant.Mass;
            b.MaxSpeed = PhysicsSettings.MaxBallSpeed;
            b.IsKinematic = true;
        });
    }
}
