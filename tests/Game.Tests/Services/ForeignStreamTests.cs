/*
 * Assembles .NET binary formatter streams piece by piece with StreamBuilder and gives them to
 * NrbfReader.Read. The first tests vary what a formatter is free to vary, such as versions, object
 * ids and the place of an object, and expect the record back. RefusedStreams supplies the
 * opposite: streams that each break a rule, most of them patched from one valid file. Refusal
 * means an NrbfFormatException; any other exception fails the test just as an accepted record
 * does.
 */
using Game.Services;
using Game.Services.Nrbf;

namespace Game.Tests.Services;

/// <summary>
/// Streams the writer never emits but earlier installations may hold, since a
/// stock .NET formatter may have written them; and streams that ask for
/// something other than a record, which the reader refuses.
/// </summary>
public sealed class ForeignStreamTests
{
    private const string FullLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The formatter writes a generic type with its argument's full assembly name, so the runtime's
    /// version ends up inside the list's type name.
    /// </summary>
    private static string StringList(string version) =>
        $"System.Collections.Generic.List`1[[System.String, mscorlib, Version={version}, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// The member types come first (a primitive, then a text), then the primitive's kind and the
    /// library id, and only then the values. The id must be the one given to Library, or the class
    /// names a library the stream does not have. The caller adds End.
    /// </summary>
    private static StreamBuilder BoolContainer(string library, int libraryId = 2) =>
        new StreamBuilder().Header().Library(libraryId, library)
            .Class(1, "BoolContainer", "data", "path").Byte(0x00, 0x01, 0x01).Int32(libraryId)
            .Byte(0x01).ObjectString(3, "quality");

    [Fact]
    public void A_full_library_name_with_version_culture_and_key_is_accepted()
    {
        var record = NrbfReader.Read(BoolContainer(FullLibrary).End().ToArray());

        Assert.True(Assert.IsType<BoolContainer>(record).data);
    }

    [Theory]
    [InlineData("2.0.0.0")]
    [InlineData("4.0.0.0")]
    [InlineData("10.0.0.0")]
    public void A_list_type_naming_any_version_of_mscorlib_is_accepted(string version)
    {
        var bytes = new StreamBuilder().Header().Library(2, FullLibrary)
            .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text(StringList(version)).Int32(2)
            .Reference(3).ObjectString(4, "p")
            .ListClass(3, StringList(version), ofInt32: false).Reference(5).Int32(1).Int32(1)
            .Byte(0x11).Int32(5).Int32(1).ObjectString(6, "a")
            .End().ToArray();

        Assert.Equal(["a"], Assert.IsType<ListContainer>(NrbfReader.Read(bytes)).data!);
    }

    /// <summary>
    /// The array has four slots: "a", a run of two nulls and a reference back to "a". The list's
    /// own size is 2, so only "a" and one null are elements, while the array's length survives as
    /// the capacity of 4. The ids 9, 17, 23, 31 and 40 show that they serve as names and need not
    /// be consecutive.
    /// </summary>
    [Fact]
    public void A_run_of_two_empty_elements_as_ObjectNullMultiple256_and_ids_with_gaps_are_accepted()
    {
        var bytes = new StreamBuilder().Header().Library(9, FullLibrary)
            .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text(StringList("4.0.0.0")).Int32(9)
            .Reference(17).ObjectString(40, "p")
            .ListClass(17, StringList("4.0.0.0"), ofInt32: false).Reference(23).Int32(2).Int32(5)
            .Byte(0x11).Int32(23).Int32(4).ObjectString(31, "a").Byte(0x0D, 0x02).Reference(31)
            .End().ToArray();

        var record = Assert.IsType<ListContainer>(NrbfReader.Read(bytes));

        Assert.Equal(["a", null!], record.data!);
        Assert.Equal(4, record.data!.Capacity);
        Assert.Equal("p", record.path);
    }

    /// <summary>
    /// The list stands where a reference to it would, so path follows only after the whole list
    /// record, and the array that the list refers to comes after the root.
    /// </summary>
    [Fact]
    public void A_list_written_in_place_of_its_reference_is_accepted()
    {
        var bytes = new StreamBuilder().Header().Library()
            .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text(StringList("4.0.0.0")).Int32(2)
            .ListClass(3, StringList("4.0.0.0"), ofInt32: false).Reference(5).Int32(0).Int32(0)
            .ObjectString(4, "p")
            .Byte(0x11).Int32(5).Int32(0)
            .End().ToArray();

        Assert.Empty(Assert.IsType<ListContainer>(NrbfReader.Read(bytes)).data!);
    }

    /// <summary>
    /// The list rows claim sizes far beyond the bytes that back them, such as int.MaxValue texts,
    /// and still have to end in the format exception. Text lengths carry seven bits per byte, so FF
    /// FF FF FF 07 is 2147483647, the largest that fits 31 bits, and the same with 0F no longer
    /// fits.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedStreams()
    {
        // The patches count on this file's exact layout: the header fills bytes 0 to 16, the
        // member count starts at 57, the boolean's type is at 73, the library id at 74 and the
        // value at 78. The text record has its kind at 79, its id at 80, its length at 84 and its
        // characters from 85. Another library name, class name or member name would shift these
        // offsets, and the rows would then damage something other than what they say.
        var valid = RecordStreamFormatTests.BoolContainerFile(true, "quality");
        return new TheoryData<string, byte[]>
        {
            { "another library", BoolContainer("System.Windows.Forms, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089").End().ToArray() },
            { "a library name that only starts right", BoolContainer("Assembly-CSharp-Editor").End().ToArray() },
            { "another class of the game's library", Rename(valid, "BoolContainer", "GameController") },
            { "a record class under a namespace", Rename(valid, "BoolContainer", "Game.Services.BoolContainer") },
            {
                "a system class that is not a list",
                new StreamBuilder().Header().Library()
                    .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text("System.Collections.Hashtable").Int32(2)
                    .Null().ObjectString(3, "p").End().ToArray()
            },
            {
                "a list of another element type",
                new StreamBuilder().Header().Library()
                    .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01)
                    .Text("System.Collections.Generic.List`1[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]")
                    .Int32(2).Null().ObjectString(3, "p").End().ToArray()
            },
            {
                "a list of integers where a list of texts belongs",
                new StreamBuilder().Header().Library()
                    .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01)
                    .Text("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]")
                    .Int32(2).Null().ObjectString(3, "p").End().ToArray()
            },
            { "a member of the wrong type", Patch(valid, 73, 0x08) },
            { "an extra member", BoolContainerWith("data", "path", "extra") },
            { "a missing member", BoolContainerWith("data") },
            { "an unknown record kind (BinaryArray)", Patch(valid, 79, 0x07) },
            { "an unknown record kind (MethodCall)", Patch(valid, 79, 0x15) },
            { "a record kind that is not defined", Patch(valid, 79, 0x42) },
            { "a text length past the end", Patch(valid, 84, 0xFF, 0xFF, 0xFF, 0xFF, 0x07) },
            { "a text length over 31 bits", Patch(valid, 84, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F) },
            { "a huge member count", Patch(valid, 57, 0xFF, 0xFF, 0xFF, 0x7F) },
            { "a negative member count", Patch(valid, 57, 0xFF, 0xFF, 0xFF, 0xFF) },
            { "a boolean that is neither 0 nor 1", Patch(valid, 78, 0x02) },
            { "text that is not UTF-8", Patch(valid, 85, 0xC3, 0x28) },
            { "a class naming an unknown library id", Patch(valid, 74, 0x07) },
            { "an object id given twice", Patch(valid, 80, 0x01) },
            { "a missing root", Patch(valid, 1, 0x05) },
            { "bytes after the end", [.. valid, 0x00] },
            { "no end", valid[..^1] },
            { "no header", valid[17..] },
            { "an unknown format version", Patch(valid, 9, 0x02) },
            { "a huge array of texts", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(int.MaxValue)) },
            { "an array of texts made long by one null run", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(100_000_000).Byte(0x0E).Int32(100_000_000)) },
            { "a null run longer than its array", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(2).Byte(0x0D, 0x03)) },
            { "a null run of zero", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(1).Byte(0x0D, 0x00).Null()) },
            { "a list longer than its array", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(0), size: 1) },
            { "a negative list size", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(0), size: -1) },
            { "a reference to an object never given", ListWithArray(b => b.Byte(0x11).Int32(6).Int32(0)) },
            { "an array of texts holding a class", ListWithArray(b => b.Byte(0x11).Int32(5).Int32(1).Byte(0x01).Int32(7).Int32(3)) },
            { "a text member referring to the root", Patch(valid, 79, 0x09, 0x01, 0x00, 0x00, 0x00, 0x0B)[..85] },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedStreams))]
    public void A_stream_that_asks_for_anything_but_a_record_is_refused(string what, byte[] bytes)
    {
        // The exception is caught rather than asserted by type, so that the message can name the
        // row and what came instead; null means that the stream was read as a record.
        var refusal = Record.Exception(() => NrbfReader.Read(bytes));

        Assert.True(refusal is NrbfFormatException, $"a stream with {what} should be refused, but got {refusal?.GetType().Name ?? "a record"}");
    }

    // Swaps one short length-prefixed text for another.
    private static byte[] Rename(byte[] stream, string from, string to)
    {
        // Steps back from the name to its length prefix, a single byte for texts this short, so
        // that prefix and text are replaced together: 13 and BoolContainer become 14 and
        // GameController. Only the first occurrence is changed, and a name that is absent makes
        // the slice below throw.
        var at = stream.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(from)) - 1;
        var replacement = new StreamBuilder().Text(to).ToArray();
        return [.. stream[..at], .. replacement, .. stream[(at + 1 + from.Length)..]];
    }

    private static byte[] Patch(byte[] stream, int at, params byte[] bytes)
    {
        // The rows share one valid array, so patching it in place would carry the damage into the
        // rows after it.
        var copy = (byte[])stream.Clone();
        if (at + bytes.Length > copy.Length)
        {
            Array.Resize(ref copy, at + bytes.Length);
        }
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Keeps the stream well formed for the members it is given, so that their number is the only
    /// thing wrong. "path" is a text and other names are booleans. For data, path and extra the
    /// type bytes are 00 01 00, followed by two boolean kinds, the library id and three values.
    /// </summary>
    private static byte[] BoolContainerWith(params string[] members)
    {
        var builder = new StreamBuilder().Header().Library().Class(1, "BoolContainer", members);
        foreach (var member in members)
        {
            builder.Byte(member == "path" ? (byte)0x01 : (byte)0x00);
        }
        // A pass of its own, because the extra type information follows after the type bytes of
        // all members; a text has none and is skipped.
        foreach (var member in members)
        {
            if (member != "path")
            {
                builder.Byte(0x01);
            }
        }
        builder.Int32(2);
        foreach (var member in members)
        {
            if (member == "path")
            {
                // The id only has to differ from the root's 1 and the library's 2, or the stream
                // would be refused for a repeated id instead.
                builder.ObjectString(10, "p");
            }
            else
            {
                builder.Byte(0x01);
            }
        }
        return builder.End().ToArray();
    }

    /// <summary>
    /// Writes a valid ListContainer up to the point where the list's array belongs, and lets the
    /// caller supply that array. The list refers to id 5, so an array with another id leaves the
    /// reference open. The size is the list's own count, apart from the array's length: size 1 over
    /// an array of 0 is a list longer than its array.
    /// </summary>
    private static byte[] ListWithArray(Func<StreamBuilder, StreamBuilder> array, int size = 0) =>
        array(new StreamBuilder().Header().Library()
                .Class(1, "ListContainer", "data", "path").Byte(0x03, 0x01).Text(StringList("4.0.0.0")).Int32(2)
                .Reference(3).ObjectString(4, "p")
                .ListClass(3, StringList("4.0.0.0"), ofInt32: false).Reference(5).Int32(size).Int32(0))
            .End().ToArray();
}
