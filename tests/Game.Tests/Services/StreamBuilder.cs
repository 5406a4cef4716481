/*
 * Builds the expected side of byte comparisons by appending records to a memory stream; each call
 * returns the builder, so a test reads in the order of the stream. Nothing checks ids, counts or
 * order: the caller has to supply a consistent sequence and finish with End and ToArray.
 */
using System.Text;

namespace Game.Tests.Services;

/// <summary>Spells out a record stream byte by byte, the way a test states what a file must hold.</summary>
internal sealed class StreamBuilder
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _out;

    public StreamBuilder() => _out = new BinaryWriter(_bytes, new UTF8Encoding(false), leaveOpen: true);

    public StreamBuilder Byte(params byte[] values)
    {
        _out.Write(values);
        return this;
    }

    public StreamBuilder Int32(int value)
    {
        _out.Write(value);
        return this;
    }

    public StreamBuilder Int64(long value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 text.</summary>
    public StreamBuilder Text(string value)
    {
        _out.Write(value);
        return this;
    }

    public StreamBuilder Header(int rootId = 1) => Byte(0x00).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public StreamBuilder Library(int id = 2, string name = "Assembly-CSharp") => Byte(0x0C).Int32(id).Text(name);

    /// <summary>ClassWithMembersAndTypes up to and including the member names.</summary>
    public StreamBuilder Class(int id, string name, params string[] members)
    {
        // Stops before the member types, so the caller must append one type byte per member, then
        // any extra type information, then the library id.
        Byte(0x05).Int32(id).Text(name).Int32(members.Length);
        foreach (var member in members)
        {
            Text(member);
        }
        return this;
    }

    public StreamBuilder ListClass(int id, string typeName, bool ofInt32)
    {
        Byte(0x04).Int32(id).Text(typeName).Int32(3).Text("_items").Text("_size").Text("_version");
        // Extra information follows the three type bytes only where a type needs it: an int array
        // names its element kind as well as the two counters, a string array just the counters,
        // hence one byte less.
        return ofInt32 ? Byte(0x07, 0x00, 0x00, 0x08, 0x08, 0x08) : Byte(0x06, 0x00, 0x00, 0x08, 0x08);
    }

    public StreamBuilder ObjectString(int id, string value) => Byte(0x06).Int32(id).Text(value);

    public StreamBuilder Reference(int id) => Byte(0x09).Int32(id);

    public StreamBuilder Null() => Byte(0x0A);

    public StreamBuilder End() => Byte(0x0B);

    public byte[] ToArray()
    {
        _out.Flush();
        return _bytes.ToArray();
    }
}
