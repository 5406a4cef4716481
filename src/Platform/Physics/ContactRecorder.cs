using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Sits in the library's narrow phase, which sees every touching shape pair
/// once per step before the solver acts: drops pairs whose layers do not
/// touch, writes down contacts and trigger overlaps, and keeps triggers from
/// pushing anything. The library's own begin and end events are not used: an
/// elastic bounce can begin and end inside one step.
/// </summary>
internal sealed class ContactRecorder(PhysicsWorld world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    private readonly HashSet<long> _seenThisStep = [];

    // The pair the layer filter let through last, with its colliders: the
    // library tests it at once and, when it touches, hands it here next.
    private RigidBodyShape? _passedShapeA;
    private RigidBodyShape? _passedShapeB;
    private Collider? _passedA;
    private Collider? _passedB;

    public List<ContactRecord> Contacts { get; } = [];

    public List<ContactRecord> Overlaps { get; } = [];

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var (a, b) = CollidersOf(shapeA, shapeB);
        if (a is null || b is null)
        {
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
        if (!world.Collides(a, b))
        {
            return false;
        }
        if (a.IsTrigger || b.IsTrigger)
        {
            if (penetration >= 0f && a.IsTrigger != b.IsTrigger)
            {
                var (trigger, other) = a.IsTrigger ? (a, b) : (b, a);
                Remember(Overlaps, trigger, other, pointA, pointB, normal, penetration);
            }
            return false;
        }
        var keep = inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (keep)
        {
            Remember(Contacts, a, b, pointA, pointB, normal, penetration);
        }
        return keep;
    }

    /// <summary>
    /// Decides a pair with a trigger before the library's collision test,
    /// where the closest-point test can answer it: the same overlap, written
    /// down in the same order, without the general penetration test. False
    /// leaves the pair to the library (and to <see cref="Filter"/>).
    /// </summary>
    public bool AnswerTrigger(RigidBodyShape shapeA, Collider a, RigidBodyShape shapeB, Collider b)
    {
        ref var first = ref shapeA.RigidBody.Data;
        ref var second = ref shapeB.RigidBody.Data;
        // The library itself skips these pairs before testing them.
        if ((!first.IsActive && !second.IsActive)
            || (first.MotionType != MotionType.Dynamic && second.MotionType != MotionType.Dynamic))
        {
            return true;
        }
        if (a.IsTrigger == b.IsTrigger)
        {
            // Two triggers overlap without telling anyone.
            return true;
        }
        var (triggerShape, trigger, otherShape, other) = a.IsTrigger ? (shapeA, a, shapeB, b) : (shapeB, b, shapeA, a);
        switch (TriggerOverlap.Test(triggerShape, otherShape, out var onTrigger, out var onOther))
        {
            case TriggerOverlap.Answer.Inside:
                var normal = JVector.Zero;
                Remember(Overlaps, trigger, other, onTrigger, onOther, normal, 0f);
                return true;
            case TriggerOverlap.Answer.Apart:
                return true;
            default:
                return false;
        }
    }

    /// <summary>The layer filter let this pair through to the library's test.</summary>
    public void Passed(RigidBodyShape shapeA, Collider a, RigidBodyShape shapeB, Collider b)
    {
        (_passedShapeA, _passedA, _passedShapeB, _passedB) = (shapeA, a, shapeB, b);
    }

    public void BeginStep()
    {
        (_passedShapeA, _passedA, _passedShapeB, _passedB) = (null, null, null, null);
        _seenThisStep.Clear();
        Contacts.Clear();
        Overlaps.Clear();
    }

    /// <summary>The pair's colliders, from the layer filter's look at it when that was the last one.</summary>
    private (Collider?, Collider?) CollidersOf(RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        if (shapeA == _passedShapeA && shapeB == _passedShapeB)
        {
            return (_passedA, _passedB);
        }
        if (shapeA == _passedShapeB && shapeB == _passedShapeA)
        {
            return (_passedB, _passedA);
        }
        return (PhysicsWorld.ColliderOf(shapeA), PhysicsWorld.ColliderOf(shapeB));
    }

    private void Remember(List<ContactRecord> list, Collider first, Collider second, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        if (!_seenThisStep.Add(ContactRecord.PairKey(first.Id, second.Id)))
        {
            return;
        }
        list.Add(new ContactRecord(first, first.Id, second, second.Id,
            pointA.ToNumerics(), pointB.ToNumerics(), normal.ToNumerics(), penetration));
    }
}
