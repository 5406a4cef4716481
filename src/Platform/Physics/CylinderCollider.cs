using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A cylinder of <see cref="Height"/> along <see cref="Direction"/>, the shape of a bumper.</summary>
public sealed class CylinderCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;

    public ColliderAxis Direction { get; set; } = ColliderAxis.Y;

    private protected override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        var radius = Radius * RoundShapes.RadiusScale(scale, Direction);
        var height = Height * RoundShapes.AxisScale(scale, Direction);
        return RoundShapes.Along(new CylinderShape(height, radius), Direction);
    }
}
