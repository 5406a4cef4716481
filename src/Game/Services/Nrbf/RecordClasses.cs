/*
 * Maps each record class to the name, factory and member accessors needed to store and rebuild it.
 * Code holding a record looks it up by runtime type through Of, and code holding a name from a
 * stream uses Named; both scan the one table in All. The private generic Of builds the entries of
 * that table and appends the shared Path member to each.
 */
namespace Game.Services.Nrbf;

/// <summary>
/// The eight record classes, the only types a record file can name. Members
/// are listed as the file stores them: the class's own fields in declaration
/// order, then the inherited <c>path</c>.
/// </summary>
internal static class RecordClasses
{
    /// <summary>
    /// Must stay above All: static initializers run in textual order, and building All copies this
    /// value into every entry, so below it the entries would end in null.
    /// </summary>
    private static readonly RecordMember Path = new("path", MemberKind.String, r => r.path, (r, v) => r.path = (string?)v);

    public static IReadOnlyList<RecordClass> All { get; } =
    [
        Of<BoolContainer>(
            new RecordMember("data", MemberKind.Boolean, r => ((BoolContainer)r).data, (r, v) => ((BoolContainer)r).data = (bool)v!)),
        Of<IntContainer>(
            new RecordMember("data", MemberKind.Int32, r => ((IntContainer)r).data, (r, v) => ((IntContainer)r).data = (int)v!)),
        Of<LongContainer>(
            new RecordMember("data", MemberKind.Int64, r => ((LongContainer)r).data, (r, v) => ((LongContainer)r).data = (long)v!)),
        Of<StringContainer>(
            new RecordMember("data", MemberKind.String, r => ((StringContainer)r).data, (r, v) => ((StringContainer)r).data = (string?)v)),
        Of<ListContainer>(
            new RecordMember("data", MemberKind.StringList, r => ((ListContainer)r).data, (r, v) => ((ListContainer)r).data = (List<string>?)v)),
        Of<IntListContainer>(
            new RecordMember("head", MemberKind.Int32List, r => ((IntListContainer)r).head, (r, v) => ((IntListContainer)r).head = (List<int>?)v),
            new RecordMember("eye", MemberKind.Int32List, r => ((IntListContainer)r).eye, (r, v) => ((IntListContainer)r).eye = (List<int>?)v),
            new RecordMember("face", MemberKind.Int32List, r => ((IntListContainer)r).face, (r, v) => ((IntListContainer)r).face = (List<int>?)v)),
        Of<DateTimerContainer>(
            new RecordMember("triggerTime", MemberKind.DateTime, r => ((DateTimerContainer)r).triggerTime, (r, v) => ((DateTimerContainer)r).triggerTime = (DateTime)v!),
            new RecordMember("isElapsed", MemberKind.Boolean, r => ((DateTimerContainer)r).isElapsed, (r, v) => ((DateTimerContainer)r).isElapsed = (bool)v!)),
        Of<AudioSettingsContainer>(
            new RecordMember("isMutedSFX", MemberKind.Boolean, r => ((AudioSettingsContainer)r).isMutedSFX, (r, v) => ((AudioSettingsContainer)r).isMutedSFX = (bool)v!),
            new RecordMember("isMutedMusic", MemberKind.Boolean, r => ((AudioSettingsContainer)r).isMutedMusic, (r, v) => ((AudioSettingsContainer)r).isMutedMusic = (bool)v!)),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name gives null rather than an
    /// exception.
    /// </summary>
    public static RecordClass? Named(string name)
    {
        foreach (var recordClass in All)
        {
            if (recordClass.Name == name)
            {
                return recordClass;
            }
        }
        return null;
    }

    /// <summary>
    /// Compares the exact runtime type, so an instance of a class derived from a listed one would
    /// be rejected too.
    /// </summary>
    public static RecordClass Of(DataContainer record)
    {
        var type = record.GetType();
        foreach (var recordClass in All)
        {
            if (recordClass.Type == type)
            {
                return recordClass;
            }
        }
        throw new ArgumentException($"{type.Name} is not a record class", nameof(record));
    }

    /// <summary>
    /// The stored name is the C# class name, so renaming a class changes what is written and which
    /// names Named finds. For IntListContainer the members come out as head, eye, face, path.
    /// </summary>
    private static RecordClass Of<T>(params RecordMember[] own) where T : DataContainer, new() =>
        new(typeof(T).Name, typeof(T), () => new T(), [.. own, Path]);
}
