/*
 * Checks which pairs of colliders get as far as the world's BroadPhaseFilter, the gate to the
 * narrow phase. Build sets up a named case and returns its two colliders; a SeenPairs recorder is
 * then put around the world's filter, the host is stepped, and the recorder is asked whether the
 * pair came by. Two further tests look at the pair table itself and at layers that change while
 * the bodies overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>
/// The broad phase asks the pair filter again about every kept pair in every
/// step, and only pairs it lets through reach the narrow phase. Its quick
/// path for the common pair must still turn down the pairs that never touch.
/// </summary>
public sealed class PairFilterTests
{
    /// <summary>
    /// The text is both the case's name in the test report and the key that Build switches on, so
    /// the two must match word for word. The flag says whether the pair should reach the narrow
    /// phase.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "a ball overlapping a wall", true },
        { "a ball overlapping a wall that ignores another ball", true },
        { "two overlapping colliders of one body", false },
        { "two overlapping walls", false },
        { "a ball and a wall told to ignore each other before they enter the world", false },
        { "a ball and a wall told to ignore each other while their bounds overlap", false },
        { "a ball overlapping a wall on a layer it does not touch", false },
        { "two overlapping balls", true },
        { "two overlapping balls told to ignore each other", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_pairs_that_may_touch_reach_the_narrow_phase(string setup, bool reaches)
    {
        using var table = new TestTable();
        var (first, second) = Build(table, setup);
        // Wrapped only after Build has finished, so a pair that met during a step inside Build is
        // not counted. Only what happens in the four frames below decides.
        var seen = new SeenPairs(table.World.Native.BroadPhaseFilter!);
        table.World.Native.BroadPhaseFilter = seen;

        table.Host.Step(4);

        var met = seen.Saw(first, second);
        Assert.True(met == reaches, $"expected the pair of {setup} {(reaches ? "to reach" : "never to reach")} the narrow phase in four frames, it {(met ? "did" : "did not")}");
    }

    [Fact]
    public void A_pair_ignored_before_it_enters_the_world_never_enters_the_pair_table()
    {
        using var table = new TestTable();
        var (ball, wall) = Build(table, "a ball and a wall told to ignore each other before they enter the world");

        table.Host.Step(4);

        // The world holds just these two shapes, so one entry in the table could only be their
        // pair.
        Assert.True(table.World.Native.DynamicTree.HashSetInfo.Count == 0,
            $"expected no potential pair between the ignoring ball and wall, the table holds {table.World.Native.DynamicTree.HashSetInfo.Count}");
        // Exact equality is meant: the ball starts at x = 0 at rest and without gravity, so only a
        // push from the wall could move it.
        Assert.True(ball.AttachedRigidBody!.Position.X == 0f, $"the ignored wall should not push the ball, it is at {ball.AttachedRigidBody.Position}");
        // Makes sure that the wall had a shape at all; without one the table would be empty for
        // the wrong reason.
        Assert.NotNull(wall.Shape);
    }

    public static TheoryData<string> LayerChanges => ["the layers made to touch", "the ball moved to a layer that touches", "the wall moved to a layer that touches"];

    /// <summary>
    /// Pairs on layers that do not touch are kept out of the broad phase's
    /// table; a resting ball never leaves its place in the tree, so the pair
    /// comes back only because the world offers the shapes again.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void A_pair_whose_layers_come_to_touch_meets_at_once(string change)
    {
        using var table = new TestTable();
        // Set before the shapes exist, so their pair is turned away from the very first step.
        table.World.SetLayerCollision(2, 5, false);
        var ball = table.Ball("ball", Vector3.Zero, Vector3.Zero, layer: 2);
        var wall = table.Wall("wall", new Vector3(0.9f, 0f, 0f), new Vector3(1f, 2f, 4f), layer: 5);
        var log = wall.AddComponent<ContactLog>();
        table.Host.Step(4);
        // Confirms the starting point: had the pair already met here, the begin counted at the end
        // would prove nothing about the change.
        Assert.True(log.Entries.Count == 0 && ball.Position.X == 0f, $"on layers apart the ball should rest inside the wall unheard, it is at {ball.Position} with {log.Entries.Count} calls");

        switch (change)
        {
            case "the layers made to touch":
                // Names the layers in the opposite order from the call that parted them, so the
                // case also needs the setting to hold for both orders.
                table.World.SetLayerCollision(5, 2, true);
                break;
            case "the ball moved to a layer that touches":
                // Layer 0 against the wall's layer 5 was never switched off here, so the pair may
                // touch from now on.
                ball.Object.Layer = 0;
                break;
            // Takes the third case, the wall moved to layer 0, and would take a mistyped name as
            // well.
            default:
                wall.Layer = 0;
                break;
        }
        table.Host.Step();

        // Exactly one: none would mean that the pair was not offered again, two that the same
        // contact began twice.
        Assert.True(log.Count("enter") == 1, $"after {change}, the wall should hear the ball within a frame, it heard {log.Count("enter")} begins");
    }

    /// <summary>The pair the case is about; the ball sits at the origin, overlapping the wall by 0.1.</summary>
    private static (Collider, Collider) Build(TestTable table, string setup)
    {
        // The wall is 1 thick, so it spans x from 0.4 to 1.4, while the ball of radius 0.5 reaches
        // x = 0.5.
        var wallAt = new Vector3(0.9f, 0f, 0f);
        var wallSize = new Vector3(1f, 2f, 4f);
        switch (setup)
        {
            case "a ball overlapping a wall":
                return (Only(table.Ball("ball", Vector3.Zero, Vector3.Zero)), WallCollider(table.Wall("wall", wallAt, wallSize)));
            case "a ball overlapping a wall that ignores another ball":
                {
                    var wall = WallCollider(table.Wall("wall", wallAt, wallSize));
                    // Stands 10 away along z, far beyond the wall's half length of 2, so it never
                    // meets the wall. It only gives the wall an ignored partner, which must not
                    // cost the wall its contact with the ball made next.
                    var other = Only(table.Ball("other", new Vector3(0f, 0f, 10f), Vector3.Zero));
                    table.World.IgnoreCollision(wall, other);
                    return (Only(table.Ball("ball", Vector3.Zero, Vector3.Zero)), wall);
                }
            case "two overlapping colliders of one body":
                {
                    var body = table.Ball("body", Vector3.Zero, Vector3.Zero);
                    var part = table.Scene.CreateObject("part", body.Object);
                    // Two spheres of radius 0.5 with centres 0.4 apart overlap deeply. The part
                    // has no rigid body of its own and hangs under the ball's object, so both
                    // colliders belong to one body.
                    part.Transform.LocalPosition = new Vector3(0.4f, 0f, 0f);
                    return (Only(body), part.AddComponent<SphereCollider>(c => c.Radius = 0.5f));
                }
            case "two overlapping walls":
                return (WallCollider(table.Wall("wall", wallAt, wallSize)), WallCollider(table.Wall("other wall", wallAt + Vector3.UnitX, wallSize)));
            case "a ball and a wall told to ignore each other before they enter the world":
                {
                    // Built inside an inactive object, as the game builds its
                    // flippers and their guides, so neither has been in the world yet.
                    var root = table.Scene.CreateObject("root", active: false);
                    var ball = Only(table.Ball("ball", Vector3.Zero, Vector3.Zero, parent: root));
                    var wall = WallCollider(table.Wall("wall", wallAt, wallSize, parent: root));
                    // Must come before the root is made active, since that is what brings both
                    // colliders into the world.
                    table.World.IgnoreCollision(ball, wall);
                    root.SetActive(true);
                    return (ball, wall);
                }
            case "a ball and a wall told to ignore each other while their bounds overlap":
                {
                    var ball = Only(table.Ball("ball", Vector3.Zero, Vector3.Zero));
                    var wall = WallCollider(table.Wall("wall", wallAt, wallSize));
                    // Lets the pair meet once, so the ignore that follows has to work on a pair
                    // the broad phase already keeps, not only on new ones.
                    table.Host.Step();
                    table.World.IgnoreCollision(ball, wall);
                    return (ball, wall);
                }
            case "a ball overlapping a wall on a layer it does not touch":
                table.World.SetLayerCollision(2, 5, false);
                return (Only(table.Ball("ball", Vector3.Zero, Vector3.Zero, layer: 2)), WallCollider(table.Wall("wall", wallAt, wallSize, layer: 5)));
            case "two overlapping balls":
                // Centres 0.8 apart with radii adding up to 1 give an overlap of 0.2.
                return (Only(table.Ball("ball", Vector3.Zero, Vector3.Zero)), Only(table.Ball("other", new Vector3(0.8f, 0f, 0f), Vector3.Zero)));
            case "two overlapping balls told to ignore each other":
                {
                    var ball = Only(table.Ball("ball", Vector3.Zero, Vector3.Zero));
                    var other = Only(table.Ball("other", new Vector3(0.8f, 0f, 0f), Vector3.Zero));
                    table.World.IgnoreCollision(ball, other);
                    return (ball, other);
                }
            default:
                // Makes a case whose text has no branch fail loudly instead of testing some other
                // pair.
                throw new ArgumentException($"no such case: {setup}", nameof(setup));
        }
    }

    /// <summary>
    /// Looks on the body's own object, so for the body with two colliders it returns the ball's
    /// sphere and not the part's.
    /// </summary>
    private static Collider Only(RigidBody body) => body.Object.GetComponent<SphereCollider>()!;

    private static Collider WallCollider(SceneObject wall) => wall.GetComponent<BoxCollider>()!;

    /// <summary>Stands before the world's own first filter of the narrow phase and writes down every pair it is asked about.</summary>
    private sealed class SeenPairs(IBroadPhaseFilter inner) : IBroadPhaseFilter
    {
        /// <summary>
        /// Grows with every question, so a pair that stays close is listed again in each step; Saw
        /// only needs one entry.
        /// </summary>
        private readonly List<(RigidBodyShape, RigidBodyShape)> _pairs = [];

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // A pair with a proxy that is not a body's shape goes on to the inner filter without
            // being noted.
            if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b)
            {
                _pairs.Add((a, b));
            }
            // The inner filter's answer is passed on unchanged, so recording does not alter the
            // simulation. A pair counts as seen even if this answer is no.
            return inner.Filter(proxyA, proxyB);
        }

        /// <summary>
        /// The broad phase may hand over a pair in either order, so both are tried. Shapes are
        /// compared with those the colliders hold at the time of the call.
        /// </summary>
        public bool Saw(Collider first, Collider second) =>
            _pairs.Any(p => (p.Item1 == first.Shape && p.Item2 == second.Shape) || (p.Item1 == second.Shape && p.Item2 == first.Shape));
    }
}
