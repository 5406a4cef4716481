/*
 * Fires one reused ball at the table's solids and checks its path after each physics step. For
 * every shot Run picks a target, lets SetFlippers pose the flippers, takes an aim point on the
 * target as it then stands, and asks Start for a free place to shoot from. Broken judges each step
 * of the flight, and on a failure CameOutBeyond steps the same world further to see where the ball
 * emerges. The obstacle list serves both as targets and as the solids checked, and it is rebuilt
 * with its flipper states whenever the bumper layout changes. Everything random comes from one
 * seeded Random.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Flippers;
using Platform.Hosting;
using Platform.Physics;

namespace Bench.Reliability;

/// <summary>
/// --tunnel-shots [shots] [seed] [steps per second]: the real table with a ball at the speed cap
/// shot into every solid on it in turn (walls, flipper housings, flippers and
/// whatever else stands there), from random free points, at random points of
/// the target, each flipper at rest, raised, or at every step of a swing up
/// or down from its stop. After every physics step the ball's centre must not have entered
/// or crossed any solid, nor left the table. Prints the shots per kind and
/// per flipper phase, the first pass-throughs and every one that came out
/// beyond the solid in full, and how many came out beyond rather than back;
/// exits 1 if there was one. The
/// step can be changed to try another one; the game's is the default.
/// </summary>
internal static class TunnelShotsCommand
{
    // Long enough for the slowest release to bring a bar from its raised stop back to rest.
    private const int RestSteps = 240;
    /// <summary>
    /// A ball that has broken no rule after this many steps counts as held.
    /// </summary>
    private const int FlightSteps = 72;
    private const int SwingPhases = 16;

    public static int Run(string[] args)
    {
        var shots = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var built = GameScene.Build(host);
        if (args.Length > 2)
        {
            // Must be set before the step length is read below, because all later physics steps
            // use that copy.
            host.Time.FixedDeltaTime = 1f / int.Parse(args[2], CultureInfo.InvariantCulture);
        }
        host.Step();
        var world = PhysicsWorld.Of(host);
        var step = host.Time.FixedDeltaTime;
        var layout = built.Arena.Layout;
        var variant = SceneTables.Default.Balls[0];
        var ballHeight = layout.FloorTop + variant.Radius;
        var ball = Ball(host, variant);
        // The bumper layouts take turns on the table, as the rounds raise them.
        var layouts = host.Scene.FindAll<BumperSetup>(includeInactive: true).Select(b => b.Object).ToList();
        var shown = -1;
        var obstacles = new List<Obstacle>();
        List<FlipperState> flippers = [];
        var perKind = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var perPhase = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        int passed = 0, beyond = 0;
        var failedIn = new SortedDictionary<string, int>(StringComparer.Ordinal);

        for (var shot = 0; shot < shots; shot++)
        {
            // Splits the shots into one unbroken run per layout, so the obstacles are rebuilt only
            // when a run begins. With 3 layouts and 100,000 shots, layout 0 gets shots 0 to 33,333
            // and layout 1 starts at 33,334. The cast to long keeps the product from overflowing.
            var turn = layouts.Count == 0 ? -1 : (int)((long)shot * layouts.Count / shots);
            // With no layouts turn is −1 and equals shown from the start, so the empty list is
            // what triggers the first build.
            if (turn != shown || obstacles.Count == 0)
            {
                shown = turn;
                for (var i = 0; i < layouts.Count; i++)
                {
                    layouts[i].Transform.LocalPosition = i == turn ? Vector3.Zero : BumperLayout.HiddenPosition;
                    layouts[i].SetActive(i == turn);
                }
                host.Step();
                obstacles = Obstacles(host, built);
                flippers = [.. obstacles.Where(o => o.Flipper is not null).Select(o => o.Flipper!)];
                ball.IsKinematic = true;
                ball.Transform.Position = new Vector3(0f, -100f, 0f);
                // The rebuilt list holds new FlipperState objects, so their stops are taken again
                // before SetFlippers first settles them. The ball is parked far below the table
                // meanwhile, out of the way of the moving bars.
                FlipperState.RememberStops(flippers, world, step, RestSteps);
            }
            var target = obstacles[shot % obstacles.Count];
            // The pose comes before the aim and the start, since PointAt and Overlaps both work
            // from the solids' current transforms.
            var phase = SetFlippers(random, flippers, target, world, step, ball);
            var aim = target.PointAt(ballHeight, random.NextSingle(), random.NextSingle());
            if (Start(random, obstacles, layout, aim, ballHeight, variant.Radius) is not { } start)
            {
                // Steps back so that the same shot number, and so the same target and layout, is
                // tried again with fresh random draws.
                shot--;
                continue;
            }
            // Aim and start share the ball's height, so the shot is level, and they lie at least
            // 1.2 apart, so the vector has a length to normalize.
            var direction = Vector3.Normalize(aim - start);
            ball.IsKinematic = false;
            ball.Transform.Position = start;
            ball.Velocity = direction * PhysicsSettings.MaxBallSpeed;
            // The ball is reused, so spin left from the last shot has to be cleared.
            ball.AngularVelocity = Vector3.Zero;
            var previous = start;
            for (var s = 0; s < FlightSteps; s++)
            {
                world.Step(step);
                var now = ball.Position;
                if (Broken(obstacles, layout, previous, now, ball.Velocity) is { } what)
                {
                    // Looked up before CameOutBeyond steps the world, which can move the flippers
                    // and change the answer. It is null when the ball left the table without
                    // touching a solid.
                    var entered = obstacles.FirstOrDefault(o => o.Crossed(previous, now));
                    var through = CameOutBeyond(world, step, ball, obstacles, previous);
                    beyond += through ? 1 : 0;
                    // Drops the step number from a swing, so "swinging up, step 07" is counted
                    // under "swinging up".
                    var where = (entered?.Kind ?? "the table's edge") + (phase.StartsWith("swinging", StringComparison.Ordinal) ? " with the flippers " + phase.Split(',')[0] : " with the flippers " + phase);
                    failedIn[where] = failedIn.GetValueOrDefault(where) + 1;
                    // The count must stay on the left of the or, where it goes up for each
                    // failure. After the first 20, only balls that came out beyond are printed.
                    if (++passed <= 20 || through)
                    {
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"shot {shot} of seed {seed} at {target.Name} ({phase}) from {start} toward {aim}: after {s + 1} steps {what}; it came out {(through ? "beyond it" : "back on its side")}"));
                    }
                    break;
                }
                previous = now;
            }
            // Counts the solid aimed at, which need not be the one hit, as another may stand in
            // the path.
            perKind[target.Kind] = perKind.GetValueOrDefault(target.Kind) + 1;
            if (target.Flipper is not null)
            {
                perPhase[phase] = perPhase.GetValueOrDefault(phase) + 1;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {shots} shots at {PhysicsSettings.MaxBallSpeed} u/s into {obstacles.Count} solids and {layouts.Count} bumper layouts in turn, {passed} pass-throughs ({beyond} came out beyond the solid{string.Concat(failedIn.Select(f => $"; {f.Value} into a {f.Key}"))}); by kind: {string.Join(", ", perKind.Select(k => $"{k.Key} {k.Value}"))}; flipper phases: {string.Join(", ", perPhase.Select(k => $"{k.Key} {k.Value}"))}; {clock.Elapsed.TotalSeconds:0} s"));
        return passed == 0 ? 0 : 1;
    }

    // Follows the ball out of the solid it entered: beyond it, or back on the side it came from.
    private static bool CameOutBeyond(PhysicsWorld world, float step, RigidBody ball, List<Obstacle> obstacles, Vector3 before)
    {
        var entered = obstacles.FirstOrDefault(o => o.Crossed(before, ball.Position));
        if (entered is null)
        {
            // No solid was entered, so the ball left the table, which counts as beyond.
            return true;
        }
        var side = entered.Side(before);
        // Stops as soon as the centre is outside. A ball that jumped clean across in one step is
        // outside already, so the loop does not run and the sides are compared at once. One still
        // inside after 60 steps is judged by the half it is in.
        for (var s = 0; s < 60 && entered.Contains(ball.Position); s++)
        {
            world.Step(step);
        }
        return entered.Side(ball.Position) != side;
    }

    /// <summary>
    /// Without friction, bounce or damping, the ball's own settings take no speed from it in
    /// flight. It starts kinematic and far below the table until Run releases it. Obstacles leaves
    /// it out by its name, so the two must agree.
    /// </summary>
    private static RigidBody Ball(Host host, BallVariant variant)
    {
        // The game's ball as physics sees it, without its round life.
        var o = host.Scene.CreateObject("Shot Ball");
        o.Tag = "Ball";
        o.Layer = Layers.Ball;
        o.Transform.Position = new Vector3(0f, -100f, 0f);
        o.AddComponent<SphereCollider>(c =>
        {
            c.Radius = variant.Radius;
            c.Friction = 0f;
            c.Bounciness = 0f;
        });
        return o.AddComponent<RigidBody>(b =>
        {
            b.Mass = variant.Mass;
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
            b.MaxSpeed = PhysicsSettings.MaxBallSpeed;
            b.IsKinematic = true;
        });
    }

    private static List<Obstacle> Obstacles(Host host, BuiltScene built)
    {
        var list = new List<Obstacle>();
        foreach (var collider in host.Scene.FindAll<Collider>())
        {
            // The floor is left out because the ball travels along it, and triggers because they
            // do not stop a ball.
            if (collider.IsTrigger || collider.Object == built.Arena.Floor || collider.Object.Name == "Shot Ball")
            {
                continue;
            }
            var flipper = collider.GetComponentInParent<FlipperComponent>();
            // A collider under a flipper counts as one whatever its tag. Without a known tag the
            // first word of the name is used, so "Corner Post" becomes "corner".
            var kind = flipper is not null ? "flipper" : collider.Object.Tag switch
            {
                "wall" => "wall",
                "Bumper" => "bumper",
                _ => collider.Object.Name.Split(' ')[0].ToLowerInvariant(),
            };
            if (Obstacle.Of(collider, kind, flipper is null ? null : new FlipperState(flipper)) is { } obstacle)
            {
                list.Add(obstacle);
            }
            else
            {
                // A collider left out here is neither shot at nor checked for pass-throughs, so it
                // is reported.
                Console.WriteLine($"not aimed at: {collider.Object.Name}, a {collider.GetType().Name} the checks do not know");
            }
        }
        return list;
    }

    private static string SetFlippers(Random random, List<FlipperState> flippers, Obstacle target, PhysicsWorld world, float step, RigidBody ball)
    {
        ball.IsKinematic = true;
        ball.Transform.Position = new Vector3(0f, -100f, 0f);
        // Mode 0 is at rest, 1 raised, 2 swinging up from rest and 3 swinging down from the raised
        // stop. All flippers take the same mode, whichever solid is the target.
        var mode = random.Next(4);
        var from = mode is 0 or 2;
        foreach (var f in flippers)
        {
            f.Settle(!from);
        }
        if (mode < 2)
        {
            return from ? "at rest" : "raised";
        }
        var into = random.Next(SwingPhases);
        foreach (var f in flippers)
        {
            f.Hold(from);
        }
        for (var s = 0; s < into; s++)
        {
            world.Step(step);
        }
        // Run relies on the word "swinging" and the comma. Two digits keep the steps in numeric
        // order in the sorted counts.
        return string.Create(CultureInfo.InvariantCulture, $"swinging {(from ? "up" : "down")}, step {into:00}");
    }

    private static Vector3? Start(Random random, List<Obstacle> obstacles, ArenaLayout layout, Vector3 aim, float y, float radius)
    {
        for (var tries = 0; tries < 64; tries++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 1.2f + random.NextSingle() * 6f;
            var start = aim - new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            // The length includes the goal pockets, so a shot may start inside one.
            var onTable = MathF.Abs(start.X) < layout.HalfLength + layout.GoalDepth - radius && MathF.Abs(start.Z) < layout.HalfWidth - radius;
            // Only the starting place is tested, with a margin of 0.05, and not the path to the
            // aim.
            if (onTable && !obstacles.Any(o => o.Overlaps(start with { Y = y }, radius + 0.05f)))
            {
                return start with { Y = y };
            }
        }
        return null;
    }

    private static string? Broken(List<Obstacle> obstacles, ArenaLayout layout, Vector3 from, Vector3 to, Vector3 velocity)
    {
        // A NaN or infinity in any coordinate makes the sum non-finite. It is tested first because
        // comparisons with NaN are false and would let such a position pass.
        if (!float.IsFinite(to.X + to.Y + to.Z)
            || MathF.Abs(to.X) > layout.HalfLength + layout.GoalDepth + layout.WallThickness
            || MathF.Abs(to.Z) > layout.HalfWidth + layout.WallThickness || to.Y < layout.FloorTop - 0.5f)
        {
            return $"the ball left the table, at {to}";
        }
        foreach (var obstacle in obstacles)
        {
            // Tests the whole segment of the step, so a solid thinner than one step's travel is
            // still noticed.
            if (obstacle.Crossed(from, to))
            {
                return $"the ball's centre went through {obstacle.Name}, from {from} to {to} (in its frame {obstacle.Local(from)} to {obstacle.Local(to)}), moving at {velocity}";
            }
        }
        return null;
    }
}
