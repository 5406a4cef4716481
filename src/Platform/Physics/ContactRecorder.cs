using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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

    public List<ContactRecord> Contacts { get; } = [];

    public List<ContactRecord> Overlaps { get; } = [];

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = world.ColliderOf(shapeA.ShapeId);
        var b = world.ColliderOf(shapeB.ShapeId);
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

    public void BeginStep()
    {
        _seenThisStep.Clear();
        Contacts.Clear();
        Overlaps.Clear();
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
