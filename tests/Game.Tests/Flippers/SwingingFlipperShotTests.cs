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
    [InlineData(8, -7.635417f, -1.7644409f, -13.163622f, -2.9739094f)]
    [InlineData(3, 7.856615f, 1.5585167f, 12.174405f, -2.6915848f)]
    [InlineData(11, 9.476976f, 1.3561051f, 15.733269f, 0.8699081f)]
    [InlineData(5, 7.6891475f, 0.7595841f, 11.793547f, 1.4032097f)]
    [InlineData(7, -7.745887f, 1.9610248f, -12.7539425f, 3.2929182f)]
    [InlineData(4, -9.011894f, 0.25416565f, -11.646035f, -5.6135845f)]
    [InlineData(8, 10.02092f, -0.31938457f, 12.208539f, -5.9135504f)]
    [InlineData(2, -6.756416f, 1.6891279f, -11.203794f, -2.1968677f)]
    [InlineData(4, -7.027426f, 0.8016801f, -10.987001f, 3.913139f)]
    public void A_ball_at_the_cap_never_sinks_its_centre_into_a_flipper_swinging_up(int stepsIntoSwing, float fromX, float fromZ, float towardX, float towardZ)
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

        Hold(flippers, false);
        Steps(world, step, SettleSteps);
        Hold(flippers, true);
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
