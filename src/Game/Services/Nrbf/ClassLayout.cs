namespace Game.Services.Nrbf;

/// <summary>
/// The member layout a class record declares; a later ClassWithId record
/// reuses it. <see cref="RecordClass"/> is set for record classes,
/// <see cref="ListKind"/> for the two list types.
/// </summary>
internal sealed record ClassLayout(string[] Names, StoredKind[] Kinds, RecordClass? RecordClass, MemberKind? ListKind)
{
    public int IndexOf(string name) => Array.IndexOf(Names, name);
}
