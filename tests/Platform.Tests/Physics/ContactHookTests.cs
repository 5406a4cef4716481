/*
 * Sends a pushed ball through a trigger and on against a wall, with a counting listener on each,
 * and compares the number of calls they get. The single test runs once per kind of listener:
 * Listen turns the name of the kind into a component type, and both types count through the same
 * code.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>
/// Contacts and trigger entries are handed only to components whose type
/// overrides the hook, so the search for them must find every override,
/// also one a component inherits from its base class.
/// </summary>
public sealed class ContactHookTests
{
    /// <summary>
    /// These names also pick the branch in Listen, where anything but "own override" gets the
    /// inheriting type, so a new kind needs a branch there too.
    /// </summary>
    public static TheoryData<string> Listeners => ["own override", "inherited override"];

    [Theory]
    [MemberData(nameof(Listeners))]
    public void A_component_hears_the_contacts_and_entries_its_type_listens_for(string listener)
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f));
        // The gate ends at 1.75 and the ball comes to rest against the wall at about x = 2, still
        // reaching back to 1.5. The single entry expected below therefore also shows that a
        // lasting overlap is not told again.
        var trigger = table.Trigger("gate", new Vector3(1.5f, 0f, 0f), new Vector3(0.5f, 2f, 2f));
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(4f, 0f, 0f), bounciness: 0f);
        ball.Object.AddComponent<SteadyPush>().Force = new Vector3(20f, 0f, 0f);
        var onWall = Listen(wall, listener);
        var onTrigger = Listen(trigger, listener);

        table.Host.RunFor(1.5f);

        Assert.True(onWall.Enters == 1 && onWall.Stays > 10, $"with an {listener}, expected one begin and many stays on the wall, got {onWall.Enters} and {onWall.Stays}");
        Assert.True(onTrigger.Entries == 1, $"with an {listener}, expected one entry into the trigger, got {onTrigger.Entries}");
    }

    private static Counting Listen(SceneObject target, string listener) =>
        listener == "own override" ? target.AddComponent<Counting>() : target.AddComponent<InheritedCounting>();

    private class Counting : Component
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Entries { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision) => Enters++;

        protected internal override void OnCollisionStay(Collision collision) => Stays++;

        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }

    /// <summary>
    /// It must stay empty: a search that looked only at methods declared on the type itself would
    /// find nothing here and miss the inherited hooks.
    /// </summary>
    private sealed class InheritedCounting : Counting
    {
    }
}
