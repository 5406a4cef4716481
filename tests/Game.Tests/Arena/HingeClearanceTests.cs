using System.Numerics;
using Game.Content;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Arena;

/// <summary>
/// The physics never tests a bar against its guide, and the bar's back end
/// swings inside the guide's end, where no ball can follow; but the face a
/// ball plays on, from the hinge to the tip, must stay clear of the guide
/// over the whole swing and a little past either stop, or a ball running
/// along the bar would be caught between bar and guide.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HingeClearanceTests
{
    // How far past either stop a bar may swing on arrival.
    private const float Overshoot = 5f;

    private const float Margin = 0.05f;

    [Fact]
    public void Every_bar_keeps_the_face_a_ball_plays_on_clear_of_its_guide_over_its_whole_swing()
    {
        using var scene = new StageBuilder(seed: 1).WithWholeScene().Build();
        var layout = FlipperLayout.Default;
        var boxes = scene.Host.Scene.FindAll<BoxCollider>(includeInactive: true).Where(b => b.Object.Name.EndsWith(" Guide", StringComparison.Ordinal)).ToList();
        Assert.True(boxes.Count == 4, $"the table should have a guide beside each of its four hinges, it has {boxes.Count}");
        foreach (var box in boxes)
        {
            var centre = box.Object.Transform.Position;
            var hinge = new Vector3(MathF.Sign(centre.X) * layout.HingeX, centre.Y, MathF.Sign(centre.Z) * layout.HingeZ);
            var nearest = float.MaxValue;
            for (var angle = layout.RaisedAngle - Overshoot; angle <= layout.RestAngle + Overshoot; angle += 1f)
            {
                foreach (var point in outline(layout, hinge, angle))
                {
                    nearest = MathF.Min(nearest, outside(box, point));
                }
            }
            Assert.True(nearest > Margin,
                $"the face of the bar at ({hinge.X}, {hinge.Z}) should swing at least {Margin} clear of {box.Object.Name}, but comes within {nearest:0.000} of it");
        }
    }

    // The bar's face toward the middle of its goal and its tip, in the table's
    // plane, its tip turned this many degrees back from straight across the goal.
    private static IEnumerable<Vector3> outline(FlipperLayout layout, Vector3 hinge, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Sign(hinge.X) * MathF.Sin(a), 0f, -MathF.Sign(hinge.Z) * MathF.Cos(a));
        var front = new Vector3(-along.Z, 0f, along.X) * -MathF.Sign(hinge.X * hinge.Z);
        var tip = layout.Length - layout.PivotInset;
        for (var s = 0f; s <= tip + 0.001f; s += 0.05f)
        {
            yield return hinge + along * s + front * (layout.Thickness / 2f);
        }
        for (var w = -layout.Thickness / 2f; w <= layout.Thickness / 2f + 0.001f; w += 0.05f)
        {
            yield return hinge + along * tip + front * w;
        }
    }

    // How far a point lies outside the box in the table's plane (negative inside).
    private static float outside(BoxCollider box, Vector3 point)
    {
        var local = box.Object.Transform.InverseTransformPoint(point);
        var half = box.Size / 2f;
        var dx = MathF.Abs(local.X) - half.X;
        var dz = MathF.Abs(local.Z) - half.Z;
        return dx > 0f && dz > 0f ? MathF.Sqrt(dx * dx + dz * dz) : MathF.Max(dx, dz);
    }
}
