/*
 * Compares TriggerOverlap.Test with Jitter2's own NarrowPhase for a ball placed on a grid around
 * one trigger at a time. Triggers names the shapes, BuildTrigger turns a name into a collider, and
 * the theory moves the ball and gathers the disagreements. Physics is stepped once after the scene
 * is built; from then on the sweep only rewrites the ball's position. A second test expects
 * Unknown for two boxes.
 */
using System.Numerics;
using Jitter2.Collision;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class TriggerOverlapTests
{
    // Off the heights where the ball would just touch a box's top or bottom.
    private static readonly float[] Heights = [-1.7f, -0.9f, -0.3f, 0.2f, 0.8f, 1.3f];

    /// <summary>
    /// Each name must match a case in BuildTrigger word for word: an unmatched name falls to its
    /// default and builds the sphere, so the box meant would go untested.
    /// </summary>
    public static TheoryData<string> Triggers => ["plain box", "turned box off its centre", "scaled box", "box on a turned body", "sphere"];

    /// <summary>
    /// The closest-point answer must be the library's own answer for every
    /// place of the ball around the trigger, or trigger entries would move.
    /// Places within a hair of touching are left out: there the two tests may
    /// round differently, and a ball never rests there for a whole step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Triggers))]
    public void The_closest_point_test_agrees_with_the_library_on_every_place_around_a_trigger(string kind)
    {
        using var table = new TestTable();
        var trigger = BuildTrigger(table, kind);
        var ball = table.Ball("ball", new Vector3(20f, 0f, 0f), Vector3.Zero);
        table.Host.Step();
        var triggerShape = trigger.Shape!;
        var ballShape = ball.Colliders[0].Shape!;
        var (inside, apart, disagreements) = (0, 0, new List<string>());

        // The grid is 62 by 48 places at 6 heights, 17,856 in all. The uneven spacings 0.13 and
        // 0.17 keep the places from lining up with the faces of the boxes.
        for (var x = -4f; x <= 4f; x += 0.13f)
        {
            for (var z = -4f; z <= 4f; z += 0.17f)
            {
                foreach (var y in Heights)
                {
                    // The position goes straight to the physics body and no step follows, so
                    // nothing can push the ball away before both tests read the same pose.
                    ball.Body!.Position = new Vector3(x, y, z).ToJitter();
                    var answer = TriggerOverlap.Test(triggerShape, ballShape, out _, out _);
                    NarrowPhase.Distance(triggerShape, ballShape, triggerShape.RigidBody.Orientation, ballShape.RigidBody.Orientation,
                        triggerShape.RigidBody.Position, ballShape.RigidBody.Position, out _, out _, out _, out var gap);
                    var libraryInside = NarrowPhase.Overlap(triggerShape, ballShape, triggerShape.RigidBody.Orientation, ballShape.RigidBody.Orientation,
                        triggerShape.RigidBody.Position, ballShape.RigidBody.Position);
                    // Only near misses are skipped. A place the library calls overlapping is
                    // compared however small the gap.
                    if (MathF.Abs(gap) < 1e-3f && !libraryInside)
                    {
                        continue;
                    }
                    _ = libraryInside ? inside++ : apart++;
                    // Answers other than Inside count as apart, so Unknown disagrees wherever the
                    // library finds an overlap.
                    if ((answer == TriggerOverlap.Answer.Inside) != libraryInside)
                    {
                        disagreements.Add($"({x:0.00}, {y:0.00}, {z:0.00}): library {(libraryInside ? "inside" : "apart")}, ours {answer}");
                    }
                }
            }
        }

        Assert.True(disagreements.Count == 0, $"expected the same answer as the library everywhere; {disagreements.Count} places differ, e.g. {string.Join("; ", disagreements.Take(5))}");
        // Without this check the test could pass on a trigger the ball never reached, or never
        // left.
        Assert.True(inside > 50 && apart > 50, $"expected the places to cover both sides of the surface, got {inside} inside and {apart} apart");
    }

    [Fact]
    public void A_pair_of_shapes_the_test_does_not_know_is_left_to_the_library()
    {
        using var table = new TestTable();
        var trigger = BuildTrigger(table, "plain box");
        var box = table.Wall("box", new Vector3(0.5f, 0f, 0f), Vector3.One).GetComponent<BoxCollider>()!;
        table.Host.Step();

        Assert.Equal(TriggerOverlap.Answer.Unknown, TriggerOverlap.Test(trigger.Shape!, box.Shape!, out _, out _));
    }

    /// <summary>
    /// Transforms are set before the collider is added, and in the body case the RigidBody comes
    /// last, on the parent of the part that holds the box.
    /// </summary>
    private static Collider BuildTrigger(TestTable table, string kind)
    {
        var parent = table.Scene.CreateObject("parent");
        var o = table.Scene.CreateObject(kind, parent);
        switch (kind)
        {
            case "plain box":
                return o.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(2f, 1f, 3f), true));
            case "turned box off its centre":
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f);
                return o.AddComponent<BoxCollider>(c => (c.Size, c.Center, c.IsTrigger) = (new Vector3(2f, 1f, 3f), new Vector3(0.7f, 0f, -0.4f), true));
            case "scaled box":
                // The scale sits on the parent, so the box must pick it up through the hierarchy:
                // 2 × 1 × 3 becomes 3 × 1 × 1.5.
                parent.Transform.LocalScale = new Vector3(1.5f, 1f, 0.5f);
                return o.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(2f, 1f, 3f), true));
            case "box on a turned body":
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
                var part = table.Scene.CreateObject("part", o);
                part.Transform.LocalPosition = new Vector3(1f, 0f, 0.5f);
                part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
                var box = part.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(2f, 1f, 3f), true));
                // Kinematic and without gravity, the body keeps its pose through the step. The box
                // ends up turned 0.8 + 0.4 = 1.2 radians about y.
                o.AddComponent<RigidBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
                return box;
            default:
                return o.AddComponent<SphereCollider>(c => (c.Radius, c.Center, c.IsTrigger) = (1.5f, new Vector3(0.3f, 0f, 0.2f), true));
        }
    }
}
