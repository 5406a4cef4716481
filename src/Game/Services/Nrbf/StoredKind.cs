namespace Game.Services.Nrbf;

/// <summary>The type of a member as a stream declares it, reduced to what record files may hold.</summary>
internal enum StoredKind
{
    Boolean,
    Int32,
    Int64,
    DateTime,
    String,
    Int32List,
    StringList,
    Int32Array,
    StringArray,
}
