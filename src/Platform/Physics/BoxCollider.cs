using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        var size = Size * scale;
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
