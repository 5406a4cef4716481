/*
 * Checks the size of the broad phase's pair table from both sides: a world with one wall and one
 * ball must keep PairTableTrim.Slots slots, and a crowd of 300 pairs must make it grow without
 * losing a contact.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// The broad phase's pair table starts small, because the narrow phase walks
/// all of it in every step; it must still grow when a table holds more pairs.
/// </summary>
public sealed class PairTableTests
{
    [Fact]
    public void A_fresh_world_starts_with_the_small_pair_table()
    {
        using var table = new TestTable();
        table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 4f));
        table.Ball("ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        table.Host.Step(10);

        Assert.True(table.World.Native.DynamicTree.HashSetInfo.TotalSize == PairTableTrim.Slots,
            $"expected the pair table to keep {PairTableTrim.Slots} slots, it has {table.World.Native.DynamicTree.HashSetInfo.TotalSize}");
    }

    [Fact]
    public void More_pairs_than_the_small_table_holds_all_touch_and_report()
    {
        using var table = new TestTable();
        const int count = 300;
        var logs = new List<ContactLog>();
        for (var i = 0; i < count; i++)
        {
            // Lays the pairs out in 20 columns and 15 rows, 3 apart; i = 47 gives column 7, row 2,
            // so x = 21 and z = 6.
            var x = (i % 20) * 3f;
            var z = (i / 20) * 3f;
            // The wall's near face is at x + 0.7 and the ball's edge at x + 0.5, so at speed 5 the
            // ball arrives after 0.04 s.
            var wall = table.Wall($"wall {i}", new Vector3(x + 1.2f, 0f, z), new Vector3(1f, 1f, 1f));
            logs.Add(wall.AddComponent<ContactLog>());
            table.Ball($"ball {i}", new Vector3(x, 0f, z), new Vector3(5f, 0f, 0f));
        }
        table.Host.Step(30);

        // Without growth the check below would say nothing about a table that had to be enlarged.
        Assert.True(table.World.Native.DynamicTree.HashSetInfo.TotalSize > PairTableTrim.Slots,
            "expected the pair table to have grown past its small start");
        var silent = logs.Count(l => l.Count("enter") == 0);
        Assert.True(silent == 0, $"expected every wall to be hit by its ball, {silent} of {count} heard nothing");
    }
}
