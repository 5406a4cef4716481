using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>
/// Several pairs that begin in one step are told in the order their
/// colliders entered the world. The physics library finds the pairs in a
/// table hashed with a seed the runtime picks afresh at every launch, so
/// telling them in the library's order made a seeded game play differently
/// from one process to the next (two volumes entered in one step started the
/// computer's presses in a different order, and the shared random source
/// then gave each press the other one's timing).
/// </summary>
public sealed class ContactOrderTests
{
    // Enough overlapping colliders that the library's order matching the
    // creation order by chance is too rare to hide a fault.
    private const int Stacked = 12;

    [Fact]
    public void Triggers_entered_in_one_step_are_told_in_the_order_they_were_made()
    {
        using var table = new TestTable();
        var heard = new List<string>();
        var names = Enumerable.Range(0, Stacked).Select(i => $"volume {i}").ToList();
        foreach (var name in names)
        {
            table.Trigger(name, new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 2f)).AddComponent<TriggerOrder>(t => t.Heard = heard);
        }
        table.Ball("ball", Vector3.Zero, new Vector3(30f, 0f, 0f));

        table.Host.RunUntil(() => heard.Count == Stacked, 1f);

        Assert.True(heard.SequenceEqual(names),
            $"the volumes should hear of the ball in the order they were made, heard {string.Join(", ", heard)}");
    }

    [Fact]
    public void Walls_touched_in_one_step_are_told_to_the_ball_in_the_order_they_were_made()
    {
        using var table = new TestTable();
        var names = Enumerable.Range(0, Stacked).Select(i => $"wall {i}").ToList();
        foreach (var name in names)
        {
            table.Wall(name, new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 6f));
        }
        var log = table.Ball("ball", Vector3.Zero, new Vector3(30f, 0f, 0f)).Object.AddComponent<ContactLog>();

        table.Host.RunUntil(() => log.Count("enter") >= Stacked, 1f);

        var entered = log.Entries.Where(e => e.Kind == "enter").Select(e => e.Other).Take(Stacked).ToList();
        Assert.True(entered.SequenceEqual(names),
            $"the ball should hear of the walls in the order they were made, heard {string.Join(", ", entered)}");
    }

    private sealed class TriggerOrder : Component
    {
        public List<string> Heard { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Heard.Add(Object.Name);
    }
}
