/*
 * Scales a capsule's radius and total height and builds the physics shape that Collider then
 * places on a body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public ColliderAxis Direction { get; set; } = ColliderAxis.Y;

    private protected override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        var radius = Radius * RoundShapes.RadiusScale(scale, Direction);
        var height = Height * RoundShapes.AxisScale(scale, Direction);
        // CapsuleShape wants the straight part without caps: unscaled defaults give 2 - 2 * 0.5 =
        // 1. A height under twice the radius gives 0, a sphere.
        var length = MathF.Max(0f, height - 2f * radius);
        return RoundShapes.Along(new CapsuleShape(radius, length), Direction);
    }
}
