/*
 * Replays fixed shots against flippers caught partway through their swing. The test builds the
 * game scene, leaves one bumper layout up, lets the bars settle, presses them for a given number
 * of physics steps, then fires a ball and checks its path against each bar after every step. After
 * the setup frames it steps the physics world directly, so the helpers Hold and Steps set the
 * motors and advance time by hand.
 */
using System.Numerics;
using Bench.Reliability;
using Game.Arena;
using Game.Content;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Tests.Flippers;

/// <summary>
/// The worst shots the long tunnelling sweep found (two of them started two
/// units further back along the same line since the hinges moved in: their
/// old starts lay inside the new bars): a ball at the speed cap
/// meeting a flipper some steps into its swing, where the bar's surface and
/// the ball close in on each other faster than the step can see. The ball's
/// centre must never get inside a bar, nor its path from one step to the next
/// cross one.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SwingingFlipperShotTests
{
    /// <summary>
    /// Steps for the released bars to come to rest, so that stepsIntoSwing counts from the resting
    /// position.
    /// </summary>
    private const int SettleSteps = 40;
    private const int FlightSteps = 72;

    /// <summary>
    /// Each row gives the steps into the swing, the start point (x, z) and a point (x, z) to aim
    /// at. The second point sets only the direction, not the speed or the length of the flight.
    /// </summary>
    [Theory]
    [InlineData(8, -7.635417f, -1.7644409f, -13.163622f, -2.9739094f)]
    [InlineData(3, 7.856615f, 1.5585167f, 12.174405f, -2.6915848f)]
    [InlineData(11, 7.48298f, 1.51107f, 15.733269f, 0.8699081f)]
    [InlineData(5, 7.6891475f, 0.7595841f, 11.793547f, 1.4032097f)]
    [InlineData(7, -7.745887f, 1.9610248f, -12.7539425f, 3.2929182f)]
    [InlineData(4, -9.011894f, 0.25416565f, -11.646035f, -5.6135845f)]
    [InlineData(8, 10.02092f, -0.31938457f, 12.208539f, -5.9135504f)]
    [InlineData(2, -6.756416f, 1.6891279f, -11.203794f, -2.1968677f)]
    [InlineData(4, -7.027426f, 0.8016801f, -10.987001f, 3.913139f)]
    [InlineData(1, 9.938007f, 0.38793445f, 13.734274f, 4.314975f)]
    [InlineData(2, -9.274827f, 0.13475013f, -15.234156f, 4.1141143f)]
    [InlineData(3, 9.318379f, 0.8797567f, 13.739419f, 3.2363253f)]
    [InlineData(2, -9.617407f, -0.60876846f, -14.02643f, -4.0781417f)]
    [InlineData(5, 8.3856f, -0.17743f, 15.028343f, -3.2530339f)]
    [InlineData(0, 6.531915f, 2.2383173f, 11.793902f, 1.831486f)]
    [InlineData(0, 9.259905f, -0.1699574f, 11.156608f, 2.0892763f)]
    [InlineData(1, 9.266454f, 0.3663411f, 11.48727f, -2.5111983f)]
    [InlineData(0, -5.6057944f, 0.74718773f, -11.412096f, 2.6144052f)]
    [InlineData(1, -8.9878025f, 0.28566456f, -14.569382f, -2.9392734f)]
    [InlineData(0, -9.700821f, -0.002737999f, -14.477553f, 2.8254094f)]
    public void A_ball_at_the_cap_never_sinks_its_centre_into_a_flipper_swinging_up(int stepsIntoSwing, float fromX, float fromZ, float towardX, float towardZ)
    {
        // Declared before the host, so it is disposed after it: the host shuts down first, then
        // the shared game state is restored.
        using var state = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var built = GameScene.Build(host);
        host.Step();
        var layouts = host.Scene.FindAll<BumperSetup>(includeInactive: true).Select(b => b.Object).ToList();
        for (var i = 0; i < layouts.Count; i++)
        {
            // The first layout stands at its place and the others are sunk and switched off, so
            // the ball can meet just one set of bumpers. Inactive layouts are included in the
            // search, or the result would depend on which one the scene started with.
            layouts[i].Transform.LocalPosition = i == 0 ? Vector3.Zero : BumperLayout.HiddenPosition;
            layouts[i].SetActive(i == 0);
        }
        host.Step();
        var world = PhysicsWorld.Of(host);
        var step = host.Time.FixedDeltaTime;
        var flippers = host.Scene.FindAll<FlipperComponent>().ToList();
        var bars = flippers.Select(f => Obstacle.Of(f.GetComponent<BoxCollider>()!, "flipper", null)!).ToList();
        var variant = SceneTables.Default.Balls[0];
        // The height at which the ball just touches the floor; start and aim share it, so the shot
        // is level.
        var height = built.Arena.Layout.FloorTop + variant.Radius;
        var ball = ShotBall(host, variant);

        // The order matters: the bars rest first, then swing for the wanted steps, and the ball is
        // released last, so that it meets them at that phase. With 0 steps the motors are already
        // switched but the bars have not moved.
        Hold(flippers, false);
        Steps(world, step, SettleSteps);
        Hold(flippers, true);
        Steps(world, step, stepsIntoSwing);
        var from = new Vector3(fromX, height, fromZ);
        foreach (var bar in bars)
        {
            // Guards the data: a start inside a bar, for instance after a change to the table's
            // layout, would fail the path check without showing any tunnelling.
            Assert.False(bar.Contains(from), $"a shot should start outside {bar.Name}; this one starts at {bar.Local(from)} in its frame");
        }
        ball.IsKinematic = false;
        ball.Transform.Position = from;
        // In the first row the aim lies (-5.528, -1.209) from the start, 5.659 long, so the
        // direction is (-0.977, 0, -0.214), scaled to the speed cap.
        ball.Velocity = Vector3.Normalize(new Vector3(towardX, height, towardZ) - from) * PhysicsSettings.MaxBallSpeed;

        var previous = from;
        for (var s = 0; s < FlightSteps; s++)
        {
            world.Step(step);
            foreach (var bar in bars)
            {
                // The segment between two positions is tested, not just its end, because a fast
                // ball could be outside the bar before and after a step and still have passed
                // through it.
                Assert.False(bar.Crossed(previous, ball.Position),
                    $"the ball's centre should stay outside {bar.Name}, but in step {s + 1} after the shot it went from {bar.Local(previous)} to {bar.Local(ball.Position)} in the bar's frame");
            }
            previous = ball.Position;
        }
    }

    private static void Hold(List<FlipperComponent> flippers, bool pressed)
    {
        foreach (var flipper in flippers)
        {
            flipper.pressed = pressed;
            // Setting pressed alone is not relied on here: the motor is updated by hand, since no
            // host frame runs between the physics steps.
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
        // Parked far below the table and kinematic, so that it neither falls nor touches the bars
        // while they settle and swing.
        o.Transform.Position = new Vector3(0f, -100f, 0f);
        o.AddComponent<SphereCollider>(c => c.Radius = variant.Radius);
        return o.AddComponent<RigidBody>(b =>
        {
            b.Mass = variant.Mass;
            // The cap equals the speed of the shot, so the ball starts at its limit and a hit from
            // a bar cannot carry it beyond.
            b.MaxSpeed = PhysicsSettings.MaxBallSpeed;
            b.IsKinematic = true;
        });
    }
}
