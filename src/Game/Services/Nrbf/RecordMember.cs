namespace Game.Services.Nrbf;

/// <summary>One stored field of a record class: its name in the file, its kind and how to reach it.</summary>
internal sealed record RecordMember(
    string Name,
    MemberKind Kind,
    Func<DataContainer, object?> Get,
    Action<DataContainer, object?> Set);
