namespace Game.Services.Nrbf;

/// <summary>The kinds of field a record class may hold.</summary>
internal enum MemberKind
{
    Boolean,
    Int32,
    Int64,
    DateTime,
    String,
    Int32List,
    StringList,
}
