namespace Game.Services.Nrbf;

/// <summary>A record class as the file knows it: its name, its stored members in file order and a factory.</summary>
internal sealed record RecordClass(string Name, Type Type, Func<DataContainer> Create, IReadOnlyList<RecordMember> Members);
