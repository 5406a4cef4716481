/*
 * Turns one DataContainer into a byte array, with RecordClasses supplying the root's name, members
 * and getters. Write makes a new instance for each record, because the ids, the queue, the list
 * metadata and the element budget belong to one stream. Texts are written in place where they are
 * first met, while a list or its item array is only referred to by id and queued, and WriteStream
 * drains that queue after the root. A record over a limit ends in RecordTooLargeException, thrown
 * either while an item array is being prepared or once the stream is complete.
 */
using System.Text;

namespace Game.Services.Nrbf;

/// <summary>
/// Writes a record as a binary-format stream: header, the library, the root
/// class record with its member values, then the lists and item arrays it
/// refers to in the order they were first met, then the end marker.
/// </summary>
internal sealed class NrbfWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    // Empty lists of one element type share the runtime's one empty item
    // array, so a stream holds that array once.
    private static readonly object SharedEmptyInt32Items = new();
    private static readonly object SharedEmptyStringItems = new();

    private readonly BinaryWriter _out;
    /// <summary>
    /// Keyed by reference, so one string or list instance met twice shares an id, while two equal
    /// strings in separate instances are each written in full.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Target, int Id)> _pending = new();
    /// <summary>
    /// Holds the id of the first list written of each kind. Later lists of that kind point to it
    /// instead of repeating the class description.
    /// </summary>
    private readonly Dictionary<MemberKind, int> _listMetadata = [];
    private int _nextId = LibraryId + 1;
    /// <summary>
    /// Shared by all item arrays of the stream and lowered by each one's capacity.
    /// </summary>
    private int _elementBudget = RecordLimits.MaxArrayElements;

    private NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    public static byte[] Write(DataContainer record)
    {
        using var stream = new MemoryStream();
        var writer = new NrbfWriter(stream);
        writer.WriteStream(record);
        writer._out.Flush();
        // This check covers what the earlier ones leave out, such as the bytes of long texts. A
        // stream of exactly MaxStreamBytes passes.
        if (stream.Length > RecordLimits.MaxStreamBytes)
        {
            throw new RecordTooLargeException($"its stream takes {stream.Length} bytes, more than the {RecordLimits.MaxStreamBytes} a record may take");
        }
        return stream.ToArray();
    }

    private void WriteStream(DataContainer record)
    {
        WriteHeader();
        WriteRecordType(RecordType.BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(TypeNames.Library);
        WriteRoot(record);
        // The queue grows while it is drained, since each list may queue its item array. It still
        // runs dry because item arrays queue nothing. With three distinct filled lists and a path
        // in the root, the lists get ids 3 to 5, the path 6, and the arrays 7 to 9.
        while (_pending.TryDequeue(out var next))
        {
            switch (next.Target)
            {
                case List<int> ints:
                    WriteList(next.Id, ints, MemberKind.Int32List, ints.Count, ints.Capacity, ListVersions.Of(ints));
                    break;
                case List<string> texts:
                    WriteList(next.Id, texts, MemberKind.StringList, texts.Count, texts.Capacity, ListVersions.Of(texts));
                    break;
                case ItemArray items:
                    WriteItemArray(next.Id, items);
                    break;
                default:
                    throw new InvalidOperationException("nothing else is ever queued");
            }
        }
        WriteRecordType(RecordType.MessageEnd);
    }

    private void WriteHeader()
    {
        WriteRecordType(RecordType.SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>
    /// The description goes out in columns: all names, then all type bytes, then all additional
    /// info. The values follow in the same member order and carry no names, so every loop must walk
    /// Members in one order.
    /// </summary>
    private void WriteRoot(DataContainer record)
    {
        var recordClass = RecordClasses.Of(record);
        WriteRecordType(RecordType.ClassWithMembersAndTypes);
        _out.Write(RootId);
        _out.Write(recordClass.Name);
        _out.Write(recordClass.Members.Count);
        foreach (var member in recordClass.Members)
        {
            _out.Write(member.Name);
        }
        foreach (var member in recordClass.Members)
        {
            _out.Write((byte)BinaryTypeOf(member.Kind));
        }
        foreach (var member in recordClass.Members)
        {
            WriteAdditionalInfo(member.Kind);
        }
        _out.Write(LibraryId);
        foreach (var member in recordClass.Members)
        {
            WriteMemberValue(member.Kind, member.Get(record));
        }
    }

    /// <summary>
    /// The default arm declares any other kind primitive, so a new kind that is not needs its own
    /// arm here, as well as cases in WriteAdditionalInfo and WriteMemberValue.
    /// </summary>
    private static BinaryType BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.String => BinaryType.String,
        MemberKind.Int32List or MemberKind.StringList => BinaryType.SystemClass,
        _ => BinaryType.Primitive,
    };

    private void WriteAdditionalInfo(MemberKind kind)
    {
        switch (kind)
        {
            case MemberKind.Boolean:
                _out.Write((byte)PrimitiveType.Boolean);
                break;
            case MemberKind.Int32:
                _out.Write((byte)PrimitiveType.Int32);
                break;
            case MemberKind.Int64:
                _out.Write((byte)PrimitiveType.Int64);
                break;
            case MemberKind.DateTime:
                _out.Write((byte)PrimitiveType.DateTime);
                break;
            case MemberKind.Int32List:
            case MemberKind.StringList:
                _out.Write(TypeNames.ListOf(kind));
                break;
            // The type byte already says everything about a string, so nothing may be written here
            // or the following bytes would shift.
            case MemberKind.String:
                break;
        }
    }

    /// <summary>
    /// Primitives are written bare, with no record type byte, because the class description has
    /// declared them. The casts unbox, so a getter must return exactly the type its kind stands
    /// for.
    /// </summary>
    private void WriteMemberValue(MemberKind kind, object? value)
    {
        switch (kind)
        {
            case MemberKind.Boolean:
                _out.Write((bool)value!);
                break;
            case MemberKind.Int32:
                _out.Write((int)value!);
                break;
            case MemberKind.Int64:
                _out.Write((long)value!);
                break;
            case MemberKind.DateTime:
                _out.Write(((DateTime)value!).ToBinary());
                break;
            case MemberKind.String:
                WriteText((string?)value);
                break;
            case MemberKind.Int32List:
            case MemberKind.StringList:
                WriteReferenceTo(value);
                break;
        }
    }

    private void WriteText(string? text)
    {
        if (text is null)
        {
            WriteRecordType(RecordType.ObjectNull);
            return;
        }
        if (_ids.TryGetValue(text, out var known))
        {
            WriteMemberReference(known);
            return;
        }
        var id = Register(text);
        WriteRecordType(RecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(text);
    }

    /// <summary>
    /// The id is registered before the target is written, so two fields holding the same list refer
    /// to one object that is queued once. A separate identity lets different targets share an id;
    /// only the first target is then queued.
    /// </summary>
    private void WriteReferenceTo(object? target, object? identity = null)
    {
        if (target is null)
        {
            WriteRecordType(RecordType.ObjectNull);
            return;
        }
        identity ??= target;
        if (!_ids.TryGetValue(identity, out var id))
        {
            id = Register(identity);
            _pending.Enqueue((target, id));
        }
        WriteMemberReference(id);
    }

    private void WriteList(int id, object list, MemberKind kind, int count, int capacity, int version)
    {
        if (_listMetadata.TryGetValue(kind, out var metadataId))
        {
            WriteRecordType(RecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _listMetadata[kind] = id;
            WriteListClass(id, kind);
        }
        var items = new ItemArray(list);
        var sharedEmpty = kind == MemberKind.Int32List ? SharedEmptyInt32Items : SharedEmptyStringItems;
        // Capacity decides, not count: a cleared list that kept its capacity still gets an array
        // of its own. Three lists of capacity 0 and one kind all refer to the same array of length
        // 0.
        WriteReferenceTo(items, capacity == 0 ? sharedEmpty : null);
        _out.Write(count);
        _out.Write(version);
    }

    /// <summary>
    /// The three values that WriteList writes afterwards must match the names and types declared
    /// here in order. No library id follows, unlike in the root, because this is a system class.
    /// </summary>
    private void WriteListClass(int id, MemberKind kind)
    {
        WriteRecordType(RecordType.SystemClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(TypeNames.ListOf(kind));
        _out.Write(3);
        _out.Write("_items");
        _out.Write("_size");
        _out.Write("_version");
        _out.Write((byte)(kind == MemberKind.Int32List ? BinaryType.PrimitiveArray : BinaryType.StringArray));
        _out.Write((byte)BinaryType.Primitive);
        _out.Write((byte)BinaryType.Primitive);
        // An integer array needs its element type named ahead of the two Int32 fields; a string
        // array does not, so it adds no byte.
        if (kind == MemberKind.Int32List)
        {
            _out.Write((byte)PrimitiveType.Int32);
        }
        _out.Write((byte)PrimitiveType.Int32);
        _out.Write((byte)PrimitiveType.Int32);
    }

    private void WriteItemArray(int id, ItemArray items)
    {
        // Checked before the items are written, so a huge capacity is refused without being spelled out in memory.
        var length = items.List switch
        {
            List<int> ints => ints.Capacity,
            List<string> texts => texts.Capacity,
            _ => 0,
        };
        // Capacity is charged because unused slots are written too. A list with 5 items and
        // capacity 8 costs 8.
        _elementBudget -= length;
        if (_elementBudget < 0)
        {
            throw new RecordTooLargeException($"its lists hold more than the {RecordLimits.MaxArrayElements} items a record may take");
        }
        // Each integer takes 4 bytes whatever its value, so the size is known ahead: a capacity of
        // 262,144 alone fills the 1,048,576 bytes. Text arrays have no such fixed size and are
        // left to the check in Write.
        if (items.List is List<int> && _out.BaseStream.Length + 4L * length > RecordLimits.MaxStreamBytes)
        {
            throw new RecordTooLargeException($"its integer lists take more than the {RecordLimits.MaxStreamBytes} bytes a record may take");
        }
        switch (items.List)
        {
            case List<int> ints:
                WriteRecordType(RecordType.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(ints.Capacity);
                _out.Write((byte)PrimitiveType.Int32);
                for (var i = 0; i < ints.Capacity; i++)
                {
                    _out.Write(i < ints.Count ? ints[i] : 0);
                }
                break;
            case List<string> texts:
                WriteRecordType(RecordType.ArraySingleString);
                _out.Write(id);
                _out.Write(texts.Capacity);
                WriteTextElements(texts);
                break;
        }
    }

    /// <summary>
    /// Null items and unused slots are counted together and written as one run before the next text
    /// or at the end. A list of capacity 4 holding "a" and null gives one text and a run of 3.
    /// </summary>
    private void WriteTextElements(List<string> texts)
    {
        var nulls = 0;
        for (var i = 0; i < texts.Capacity; i++)
        {
            var text = i < texts.Count ? texts[i] : null;
            if (text is null)
            {
                nulls++;
                continue;
            }
            WriteNullRun(nulls);
            nulls = 0;
            WriteText(text);
        }
        WriteNullRun(nulls);
    }

    /// <summary>
    /// Picks the form by length: 0 writes nothing, 1 or 2 take one byte each, 3 to 255 take two
    /// bytes in total, and longer runs take five.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count <= 2)
        {
            for (var i = 0; i < count; i++)
            {
                WriteRecordType(RecordType.ObjectNull);
            }
        }
        else if (count <= 255)
        {
            WriteRecordType(RecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            WriteRecordType(RecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    /// <summary>
    /// Ids start at 3, after the root and the library, and rise in the order objects are first met.
    /// </summary>
    private int Register(object target)
    {
        var id = _nextId++;
        _ids[target] = id;
        return id;
    }

    private void WriteMemberReference(int id)
    {
        WriteRecordType(RecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteRecordType(RecordType type) => _out.Write((byte)type);

    /// <summary>The item array behind a list, as an object of the stream in its own right.</summary>
    private sealed class ItemArray(object list)
    {
        public object List { get; } = list;
    }
}
