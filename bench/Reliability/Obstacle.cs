using System.Numerics;
using Platform.Physics;

namespace Bench.Reliability;

/// <summary>
/// A solid the ball must never pass through: a box or an upright cylinder
/// collider of the table. A ball that bounces off keeps its centre a radius
/// away from the solid, so a centre inside it, or a step whose path crosses
/// it, is a ball passing through.
/// </summary>
internal sealed class Obstacle
{
    private readonly Collider _collider;
    private readonly Vector3 _half;
    private readonly float _radius;

    private Obstacle(Collider collider, string kind, FlipperState? flipper, Vector3 half, float radius)
    {
        _collider = collider;
        Kind = kind;
        Flipper = flipper;
        _half = half;
        _radius = radius;
    }

    public string Name => _collider.Object.Name;

    /// <summary>"wall", "flipper", "bumper" or what the collider is.</summary>
    public string Kind { get; }

    /// <summary>The flipper this solid belongs to, if it is one.</summary>
    public FlipperState? Flipper { get; }

    /// <summary>The obstacle for a solid collider the checks understand, or null.</summary>
    public static Obstacle? Of(Collider collider, string kind, FlipperState? flipper) => collider switch
    {
        BoxCollider box => new Obstacle(collider, kind, flipper, box.Size / 2f, 0f),
        CylinderCollider { Direction: ColliderAxis.Y } cylinder =>
            new Obstacle(collider, kind, flipper, new Vector3(0f, cylinder.Height / 2f, 0f), cylinder.Radius),
        _ => null,
    };

    /// <summary>A point of the solid at the height <paramref name="y"/> in world space, picked by three numbers in [0, 1).</summary>
    public Vector3 PointAt(float y, float u, float v)
    {
        var local = _radius > 0f
            ? new Vector3(MathF.Cos(u * MathF.Tau) * _radius * v, 0f, MathF.Sin(u * MathF.Tau) * _radius * v)
            : new Vector3((2f * u - 1f) * _half.X * 0.95f, 0f, (2f * v - 1f) * _half.Z * 0.95f);
        var world = _collider.Object.Transform.TransformPoint(_collider.Center + local);
        return world with { Y = y };
    }

    /// <summary>True if the point lies inside the solid.</summary>
    public bool Contains(Vector3 point) => Crossed(point, point);

    /// <summary>True if the ball's centre, moving from <paramref name="from"/> to <paramref name="to"/>, touched the solid.</summary>
    public bool Crossed(Vector3 from, Vector3 to)
    {
        var transform = _collider.Object.Transform;
        var a = transform.InverseTransformPoint(from) - _collider.Center;
        var b = transform.InverseTransformPoint(to) - _collider.Center;
        return _radius > 0f ? CrossesCylinder(a, b) : CrossesBox(a, b);
    }

    /// <summary>The point in the solid's own frame, centred on it.</summary>
    public Vector3 Local(Vector3 point) => _collider.Object.Transform.InverseTransformPoint(point) - _collider.Center;

    /// <summary>Which side of the solid's thinnest horizontal middle plane the point lies on: −1 or 1.</summary>
    public int Side(Vector3 point)
    {
        var q = Local(point);
        return _half.X < _half.Z || _radius > 0f ? (q.X < 0f ? -1 : 1) : (q.Z < 0f ? -1 : 1);
    }

    /// <summary>True if a ball of radius <paramref name="ball"/> centred at <paramref name="point"/> would overlap the solid.</summary>
    public bool Overlaps(Vector3 point, float ball)
    {
        var q = _collider.Object.Transform.InverseTransformPoint(point) - _collider.Center;
        if (_radius > 0f)
        {
            return MathF.Abs(q.Y) <= _half.Y + ball && new Vector2(q.X, q.Z).Length() <= _radius + ball;
        }
        return MathF.Abs(q.X) <= _half.X + ball && MathF.Abs(q.Y) <= _half.Y + ball && MathF.Abs(q.Z) <= _half.Z + ball;
    }

    private bool CrossesBox(Vector3 a, Vector3 b) => SegmentBox.Entry(a, b, _half) is not null;

    private bool CrossesCylinder(Vector3 a, Vector3 b)
    {
        var flatA = new Vector2(a.X, a.Z);
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var t = d.LengthSquared() < 1e-12f ? 0f : Math.Clamp(-Vector2.Dot(flatA, d) / d.LengthSquared(), 0f, 1f);
        var closest = Vector3.Lerp(a, b, t);
        return MathF.Abs(closest.Y) <= _half.Y && new Vector2(closest.X, closest.Z).Length() <= _radius;
    }
}
