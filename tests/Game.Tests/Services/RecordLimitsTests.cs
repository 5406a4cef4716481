/*
 * Builds lists exactly at and one item above the largest size allowed, then saves, loads and
 * converts them to text. The limit applies to a list's capacity, not its count, so Big makes
 * nearly empty lists with a chosen capacity and CapacityOf reads it back. Integer lists meet the
 * stream's byte limit and text lists the array element limit, so both bounds are covered.
 */
using Game.Services;
using Game.Services.Nrbf;

namespace Game.Tests.Services;

/// <summary>The reader takes every record the writer emits, and the writer refuses what the reader would not take.</summary>
public sealed class RecordLimitsTests : IDisposable
{
    private readonly RecordHost _records = new();

    public void Dispose() => _records.Dispose();

    // The largest integer list whose stream still fits: every item adds four bytes.
    private static int LargestIntCapacity()
    {
        // Measures the bytes that do not depend on the items. The path has to be the one Big uses,
        // or the overhead would differ. The division rounds down, so up to three bytes of the
        // limit can stay unused.
        var empty = NrbfWriter.Write(new IntListContainer { head = new List<int>(0), path = "big" }).Length;
        return (RecordLimits.MaxStreamBytes - empty) / 4;
    }

    public static TheoryData<string, int> AtTheLimit() => new()
    {
        { "integers", LargestIntCapacity() },
        { "texts", RecordLimits.MaxArrayElements },
    };

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void A_record_at_the_limit_saves_and_loads_back_whole(string items, int capacity)
    {
        var record = Big(items, capacity);

        record.save();
        var loaded = DataContainer.load("big");
        // The text form goes through the same limits, so a record at the limit has to survive this
        // way as well.
        var text = DataSerializer.getSerializeString(record);

        Assert.Empty(_records.Warnings);
        Assert.Equal(capacity, CapacityOf(loaded));
        Assert.Equal(capacity, CapacityOf(DataSerializer.DeserializeObjectFromString<DataContainer>(text)));
    }

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void A_record_one_item_beyond_the_limit_is_not_saved_and_stays_in_memory(string items, int limit)
    {
        var record = Big(items, limit + 1);

        record.save();

        Assert.False(File.Exists(_records.PathOf("big")), "nothing should be written for a record the reader would refuse");
        // Also rules out a temporary file left behind by the refused save.
        Assert.Empty(Directory.GetFiles(_records.Directory));
        Assert.Equal(limit + 1, CapacityOf(record));
        Assert.Single(_records.Warnings, w => w.StartsWith("record \"big\" not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_beyond_the_limit_gives_no_text_and_one_warning()
    {
        var text = DataSerializer.getSerializeString(Big("texts", RecordLimits.MaxArrayElements + 1));

        Assert.Equal(string.Empty, text);
        Assert.Single(_records.Warnings);
    }

    /// <summary>
    /// Few slots are filled, but the unused ones count towards the limit because the writer emits
    /// the whole backing array.
    /// </summary>
    private static DataContainer Big(string items, int capacity) => items == "integers"
        ? new IntListContainer { head = new List<int>(capacity) { 1, 2, 3 }, path = "big" }
        : new ListContainer { data = new List<string>(capacity) { "first" }, path = "big" };

    /// <summary>
    /// A null or unexpected record gives -1, which matches no capacity, so a failed load ends in a
    /// plain assertion failure.
    /// </summary>
    private static int CapacityOf(DataContainer? record) => record switch
    {
        IntListContainer ints => ints.head!.Capacity,
        ListContainer texts => texts.data!.Capacity,
        _ => -1,
    };
}
