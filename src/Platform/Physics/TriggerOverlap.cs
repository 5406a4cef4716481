using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Whether a ball is inside a trigger, answered by the closest point of a box
/// or a sphere to the ball's centre. The library's general test would find
/// the same answer, but with the ball deep inside a trigger box it falls back
/// to its slowest method (EPA) only to say "inside". Our colliders wrap a
/// shape only to move or turn it (never to stretch it), which the test relies on.
/// </summary>
internal static class TriggerOverlap
{
    public enum Answer
    {
        /// <summary>Not a sphere against a box or a sphere: the library's test must decide.</summary>
        Unknown,
        Apart,
        Inside,
    }

    public static Answer Test(RigidBodyShape trigger, RigidBodyShape other, out JVector onTrigger, out JVector onOther)
    {
        onTrigger = onOther = default;
        if (Unwrap(other) is not SphereShape ball)
        {
            return Answer.Unknown;
        }
        var centre = Centre(other);
        return Unwrap(trigger) switch
        {
            BoxShape box => AgainstBox(trigger, box, centre, ball.Radius, out onTrigger, out onOther),
            SphereShape sphere => AgainstSphere(Centre(trigger), sphere.Radius, centre, ball.Radius, out onTrigger, out onOther),
            _ => Answer.Unknown,
        };
    }

    private static Answer AgainstBox(RigidBodyShape shape, BoxShape box, in JVector centre, float radius, out JVector onBox, out JVector onBall)
    {
        ref var body = ref shape.RigidBody.Data;
        // The ball's centre in the box's own frame, where the box is centred and square to the axes.
        var local = JVector.ConjugatedTransform(centre - body.Position, body.Orientation);
        if (shape is TransformedShape moved)
        {
            local = JVector.TransposedTransform(local - moved.Translation, moved.Transformation);
        }
        var half = box.Size * 0.5f;
        var closest = new JVector(
            Math.Clamp(local.X, -half.X, half.X),
            Math.Clamp(local.Y, -half.Y, half.Y),
            Math.Clamp(local.Z, -half.Z, half.Z));
        var gap = local - closest;
        if (shape is TransformedShape turned)
        {
            closest = JVector.Transform(closest, turned.Transformation) + turned.Translation;
        }
        onBox = body.Position + JVector.Transform(closest, body.Orientation);
        onBall = centre;
        return gap.LengthSquared() <= radius * radius ? Answer.Inside : Answer.Apart;
    }

    private static Answer AgainstSphere(in JVector trigger, float triggerRadius, in JVector centre, float radius, out JVector onTrigger, out JVector onBall)
    {
        onTrigger = trigger;
        onBall = centre;
        var reach = triggerRadius + radius;
        return (centre - trigger).LengthSquared() <= reach * reach ? Answer.Inside : Answer.Apart;
    }

    private static RigidBodyShape Unwrap(RigidBodyShape shape) => shape is TransformedShape moved ? moved.OriginalShape : shape;

    /// <summary>The shape's centre in the world, at the pose the library tests the step with.</summary>
    private static JVector Centre(RigidBodyShape shape)
    {
        ref var body = ref shape.RigidBody.Data;
        var offset = shape is TransformedShape moved ? moved.Translation : JVector.Zero;
        return body.Position + JVector.Transform(offset, body.Orientation);
    }
}
