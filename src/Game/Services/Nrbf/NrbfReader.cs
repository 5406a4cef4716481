/*
 * Turns a record stream into a DataContainer in two passes. ReadStream first reads the records in
 * byte order and files each object as a node under its id, leaving references as bare ids.
 * BuildRoot then starts from the root id in the header and resolves those ids into texts and
 * lists, so a reference may point to an object that comes later in the stream. Library ids and
 * class layouts must come before the records that name them, because they are looked up at once.
 * An instance carries the state of a single stream, and Read makes a new one per call.
 */
namespace Game.Services.Nrbf;

/// <summary>
/// The safe reader of record streams. It knows the eight record classes and
/// the two list types and nothing else: a stream that names another library,
/// class or record kind is rejected. Every length, count and id is checked
/// against the bytes that remain and against fixed budgets before anything is
/// allocated. Failures surface as <see cref="NrbfFormatException"/>.
/// </summary>
internal sealed class NrbfReader
{
    /// <summary>
    /// A class name is checked only after its members have been read, so this cap is what bounds
    /// the arrays ReadClass allocates before that.
    /// </summary>
    private const int MaxMembers = 16;
    /// <summary>
    /// A top-level object has depth 0 and one written inside it depth 1, so depth 8 is still read
    /// and depth 9 refused. This bounds the recursion from ReadObject through ReadMembers and back.
    /// </summary>
    private const int MaxNesting = 8;

    private readonly ByteCursor _in;
    private readonly Dictionary<int, StreamNode> _objects = [];
    private readonly HashSet<int> _libraries = [];
    private readonly Dictionary<int, ClassLayout> _layouts = [];
    /// <summary>
    /// Lists already built, by object id: members that refer to the same id are handed the same
    /// List object, not two equal ones.
    /// </summary>
    private readonly Dictionary<int, object> _built = [];
    /// <summary>
    /// Elements still allowed for the arrays of the whole stream together, not for each array;
    /// ReadArrayLength draws it down.
    /// </summary>
    private int _elementBudget = RecordLimits.MaxArrayElements;
    /// <summary>
    /// Set by a null record at the top level. It decides the outcome only when no object carries
    /// the root id.
    /// </summary>
    private bool _nullRoot;

    private NrbfReader(byte[] bytes) => _in = new ByteCursor(bytes);

    /// <summary>The record the stream holds, or null when its root is a null object.</summary>
    public static DataContainer? Read(byte[] bytes)
    {
        if (bytes.Length > RecordLimits.MaxStreamBytes)
        {
            throw new NrbfFormatException($"{bytes.Length} bytes is more than a record may take");
        }
        return new NrbfReader(bytes).ReadStream();
    }

    private DataContainer? ReadStream()
    {
        var rootId = ReadHeader();
        // MessageEnd is the only regular way out; a stream that stops without it fails in the
        // cursor's next read.
        while (true)
        {
            var type = ReadRecordType();
            if (type == RecordType.MessageEnd)
            {
                break;
            }
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case RecordType.ObjectNull:
                    _nullRoot = true;
                    break;
                default:
                    // The returned id can be dropped, as the object is already filed in _objects.
                    // Kinds that make no sense at this level, such as a lone MemberReference, are
                    // refused by ReadObject.
                    ReadObject(type, 0);
                    break;
            }
        }
        if (_in.Remaining != 0)
        {
            throw new NrbfFormatException($"{_in.Remaining} bytes follow the end of the stream");
        }
        return BuildRoot(rootId);
    }

    private int ReadHeader()
    {
        if (ReadRecordType() != RecordType.SerializedStreamHeader)
        {
            throw new NrbfFormatException("the stream has no header");
        }
        var rootId = _in.ReadInt32();
        // This number is read only to step over its four bytes; the result does not depend on it.
        _in.ReadInt32();
        var major = _in.ReadInt32();
        var minor = _in.ReadInt32();
        if (major != 1 || minor != 0)
        {
            throw new NrbfFormatException($"format version {major}.{minor} is unknown");
        }
        return rootId;
    }

    private RecordType ReadRecordType()
    {
        var value = _in.ReadByte();
        // Casting a byte to the enum succeeds for any number, so this test is what turns unknown
        // kinds away.
        if (!Enum.IsDefined((RecordType)value))
        {
            throw new NrbfFormatException($"record kind {value} is not one that record files use");
        }
        return (RecordType)value;
    }

    private void ReadLibrary()
    {
        var id = _in.ReadInt32();
        var name = _in.ReadString();
        if (!TypeNames.IsRecordLibrary(name))
        {
            throw new NrbfFormatException($"the stream names the library \"{name}\"");
        }
        if (!_libraries.Add(id))
        {
            throw new NrbfFormatException($"library id {id} is given twice");
        }
    }

    /// <summary>Reads one object record of the given kind and returns its id.</summary>
    private int ReadObject(RecordType type, int depth)
    {
        if (depth > MaxNesting)
        {
            throw new NrbfFormatException("objects are nested too deeply");
        }
        return type switch
        {
            RecordType.ClassWithMembersAndTypes => ReadClass(isSystem: false, depth),
            RecordType.SystemClassWithMembersAndTypes => ReadClass(isSystem: true, depth),
            RecordType.ClassWithId => ReadClassWithId(depth),
            RecordType.BinaryObjectString => ReadText(),
            RecordType.ArraySinglePrimitive => ReadInt32Array(),
            RecordType.ArraySingleString => ReadTextArray(),
            _ => throw new NrbfFormatException($"a {type} record stands where an object belongs"),
        };
    }

    /// <summary>
    /// The calls follow the stored order: id, name, member count, the names, the type bytes, the
    /// extra detail of each type, then a library id for record classes, then the values. Moving one
    /// of these reads would misread everything after it.
    /// </summary>
    private int ReadClass(bool isSystem, int depth)
    {
        var id = _in.ReadInt32();
        var name = _in.ReadString();
        var count = _in.ReadCount(MaxMembers, "a member count");
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = _in.ReadString();
        }
        var binaryTypes = new BinaryType[count];
        // The type bytes stand together ahead of their details, hence two loops. Members of types
        // Primitive, String and PrimitiveArray are stored as three type bytes, then one detail
        // byte for the first, none for the second and one for the third.
        for (var i = 0; i < count; i++)
        {
            binaryTypes[i] = (BinaryType)_in.ReadByte();
        }
        var kinds = new StoredKind[count];
        for (var i = 0; i < count; i++)
        {
            kinds[i] = ReadMemberKind(binaryTypes[i]);
        }
        var layout = isSystem ? ListLayout(name, names, kinds) : RecordLayout(name, names, kinds);
        // A system class has no library id; reading one would swallow the first four bytes of its
        // values.
        if (!isSystem)
        {
            var libraryId = _in.ReadInt32();
            if (!_libraries.Contains(libraryId))
            {
                throw new NrbfFormatException($"{name} names library id {libraryId}, which the stream has not given");
            }
        }
        // Stored before the values are read, so that an object nested among them can already
        // borrow it. A repeated id overwrites the entry here, but Add refuses the second object
        // with that id.
        _layouts[id] = layout;
        return ReadMembers(id, layout, depth);
    }

    /// <summary>
    /// Stores no names or types, only its own id and that of an earlier class record whose layout
    /// fits the values that follow. No layout is filed under the new id, so a later record has to
    /// name the class record itself, not this borrower.
    /// </summary>
    private int ReadClassWithId(int depth)
    {
        var id = _in.ReadInt32();
        var metadataId = _in.ReadInt32();
        if (!_layouts.TryGetValue(metadataId, out var layout))
        {
            throw new NrbfFormatException($"object {id} borrows the layout of {metadataId}, which has none");
        }
        return ReadMembers(id, layout, depth);
    }

    /// <summary>
    /// Consumes exactly the detail that belongs to the type byte: one more byte for a primitive or
    /// an array of primitives, a type name for a system class, nothing for a string or an array of
    /// strings.
    /// </summary>
    private StoredKind ReadMemberKind(BinaryType binaryType)
    {
        switch (binaryType)
        {
            case BinaryType.Primitive:
                return (PrimitiveType)_in.ReadByte() switch
                {
                    PrimitiveType.Boolean => StoredKind.Boolean,
                    PrimitiveType.Int32 => StoredKind.Int32,
                    PrimitiveType.Int64 => StoredKind.Int64,
                    PrimitiveType.DateTime => StoredKind.DateTime,
                    var other => throw new NrbfFormatException($"primitive type {(byte)other} is not one a record holds"),
                };
            case BinaryType.String:
                return StoredKind.String;
            case BinaryType.StringArray:
                return StoredKind.StringArray;
            case BinaryType.PrimitiveArray:
                var element = (PrimitiveType)_in.ReadByte();
                return element == PrimitiveType.Int32
                    ? StoredKind.Int32Array
                    : throw new NrbfFormatException($"arrays of primitive type {(byte)element} are not held by records");
            case BinaryType.SystemClass:
                var typeName = _in.ReadString();
                return TypeNames.ListKind(typeName) switch
                {
                    MemberKind.Int32List => StoredKind.Int32List,
                    MemberKind.StringList => StoredKind.StringList,
                    _ => throw new NrbfFormatException($"the stream names the type \"{typeName}\""),
                };
            default:
                throw new NrbfFormatException($"member type {(byte)binaryType} is not one a record holds");
        }
    }

    private static ClassLayout RecordLayout(string name, string[] names, StoredKind[] kinds)
    {
        var recordClass = RecordClasses.Named(name)
            ?? throw new NrbfFormatException($"the stream names the class \"{name}\"");
        var layout = new ClassLayout(names, kinds, recordClass, null);
        var expected = recordClass.Members;
        if (expected.Count != names.Length)
        {
            throw new NrbfFormatException($"{name} is stored with {names.Length} members, not {expected.Count}");
        }
        // Equal counts, together with each expected name being found, leave no room for extra
        // members, given that the class's own names are distinct. The stored order may differ.
        // BuildRoot relies on this when it looks members up by name.
        foreach (var member in expected)
        {
            var index = layout.IndexOf(member.Name);
            if (index < 0 || kinds[index] != StoredKindOf(member.Kind))
            {
                throw new NrbfFormatException($"{name} is not stored with its member {member.Name}");
            }
        }
        return layout;
    }

    /// <summary>
    /// Accepts the three list fields in any order, but only with these names and kinds; BuildList
    /// then finds them and casts the size and version without testing again.
    /// </summary>
    private static ClassLayout ListLayout(string name, string[] names, StoredKind[] kinds)
    {
        var listKind = TypeNames.ListKind(name)
            ?? throw new NrbfFormatException($"the stream names the type \"{name}\"");
        var layout = new ClassLayout(names, kinds, null, listKind);
        var items = listKind == MemberKind.Int32List ? StoredKind.Int32Array : StoredKind.StringArray;
        if (names.Length != 3
            || !Declares(layout, "_items", items)
            || !Declares(layout, "_size", StoredKind.Int32)
            || !Declares(layout, "_version", StoredKind.Int32))
        {
            throw new NrbfFormatException("a list is not stored as _items, _size and _version");
        }
        return layout;
    }

    private static bool Declares(ClassLayout layout, string name, StoredKind kind)
    {
        var index = layout.IndexOf(name);
        return index >= 0 && layout.Kinds[index] == kind;
    }

    /// <summary>
    /// The last arm stands for StringList, the one kind not named above it. A kind added to
    /// MemberKind needs an arm of its own, or it would be checked as a list of texts.
    /// </summary>
    private static StoredKind StoredKindOf(MemberKind kind) => kind switch
    {
        MemberKind.Boolean => StoredKind.Boolean,
        MemberKind.Int32 => StoredKind.Int32,
        MemberKind.Int64 => StoredKind.Int64,
        MemberKind.DateTime => StoredKind.DateTime,
        MemberKind.String => StoredKind.String,
        MemberKind.Int32List => StoredKind.Int32List,
        _ => StoredKind.StringList,
    };

    /// <summary>
    /// Primitive values carry no tag, so the layout alone decides how many bytes each one takes;
    /// texts, arrays and lists arrive as records. The object is filed after its members, so objects
    /// nested in it enter _objects first.
    /// </summary>
    private int ReadMembers(int id, ClassLayout layout, int depth)
    {
        var values = new object?[layout.Kinds.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // Each value is boxed as its own type, so a stored Int32 remains an int, as the casts
            // in BuildList require.
            values[i] = layout.Kinds[i] switch
            {
                StoredKind.Boolean => _in.ReadBoolean(),
                StoredKind.Int32 => _in.ReadInt32(),
                StoredKind.Int64 => _in.ReadInt64(),
                StoredKind.DateTime => ReadDateTime(),
                _ => ReadReferenceValue(depth),
            };
        }
        Add(id, new ClassNode(layout, values));
        return id;
    }

    /// <summary>
    /// The stored number holds the kind of the date as well as its ticks, and FromBinary restores
    /// both. Its ArgumentException is replaced so that a bad date is reported like other bad input.
    /// </summary>
    private DateTime ReadDateTime()
    {
        var binary = _in.ReadInt64();
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            throw new NrbfFormatException("a date-time is out of range");
        }
    }

    /// <summary>A member value that is an object: null, a reference, or an object written in place.</summary>
    private ObjectRef? ReadReferenceValue(int depth)
    {
        // A library record may stand ahead of the value. It is not the value itself, so it is
        // registered and the loop goes on to the next record.
        while (true)
        {
            var type = ReadRecordType();
            switch (type)
            {
                case RecordType.ObjectNull:
                    return null;
                case RecordType.MemberReference:
                    return new ObjectRef(_in.ReadInt32());
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                default:
                    // Whether the object suits the member is not checked here; BuildText and
                    // BuildList do that once they resolve the id.
                    return new ObjectRef(ReadObject(type, depth + 1));
            }
        }
    }

    private int ReadText()
    {
        var id = _in.ReadInt32();
        Add(id, new TextNode(_in.ReadString()));
        return id;
    }

    private int ReadInt32Array()
    {
        var id = _in.ReadInt32();
        var length = ReadArrayLength(_in.Remaining / 4);
        var element = (PrimitiveType)_in.ReadByte();
        if (element != PrimitiveType.Int32)
        {
            throw new NrbfFormatException($"arrays of primitive type {(byte)element} are not held by records");
        }
        // The first bound was taken before the length and the type byte were read, so it is loose:
        // with 17 bytes left it allows 4 elements, but after those 5 bytes only 12 remain, enough
        // for 3. It does keep the product here from overflowing.
        if (length * 4 > _in.Remaining)
        {
            throw new NrbfFormatException("an array runs past the end");
        }
        var items = new int[length];
        for (var i = 0; i < length; i++)
        {
            items[i] = _in.ReadInt32();
        }
        Add(id, new Int32ArrayNode(items));
        return id;
    }

    private int ReadTextArray()
    {
        var id = _in.ReadInt32();
        // One short record can stand for many empty elements, so the bytes that remain say nothing
        // about the length; only the fixed limit and the budget bound it.
        var length = ReadArrayLength(RecordLimits.MaxArrayElements);
        var items = new object?[length];
        // Counts places, not records: a text, a run of three nulls and another text take it
        // through 1, 4 and 5. Null places need no write, as a new array already holds null.
        var filled = 0;
        while (filled < length)
        {
            var type = ReadRecordType();
            switch (type)
            {
                case RecordType.ObjectNull:
                    filled++;
                    break;
                case RecordType.ObjectNullMultiple256:
                    filled += NullRun(_in.ReadByte(), length - filled);
                    break;
                case RecordType.ObjectNullMultiple:
                    filled += NullRun(_in.ReadInt32(), length - filled);
                    break;
                case RecordType.MemberReference:
                    items[filled++] = new ObjectRef(_in.ReadInt32());
                    break;
                case RecordType.BinaryObjectString:
                    items[filled++] = new ObjectRef(ReadText());
                    break;
                default:
                    throw new NrbfFormatException($"a {type} record stands in an array of texts");
            }
        }
        Add(id, new TextArrayNode(items));
        return id;
    }

    /// <summary>
    /// A run of at least one keeps the loop in ReadTextArray moving, and one no longer than the
    /// room left keeps it from passing the end: with 5 places left, 0 and 6 are both refused.
    /// </summary>
    private static int NullRun(int count, int room)
    {
        if (count < 1 || count > room)
        {
            throw new NrbfFormatException($"a run of {count} empty elements does not fit the array");
        }
        return count;
    }

    /// <summary>
    /// Charges the budget before the caller allocates. If 10 elements are left and one array takes
    /// 7, the next may have 3 at most, whatever its own bound allows.
    /// </summary>
    private int ReadArrayLength(int max)
    {
        var length = _in.ReadCount(Math.Min(max, _elementBudget), "an array length");
        _elementBudget -= length;
        return length;
    }

    /// <summary>
    /// Objects of both class and text or array kinds are filed here, so an id names a single node.
    /// As 0 is refused, a header with root id 0 can lead only to null or to the missing-root error.
    /// </summary>
    private void Add(int id, StreamNode node)
    {
        if (id == 0)
        {
            throw new NrbfFormatException("an object has the id 0");
        }
        if (!_objects.TryAdd(id, node))
        {
            throw new NrbfFormatException($"object id {id} is given twice");
        }
    }

    // --- turning the nodes into a record ---------------------------------

    private DataContainer? BuildRoot(int rootId)
    {
        if (!_objects.TryGetValue(rootId, out var node))
        {
            return _nullRoot ? null : throw new NrbfFormatException($"the root object {rootId} is missing");
        }
        // Lists are class nodes too, but their layout has no RecordClass, so this pattern refuses
        // a list as root along with texts and arrays.
        if (node is not ClassNode { Layout.RecordClass: { } recordClass } root)
        {
            throw new NrbfFormatException("the root object is not a record");
        }
        var record = recordClass.Create();
        foreach (var member in recordClass.Members)
        {
            var value = root.Values[root.Layout.IndexOf(member.Name)];
            // Texts and lists are still references and have to be resolved; the other kinds were
            // decoded in ReadMembers and pass through as they are.
            member.Set(record, member.Kind switch
            {
                MemberKind.String => BuildText(value),
                MemberKind.Int32List or MemberKind.StringList => BuildList(value, member.Kind),
                _ => value,
            });
        }
        return record;
    }

    private string? BuildText(object? value) => value switch
    {
        null => null,
        ObjectRef reference when Find(reference) is TextNode text => text.Value,
        _ => throw new NrbfFormatException("a text member refers to something that is not a text"),
    };

    private object? BuildList(object? value, MemberKind kind)
    {
        // List members are read as a reference or null, so whatever fails this test is a null
        // list.
        if (value is not ObjectRef reference)
        {
            return null;
        }
        if (_built.TryGetValue(reference.Id, out var known))
        {
            return known;
        }
        if (Find(reference) is not ClassNode { Layout.ListKind: { } listKind } list || listKind != kind)
        {
            throw new NrbfFormatException("a list member refers to something that is not such a list");
        }
        var items = list.Values[list.Layout.IndexOf("_items")];
        var size = (int)list.Values[list.Layout.IndexOf("_size")]!;
        var version = (int)list.Values[list.Layout.IndexOf("_version")]!;
        object built = kind == MemberKind.Int32List
            ? BuildInt32List(items, size, version)
            : BuildTextList(items, size, version);
        _built[reference.Id] = built;
        return built;
    }

    private List<int> BuildInt32List(object? items, int size, int version)
    {
        if (items is not ObjectRef reference || Find(reference) is not Int32ArrayNode array)
        {
            throw new NrbfFormatException("a list of integers has no array of integers");
        }
        CheckSize(size, array.Items.Length);
        // The capacity is the stored array's length, which keeps its spare places: 3 elements in
        // an array of 4 give Count 3 and Capacity 4.
        var list = new List<int>(array.Items.Length);
        list.AddRange(array.Items.AsSpan(0, size));
        // Comes last because filling the list moves the counter itself; set earlier, the stored
        // value would be lost.
        ListVersions.Of(list) = version;
        return list;
    }

    private List<string> BuildTextList(object? items, int size, int version)
    {
        if (items is not ObjectRef reference || Find(reference) is not TextArrayNode array)
        {
            throw new NrbfFormatException("a list of texts has no array of texts");
        }
        CheckSize(size, array.Items.Length);
        var list = new List<string>(array.Items.Length);
        for (var i = 0; i < size; i++)
        {
            // A null element stays in the list as null, so the later texts keep their positions.
            list.Add(BuildText(array.Items[i])!);
        }
        ListVersions.Of(list) = version;
        return list;
    }

    /// <summary>
    /// The size counts the places in use, the length includes spare ones. Without this check a size
    /// of 5 for an array of 4 would fail in AsSpan or the indexer, with another type of exception.
    /// </summary>
    private static void CheckSize(int size, int length)
    {
        if (size < 0 || size > length)
        {
            throw new NrbfFormatException($"a list of {size} elements does not fit its array of {length}");
        }
    }

    /// <summary>
    /// Called only while building, when the whole stream has been read, so an unknown id is an
    /// error and not an object still to come.
    /// </summary>
    private StreamNode Find(ObjectRef reference) =>
        _objects.TryGetValue(reference.Id, out var node)
            ? node
            : throw new NrbfFormatException($"object {reference.Id} is referred to but never given");
}
