using System.Numerics;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// After each step, tells both sides of every contact of that step:
/// <see cref="Component.OnCollisionEnter"/> when the pair did not touch in the
/// step before, <see cref="Component.OnCollisionStay"/> when it did; and tells
/// each trigger of bodies that entered it. Calls come in the order the pairs'
/// colliders entered the world, not in the narrow phase's order: the library
/// keeps its pairs in a table hashed with the runtime's per-process seed, so
/// its order changes from launch to launch, and two triggers entered in one
/// step would otherwise tell the game in a different order each launch.
/// </summary>
internal sealed class ContactDispatcher
{
    private static readonly Comparison<ContactRecord> ByPair = (x, y) => x.Key.CompareTo(y.Key);

    // Reused for every call, so dispatching allocates nothing; a callback
    // must copy what it wants to keep.
    private readonly Collision _forFirst = new();
    private readonly Collision _forSecond = new();
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingBefore = [];
    private HashSet<long> _inside = [];
    private HashSet<long> _insideBefore = [];

    public void Dispatch(List<ContactRecord> contacts, List<ContactRecord> overlaps)
    {
        contacts.Sort(ByPair);
        overlaps.Sort(ByPair);
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        (_insideBefore, _inside) = (_inside, _insideBefore);
        _inside.Clear();
        foreach (var record in contacts)
        {
            _touching.Add(record.Key);
        }
        foreach (var record in overlaps)
        {
            _inside.Add(record.Key);
        }
        for (var i = 0; i < contacts.Count; i++)
        {
            var record = contacts[i];
            if (!record.StillInWorld)
            {
                continue;
            }
            var began = !_touchingBefore.Contains(record.Key);
            Fill(record);
            Deliver(_forFirst, record.First, began);
            if (record.StillInWorld)
            {
                Deliver(_forSecond, record.Second, began);
            }
        }
        for (var i = 0; i < overlaps.Count; i++)
        {
            var record = overlaps[i];
            if (record.StillInWorld && !_insideBefore.Contains(record.Key))
            {
                SendTrigger(record.First.Object, record.Second);
            }
        }
    }

    /// <summary>Both sides' views: the point, the normal toward each receiver, the relative velocity.</summary>
    private void Fill(in ContactRecord record)
    {
        _forFirst.Collider = record.Second;
        _forFirst.ThisCollider = record.First;
        _forSecond.Collider = record.First;
        _forSecond.ThisCollider = record.Second;
        var firstVelocity = record.First.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        var secondVelocity = record.Second.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        _forFirst.RelativeVelocity = secondVelocity - firstVelocity;
        _forSecond.RelativeVelocity = firstVelocity - secondVelocity;
        // The library's normal points from the first shape toward the second.
        var point = (record.PointOnFirst + record.PointOnSecond) * 0.5f;
        var separation = -record.Penetration;
        _forFirst.ContactList.Clear();
        _forFirst.ContactList.Add(new ContactPoint(point, -record.Normal, separation));
        _forSecond.ContactList.Clear();
        _forSecond.ContactList.Add(new ContactPoint(point, record.Normal, separation));
    }

    /// <summary>The collider's object hears of it, and its body's object too when that is another one.</summary>
    private static void Deliver(Collision collision, Collider receiver, bool began)
    {
        var bodyObject = receiver.Owner?.Object;
        Send(receiver.Object, collision, began);
        if (bodyObject is not null && bodyObject != receiver.Object)
        {
            Send(bodyObject, collision, began);
        }
    }

    private static void Send(SceneObject target, Collision collision, bool began)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        // Most components of a wall or a ball have nothing to say about a contact.
        var hook = began ? HookMask.CollisionEnter : HookMask.CollisionStay;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAwake || (component.Hooks & hook) == 0)
            {
                continue;
            }
            if (began)
            {
                component.OnCollisionEnter(collision);
            }
            else
            {
                component.OnCollisionStay(collision);
            }
        }
    }

    private static void SendTrigger(SceneObject target, Collider other)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsAwake && (components[i].Hooks & HookMask.TriggerEnter) != 0)
            {
                components[i].OnTriggerEnter(other);
            }
        }
    }
}
