/*
 * Turns the contact and trigger hooks into a list of entries that tests can count and search after
 * a run. A test may also set OnEnter to act from inside the callback.
 */
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>Writes down every contact and trigger call its object receives, with the step it came in.</summary>
internal sealed class ContactLog : Component
{
    public readonly record struct Entry(string Kind, string Other, long Step, ContactPoint First, System.Numerics.Vector3 RelativeVelocity, string Tag, int Layer, bool OtherHasBody);

    public List<Entry> Entries { get; } = [];

    public Action<Collision>? OnEnter { get; set; }

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Record("enter", collision);
        // This comes after the entry is stored, so a callback that destroys or deactivates the
        // other object cannot change what was recorded.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Record("stay", collision);

    /// <summary>
    /// A trigger passes only the other collider, so the contact point and relative velocity are
    /// left at their defaults and mean nothing in these entries.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) =>
        Entries.Add(new Entry("trigger", other.Object.Name, Step, default, default, other.Object.Tag, other.Object.Layer, other.AttachedRigidBody is not null));

    private long Step => PhysicsWorld.Of(Host).StepCount;

    private void Record(string kind, Collision collision) =>
        Entries.Add(new Entry(kind, collision.Object.Name, Step, collision.ContactCount > 0 ? collision.GetContact(0) : default,
            collision.RelativeVelocity, collision.Tag, collision.Layer, collision.RigidBody is not null));
}
