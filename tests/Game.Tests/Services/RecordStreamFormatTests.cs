/*
 * Pins the bytes NrbfWriter produces for containers and checks that OfficialReader and NrbfReader
 * both recover the values from them. Layouts are spelled out by hand, as a literal array or
 * through StreamBuilder, so the writer is compared with something it did not produce itself.
 * Several tests end by writing the object they have just read and comparing bytes, which also
 * covers what comparing values misses, such as a list's capacity and modification counter. In the
 * expected streams the container has id 1 and the library id 2, so the objects below the container
 * are numbered from 3.
 */
using Game.Services;
using Game.Services.Nrbf;

namespace Game.Tests.Services;

/// <summary>What the writer puts into a record stream, byte for byte, and that both readers take it back.</summary>
public sealed class RecordStreamFormatTests
{
    /// <summary>
    /// Used twice in an expected stream: as the type of the container's member and as the class
    /// name of the list record itself. The comparison is byte for byte, so even a changed space or
    /// version digit here fails the tests.
    /// </summary>
    private const string StringListType =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private const string Int32ListType =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // Header and library (38 bytes), then the DateTimerContainer class record
    // up to its first value: kind, id, name, count, three names, three types,
    // two primitive kinds, library id.
    private const int TriggerTimeOffset = 38 + 1 + 4 + 19 + 4 + 12 + 10 + 5 + 3 + 2 + 4;

    /// <summary>
    /// Spells the stream out without StreamBuilder. The path's length is cast to a single byte and
    /// its text is encoded as ASCII, so this only describes ASCII paths of up to 127 characters; a
    /// longer one needs a length prefix of more than one byte.
    /// </summary>
    public static byte[] BoolContainerFile(bool data, string path) =>
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x0C, 0x02, 0x00, 0x00, 0x00, 0x0F, .. "Assembly-CSharp"u8,
        0x05, 0x01, 0x00, 0x00, 0x00, 0x0D, .. "BoolContainer"u8,
        0x02, 0x00, 0x00, 0x00, 0x04, .. "data"u8, 0x04, .. "path"u8,
        0x00, 0x01, 0x01, 0x02, 0x00, 0x00, 0x00,
        data ? (byte)0x01 : (byte)0x00,
        0x06, 0x03, 0x00, 0x00, 0x00, (byte)path.Length, .. System.Text.Encoding.ASCII.GetBytes(path),
        0x0B,
    ];

    /// <summary>
    /// Both paths have 7 letters, which is what makes the total 93 in either case: 38 bytes of
    /// header and library, 33 for the class id, name and member names, 7 for member types and
    /// library id, 1 for the bool, 13 for the path and 1 for the end.
    /// </summary>
    [Theory]
    [InlineData(false, "quality")]
    [InlineData(true, "shadows")]
    public void A_BoolContainer_is_written_as_the_93_byte_file(bool data, string path)
    {
        var bytes = NrbfWriter.Write(new BoolContainer { data = data, path = path });

        Assert.Equal(93, bytes.Length);
        Assert.Equal(BoolContainerFile(data, path), bytes);
        var official = OfficialReader.Decode(bytes);
        Assert.Equal("BoolContainer", official.TypeName.FullName);
        Assert.Equal("Assembly-CSharp", official.TypeName.AssemblyName!.FullName);
        Assert.Equal(data, official.GetBoolean("data"));
        Assert.Equal(path, official.GetString("path"));
    }

    [Fact]
    public void A_text_field_without_a_text_object_is_written_as_ObjectNull_and_the_empty_text_as_a_string_of_length_0()
    {
        // A null takes no object id, so the path is still number 3 here. In the stream below the
        // empty text is an object of its own and takes 3, which moves the path to 4.
        var expectedNull = new StreamBuilder().Header().Library()
            .Class(1, "StringContainer", "data", "path").Byte(0x01, 0x01).Int32(2)
            .Null().ObjectString(3, "x").End().ToArray();
        var expectedEmpty = new StreamBuilder().Header().Library()
            .Class(1, "StringContainer", "data", "path").Byte(0x01, 0x01).Int32(2)
            .ObjectString(3, "").ObjectString(4, "x").End().ToArray();

        var withNull = NrbfWriter.Write(new StringContainer { data = null, path = "x" });
        var withEmpty = NrbfWriter.Write(new StringContainer { data = "", path = "x" });

        Assert.Equal(expectedNull, withNull);
        Assert.Equal(expectedEmpty, withEmpty);
        // Both readers must keep null and "" apart, otherwise a record would change its meaning on
        // the way through a file.
        Assert.Null(OfficialReader.Decode(withNull).GetString("data"));
        Assert.Equal("", OfficialReader.Decode(withEmpty).GetString("data"));
        Assert.Null(((StringContainer)NrbfReader.Read(withNull)!).data);
        Assert.Equal("", ((StringContainer)NrbfReader.Read(withEmpty)!).data);
    }

    [Fact]
    public void The_same_text_object_in_two_fields_is_written_once_and_then_referred_to()
    {
        // One variable fills both fields, so the writer meets the same string object twice. The
        // second field then becomes a reference to id 3 instead of a second copy of the text.
        var shared = "quality";
        var expected = new StreamBuilder().Header().Library()
            .Class(1, "StringContainer", "data", "path").Byte(0x01, 0x01).Int32(2)
            .ObjectString(3, "quality").Reference(3).End().ToArray();

        var bytes = NrbfWriter.Write(new StringContainer { data = shared, path = shared });

        Assert.Equal(expected, bytes);
        Assert.Equal("quality", OfficialReader.Decode(bytes).GetString("path"));
        var read = (StringContainer)NrbfReader.Read(bytes)!;
        Assert.Equal(("quality", "quality"), (read.data, read.path));
    }

    [Fact]
    public void A_list_of_one_text_with_room_for_four_writes_its_whole_array_with_a_run_of_three_empty_elements()
    {
        // The capacity of 4 stays after the one Add, so the backing array has one text and three
        // unused slots. That single Add also sets the modification counter to 1, which is why size
        // and version are both 1 in the expected list record.
        var list = new List<string>(4) { "a" };
        // Ids are given in the order in which objects are first referred to: list 3, path 4, then
        // the list's array 5 and its element 6. The list record follows the container's values,
        // and the array follows the list.
        var expected = new StreamBuilder().Header().Library()
            .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text(StringListType).Int32(2)
            .Reference(3).ObjectString(4, "p")
            .ListClass(3, StringListType, ofInt32: false).Reference(5).Int32(1).Int32(1)
            .Byte(0x11).Int32(5).Int32(4).ObjectString(6, "a").Byte(0x0D, 0x03)
            .End().ToArray();

        var bytes = NrbfWriter.Write(new ListContainer { data = list, path = "p" });

        Assert.Equal(expected, bytes);
        Assert.Equal(new string?[] { "a" }, OfficialReader.Texts(OfficialReader.Decode(bytes).GetClassRecord("data")!));
        var read = (ListContainer)NrbfReader.Read(bytes)!;
        Assert.Equal(["a"], read.data!);
        // The spare room has to survive reading; with a capacity of 1 the array would be written
        // shorter and the byte comparison below would fail.
        Assert.Equal(4, read.data!.Capacity);
        Assert.Equal(bytes, NrbfWriter.Write(read));
    }

    /// <summary>
    /// Covers the edges between the three forms. Two empties take two bytes either as two single
    /// nulls or as a counted run, and the single nulls are expected; from three on the counted run
    /// is shorter. Its count is one byte, so 255 is the last to fit, and 256 needs the form with a
    /// four-byte count, lowest byte first: 00 01 00 00.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 0x0A })]
    [InlineData(2, new byte[] { 0x0A, 0x0A })]
    [InlineData(3, new byte[] { 0x0D, 3 })]
    [InlineData(255, new byte[] { 0x0D, 255 })]
    [InlineData(256, new byte[] { 0x0E, 0x00, 0x01, 0x00, 0x00 })]
    public void A_run_of_empty_elements_is_written_in_its_shortest_form(int empties, byte[] run)
    {
        // One text in a list with room for empties + 1 leaves exactly the wanted number of unused
        // slots after it.
        var list = new List<string>(empties + 1) { "a" };

        var bytes = NrbfWriter.Write(new ListContainer { data = list, path = "p" });

        // Only the end of the stream is compared: the array record with id 5, its full length, the
        // text and the run. What precedes it is covered by the test above.
        var arrayTail = new StreamBuilder().Byte(0x11).Int32(5).Int32(empties + 1).ObjectString(6, "a").Byte(run).End().ToArray();
        Assert.Equal(arrayTail, bytes[^arrayTail.Length..]);
        Assert.Equal(new string?[] { "a" }, OfficialReader.Texts(OfficialReader.Decode(bytes).GetClassRecord("data")!));
        Assert.Equal(bytes, NrbfWriter.Write(NrbfReader.Read(bytes)!));
    }

    [Fact]
    public void Empty_texts_inside_a_list_are_written_between_its_texts()
    {
        // Here the null is a counted element between two texts, not spare capacity, so both
        // readers have to return it at index 1 and keep "b" and the second "a" in their places.
        var list = new List<string> { "a", null!, "b", "a" };

        var bytes = NrbfWriter.Write(new ListContainer { data = list, path = "p" });

        Assert.Equal(new string?[] { "a", null, "b", "a" }, OfficialReader.Texts(OfficialReader.Decode(bytes).GetClassRecord("data")!));
        Assert.Equal(list, ((ListContainer)NrbfReader.Read(bytes)!).data!);
    }

    [Fact]
    public void An_IntListContainer_numbers_its_lists_then_path_then_arrays_and_its_second_list_uses_ClassWithId()
    {
        // Room for four with two Adds gives size 2, version 2 and an array written as 1, 2, 0, 0:
        // the unused slots go out as zeros. The two empty lists have no array of their own; .NET
        // gives them one shared empty array, so both refer to id 8 and it is written once.
        var head = new List<int>(4) { 1, 2 };
        var record = new IntListContainer { head = head, eye = [], face = new List<int>(), path = "p" };
        // All references of the container come first (lists 3 to 5, path 6), then the three list
        // records, then the arrays 7 and 8. Only list 3 spells out its class; lists 4 and 5 carry
        // their own id and then 3, the id of the record whose class description they reuse.
        var expected = new StreamBuilder().Header().Library()
            .Class(1, "IntListContainer", "head", "eye", "face", "path").Byte(0x03, 0x03, 0x03, 0x01)
            .Text(Int32ListType).Text(Int32ListType).Text(Int32ListType).Int32(2)
            .Reference(3).Reference(4).Reference(5).ObjectString(6, "p")
            .ListClass(3, Int32ListType, ofInt32: true).Reference(7).Int32(2).Int32(2)
            .Byte(0x01).Int32(4).Int32(3).Reference(8).Int32(0).Int32(0)
            .Byte(0x01).Int32(5).Int32(3).Reference(8).Int32(0).Int32(0)
            .Byte(0x0F).Int32(7).Int32(4).Byte(0x08).Int32(1).Int32(2).Int32(0).Int32(0)
            .Byte(0x0F).Int32(8).Int32(0).Byte(0x08)
            .End().ToArray();

        var bytes = NrbfWriter.Write(record);

        Assert.Equal(expected, bytes);
        var official = OfficialReader.Decode(bytes);
        Assert.Equal([1, 2], OfficialReader.Ints(official.GetClassRecord("head")!));
        Assert.Empty(OfficialReader.Ints(official.GetClassRecord("face")!));
        var read = (IntListContainer)NrbfReader.Read(bytes)!;
        Assert.Equal([1, 2], read.head!);
        Assert.Empty(read.eye!);
        Assert.Equal(bytes, NrbfWriter.Write(read));
    }

    [Fact]
    public void One_list_in_two_fields_is_written_once_and_read_back_as_one_list()
    {
        // Identity matters here, not equality: after reading, head and eye must be one list, so
        // that a change through one field shows in the other.
        var shared = new List<int> { 5 };
        var bytes = NrbfWriter.Write(new IntListContainer { head = shared, eye = shared, face = null, path = "p" });

        var official = OfficialReader.Decode(bytes);
        Assert.Null(official.GetClassRecord("face"));
        var read = (IntListContainer)NrbfReader.Read(bytes)!;
        Assert.Same(read.head, read.eye);
        Assert.Null(read.face);
    }

    [Fact]
    public void A_list_keeps_its_modification_counter_through_a_write_and_a_read()
    {
        // Two Adds and one RemoveAt each raise the list's internal counter, giving 3 although only
        // one element is left. A writer that rebuilt the list or stored its count would show
        // another number.
        var list = new List<string> { "a", "b" };
        list.RemoveAt(0);

        var bytes = NrbfWriter.Write(new ListContainer { data = list, path = "p" });

        Assert.Equal(3, OfficialReader.Decode(bytes).GetClassRecord("data")!.GetInt32("_version"));
        var read = (ListContainer)NrbfReader.Read(bytes)!;
        Assert.Equal(bytes, NrbfWriter.Write(read));
    }

    /// <summary>
    /// Rows are picked for their edges: a negative int, a long close to its minimum, a text of 9
    /// characters that takes 15 bytes in UTF-8, and a date of each DateTimeKind.
    /// </summary>
    public static TheoryData<DataContainer> ScalarRecords() =>
    [
        new IntContainer { data = -123456, path = "i" },
        new LongContainer { data = long.MinValue + 7, path = "l" },
        new StringContainer { data = "Grüße, 世界", path = "s" },
        new AudioSettingsContainer { isMutedSFX = true, isMutedMusic = false, path = "a" },
        new DateTimerContainer { triggerTime = new DateTime(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc), isElapsed = true, path = "d" },
        new DateTimerContainer { triggerTime = new DateTime(638_000_000_000_000_000, DateTimeKind.Unspecified), path = "d" },
        new DateTimerContainer { triggerTime = new DateTime(2020, 2, 29, 23, 59, 59, DateTimeKind.Local), path = "d" },
    ];

    [Theory]
    [MemberData(nameof(ScalarRecords))]
    public void Every_scalar_record_is_read_back_by_both_readers_with_its_values(DataContainer record)
    {
        var bytes = NrbfWriter.Write(record);

        var official = OfficialReader.Decode(bytes);
        Assert.Equal(record.GetType().Name, official.TypeName.FullName);
        Assert.Equal(record.path, official.GetString("path"));
        var read = NrbfReader.Read(bytes)!;
        Assert.IsType(record.GetType(), read);
        // The members are taken from RecordClasses, so a member listed there is compared here
        // without a change to this test.
        foreach (var member in RecordClasses.Of(record).Members)
        {
            Assert.Equal(member.Get(record), member.Get(read));
        }
        // DateTime equality ignores the kind, so the loop above would accept a date that came back
        // with the wrong one. Writing the record again exposes it, because the kind is part of the
        // stored bits.
        Assert.Equal(bytes, NrbfWriter.Write(read));
    }

    [Fact]
    public void Scalar_members_carry_their_declared_primitive_types()
    {
        var official = OfficialReader.Decode(NrbfWriter.Write(new AudioSettingsContainer { isMutedSFX = true, path = "a" }));
        Assert.Equal(["isMutedSFX", "isMutedMusic", "path"], official.MemberNames);
        Assert.True(official.GetBoolean("isMutedSFX"));

        // 1L << 40 does not fit in 32 bits, so a value cut down to an Int32 could not pass.
        var numbers = OfficialReader.Decode(NrbfWriter.Write(new LongContainer { data = 1L << 40, path = "l" }));
        Assert.Equal(1L << 40, numbers.GetInt64("data"));
    }

    /// <summary>
    /// Local dates have a test of their own below, because their ticks are converted before they
    /// are stored.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Utc, 0x4000_0000_0000_0000UL)]
    [InlineData(DateTimeKind.Unspecified, 0UL)]
    public void A_date_time_is_written_as_its_ticks_with_the_kind_in_the_top_bits(DateTimeKind kind, ulong kindBits)
    {
        var when = new DateTime(2026, 1, 2, 3, 4, 5, kind);

        var bytes = NrbfWriter.Write(new DateTimerContainer { triggerTime = when, path = "d" });

        // The offset adds up to 102, the position of the first of the eight bytes of triggerTime.
        // It counts the name bytes of the class and its members, so renaming or reordering members
        // moves it.
        var stored = BitConverter.ToUInt64(bytes, TriggerTimeOffset);
        Assert.Equal((ulong)when.Ticks | kindBits, stored);
        Assert.Equal(when, OfficialReader.Decode(bytes).GetDateTime("triggerTime"));
        var read = (DateTimerContainer)NrbfReader.Read(bytes)!;
        // The kind is compared separately because two DateTime values with equal ticks count as
        // equal whatever their kinds.
        Assert.Equal((when, kind), (read.triggerTime, read.triggerTime.Kind));
    }

    [Fact]
    public void A_local_date_time_is_written_as_its_universal_ticks_with_the_top_bit_set()
    {
        var when = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Local);

        var bytes = NrbfWriter.Write(new DateTimerContainer { triggerTime = when, path = "d" });

        // long.MinValue has only the top bit set, so the OR marks the value as local without
        // touching the ticks. The expected ticks use the time zone of the machine running the
        // test, so the check holds in any zone.
        Assert.Equal(when.ToUniversalTime().Ticks | long.MinValue, BitConverter.ToInt64(bytes, TriggerTimeOffset));
        var read = (DateTimerContainer)NrbfReader.Read(bytes)!;
        Assert.Equal((when, DateTimeKind.Local), (read.triggerTime, read.triggerTime.Kind));
    }
}
