using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// After a step: a round body whose centre got into a box of a guarding body
/// (see <see cref="RigidBody.KeepsRoundBodiesOut"/>) goes back where a contact
/// would have held it. The path is looked at in the box's own frame, the box's
/// motion through the step included, so a box that swings into the body counts
/// as much as a body that flies into the box. The body is put back on the side
/// its centre came from, just inside the face it came through, and its velocity
/// relative to the box's surface there is reflected with the pair's bounce.
/// The box's own motion is left alone: it is the kind of body a motor drives.
/// </summary>
internal static class PassThroughGuard
{
    /// <summary>How far into the face the body is put back, as a share of its radius.</summary>
    private const float TouchDepth = 0.02f;

    /// <summary>The radius of a body that is one free sphere about its centre, or 0 for any other body.</summary>
    public static float RadiusOf(RigidBody body)
    {
        if (body.IsKinematic || body.Colliders.Count != 1)
        {
            return 0f;
        }
        return body.Colliders[0] is { IsTrigger: false, Shape: SphereShape sphere } ? sphere.Radius : 0f;
    }

    public static void Apply(RigidBody guard, RigidBody round, float radius, float dt)
    {
        // By index: a foreach over the read-only list would box its enumerator in every step.
        var colliders = guard.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider { IsTrigger: false } box && HalfSize(box.Shape) is { } half)
            {
                Apply(guard, box, half, round, radius, dt);
            }
        }
    }

    private static void Apply(RigidBody guard, Collider box, Vector3 half, RigidBody round, float radius, float dt)
    {
        var guardBody = guard.Body!;
        var roundBody = round.Body!;
        var position = guardBody.Position.ToNumerics();
        var velocity = guardBody.Velocity.ToNumerics();
        var spin = guardBody.AngularVelocity.ToNumerics();
        var end = roundBody.Position.ToNumerics();
        // A centre closer to the box than the box's fastest point moves in a
        // step would be inside it after the next step's move, before any
        // contact could push it: it counts as in. Never a whole radius, so a
        // body resting against a face stays out.
        var reach = box.BodyOffset.Length() + half.Length();
        var margin = MathF.Min((velocity.Length() + spin.Length() * reach) * dt, 0.75f * radius);
        // Nearly always the body is nowhere near: the box, its margin, its
        // turn and the body's own move all lie within this distance.
        var near = reach + 4f * margin + Vector3.Distance(round.PreviousPosition, end);
        if (Vector3.DistanceSquared(end, position) > near * near)
        {
            return;
        }
        var rotation = Quaternion.Normalize(guardBody.Orientation.ToNumerics());
        var boxRotation = rotation * box.BodyRotation;
        var boxCentre = position + Vector3.Transform(box.BodyOffset, rotation);
        var boxCentreBefore = guard.PreviousPosition + Vector3.Transform(box.BodyOffset, guard.PreviousRotation);
        var before = InBox(round.PreviousPosition, boxCentreBefore, guard.PreviousRotation * box.BodyRotation);
        var after = InBox(end, boxCentre, boxRotation);
        if (EntryAxis(before, after, half, half + new Vector3(margin)) is not { } axis)
        {
            return;
        }
        var side = before[axis] < 0f ? -1f : 1f;
        var held = after;
        // A hair into the face, so that the next step finds the contact and
        // the box's body hears the hit, as an ordinary one would.
        held[axis] = side * (half[axis] + radius * (1f - TouchDepth));
        var outward = Vector3.Zero;
        outward[axis] = side;
        var normal = Vector3.Transform(outward, boxRotation);
        var centre = boxCentre + Vector3.Transform(held, boxRotation);
        var surfaceVelocity = velocity + Vector3.Cross(spin, centre - normal * radius - position);
        var relative = roundBody.Velocity.ToNumerics() - surfaceVelocity;
        var closing = Vector3.Dot(relative, normal);
        if (closing < 0f)
        {
            var bounce = MathF.Max(guardBody.Restitution, roundBody.Restitution);
            relative -= (1f + bounce) * closing * normal;
        }
        roundBody.Position = centre.ToJitter();
        roundBody.Velocity = (surfaceVelocity + relative).ToJitter();
    }

    private static Vector3 InBox(Vector3 point, Vector3 boxCentre, Quaternion boxRotation) =>
        Vector3.Transform(point - boxCentre, Quaternion.Conjugate(boxRotation));

    private static Vector3? HalfSize(RigidBodyShape? shape) => shape switch
    {
        BoxShape box => box.Size.ToNumerics() / 2f,
        TransformedShape { OriginalShape: BoxShape box } => box.Size.ToNumerics() / 2f,
        _ => null,
    };

    /// <summary>
    /// The axis of the face through which the path from <paramref name="from"/>
    /// to <paramref name="to"/> came at the box of <paramref name="half"/>
    /// extents, if it ends within <paramref name="near"/> extents of it or went
    /// into it on the way; null if it stays clear, or if it starts inside the
    /// box itself (then nothing tells which side it came from).
    /// </summary>
    private static int? EntryAxis(Vector3 from, Vector3 to, Vector3 half, Vector3 near)
    {
        if (!Inside(to, near) && SegmentBox.Entry(from, to, half) is null)
        {
            return null;
        }
        if (SegmentBox.Entry(from, to, near) is { } axis and >= 0)
        {
            return axis;
        }
        if (Inside(from, half))
        {
            return null;
        }
        var outermost = 0;
        for (var i = 1; i < 3; i++)
        {
            if (MathF.Abs(from[i]) - half[i] > MathF.Abs(from[outermost]) - half[outermost])
            {
                outermost = i;
            }
        }
        return outermost;
    }

    private static bool Inside(Vector3 point, Vector3 half) =>
        MathF.Abs(point.X) < half.X && MathF.Abs(point.Y) < half.Y && MathF.Abs(point.Z) < half.Z;
}
