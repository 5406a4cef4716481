using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override RigidBodyShape CreateLocalShape(Vector3 scale) =>
        new SphereShape(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
