using System.Globalization;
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
/// Shots at the speed cap into every bar of the built table, from both faces,
/// along its length and at a slant, the bars some steps into a swing up: the
/// phase at which a bar's surface and the ball close in on each other fastest.
/// The shots are placed from the bars themselves, so they stay aimed whatever
/// the table's tuning; the ball's path must never touch a bar.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SwingingFlipperSweepTests
{
    private const int RestSteps = 240;
    private const int FlightSteps = 30;

    public static TheoryData<int> SwingSteps => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    [Theory]
    [MemberData(nameof(SwingSteps))]
    public void No_shot_at_the_cap_gets_into_a_bar_swinging_up(int stepsIntoSwing)
    {
        using var state = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var built = GameScene.Build(host);
        host.Step();
        foreach (var setup in host.Scene.FindAll<BumperSetup>(includeInactive: true))
        {
            setup.Object.Transform.LocalPosition = BumperLayout.HiddenPosition;
            setup.Object.SetActive(false);
        }
        host.Step();
        var world = PhysicsWorld.Of(host);
        var step = host.Time.FixedDeltaTime;
        var flipperComponents = host.Scene.FindAll<FlipperComponent>().ToList();
        var bars = flipperComponents.Select(f => f.GetComponent<BoxCollider>()!).ToList();
        var flippers = flipperComponents.Select(f => new FlipperState(f)).ToList();
        FlipperState.RememberStops(flippers, world, step, RestSteps);
        var obstacles = bars.Select(b => Obstacle.Of(b, "flipper", null)!).ToList();
        var solids = host.Scene.FindAll<Collider>()
            .Where(c => !c.IsTrigger && c.Object != built.Arena.Floor)
            .Select(c => Obstacle.Of(c, "solid", null))
            .OfType<Obstacle>()
            .ToList();
        var variant = SceneTables.Default.Balls[0];
        var height = built.Arena.Layout.FloorTop + variant.Radius;
        var ball = ShotBall(host, variant);
        var offences = new List<string>();
        var fired = 0;

        foreach (var bar in bars)
        {
            foreach (var (aim, start) in Shots(flippers, bar, world, step, stepsIntoSwing, height))
            {
                if (solids.Any(s => s.Overlaps(start, variant.Radius + 0.05f)))
                {
                    continue;
                }
                Swing(flippers, world, step, stepsIntoSwing);
                fired++;
                ball.IsKinematic = false;
                ball.Transform.Position = start;
                ball.Velocity = Vector3.Normalize(aim - start) * PhysicsSettings.MaxBallSpeed;
                ball.AngularVelocity = Vector3.Zero;
                var previous = start;
                for (var s = 0; s < FlightSteps && offences.Count < 5; s++)
                {
                    world.Step(step);
                    if (obstacles.FirstOrDefault(o => o.Crossed(previous, ball.Position)) is { } entered)
                    {
                        offences.Add(string.Create(CultureInfo.InvariantCulture,
                            $"from {start} toward {aim}: in step {s + 1} into {entered.Name}, {entered.Local(previous)} to {entered.Local(ball.Position)} in its frame"));
                        break;
                    }
                    previous = ball.Position;
                }
                ball.IsKinematic = true;
                ball.Transform.Position = new Vector3(0f, -100f, 0f);
            }
        }

        Assert.True(fired >= 30, $"at least 30 shots should find a free start, {fired} did");
        Assert.True(offences.Count == 0,
            $"no shot should get the ball's centre into a bar {stepsIntoSwing} steps into its swing, but {offences.Count} did, first: {string.Join("; ", offences)}");
    }

    // Aim points along the bar's length on both faces, each shot at from straight on and at a slant, from two distances a fraction of a step apart.
    private static IEnumerable<(Vector3 aim, Vector3 start)> Shots(List<FlipperState> flippers, BoxCollider bar, PhysicsWorld world, float step, int stepsIntoSwing, float height)
    {
        Swing(flippers, world, step, stepsIntoSwing);
        var transform = bar.Object.Transform;
        var half = bar.Size / 2f;
        var shots = new List<(Vector3, Vector3)>();
        foreach (var along in new[] { -0.6f, -0.2f, 0.2f, 0.5f, 0.8f, 0.95f })
        {
            foreach (var face in new[] { -1f, 1f })
            {
                var aim = transform.TransformPoint(bar.Center + new Vector3(along * half.X, 0f, face * half.Z)) with { Y = height };
                var outward = transform.TransformDirection(new Vector3(0f, 0f, face));
                var across = transform.TransformDirection(Vector3.UnitX);
                foreach (var slant in new[] { -0.7f, 0f, 0.7f })
                {
                    foreach (var distance in new[] { 1.3f, 1.45f })
                    {
                        var start = aim + Vector3.Normalize(outward + across * slant) * distance;
                        shots.Add((aim, start with { Y = height }));
                    }
                }
            }
        }
        return shots;
    }

    // Every bar still on its resting stop, then pressed for the given number of steps.
    private static void Swing(List<FlipperState> flippers, PhysicsWorld world, float step, int stepsIntoSwing)
    {
        foreach (var flipper in flippers)
        {
            flipper.Settle(false);
            flipper.Hold(true);
        }
        for (var s = 0; s < stepsIntoSwing; s++)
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
